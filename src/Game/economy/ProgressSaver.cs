using System;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// Saves the player's progress when it is made, not only at quit: a stored value changed, a level
    /// ended, a dialog closed or the scene changed. The save is taken at the end of the frame in which it
    /// was asked for — the profile and the preferences are snapshotted on the main thread and written off
    /// it (<see cref="SaveFiles"/>), so several requests in a frame are one save and the frame never waits
    /// for the disk. While a level is in play requests wait for the attempt's end (nothing is saved in the
    /// middle of play), so a killed game loses at most the level in play.
    /// </summary>
    public static class ProgressSaver
    {
        private sealed class RunState
        {
            public bool Pending;
            public bool Playing;
            public bool Hooked;
            public int Saves;
        }

        private static readonly RuntimeLocal<RunState> s_Run = new RuntimeLocal<RunState>(() => new RunState());

        private static readonly Action<int> s_OnFrameEnded = OnFrameEnded;

        /// <summary>Whether a save is waiting for the end of the frame (or of the attempt in play).</summary>
        public static bool isPending => s_Run.Value.Pending;

        /// <summary>Saves taken in this run.</summary>
        public static int savesTaken => s_Run.Value.Saves;

        /// <summary>A level is in play: saves wait until it ends (set by the play flow).</summary>
        public static bool isPlaying
        {
            get => s_Run.Value.Playing;
            set => s_Run.Value.Playing = value;
        }

        /// <summary>Asks for a save at the end of this frame (after the attempt, while one is in play).</summary>
        public static void RequestSave()
        {
            RunState run = s_Run.Value;
            run.Pending = true;
            if (!run.Hooked)
            {
                run.Hooked = true;
                EngineRuntime.Current.FrameEnded += s_OnFrameEnded;
            }
        }

        /// <summary>Takes the save now if one is waiting (whatever the play state); the files are written off the main thread.</summary>
        public static void SaveIfPending()
        {
            RunState run = s_Run.Value;
            if (run.Pending)
            {
                Save(run);
            }
        }

        private static void OnFrameEnded(int frame)
        {
            RunState run = s_Run.Value;
            if (run.Pending && !run.Playing)
            {
                Save(run);
            }
        }

        private static void Save(RunState run)
        {
            run.Pending = false;
            run.Saves++;
            PlayerData.Loaded?.SaveInBackground();
            PlayerPrefs.SaveInBackground();
        }
    }
}
