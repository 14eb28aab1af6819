using Engine;
using Framework.Delegates;

namespace Framework.Tweening
{
    /// <summary>Moves a UI element between two anchored positions with an ease-out, in real time.</summary>
    public class TweenPosition : OptimizedGameObject
    {
        public bool autoPlay;
        public Vector3 from;
        public Vector3 to;
        public float duration = 0.25f;
        public float delay;

        /// <summary>Kept for the layouts that set it; the move always eases out.</summary>
        public ETweenType tweenType;

        public bool loop;

        private TweenUtils.UpdateFloatDelegate? onValue;
        private SimpleDelegate? onEnd;

        protected override void Start()
        {
            if (autoPlay) Play(true);
        }

        /// <summary>Restarts the move: toward <see cref="from"/> when <paramref name="reverse"/>, else toward <see cref="to"/>.</summary>
        public void Play(bool reverse)
        {
            StopAllRoutines();
            onValue ??= TweenUpdate;
            onEnd ??= TweenEnd;
            TweenUtils.TweenFloat(this, reverse ? 1f : 0f, reverse ? 0f : 1f, duration, delay, ETweenType.EaseOut, onValue, onEnd, true);
        }

        public virtual void TweenUpdate(float value)
        {
            RectTransform? rect = cachedRectTransform;
            if (rect != null) rect.anchoredPosition3D = Vector3.Lerp(from, to, value);
        }

        public virtual void TweenEnd()
        {
            if (loop) Play(true);
        }
    }
}
