using Engine;

namespace Framework.Tweening
{
    /// <summary>An endless pulse of the light's intensity between <see cref="endIntensity"/> and <see cref="startIntensity"/>, in real time.</summary>
    public class TweenLight : TweenPulse
    {
        public float startIntensity;
        public float endIntensity = 1f;
        public float duration;
        public Light? cachedLight;

        protected override void Awake()
        {
            cachedLight = GetComponent<Light>();
        }

        protected override float PulseDuration => duration;

        protected override void ApplyPulse(float value)
        {
            if (cachedLight != null) cachedLight.intensity = Mathf.Lerp(startIntensity, endIntensity, value);
        }
    }
}
