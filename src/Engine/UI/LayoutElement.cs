namespace Engine.UI
{
    /// <summary>Overrides the sizes a layout group reads for this object; -1 leaves a size to the other elements.</summary>
    public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
    {
        public bool ignoreLayout { get; set; }

        public float minWidth { get; set; } = -1f;
        public float minHeight { get; set; } = -1f;
        public float preferredWidth { get; set; } = -1f;
        public float preferredHeight { get; set; } = -1f;
        public float flexibleWidth { get; set; } = -1f;
        public float flexibleHeight { get; set; } = -1f;
        public int layoutPriority { get; set; } = 1;

        public void CalculateLayoutInputHorizontal() { }

        public void CalculateLayoutInputVertical() { }
    }
}
