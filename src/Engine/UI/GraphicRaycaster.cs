namespace Engine.UI
{
    /// <summary>
    /// Lets the event system hit the graphics of the canvas on this object (a nested canvas without one
    /// uses its root's). Graphics of a canvas without a raycaster never catch the pointer.
    /// </summary>
    public class GraphicRaycaster : UIBehaviour
    {
        /// <summary>Graphics turned away from the screen are ignored (kept for layouts that set it; overlay graphics always face the screen).</summary>
        public bool ignoreReversedGraphics { get; set; } = true;
    }
}
