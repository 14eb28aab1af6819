using Engine;
using Framework.Utils;

namespace SpiralDrop.Gameplay
{
    /// <summary>The tower angle: an unbounded angle in degrees that eases toward its target at most 1000°/s.</summary>
    public class PlayerSmoothFloatSDInterpolator : SDInterpolatorBase
    {
        private const float MaxSpeed = 1000f;

        public float targetValue;
        public float _value;
        public float velocity;

        public PlayerSmoothFloatSDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        /// <summary>Advances the smoothing one frame and returns the new angle.</summary>
        public float Value
        {
            get
            {
                _value = Mathf.SmoothDamp(_value, targetValue, ref velocity, smoothTime, MaxSpeed, Time.deltaTime);
                return _value;
            }
        }

        public float InstantValue
        {
            set
            {
                targetValue = value;
                _value = value;
            }
        }

        /// <summary>Restarts from <paramref name="value"/> toward <paramref name="target"/>; a negative time keeps the old one.</summary>
        public void ResetAndTarget(float value, float target, float newSmoothTime)
        {
            targetValue = target;
            _value = value;
            velocity = 0f;
            if (newSmoothTime >= 0f) smoothTime = newSmoothTime;
        }
    }
}
