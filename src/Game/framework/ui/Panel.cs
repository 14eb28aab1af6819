using System;

namespace Framework.UI
{
    /// <summary>A simple block shown at once; it resets its child tweens when it is created.</summary>
    public class Panel : OptimizedGameObject
    {
        public bool startsHidden;
        public bool visible;
        public Tween[] childTweens = Array.Empty<Tween>();

        protected override void Awake()
        {
            visible = !startsHidden;
            gameObject.SetActive(visible);
            foreach (Tween tween in childTweens) tween.UpdateTween(0f);
        }

        /// <summary>Shows the block now; the delay is accepted for the callers' sake and not waited.</summary>
        public void Show(float delay)
        {
            visible = true;
            gameObject.SetActive(true);
        }
    }
}
