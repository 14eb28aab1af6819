using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Prize pictures by item number 1..7 (cash, tip, find, switch, and three sizes of gold): plain for the
    /// prize games, on a badge for the scratch card's top field and on a starburst for its bottom field.
    /// </summary>
    internal static class PrizePainter
    {
        public const int ItemCount = 7;

        private static readonly IconKind[] ItemIcons =
        {
            IconKind.Cash, IconKind.Bulb, IconKind.Magnifier, IconKind.Swap, IconKind.Coin, IconKind.CoinStack, IconKind.CoinPile,
        };

        public static IconKind IconOf(int item) => ItemIcons[item - 1];

        public static void Plain(int item, ArtCanvas c) => IconPainter.Draw(IconOf(item), c);

        /// <summary>The icon on a round badge (top field of the scratch card).</summary>
        public static void Badge(int item, ArtCanvas c)
        {
            Shape disc = Shape.Circle(50f, 50f, 46f);
            c.Fill(disc, Colours.Hex("#B8741A"));
            c.Fill(Shape.Circle(50f, 50f, 42.5f), Paint.Vertical(8f, Colours.Hex("#FFE9A8"), 92f, Colours.Hex("#FFF8DF")));
            c.Stroke(Shape.Circle(50f, 50f, 38f), 1.5f, Colours.WithAlpha(Colours.Hex("#E0A64A"), 0.7f));
            c.SetView(14f, 14f, 72f);
            IconPainter.Draw(IconOf(item), c);
            c.ResetView();
        }

        /// <summary>The icon over a glow and rays (bottom field of the scratch card: the big prize).</summary>
        public static void Burst(int item, ArtCanvas c)
        {
            Rgba warm = Colours.Hex("#FFD34D");
            const int rays = 12;
            for (int i = 0; i < rays; i++)
            {
                float a0 = (i * 360f / rays - 7f) * MathF.PI / 180f, a1 = (i * 360f / rays + 7f) * MathF.PI / 180f;
                Shape wedge = Shape.Polygon(50f, 50f, 50f + MathF.Cos(a0) * 70f, 50f + MathF.Sin(a0) * 70f, 50f + MathF.Cos(a1) * 70f, 50f + MathF.Sin(a1) * 70f);
                c.Fill(wedge.Intersect(Shape.Circle(50f, 50f, 49f)), Paint.Radial(50f, 50f, 50f, Colours.WithAlpha(warm, 0.9f), Colours.WithAlpha(warm, 0f)));
            }
            c.Fill(Shape.Circle(50f, 50f, 34f), Paint.Radial(50f, 50f, 34f, Colours.WithAlpha(Colours.White, 0.95f), Colours.WithAlpha(warm, 0f)));
            c.SetView(12f, 12f, 76f);
            IconPainter.Draw(IconOf(item), c);
            c.ResetView();
        }
    }
}
