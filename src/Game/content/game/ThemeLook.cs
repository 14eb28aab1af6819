/*
 * Parses a theme's hex strings once into read-only colours, which ThemeTemplates turns into
 * materials and textures and ThemeDressing applies to the camera, fog and ambient light.
 */
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>The colours of one background theme.</summary>
    public sealed class ThemeLook
    {
        public ThemeLook(string name, string skyTop, string skyBottom, string ring, string gate, string broken, string pole, string explosion, string ambient)
        {
            Name = name;
            SkyTop = Hex(skyTop);
            SkyBottom = Hex(skyBottom);
            Ring = Hex(ring);
            Gate = Hex(gate);
            Broken = Hex(broken);
            Pole = Hex(pole);
            Explosion = Hex(explosion);
            Ambient = Hex(ambient);
        }

        /// <summary>
        /// Also goes into the names of materials and textures, and its length seeds the sky's
        /// discs.
        /// </summary>
        public string Name { get; }
        public Color SkyTop { get; }
        /// <summary>The horizon: the camera's clear colour and the fog colour.</summary>
        public Color SkyBottom { get; }
        public Color Ring { get; }
        public Color Gate { get; }
        public Color Broken { get; }
        public Color Pole { get; }
        public Color Explosion { get; }
        public Color Ambient { get; }

        /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
        public static Color Hex(string hex)
        {
            string h = hex.TrimStart('#');
            // Reads the pair of digits at index i: "#1FA89A" gives "1F", 31, about 0.12 for red. A
            // string with under six digits throws.
            float Part(int i) => System.Convert.ToInt32(h.Substring(i * 2, 2), 16) / 255f;
            // Without a fourth pair the colour is opaque; "#59F0FF66" gets alpha 102 / 255 = 0.4.
            return new Color(Part(0), Part(1), Part(2), h.Length >= 8 ? Part(3) : 1f);
        }
    }
}
