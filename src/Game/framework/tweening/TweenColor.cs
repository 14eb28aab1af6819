using Engine;

namespace Framework.Tweening
{
    /// <summary>An endless pulse of the sprite colour between <see cref="endColor"/> and <see cref="startColor"/>, in real time.</summary>
    public class TweenColor : TweenPulse
    {
        public Color startColor = Color.white;
        public Color endColor = Color.black;
        public float duration;

        protected override float PulseDuration => duration;

        protected override void ApplyPulse(float value)
        {
            SpriteRenderer? sprite = cachedSpriteRenderer;
            if (sprite != null) sprite.color = Color.Lerp(startColor, endColor, value);
        }
    }
}
