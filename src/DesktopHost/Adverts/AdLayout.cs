using System;
using Engine;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// Where the host's advert pieces sit in a window of a given size (pixels from the bottom-left),
    /// shared by the drawing and the input so a press lands where the button is drawn.
    /// </summary>
    public static class AdLayout
    {
        /// <summary>One layout unit: a pixel of the 540×960 window, scaled with the window.</summary>
        public static float Unit(int width, int height) => Math.Max(0.25f, Math.Min(width / 540f, height / 960f));

        /// <summary>The banner strip's height: a phone banner's share of the window.</summary>
        public static float BannerHeight(int width, int height)
        {
            float u = Unit(width, height);
            return MathF.Round(Math.Clamp(72f * u, 32f, height * 0.12f));
        }

        public static Rect Banner(int width, int height) => new Rect(0f, 0f, width, BannerHeight(width, height));

        /// <summary>The close button (and, before it shows, the countdown) of a full-window advert: top right.</summary>
        public static Rect CloseButton(int width, int height)
        {
            float u = Unit(width, height);
            float size = 56f * u, margin = 18f * u;
            return new Rect(width - margin - size, height - margin - size, size, size);
        }

        /// <summary>Whether a press at <paramref name="point"/> hits the close button (with a finger's margin).</summary>
        public static bool HitsClose(Vector2 point, int width, int height)
        {
            Rect r = CloseButton(width, height);
            float pad = r.width * 0.35f;
            return point.x >= r.xMin - pad && point.x <= r.xMax + pad && point.y >= r.yMin - pad && point.y <= r.yMax + pad;
        }
    }
}
