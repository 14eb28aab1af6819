namespace Engine.UI
{
    /// <summary>Something that sets rectangles during the layout pass: width first, then height.</summary>
    public interface ILayoutController
    {
        void SetLayoutHorizontal();
        void SetLayoutVertical();
    }
}
