using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework.Delegates;
using Framework.Tweening;

namespace Framework.UI
{
    /// <summary>
    /// A screen block that tweens between an out pose and an in pose (anchored position, rotation, scale,
    /// canvas-group alpha), optionally freezing game time while shown. The tweens run in real time so a
    /// frozen game does not stop them.
    /// </summary>
    public class PanelBase : OptimizedGameObject
    {
        public bool startsHidden;
        public bool freezeTime;

        public Vector3 outPosition;
        public Vector3 outRotation;
        public Vector3 outScale = Vector3.one;
        public float outFade = 1f;

        public Vector3 inPosition;
        public Vector3 inRotation;
        public Vector3 inScale = Vector3.one;
        public float inFade = 1f;

        public float duration = 0.25f;

        public SimpleDelegate? onBeginShow;
        public SimpleDelegate? onEndShow;
        public SimpleDelegate? onBeginHide;
        public SimpleDelegate? onEndHide;

        public bool visible;

        /// <summary>Time scales saved by freezing panels; each freezing show pushes once, each finished hide pops once.</summary>
        private static readonly RuntimeLocal<Stack<float>> s_TimeScaleStackPerRun = new RuntimeLocal<Stack<float>>(() => new Stack<float>());

        protected static Stack<float> timeScaleStack => s_TimeScaleStackPerRun.Value;

        protected Routine? showHideRoutine;

        // This panel has saved a time scale on the stack and not yet given it back: it saves at most one,
        // so a show that interrupts its own hide (or a second show) cannot leave the game frozen.
        private bool holdsFreeze;

        private CanvasGroup? _cachedCanvasGroup;
        private TweenUtils.UpdateFloatDelegate? tweenUpdateDelegate;
        private SimpleDelegate? endShowDelegate;
        private SimpleDelegate? endHideDelegate;

        public CanvasGroup? cachedCanvasGroup
        {
            get
            {
                if (_cachedCanvasGroup == null) _cachedCanvasGroup = GetComponent<CanvasGroup>();
                return _cachedCanvasGroup;
            }
        }

        /// <summary>How many time scales freezing panels have saved and not yet restored.</summary>
        public static int FrozenDepth => timeScaleStack.Count;

        protected override void Awake()
        {
            tweenUpdateDelegate = TweenUpdate;
            endShowDelegate = EndShowTweenDelegate;
            endHideDelegate = EndHideTweenDelegate;
            visible = !startsHidden;
            if (startsHidden) TweenUpdate(0f);
            gameObject.SetActive(visible);
        }

        public void Show(float delay)
        {
            visible = true;
            gameObject.SetActive(true);
            UpdateInfo();
            StartRoutine(ShowRoutine(delay));
        }

        public void Hide(float delay)
        {
            if (!visible) return;
            StartRoutine(HideRoutine(delay));
        }

        private IEnumerator ShowRoutine(float delay)
        {
            yield return WaitReal(delay);
            if (freezeTime)
            {
                if (!holdsFreeze)
                {
                    holdsFreeze = true;
                    timeScaleStack.Push(Time.timeScale);
                }
                Time.timeScale = 0f;
            }
            onBeginShow?.Invoke();
            StopRoutine(showHideRoutine);
            showHideRoutine = TweenUtils.TweenFloat(this, 0f, 1f, duration, 0f, ETweenType.EaseOut, tweenUpdateDelegate, endShowDelegate, true);
        }

        private IEnumerator HideRoutine(float delay)
        {
            yield return WaitReal(delay);
            visible = false;
            onBeginHide?.Invoke();
            StopRoutine(showHideRoutine);
            showHideRoutine = TweenUtils.TweenFloat(this, 1f, 0f, duration, 0f, ETweenType.EaseOut, tweenUpdateDelegate, endHideDelegate, true);
        }

        // A zero delay still waits one frame, so a panel shown and hidden in one frame settles in order.
        private static object? WaitReal(float delay) => delay > 0f ? new WaitForSecondsRealtime(delay) : null;

        /// <summary>Applies the pose at <paramref name="value"/> (0 out, 1 in).</summary>
        public virtual void TweenUpdate(float value)
        {
            float t = Mathf.Clamp01(value);
            RectTransform? rect = cachedRectTransform;
            if (rect != null)
            {
                rect.anchoredPosition3D = Vector3.Lerp(outPosition, inPosition, t);
                rect.localEulerAngles = Vector3.Lerp(outRotation, inRotation, t);
                rect.localScale = Vector3.Lerp(outScale, inScale, t);
            }
            CanvasGroup? group = cachedCanvasGroup;
            if (group != null) group.alpha = Mathf.Lerp(outFade, inFade, t);
        }

        public virtual void EndShowTweenDelegate()
        {
            onEndShow?.Invoke();
        }

        public virtual void EndHideTweenDelegate()
        {
            onEndHide?.Invoke();
            if (freezeTime)
            {
                ReleaseFreeze();
            }
            gameObject.SetActive(false);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            // A freezing panel that goes with its scene while shown gives the time scale back.
            if (holdsFreeze) ReleaseFreeze();
        }

        private void ReleaseFreeze()
        {
            // An unbalanced release (a panel switched to freezing while shown) keeps the game running.
            Time.timeScale = holdsFreeze && timeScaleStack.Count > 0 ? timeScaleStack.Pop() : 1f;
            holdsFreeze = false;
        }

        /// <summary>Refreshes the panel's content before it shows; empty here.</summary>
        public virtual void UpdateInfo()
        {
        }
    }
}
