using Engine;
using Engine.Backends;

namespace SpiralDrop.App
{
    /// <summary>The window's place, size and full-screen state, kept in the preferences from one run to the next.</summary>
    public static class WindowMemory
    {
        public const string XKey = "windowX";
        public const string YKey = "windowY";
        public const string WidthKey = "windowWidth";
        public const string HeightKey = "windowHeight";
        public const string FullscreenKey = "windowFullscreen";

        /// <summary>Puts the window where the last run left it; a first run keeps the default window.</summary>
        public static void Restore(IWindowPlacement window)
        {
            if (!PlayerPrefs.HasKey(WidthKey) || !PlayerPrefs.HasKey(HeightKey)) return;
            window.Restore(new WindowPlacement(
                PlayerPrefs.GetInt(XKey), PlayerPrefs.GetInt(YKey),
                PlayerPrefs.GetInt(WidthKey), PlayerPrefs.GetInt(HeightKey),
                PlayerPrefs.GetInt(FullscreenKey) != 0));
        }

        /// <summary>Writes the window's placement now (at the end of a run).</summary>
        public static void Remember(IWindowPlacement window)
        {
            WindowPlacement p = window.Placement;
            if (p.Width <= 0 || p.Height <= 0) return;
            PlayerPrefs.SetInt(XKey, p.X);
            PlayerPrefs.SetInt(YKey, p.Y);
            PlayerPrefs.SetInt(WidthKey, p.Width);
            PlayerPrefs.SetInt(HeightKey, p.Height);
            PlayerPrefs.SetInt(FullscreenKey, p.Fullscreen ? 1 : 0);
            PlayerPrefs.Save();
        }
    }
}
