using Engine;

namespace Framework.Utils
{
    /// <summary>
    /// The shared shape of every smooth-damp holder: a value that chases <see cref="targetValue"/> one
    /// step per read of <see cref="Value"/>, with its smoothing velocity.
    /// </summary>
    public abstract class SDInterpolator<TValue> : SDInterpolatorBase where TValue : struct
    {
        /// <summary>The value to chase; callers set it to move the goal.</summary>
        public TValue targetValue;

        protected TValue _value;
        protected TValue velocity;

        protected SDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        /// <summary>Advances one step with the current frame time and returns the new value.</summary>
        public TValue Value
        {
            get
            {
                _value = Step(_value, targetValue, ref velocity, smoothTime, Time.deltaTime);
                return _value;
            }
        }

        /// <summary>Jumps to a value: both the current value and the target become it.</summary>
        public TValue InstantValue
        {
            set
            {
                targetValue = value;
                _value = value;
                if (ClearsVelocityOnInstantValue) velocity = default;
            }
        }

        /// <summary>The current value without advancing.</summary>
        public TValue CurrentValue => _value;

        /// <summary>
        /// Restarts from <paramref name="value"/> toward <paramref name="target"/> at rest. A negative
        /// <paramref name="newSmoothTime"/> keeps the smooth time in force.
        /// </summary>
        public void ResetAndTarget(TValue value, TValue target, float newSmoothTime)
        {
            _value = value;
            targetValue = target;
            velocity = default;
            if (newSmoothTime >= 0f) smoothTime = newSmoothTime;
        }

        /// <summary>Whether <see cref="InstantValue"/> also stops the holder.</summary>
        protected virtual bool ClearsVelocityOnInstantValue => true;

        /// <summary>One smoothing step of this holder's kind.</summary>
        protected abstract TValue Step(TValue current, TValue target, ref TValue currentVelocity, float time, float deltaTime);
    }
}
