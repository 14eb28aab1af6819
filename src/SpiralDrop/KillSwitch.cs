using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.App
{
    /// <summary>
    /// --kill-at-frame: ends the process abruptly after the given frame, the way a crash or kill -9 does
    /// (no quit hooks, nothing saved at exit, writes under way cut off), so tests can check what a killed
    /// game leaves on disk. It prints the stored level index after the first frame and when it kills.
    /// </summary>
    internal sealed class KillSwitch
    {
        private readonly int frame;
        private readonly TextWriter error;

        private KillSwitch(int frame, TextWriter error)
        {
            this.frame = frame;
            this.error = error;
        }

        public static void Arm(EngineRuntime runtime, int frame, TextWriter error)
        {
            var kill = new KillSwitch(frame, error);
            runtime.FrameEnded += kill.OnFrameEnded;
        }

        private void OnFrameEnded(int ended)
        {
            if (ended == 1)
            {
                Say("SpiralDrop: level index at start " + LevelIndex());
            }
            if (ended < frame)
            {
                return;
            }
            Say("SpiralDrop: killed after frame " + ended.ToString(CultureInfo.InvariantCulture) + " at level index " + LevelIndex());
            Process.GetCurrentProcess().Kill();
        }

        private void Say(string line)
        {
            error.WriteLine(line);
            error.Flush();
        }

        private static string LevelIndex() => GameDataManager.Instance.LevelIndex.ToString(CultureInfo.InvariantCulture);
    }
}
