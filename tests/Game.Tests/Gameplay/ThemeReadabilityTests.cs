/*
 * Runs one case for each look in the theme catalogue and measures hues as angles on the colour
 * wheel, so that gate, ring and barrier red keep minimum distances and the gate stays bright.
 */
using Engine;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>
    /// The way down reads at a glance on every theme: gates are far in hue from their ring and glow, and
    /// no ring wears the barriers' red.
    /// </summary>
    public class ThemeReadabilityTests
    {
        private static readonly Color BarrierRed = ThemeLook.Hex("#E8273B");

        /// <summary>
        /// Only the name is passed, which labels each case; the test finds the look again with
        /// Single, so theme names must be unique.
        /// </summary>
        public static IEnumerable<object[]> Themes() => ThemeCatalogue.Looks.Select(l => new object[] { l.Name });

        private static float Hue(Color c)
        {
            Color.RGBToHSV(c, out float h, out _, out _);
            return h * 360f;
        }

        private static float HueDistance(Color a, Color b)
        {
            float d = Mathf.Abs(Hue(a) - Hue(b)) % 360f;
            // Hue wraps at 360, so the shorter way round counts: hues 350 and 10 differ by 340 at
            // first, which becomes 20.
            return d > 180f ? 360f - d : d;
        }

        [Theory]
        [MemberData(nameof(Themes))]
        public void GatesStandApartFromTheirRingAndRingsFromTheBarriers(string theme)
        {
            ThemeLook look = ThemeCatalogue.Looks.Single(l => l.Name == theme);
            Assert.True(HueDistance(look.Gate, look.Ring) >= 60f, theme + ": gate and ring hues are only " + HueDistance(look.Gate, look.Ring) + "° apart");
            Assert.True(HueDistance(look.Ring, BarrierRed) >= 20f, theme + ": the ring is too close to the barriers' red");
            Assert.True(HueDistance(look.Gate, BarrierRed) >= 40f, theme + ": the gate is too close to the barriers' red");
            Color.RGBToHSV(look.Gate, out _, out _, out float gateValue);
            Assert.True(gateValue >= 0.8f, theme + ": the gate is not a bright colour (" + gateValue + ")");
        }
    }
}
