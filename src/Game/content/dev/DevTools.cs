using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Whether this run makes the developer tools available from the start (--dev); F12 opens the panel in any run.</summary>
    public static class DevTools
    {
        private static readonly RuntimeLocal<bool> s_EnabledPerRun = new RuntimeLocal<bool>();

        public static bool Enabled
        {
            get => s_EnabledPerRun.Value;
            set => s_EnabledPerRun.Value = value;
        }
    }
}
