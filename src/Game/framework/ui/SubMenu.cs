/*
 * Expands and collapses a block by tweening the minimum height of its layout element. Awake finds
 * that element and switches the layout group on, Start measures the full height and then closes
 * the block, and Toggle, Expand and Collapse tween between zero and the measured height.
 */
using Engine;
using Engine.UI;
using Framework.Tweening;

namespace Framework.UI
{
    /// <summary>A vertical block that expands to its laid-out height and collapses to nothing.</summary>
    public class SubMenu : MonoBehaviour
    {
        public float transitionDuration = 0.25f;
        public LayoutElement? layoutElement;
        public bool expanded;
        public float uncollapsedHeight;

        private TweenUtils.UpdateFloatDelegate? setHeight;

        protected override void Awake()
        {
            layoutElement = GetComponent<LayoutElement>();
            VerticalLayoutGroup? group = GetComponent<VerticalLayoutGroup>();
            if (group != null) group.enabled = true;
            setHeight = SetMinHeight;
        }

        protected override void Start()
        {
            // Layout must run while the group is still enabled, otherwise the height read next
            // could be out of date; the group is switched off only after the measurement.
            Canvas.ForceUpdateCanvases();
            if (transform is RectTransform rect) uncollapsedHeight = rect.sizeDelta.y;
            VerticalLayoutGroup? group = GetComponent<VerticalLayoutGroup>();
            if (group != null) group.enabled = false;
            SetMinHeight(0f);
        }

        public void Toggle()
        {
            if (expanded) Collapse();
            else Expand();
        }

        public void Expand()
        {
            expanded = true;
            TweenHeight(uncollapsedHeight);
        }

        public void Collapse()
        {
            expanded = false;
            TweenHeight(0f);
        }

        private void TweenHeight(float goal)
        {
            // Ends a height change still running, so two tweens do not write the same height.
            StopAllRoutines();
            // Starting from the present height lets a reversal halfway continue without a jump; a
            // negative minimum counts as 0.
            float start = layoutElement != null ? Mathf.Max(0f, layoutElement.minHeight) : 0f;
            TweenUtils.TweenFloat(this, start, goal, transitionDuration, 0f, ETweenType.EaseInOut, setHeight, null, true);
        }

        private void SetMinHeight(float height)
        {
            if (layoutElement != null) layoutElement.minHeight = height;
        }
    }
}
