using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// A view of the scene. Projection matrices use the usual graphics-API form: camera space is the
    /// camera's local space with Z mirrored (it looks down -Z there), clip depth runs -1..1. The mirror
    /// is made once, in <see cref="worldToCameraMatrix"/>; everything else works in the left-handed world.
    /// Viewport coordinates run 0..1 from the bottom-left; screen coordinates are pixels from the
    /// bottom-left; the z of a viewport or screen point is the distance in front of the camera.
    /// </summary>
    public sealed class Camera : Behaviour
    {
        public const string MainCameraTag = "MainCamera";

        public float fieldOfView = 60f;
        public float nearClipPlane = 0.3f;
        public float farClipPlane = 1000f;
        public bool orthographic;
        public float orthographicSize = 5f;
        public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
        public Color backgroundColor = new Color(0.19f, 0.3f, 0.47f, 1f);
        /// <summary>Cameras draw in increasing depth order; the last one drawn ends up on top.</summary>
        public float depth;
        /// <summary>Layers drawn by this camera (bit per layer).</summary>
        public int cullingMask = -1;
        /// <summary>
        /// Where this camera draws: none for the screen. A camera with a target texture is left out of the
        /// screen's frame and draws only when <see cref="Render"/> is called.
        /// </summary>
        public RenderTexture? targetTexture;

        private float m_Aspect;
        private bool m_AspectSet;
        private Matrix4x4 m_Projection;
        private bool m_ProjectionSet;
        private Matrix4x4 m_WorldToCamera;
        private bool m_WorldToCameraSet;

        /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
        public static Camera? main
        {
            get
            {
                List<Camera> cams = EngineRuntime.Current.m_Render.Cameras;
                for (int i = 0; i < cams.Count; i++)
                    if (cams[i].CompareTag(MainCameraTag)) return cams[i];
                return cams.Count > 0 ? cams[0] : null;
            }
        }

        public static int allCamerasCount => EngineRuntime.Current.m_Render.Cameras.Count;

        public static Camera[] allCameras => EngineRuntime.Current.m_Render.Cameras.ToArray();

        public int pixelWidth => Screen.width > 0 ? Screen.width : 1;
        public int pixelHeight => Screen.height > 0 ? Screen.height : 1;

        /// <summary>Width over height: the screen's unless set.</summary>
        public float aspect
        {
            get => m_AspectSet ? m_Aspect : (float)pixelWidth / pixelHeight;
            set
            {
                m_Aspect = value;
                m_AspectSet = true;
            }
        }

        public void ResetAspect() => m_AspectSet = false;

        /// <summary>The projection: the override when one was set, else made from the fields above.</summary>
        public Matrix4x4 projectionMatrix
        {
            get
            {
                if (m_ProjectionSet) return m_Projection;
                if (orthographic)
                {
                    float h = orthographicSize, w = h * aspect;
                    return Matrix4x4.Ortho(-w, w, -h, h, nearClipPlane, farClipPlane);
                }
                return Matrix4x4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
            }
            set
            {
                m_Projection = value;
                m_ProjectionSet = true;
            }
        }

        public void ResetProjectionMatrix() => m_ProjectionSet = false;

        /// <summary>World to camera space (camera space looks down -Z: the world's Z is mirrored here).</summary>
        public Matrix4x4 worldToCameraMatrix
        {
            get
            {
                if (m_WorldToCameraSet) return m_WorldToCamera;
                Transform t = transform;
                Matrix4x4 m = Matrix4x4.Rotate(Quaternion.Inverse(t.rotation)) * Matrix4x4.Translate(-t.position);
                m.m20 = -m.m20;
                m.m21 = -m.m21;
                m.m22 = -m.m22;
                m.m23 = -m.m23;
                return m;
            }
            set
            {
                m_WorldToCamera = value;
                m_WorldToCameraSet = true;
            }
        }

        public void ResetWorldToCameraMatrix() => m_WorldToCameraSet = false;

        public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

        public Vector3 WorldToViewportPoint(Vector3 position)
        {
            Vector3 v = worldToCameraMatrix.MultiplyPoint3x4(position);
            Vector4 clip = projectionMatrix * new Vector4(v.x, v.y, v.z, 1f);
            float w = clip.w;
            if (w > -1e-8f && w < 1e-8f) w = w < 0f ? -1e-8f : 1e-8f;
            return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, -v.z);
        }

        public Vector3 WorldToScreenPoint(Vector3 position)
        {
            Vector3 vp = WorldToViewportPoint(position);
            return new Vector3(vp.x * pixelWidth, vp.y * pixelHeight, vp.z);
        }

        /// <summary>The world point on the viewport position's line of sight, <c>z</c> units in front of the camera.</summary>
        public Vector3 ViewportToWorldPoint(Vector3 position)
        {
            Matrix4x4 inv = projectionMatrix.inverse;
            float nx = position.x * 2f - 1f, ny = position.y * 2f - 1f;
            Vector3 a = Unproject(inv, nx, ny, -1f);
            Vector3 b = Unproject(inv, nx, ny, 1f);
            float da = -a.z, db = -b.z;
            float span = db - da;
            float t = span > -1e-12f && span < 1e-12f ? 0f : (position.z - da) / span;
            Vector3 p = a + (b - a) * t;
            return cameraToWorldMatrix.MultiplyPoint3x4(p);
        }

        public Vector3 ScreenToWorldPoint(Vector3 position) =>
            ViewportToWorldPoint(new Vector3(position.x / pixelWidth, position.y / pixelHeight, position.z));

        public Vector3 ScreenToViewportPoint(Vector3 position) =>
            new Vector3(position.x / pixelWidth, position.y / pixelHeight, position.z);

        public Vector3 ViewportToScreenPoint(Vector3 position) =>
            new Vector3(position.x * pixelWidth, position.y * pixelHeight, position.z);

        /// <summary>The ray from the near plane through the viewport position.</summary>
        public Ray ViewportPointToRay(Vector3 position)
        {
            Matrix4x4 inv = projectionMatrix.inverse;
            Matrix4x4 toWorld = cameraToWorldMatrix;
            float nx = position.x * 2f - 1f, ny = position.y * 2f - 1f;
            Vector3 near = toWorld.MultiplyPoint3x4(Unproject(inv, nx, ny, -1f));
            Vector3 far = toWorld.MultiplyPoint3x4(Unproject(inv, nx, ny, 1f));
            return new Ray(near, far - near);
        }

        public Ray ScreenPointToRay(Vector3 position) =>
            ViewportPointToRay(new Vector3(position.x / pixelWidth, position.y / pixelHeight, 0f));

        private static Vector3 Unproject(in Matrix4x4 inverseProjection, float x, float y, float z)
        {
            Vector4 p = inverseProjection * new Vector4(x, y, z, 1f);
            float w = p.w;
            if (w > -1e-12f && w < 1e-12f) w = 1e-12f;
            return new Vector3(p.x / w, p.y / w, p.z / w);
        }

        /// <summary>
        /// Draws this camera's view into its <see cref="targetTexture"/> now: cleared to the background
        /// colour (alpha included), then drawn by the backend when it can render off screen (the headless
        /// backend leaves the clear). Without a target texture nothing is drawn (logged).
        /// </summary>
        public void Render()
        {
            RenderTexture? target = targetTexture;
            if (target == null)
            {
                Debug.LogWarning("Camera " + name + ": Render needs a target texture.");
                return;
            }
            if (clearFlags == CameraClearFlags.SolidColor || clearFlags == CameraClearFlags.Skybox) target.Clear(backgroundColor);
            if (Runtime.Platform.Renderer is Backends.IOffscreenRenderer offscreen) offscreen.RenderToTexture(Runtime.RenderFrameView, this, target);
        }

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            if (!Runtime.m_Render.Cameras.Contains(this)) Runtime.m_Render.Cameras.Add(this);
        }

        internal override void OnEngineDisable()
        {
            Runtime.m_Render.Cameras.Remove(this);
            base.OnEngineDisable();
        }
    }
}
