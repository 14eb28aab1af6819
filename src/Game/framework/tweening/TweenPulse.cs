using Framework.Delegates;

namespace Framework.Tweening
{
    /// <summary>
    /// An endless back-and-forth in real time, started when the component starts: 1 to 0 over the
    /// duration, then 0 to 1, and again. Subclasses turn each value into a colour or an intensity.
    /// </summary>
    public abstract class TweenPulse : OptimizedGameObject
    {
        private TweenUtils.UpdateFloatDelegate? onValue;
        private SimpleDelegate? onFirstHalfEnd;
        private SimpleDelegate? onSecondHalfEnd;

        /// <summary>Seconds of each half of the pulse.</summary>
        protected abstract float PulseDuration { get; }

        /// <summary>Shows one value of the pulse, 0 to 1.</summary>
        protected abstract void ApplyPulse(float value);

        protected override void Start()
        {
            onValue = ApplyPulse;
            onFirstHalfEnd = SecondHalf;
            onSecondHalfEnd = FirstHalf;
            FirstHalf();
        }

        private void FirstHalf() => TweenUtils.TweenFloat(this, 1f, 0f, PulseDuration, 0f, ETweenType.NoEase, onValue, onFirstHalfEnd, true);

        private void SecondHalf() => TweenUtils.TweenFloat(this, 0f, 1f, PulseDuration, 0f, ETweenType.NoEase, onValue, onSecondHalfEnd, true);
    }
}
