/*
 * Eases the target's local scale toward `to` on press and back to `from` on release, each accepted
 * event stopping the component's running routines first so that two never write the scale at once.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Framework.UI
{
    /// <summary>Grows a button while it is pressed and shrinks it back on release, in real time.</summary>
    public class ButtonScale : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
    {
        private const float ScaleTime = 0.125f;

        public RectTransform? targetTransform;
        public float duration = 0.125f;
        public Vector3 from = Vector3.one;
        public Vector3 to = new Vector3(1.125f, 1.125f, 1.125f);

        private Selectable? selectable;

        protected override void Awake()
        {
            if (targetTransform == null) targetTransform = GetComponent<RectTransform>();
            selectable = GetComponent<Selectable>();
        }

        protected override void OnEnable()
        {
            // Clears any scale left part way when the object was last disabled.
            if (targetTransform != null) targetTransform.localScale = from;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (!CanPress()) return;
            StopAllRoutines();
            StartRoutine(ScaleTo(to));
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!CanPress()) return;
            StopAllRoutines();
            StartRoutine(ScaleTo(from));
        }

        /// <summary>
        /// Retries the lookup if `Awake` found no Selectable; without one, or without a target,
        /// presses and releases are ignored.
        /// </summary>
        private bool CanPress()
        {
            if (selectable == null) selectable = GetComponent<Selectable>();
            return selectable != null && selectable.IsInteractable() && targetTransform != null;
        }

        private IEnumerator ScaleTo(Vector3 goal)
        {
            RectTransform target = targetTransform!;
            // Starting from the current scale lets a release during growth shrink from the size
            // reached, without a jump.
            Vector3 start = target.localScale;
            float t = 0f;
            while (t < ScaleTime)
            {
                float x = Mathf.Clamp01(t / ScaleTime);
                // Smoothstep eases both ends: at t = 0.03125, x is 0.25 and the blend is 0.0625 *
                // 2.5 = 0.15625.
                target.localScale = Vector3.Lerp(start, goal, x * x * (3f - 2f * x));
                yield return null;
                t += Time.unscaledDeltaTime;
            }
            // The loop exits before writing x = 1, so the exact goal is set here.
            target.localScale = goal;
        }
    }
}
