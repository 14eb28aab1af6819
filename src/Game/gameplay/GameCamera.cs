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

        public static GameCamera? Instnce => _instance;

        protected override void Awake()
        {
            _instance = this;
            startPosition = transform.position;
            startRotation = transform.rotation;
            position = new Vector3SDInterpolator(FollowSmoothing);
            updatePosition = UpdatePosition;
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
            base.AfterUpdate();
        }
    }
}
