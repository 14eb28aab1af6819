using System;
using Engine;
using Engine.Desktop;
using SpiralDrop.Content;

namespace SpiralDrop.App
{
    /// <summary>The executable: parses the command line, then runs the game on the chosen backend.</summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            ParsedCommandLine parsed = CommandLineOptions.Parse(args, Console.Out, Console.Error);
            if (parsed.Options == null)
            {
                return parsed.ExitCode;
            }

            // Synthesise the sounds and paint the art while the window opens; the scenes find them ready.
            SoundLibrary.PrepareInBackground();
            ArtLibrary.PaintInBackground();
            try
            {
                return Launcher.Run(parsed.Options, CreateSetup(), Console.Out, Console.Error);
            }
            catch (Exception e)
            {
                // The whole trace goes to the log; the player sees one line.
                Debug.LogException(e);
                Console.Error.WriteLine("SpiralDrop stopped: " + e.Message);
                return Launcher.FailureExitCode;
            }
        }

        private static GameSetup CreateSetup()
        {
            var setup = new GameSetup(static context =>
            {
                UiPreviewScene.Register();
                RewardPreviewScene.Register();
                return ContentRegistry.RegisterAll(context.Options.Dev, SystemLanguage.FromEnvironment());
            });
            setup.CreateWindowPlatform = static options => new DesktopPlatform(DesktopPlatform.DefaultWidth, DesktopPlatform.DefaultHeight, DesktopPlatform.DefaultTitle,
                antiAliasing: options.Msaa > 0);
            return setup;
        }
    }
}
