/*
 * Lets a Color be converted by calling HSVColor.FromColor as an extension.
 */
using Engine;

namespace Framework.Utils
{
    public static class ColorExtensions
    {
        public static HSVColor ToHSVColor(this Color color) => HSVColor.FromColor(color);
    }
}
