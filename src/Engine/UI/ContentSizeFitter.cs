namespace Engine.UI
{
    /// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements (a text, a layout group).</summary>
    public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
    {
        public enum FitMode
        {
            Unconstrained = 0,
            MinSize = 1,
            PreferredSize = 2,
        }

        public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

        public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

        public void SetLayoutHorizontal() => Fit(0, horizontalFit);

        public void SetLayoutVertical() => Fit(1, verticalFit);

        private void Fit(int axis, FitMode mode)
        {
            if (mode == FitMode.Unconstrained)
                return;
            RectTransform rt = rectTransform;
            float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
            LayoutRebuilder.SetSize(rt, axis, size);
        }
    }
}
