using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Keeps a horizontal band as wide as its whole canvas, centred where it is placed, whatever column
    /// holds it: a shading band across the top of a screen then reaches both window edges in a landscape
    /// window instead of ending, with a visible edge, at the sides of the portrait column.
    /// </summary>
    public sealed class WindowWidthBand : UIBehaviour, ILayoutSelfController
    {
        public void SetLayoutHorizontal()
        {
            RectTransform rect = rectTransform;
            if (rect.parent is not RectTransform parent) return;
            RectTransform canvas = parent;
            while (canvas.parent is RectTransform up) canvas = up;
            // The band's anchors meet at one point of its parent, so its width is its size delta alone.
            Vector2 centre = new Vector2(0.5f, rect.anchorMin.y);
            if (rect.anchorMin != centre) rect.anchorMin = centre;
            if (rect.anchorMax != centre) rect.anchorMax = centre;
            Vector2 delta = new Vector2(canvas.rect.width, rect.sizeDelta.y);
            if (rect.sizeDelta != delta) rect.sizeDelta = delta;
        }

        public void SetLayoutVertical()
        {
        }
    }
}
