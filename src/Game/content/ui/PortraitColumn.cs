using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Keeps a screen in a portrait column: its rectangle fills the height of its parent and, when the
    /// parent is wider than <see cref="MaxAspect"/> (a landscape window), only that much width, centred;
    /// the sides are left to what lies behind (the theme). A narrower window gets its whole width.
    /// </summary>
    public sealed class PortraitColumn : UIBehaviour, ILayoutSelfController
    {
        /// <summary>Width over height of the widest column: the reference screen's 9:16.</summary>
        public const float MaxAspect = UiKit.ReferenceWidth / UiKit.ReferenceHeight;

        public void SetLayoutHorizontal()
        {
            RectTransform rect = rectTransform;
            if (rect.parent is not RectTransform parent) return;
            Vector2 size = parent.rect.size;
            float width = Mathf.Min(size.x, size.y * MaxAspect);
            Vector2 centreTop = new Vector2(0.5f, 1f), centreBottom = new Vector2(0.5f, 0f);
            if (rect.anchorMin != centreBottom) rect.anchorMin = centreBottom;
            if (rect.anchorMax != centreTop) rect.anchorMax = centreTop;
            Vector2 delta = new Vector2(width, 0f);
            // The position is left alone: a panel's show and hide tweens move it.
            if (rect.sizeDelta != delta) rect.sizeDelta = delta;
        }

        public void SetLayoutVertical()
        {
        }
    }
}
