using System;
using Engine.Backends;

namespace SpiralDrop.App
{
    /// <summary>What the executable plugs into the launcher: the game's scenes and the window backend.</summary>
    public sealed class GameSetup
    {
        public GameSetup(Func<LaunchContext, string> registerScenes)
        {
            RegisterScenes = registerScenes ?? throw new ArgumentNullException(nameof(registerScenes));
        }

        /// <summary>
        /// Registers the scenes (and anything else the game starts with: host, content) once the engine
        /// runs; returns the name of the scene to open when --scene is not given.
        /// </summary>
        public Func<LaunchContext, string> RegisterScenes { get; }

        /// <summary>
        /// Makes the window backend. Null while there is none: the launcher then runs headless and says so.
        /// A platform that is <see cref="IDisposable"/> is disposed when the run ends (the window closes).
        /// </summary>
        public Func<CommandLineOptions, IPlatform>? CreateWindowPlatform { get; set; }
    }
}
