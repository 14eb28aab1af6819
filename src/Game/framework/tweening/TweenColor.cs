using Engine;
using Framework.Delegates;

namespace Framework.Tweening
{
    /// <summary>An endless pulse of the sprite colour between <see cref="endColor"/> and <see cref="startColor"/>, in real time.</summary>
    public class TweenColor : OptimizedGameObject
    {
        public Color startColor = Color.white;
        public Color endColor = Color.black;
        public float duration;

        private TweenUtils.UpdateFloatDelegate? onValue;
        private SimpleDelegate? onFirstHalfEnd;
        private SimpleDelegate? onSecondHalfEnd;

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
            SpriteRenderer? sprite = cachedSpriteRenderer;
            if (sprite != null) sprite.color = Color.Lerp(startColor, endColor, value);
        }
    }
}
