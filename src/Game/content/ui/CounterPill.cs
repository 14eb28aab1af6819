using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>A currency counter of the play-loop screens: a dark pill with the kind's icon at its left and a big number.</summary>
    public static class CounterPill
    {
        public static readonly Color Body = new Color(0.07f, 0.10f, 0.22f, 0.72f);

        /// <summary>The pill's number; the pill sits at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
        public static Text Build(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size)
        {
            RectTransform rect = UiKit.Rect(parent, name, anchor, position, size);
            UiKit.Image(rect, "Images/ui_counter", Body);
            float iconSize = size.y * 1.05f;
            UiKit.Icon(rect, icon, new Vector2(-size.x * 0.5f + size.y * 0.42f, 0f), iconSize);
            float left = size.y * 0.9f;
            Text value = UiKit.Label(rect, "Value", "0", (int)(size.y * 0.52f), UiKit.White,
                new Vector2(left * 0.5f, 0f), new Vector2(size.x - left - 16f, size.y));
            value.horizontalOverflow = HorizontalWrapMode.Overflow;
            UiKit.Outline(value);
            return value;
        }
    }
}
