using Engine;
using Framework.Delegates;

namespace Framework.Tweening
{
    /// <summary>An endless pulse of the light's intensity between <see cref="endIntensity"/> and <see cref="startIntensity"/>, in real time.</summary>
    public class TweenLight : OptimizedGameObject
    {
        public float startIntensity;
        public float endIntensity = 1f;
        public float duration;
        public Light? cachedLight;

        private TweenUtils.UpdateFloatDelegate? onValue;
        private SimpleDelegate? onFirstHalfEnd;
        private SimpleDelegate? onSecondHalfEnd;

        protected override void Awake()
        {
            cachedLight = GetComponent<Light>();
        }

        protected override void Start()
        {
            onValue = Apply;
            onFirstHalfEnd = SecondHalf;
            onSecondHalfEnd = FirstHalf;
            FirstHalf();
        }

        private void FirstHalf() => TweenUtils.TweenFloat(this, 1f, 0f, duration, 0f, ETweenType.NoEase, onValue, onFirstHalfEnd, true);

        private void SecondHalf() => TweenUtils.TweenFloat(this, 0f, 1f, duration, 0f, ETweenType.NoEase, onValue, onSecondHalfEnd, true);

        private void Apply(float value)
        {
            if (cachedLight != null) cachedLight.intensity = Mathf.Lerp(startIntensity, endIntensity, value);
        }
    }
}
