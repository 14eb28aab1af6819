/*
 * Places a camera around a proxy object each frame, from four smoothed values: proxy position,
 * look-at offset, polar position and field of view. MoveTo, SetTargetOffset, ZoomTo and the shots
 * only set goals and smoothing times on the interpolators; AfterUpdate reads them and moves the
 * transform. Awake must run first, since it creates the proxy and gives the interpolators their
 * starting values. Shots are kept by name and applied by a routine on a separate runner component.
 * TakeSnapshot builds a temporary camera of this same class, steps it by hand and puts the changed
 * shared state back.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Framework.Utils;

namespace Framework.Gameplay
{
    /// <summary>
    /// A camera that orbits a proxy point following the centre of its targets, at smoothed polar
    /// coordinates plus a smoothed look-at offset, with a smoothed field of view. With several targets
    /// the radius is set so the whole group fits the view. Named shots store a set-up to switch to with
    /// a smoothing time and a delay; <see cref="TakeSnapshot"/> renders one object alone into a texture.
    /// </summary>
    public class CineCam : BaseCamera
    {
        public const string ProxyName = "Proxy Target";
        public const string SnapshotCameraName = "Snapshot Camera";

        private static readonly RuntimeLocal<CineCam?> s_InstancePerRun = new RuntimeLocal<CineCam?>();

        /// <summary>The CineCam made last.</summary>
        public static CineCam? Instance => s_InstancePerRun.Value;

        /// <summary>
        /// Must not be null or hold null entries, because GetBounds reads each object's transform.
        /// An empty array is allowed and centres the proxy on the world origin.
        /// </summary>
        public GameObject[] targets = Array.Empty<GameObject>();
        public Transform? proxyTarget;
        public Vector3SDInterpolator proxyTargetPositionInterpolator = new Vector3SDInterpolator(0f);
        public Vector3 targetOffset;
        public Vector3SDInterpolator targetOffsetInterpolator = new Vector3SDInterpolator(0f);
        public PolarCoords position = new PolarCoords(10f, 0f, 20f);
        public PolarSDInterpolator positionInterpolator = new PolarSDInterpolator(0f);
        public float fieldOfView = 60f;
        public FloatSDInterpolator fieldOfViewInterpolator = new FloatSDInterpolator(0f);

        /// <summary>
        /// Names are compared ordinally, so upper and lower case differ.
        /// </summary>
        private readonly Dictionary<string, ShotData> shotsDictionary = new Dictionary<string, ShotData>(StringComparer.Ordinal);

        /// <summary>The object the camera orbits.</summary>
        public GameObject? Target => proxyTarget != null ? proxyTarget.gameObject : null;

        /// <summary>A stored shot by name (reading a missing one gives an empty shot).</summary>
        public ShotData this[string name]
        {
            get => shotsDictionary.TryGetValue(name, out ShotData shot) ? shot : default;
            set => shotsDictionary[name] = value;
        }

        /// <summary>
        /// Goals and current values are set together through InstantValue, so the first frame
        /// starts at the configured view instead of gliding in from a default.
        /// </summary>
        protected override void Awake()
        {
            s_InstancePerRun.Value = this;
            var proxy = new GameObject(ProxyName);
            proxyTarget = proxy.transform;
            proxyTarget.position = GetBounds(targets).center;
            targetOffsetInterpolator.InstantValue = targetOffset;
            positionInterpolator.InstantValue = position;
            fieldOfViewInterpolator.InstantValue = fieldOfView;
            proxyTargetPositionInterpolator.InstantValue = proxyTarget.position;
        }

        protected override void OnDestroy()
        {
            // The proxy is not a child of the camera, so it would stay in the scene if it were not
            // destroyed here.
            if (proxyTarget != null) Object.Destroy(proxyTarget.gameObject);
        }

        /// <summary>
        /// Sets the goal only; the camera moves when AfterUpdate next reads the interpolator. With
        /// more than one target the radius is replaced by the group radius, and the rest of the
        /// position still applies.
        /// </summary>
        public void MoveTo(PolarCoords position, float smoothTime)
        {
            positionInterpolator.targetValue = position;
            positionInterpolator.smoothTime = smoothTime;
        }

        public void SetTargetOffset(Vector3 targetOffset, float smoothTime)
        {
            targetOffsetInterpolator.targetValue = targetOffset;
            targetOffsetInterpolator.smoothTime = smoothTime;
        }

        public void ZoomTo(float fov, float smoothTime)
        {
            fieldOfViewInterpolator.targetValue = fov;
            fieldOfViewInterpolator.smoothTime = smoothTime;
        }

        /// <summary>
        /// Stores no targets. Adding under a name already in use replaces that shot.
        /// </summary>
        public void AddShot(string name, Vector3 targetOffset, PolarCoords position, float fieldOfView)
            => shotsDictionary[name] = new ShotData(null, targetOffset, position, fieldOfView);

        public void AddShot(string name, GameObject target, Vector3 targetOffset, PolarCoords position, float fieldOfView)
            => shotsDictionary[name] = new ShotData(new[] { target }, targetOffset, position, fieldOfView);

        public void AddShot(string name, GameObject[] targets, Vector3 targetOffset, PolarCoords position, float fieldOfView)
            => shotsDictionary[name] = new ShotData(targets, targetOffset, position, fieldOfView);

        /// <summary>
        /// Passing null for the targets keeps the ones the camera is following now.
        /// </summary>
        public void SetShot(string name, float smoothTime, float delay) => StartShot(name, null, smoothTime, delay);

        public void SetShot(string name, GameObject newTarget, float smoothTime, float delay) => StartShot(name, new[] { newTarget }, smoothTime, delay);

        public void SetShot(string name, GameObject[] newTargets, float smoothTime, float delay) => StartShot(name, newTargets, smoothTime, delay);

        public bool ContainsShot(string name) => shotsDictionary.ContainsKey(name);

        public void ClearShots() => shotsDictionary.Clear();

        /// <summary>The box around the objects' positions (not their extents); a zero box for none.</summary>
        public static Bounds GetBounds(GameObject[]? objects)
        {
            if (objects == null || objects.Length == 0) return new Bounds(Vector3.zero, Vector3.zero);
            // Starts from the first object and not from the origin, which would otherwise be
            // inside every box. Objects at (0, 0, 0) and (4, 2, 0) give centre (2, 1, 0) and size
            // (4, 2, 0).
            var bounds = new Bounds(objects[0].transform.position, Vector3.zero);
            for (int i = 1; i < objects.Length; i++) bounds.Encapsulate(objects[i].transform.position);
            return bounds;
        }

        protected override void AfterUpdate()
        {
            // The base pass comes first, so its projection matrix uses the field of view the
            // camera had before this frame's smoothed value is copied to it. Its
            // afterFrameDelegate also fires before the camera is placed below.
            base.AfterUpdate();
            Camera? cam = cachedCamera;
            fieldOfView = fieldOfViewInterpolator.Value;
            if (cam != null) cam.fieldOfView = fieldOfView;
            targetOffset = targetOffsetInterpolator.Value;

            Transform? proxy = proxyTarget;
            if (proxy == null) return;
            Bounds b = GetBounds(targets);
            // The goal is renewed each frame because the targets may move; the proxy then trails
            // their centre by the smoothing time.
            proxyTargetPositionInterpolator.targetValue = b.center;
            proxy.position = proxyTargetPositionInterpolator.Value;
            position = positionInterpolator.Value;
            if (targets.Length > 1)
            {
                // The whole group fits the view: this overrides the smoothed radius.
                float m = Mathf.Max(b.size.x, Mathf.Max(b.size.y, b.size.z));
                // A group is centred without smoothing, because the radius below is worked out for
                // the exact centre. Its largest side counts: a size of 4 at 60 degrees gives 2 + 4
                // / (2 * tan(30°)), about 5.46.
                proxy.position = b.center;
                position.radius = GroupRadius(m, cam != null ? cam.fieldOfView : fieldOfView);
            }

            Transform self = cachedTransform;
            // Offset and orbit are in the proxy's local space, so turning or scaling the proxy
            // turns or scales the orbit too.
            Vector3 at = proxy.TransformPoint(targetOffset + position.ToCartesian());
            // Keeps the last good position when the maths fails. For example, a group of size 0
            // with a field of view of 0 makes the radius 0 / 0, which is NaN.
            if (!IsNaN(at)) self.position = at;
            Vector3 look = proxy.TransformPoint(targetOffset) - self.position;
            // A radius of 0 puts the camera on the look-at point and leaves no direction to face,
            // so the old rotation is kept.
            if (look.sqrMagnitude > 0f && !IsNaN(look)) self.rotation = Quaternion.LookRotation(look, Vector3.up);
        }

        /// <summary>The orbit radius at which a group of size <paramref name="size"/> fits a view of <paramref name="fieldOfView"/> degrees.</summary>
        public static float GroupRadius(float size, float fieldOfView)
            => size * 0.5f + size / (2f * Mathf.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad));

        private void StartShot(string name, GameObject[]? newTargets, float smoothTime, float delay)
        {
            // An unknown name changes nothing on the camera. The shot is fetched before the delay,
            // so storing another under the same name during the wait does not affect this one.
            if (!shotsDictionary.TryGetValue(name, out ShotData shot))
            {
                Debug.LogWarning(name + ": No such camera shot exists.");
                return;
            }
            // The routine is started on the runner and not on the camera, because FadeIn and
            // FadeOut stop the camera's own routines and would end a shot still waiting.
            CineCamShotRunner runner = GetComponent<CineCamShotRunner>() ?? gameObject.AddComponent<CineCamShotRunner>();
            runner.StartRoutine(ShotRoutine(shot, newTargets, smoothTime, delay));
        }

        private IEnumerator ShotRoutine(ShotData shot, GameObject[]? newTargets, float smoothTime, float delay)
        {
            if (delay > 0f) yield return new WaitForSeconds(delay);
            // Targets change only after the delay, together with the rest of the shot.
            if (newTargets != null) targets = newTargets;
            targetOffsetInterpolator.smoothTime = smoothTime;
            positionInterpolator.smoothTime = smoothTime;
            fieldOfViewInterpolator.smoothTime = smoothTime;
            proxyTargetPositionInterpolator.smoothTime = smoothTime;
            // True only for a smoothing time of exactly 0, since Epsilon is the smallest positive
            // float. The shot is then a cut: the values jump to it instead of getting new goals.
            if (Math.Abs(smoothTime) < float.Epsilon)
            {
                targetOffsetInterpolator.InstantValue = shot.targetOffset;
                positionInterpolator.InstantValue = shot.position;
                fieldOfViewInterpolator.InstantValue = shot.fieldOfView;
                Camera? cam = cachedCamera;
                // Written straight to the camera because the next base pass builds its matrix from
                // this value before AfterUpdate copies the interpolator's; without it the cut
                // would show one frame at the old zoom.
                if (cam != null) cam.fieldOfView = shot.fieldOfView;
            }
            else
            {
                targetOffsetInterpolator.targetValue = shot.targetOffset;
                positionInterpolator.targetValue = shot.position;
                fieldOfViewInterpolator.targetValue = shot.fieldOfView;
            }
        }

        /// <summary>
        /// Renders <paramref name="target"/> alone into a new <paramref name="width"/> × <paramref name="height"/>
        /// texture, seen from <paramref name="position"/> around its origin with <paramref name="offset"/>,
        /// on a transparent background; the object is put back where it was.
        /// </summary>
        public static Texture2D TakeSnapshot(GameObject target, PolarCoords position, Vector3 offset, float fieldOfView, int width, int height, string layer)
        {
            Debug.Log("Taking snapshot");
            // Remembered so that the caller's render target can be made active again at the end.
            RenderTexture? previous = RenderTexture.active;
            RenderTexture buffer = RenderTexture.GetTemporary(width, height, 24);
            RenderTexture.active = buffer;

            int layerIndex = LayerMask.NameToLayer(layer);
            if (layerIndex < 0) Debug.LogWarning("TakeSnapshot: there is no layer \"" + layer + "\"; the default layer is drawn.");
            var cameraObject = new GameObject(SnapshotCameraName);
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.targetTexture = buffer;
            // Field of view and aspect must be set before AfterUpdate runs, as the base pass
            // computes the projection matrix from them.
            camera.fieldOfView = fieldOfView;
            camera.aspect = (float)width / height;
            camera.nearClipPlane = 0.01f;
            // One bit per layer: layer 8 gives a mask of 256. A missing layer is -1, which is
            // raised to 0 and gives a mask of 1.
            camera.cullingMask = 1 << Math.Max(0, layerIndex);
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
            // The snapshot camera is a tool of this call: the scene's own CineCam stays the instance.
            CineCam? sceneCamera = Instance;
            // Adding the component runs Awake, which makes this camera the current instance; that
            // is why the scene's one is read beforehand.
            CineCam cine = cameraObject.AddComponent<CineCam>();

            Transform t = target.transform;
            int savedLayer = target.layer;
            Transform? savedParent = t.parent;
            // Position and rotation are saved in world space but scale in local space, so the
            // parent must be restored before the scale is.
            Vector3 savedPosition = t.position;
            Quaternion savedRotation = t.rotation;
            Vector3 savedScale = t.localScale;
            // Detached so that no parent transform affects the picture, and a local scale of one
            // is then also the world scale.
            t.SetParent(null, true);
            t.position = Vector3.zero;
            t.rotation = Quaternion.identity;
            t.localScale = Vector3.one;
            // The children need the layer as well, or the culling mask would leave them out of the
            // picture.
            SetLayer(t, Math.Max(0, layerIndex));

            // A single target keeps the requested radius, as the group fit applies only to two or
            // more.
            cine.targets = new[] { target };
            cine.MoveTo(position, 0f);
            cine.SetTargetOffset(offset, 0f);
            cine.ZoomTo(fieldOfView, 0f);
            // Called by hand because the picture is taken within this call, before any LateUpdate
            // could place the camera. The smoothing times of 0 are there so that the goals apply
            // in this one step.
            cine.AfterUpdate();
            camera.Render();
            camera.Render();
            camera.Render();

            var texture = new Texture2D(width, height, TextureFormat.RGBA32, true) { name = "Snapshot of " + target.name };
            // Reads from the active render texture, so the buffer must still be active here.
            texture.ReadPixels(new Rect(0f, 0f, width, height), 0, 0);
            // Sends the pixels to the graphics side and fills the mip levels requested in the
            // constructor. The caller owns the new texture.
            texture.Apply();

            RenderTexture.ReleaseTemporary(buffer);
            RenderTexture.active = previous;
            // Removed at once, not at the end of the frame, so the temporary camera takes no part
            // in normal rendering.
            Object.DestroyImmediate(cameraObject);
            s_InstancePerRun.Value = sceneCamera;
            // The parent goes back first: the world position and rotation set next then hold under
            // it, and the local scale is again relative to it.
            t.SetParent(savedParent, true);
            t.position = savedPosition;
            t.rotation = savedRotation;
            t.localScale = savedScale;
            SetLayer(t, savedLayer);
            return texture;
        }

        /// <summary>
        /// Sets the object and then each descendant by recursion, inactive ones included.
        /// </summary>
        private static void SetLayer(Transform t, int layer)
        {
            t.gameObject.layer = layer;
            for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
        }

        /// <summary>
        /// One bad component is enough to reject the vector. IsNaN is used because NaN does not
        /// equal even itself.
        /// </summary>
        private static bool IsNaN(Vector3 v) => float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z);
    }
}
