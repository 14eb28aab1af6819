using Engine;
using Framework.Gameplay;
using Framework.Tweening;
using Framework.Utils;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The play camera. It keeps the offset to the ball measured at spawn, lowers its goal one ring spacing
    /// per ring passed (it does not track the ball's bounces), eases toward the goal, and shakes.
    /// </summary>
    public class GameCamera : BaseCamera
    {
        private const float FollowSmoothing = 0.125f;
        /// <summary>Width over height below which the view widens to keep the tower's full width in sight (9:16).</summary>
        public const float NarrowestAspect = 9f / 16f;

        private static readonly RuntimeLocal<GameCamera?> s_instancePerRun = new RuntimeLocal<GameCamera?>();

        private static GameCamera? _instance
        {
            get => s_instancePerRun.Value;
            set => s_instancePerRun.Value = value;
        }

        public Transform? target;
        public Vector3 offset;
        public Vector3 targetPosition;
        public Vector3 startPosition;
        public Quaternion startRotation = Quaternion.identity;
        public Vector3SDInterpolator position = new Vector3SDInterpolator(FollowSmoothing);

        private TweenUtils.UpdateVector3Delegate? updatePosition;
        private Camera? view;
        private float designFieldOfView;

        public static GameCamera? Instnce => _instance;

        protected override void Awake()
        {
            _instance = this;
            startPosition = transform.position;
            startRotation = transform.rotation;
            position = new Vector3SDInterpolator(FollowSmoothing);
            updatePosition = UpdatePosition;
            view = GetComponent<Camera>();
            if (view != null) designFieldOfView = view.fieldOfView;
        }

        /// <summary>
        /// The vertical field of view for a window of <paramref name="aspect"/>: the design's down to 9:16;
        /// a narrower window widens it so the view is never narrower than at 9:16 (the tower stays whole).
        /// </summary>
        public static float FieldOfViewFor(float designFieldOfView, float aspect)
        {
            if (aspect >= NarrowestAspect || aspect <= 0f) return designFieldOfView;
            float halfTan = Mathf.Tan(designFieldOfView * 0.5f * Mathf.Deg2Rad) * NarrowestAspect / aspect;
            return Mathf.Min(2f * Mathf.Atan(halfTan) * Mathf.Rad2Deg, 120f);
        }

        protected override void OnDestroy()
        {
            if (_instance == this) _instance = null;
        }

        public void SetTarget(Transform? t)
        {
            if (t != null) targetPosition = t.position;
            target = t;
            if (t == null) return;
            transform.position = startPosition;
            offset = startPosition - t.position;
            Vector3 at = t.position + offset;
            position.ResetAndTarget(at, at, position.smoothTime);
        }

        /// <summary>One ring passed: the goal goes down one ring spacing (the argument is not used).</summary>
        public void changeLocation(Vector3 pos)
        {
            targetPosition -= new Vector3(0f, GameManager.Settings.ringDistance, 0f);
        }

        public void ReturnHome(float duration, float delay)
        {
            SetTarget(null);
            TweenUtils.TweenVector3(this, transform.position, startPosition, duration, delay, ETweenType.EaseInOut, updatePosition, null, true);
        }

        public void UpdatePosition(Vector3 pos) => transform.position = pos;

        protected override void AfterUpdate()
        {
            if (target != null)
            {
                position.targetValue = targetPosition + offset;
                transform.position = position.Value;
            }
            transform.rotation = startRotation;
            if (view != null && designFieldOfView > 0f)
            {
                float fov = FieldOfViewFor(designFieldOfView, view.aspect);
                if (view.fieldOfView != fov) view.fieldOfView = fov;
            }
            base.AfterUpdate();
        }
    }
}
