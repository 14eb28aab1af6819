/*
 * Drives a camera once per frame from LateUpdate, after the ordinary updates have moved things.
 * AfterUpdate rebuilds the projection matrix, advances the shake, turns the transform by it and
 * then calls afterFrameDelegate. Shake and the fades only start routines: these change
 * shakeIntensity and fade over the following frames, and AfterUpdate reads shakeIntensity. The
 * fading flag is shared by all cameras of a run, while the other state belongs to one component.
 * CineCam extends AfterUpdate and calls this version first.
 */
using System.Collections;
using Engine;
using Framework.Delegates;

namespace Framework.Gameplay
{
    /// <summary>
    /// A reusable camera component: an off-centre projection, a shake that fades out, and a fade value
    /// (kept for an overlay; nothing draws one).
    /// </summary>
    public class BaseCamera : OptimizedGameObject
    {
        /// <summary>
        /// Seconds of unscaled time before a new random shake target is picked. The test is strict:
        /// with frames of 0.02 s the sum reaches 0.06 on the third frame, and that frame picks.
        /// </summary>
        public const float MAX_SHAKE_TIME = 0.05f;

        public Color fadeColor = Color.black;
        public Material? fadeMaterial;
        /// <summary>1 = fully faded, 0 = clear.</summary>
        public float fade = 1f;
        public float fadeDuration;
        /// <summary>Shift of the projection centre as a fraction of the view's width and height.</summary>
        public Vector2 viewOffset;
        /// <summary>
        /// Weight of the shake rotation: 0 leaves the view unturned, 1 applies it in full.
        /// </summary>
        public float shakeIntensity;
        public float shakeTime;
        public Quaternion shakeRotation = Quaternion.identity;
        public Quaternion newShakeRotation = Quaternion.identity;
        public SimpleDelegate? afterFrameDelegate;

        private static readonly RuntimeLocal<bool> s_IsFadingPerRun = new RuntimeLocal<bool>();

        public static bool isFading
        {
            get => s_IsFadingPerRun.Value;
            set => s_IsFadingPerRun.Value = value;
        }

        protected override void Start()
        {
            StartRoutine(StartRoutineSteps());
        }

        protected override void LateUpdate()
        {
            AfterUpdate();
        }

        /// <summary>The start routine: after the first frame, fade in.</summary>
        protected virtual IEnumerator StartRoutineSteps()
        {
            yield return new WaitForEndOfFrame();
            // FadeIn stops this component's routines, this one among them, so keep it as the last
            // step.
            FadeIn(0.25f, 0f);
        }

        /// <summary>Projection, shake and the after-frame callback; runs after every per-frame update.</summary>
        protected virtual void AfterUpdate()
        {
            Camera? cam = cachedCamera;
            if (cam != null)
            {
                // Half the height of the near plane. With near 0.3 and a 60 degree view, h is 0.3
                // * tan(30°), about 0.173, and an aspect of 2 makes w about 0.346.
                float h = cam.nearClipPlane * Mathf.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
                float w = h * cam.aspect;
                // An offset of 0.5 gives ox = w, so the left edge becomes 0 and the right edge 2w:
                // the view lies wholly to the right of the camera axis.
                float ox = viewOffset.x * 2f * w;
                float oy = viewOffset.y * 2f * h;
                cam.projectionMatrix = PerspectiveOffCenter(ox - w, ox + w, oy - h, oy + h, cam.nearClipPlane, cam.farClipPlane);
            }

            // Unscaled time keeps the shake moving while the game's time scale is 0.
            float realDelta = Time.unscaledDeltaTime;
            shakeTime += realDelta;
            if (shakeTime > MAX_SHAKE_TIME)
            {
                // A unit vector is read as Euler angles in degrees, so no axis turns by more than
                // 1 degree.
                newShakeRotation = Quaternion.Euler(Random.onUnitSphere);
                shakeTime = 0f;
            }
            // The factor reaches 1 for frames of 0.01 s or longer, which snap to the target; a
            // 0.004 s frame moves 0.4 of the way.
            shakeRotation = Quaternion.Slerp(shakeRotation, newShakeRotation, Mathf.Min(1f, realDelta * 100f));
            Transform t = cachedTransform;
            // The shake is multiplied onto whatever rotation the transform has now; no unshaken
            // rotation is stored.
            t.rotation = t.rotation * Quaternion.Slerp(Quaternion.identity, shakeRotation, shakeIntensity);

            afterFrameDelegate?.Invoke();
        }

        public void Shake(float duration)
        {
            StartRoutine(ShakeRoutine(duration));
        }

        /// <summary>
        /// Earlier routines are stopped first so that two fades never write the fade value in turn.
        /// </summary>
        public void FadeOut(float duration, float delay)
        {
            StopAllRoutines();
            fadeDuration = duration;
            StartRoutine(FadeRoutine(0f, 1f, duration, delay));
        }

        public void FadeIn(float duration, float delay)
        {
            StopAllRoutines();
            fadeDuration = duration;
            StartRoutine(FadeRoutine(1f, 0f, duration, delay));
        }

        public void SetFade(float value) => fade = value;

        /// <summary>True unless the point's viewport x and y both lie strictly inside (-margin, 1 + margin).</summary>
        public bool IsOffScreen(Vector3 worldPosition, float margin)
        {
            Camera? cam = cachedCamera;
            // Without a camera every point counts as off screen.
            if (cam == null) return true;
            Vector3 v = cam.WorldToViewportPoint(worldPosition);
            bool inside = v.x > -margin && v.x < 1f + margin && v.y > -margin && v.y < 1f + margin;
            return !inside;
        }

        /// <summary>The standard off-centre perspective (frustum) matrix.</summary>
        public static Matrix4x4 PerspectiveOffCenter(float left, float right, float bottom, float top, float near, float far)
        {
            Matrix4x4 m = Matrix4x4.zero;
            // The divisions need right and left, top and bottom, and far and near to differ. In
            // AfterUpdate the [0, 2] term comes to twice viewOffset.x, so an offset of 0.25 gives
            // 0.5.
            m[0, 0] = 2f * near / (right - left);
            m[0, 2] = (right + left) / (right - left);
            m[1, 1] = 2f * near / (top - bottom);
            m[1, 2] = (top + bottom) / (top - bottom);
            m[2, 2] = -(far + near) / (far - near);
            m[2, 3] = -(2f * far * near) / (far - near);
            // Puts the negated view-space z into w, so the later divide by w makes distant things
            // smaller.
            m[3, 2] = -1f;
            return m;
        }

        private IEnumerator ShakeRoutine(float duration)
        {
            shakeIntensity = 1f;
            // Holds full strength for the duration in real seconds. The loop after it adds 2 per
            // second to t, so the shake dies away over about half a second more.
            yield return new WaitForSecondsRealtime(duration);
            float t = 0f;
            while (t <= 1f)
            {
                shakeIntensity = 1f - t;
                t += Time.unscaledDeltaTime * 2f;
                yield return null;
            }
            // The last pass of the loop can leave a small remainder, so the end value is set
            // exactly.
            shakeIntensity = 0f;
        }

        private IEnumerator FadeRoutine(float from, float to, float time, float delay)
        {
            if (delay > 0f) yield return new WaitForSeconds(delay);
            isFading = true;
            float elapsed = 0f;
            // Delay and progress use scaled time, unlike the shake. Fading from 1 to 0 over 0.25 s
            // gives 0.6 at 0.1 s elapsed. A time of 0 skips the loop, which avoids dividing by
            // zero and sets the end value at once.
            while (elapsed < time)
            {
                fade = Mathf.Lerp(from, to, elapsed / time);
                yield return null;
                elapsed += Time.deltaTime;
            }
            fade = to;
            isFading = false;
        }
    }
}
