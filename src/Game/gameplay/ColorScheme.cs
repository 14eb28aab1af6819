/*
 * Groups one background texture with its matching ring, death-area and fog colours, handed out by
 * ColorSchemes.
 */
using Engine;

namespace SpiralDrop.Gameplay
{
    public sealed class ColorScheme
    {
        public Texture2D? backgroundTexture;
        public Color ringColor = Color.green;
        public Color deathAreaColor = Color.red;
        public Color fogColor = Color.white;
    }
}
