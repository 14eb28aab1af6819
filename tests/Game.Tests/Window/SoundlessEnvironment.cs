using System.IO;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>Environment variables that shut every way to a sound device: no ALSA devices, no PulseAudio or PipeWire socket, no JACK server.</summary>
    public static class SoundlessEnvironment
    {
        /// <summary>The variables, with the files they point at made in <paramref name="dir"/>.</summary>
        public static Dictionary<string, string?> In(string dir)
        {
            string alsaConfig = Path.Combine(dir, "alsa.conf");
            File.WriteAllText(alsaConfig, "");
            string runtimeDir = Directory.CreateDirectory(Path.Combine(dir, "runtime")).FullName;
            return new Dictionary<string, string?>
            {
                ["ALSA_CONFIG_PATH"] = alsaConfig,
                ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-pulse-server"),
                ["XDG_RUNTIME_DIR"] = runtimeDir,
                ["JACK_NO_START_SERVER"] = "1",
            };
        }
    }
}
