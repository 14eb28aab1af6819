/*
 * Plays a script's events in step with the frames: OnFrameEnded takes those that have fallen due,
 * saves their screenshots through Shoot and leaves the quit request until last. The options can
 * add a shot on the run's last frame. A failed save does not stop the run; it is reported on the
 * error writer and remembered in Failed.
 */
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Backends.Headless;

namespace SpiralDrop.App
{
    /// <summary>Performs what a script and the options ask at the end of given frames: screenshots and quit.</summary>
    internal sealed class ScriptSession
    {
        private readonly EngineRuntime runtime;
        private readonly IReadOnlyList<ScriptEvent> events;
        private readonly CommandLineOptions options;
        private readonly TextWriter error;
        /// <summary>
        /// Index of the next event to handle; it only moves forward, so an event fires once.
        /// </summary>
        private int cursor;

        public ScriptSession(EngineRuntime runtime, InputScript? script, CommandLineOptions options, TextWriter error)
        {
            this.runtime = runtime;
            events = (script ?? InputScript.Empty).Events;
            this.options = options;
            this.error = error;
        }

        /// <summary>Whether --screenshot was already saved at the run's last frame.</summary>
        public bool FinalShotTaken { get; private set; }

        /// <summary>Whether a screenshot could not be saved.</summary>
        public bool Failed { get; private set; }

        public void OnFrameEnded(int frame)
        {
            bool quit = false;
            // The loop stops at the first event not yet due, so events must be in frame order: one
            // for frame 90 listed before one for frame 30 would hold it back until 90.
            while (cursor < events.Count && events[cursor].Frame <= frame)
            {
                ScriptEvent e = events[cursor++];
                if (e.Kind == ScriptEventKind.Shot && e.File != null)
                {
                    Shoot(e.File);
                }
                else if (e.Kind == ScriptEventKind.Quit)
                {
                    quit = true;
                }
            }
            // Reaching options.Frames only marks the last frame for the screenshot; RequestQuit
            // below answers a script's quit alone.
            bool last = quit || (options.Frames.HasValue && frame >= options.Frames.Value);
            if (last && options.Screenshot != null && Application.platform != RuntimePlatform.Headless)
            {
                Shoot(options.Screenshot);
                FinalShotTaken = true;
            }
            if (quit)
            {
                runtime.RequestQuit();
            }
        }

        public void Shoot(string file)
        {
            // A headless skip only logs a warning; Failed stays false.
            if (Application.platform == RuntimePlatform.Headless)
            {
                Debug.LogWarning("Screenshot \"" + file + "\" skipped: a headless run draws nothing.");
                return;
            }
            string path = Path.GetFullPath(file);
            if (!runtime.Platform.Renderer.SaveScreenshot(path))
            {
                error.WriteLine("SpiralDrop: could not save the screenshot \"" + path + "\".");
                Failed = true;
            }
        }
    }
}
