using System.Collections.Generic;

namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>
    /// Three clips on the window's sound output with no sound device: one played once, one looping, one
    /// played after a delay; times in seconds of real time from the moment they were started.
    /// </summary>
    public sealed class AudioProbeReport : IProbeReport
    {
        public static string Mode => "audio";

        public bool IsAudible { get; init; }
        public float OnceLength { get; init; }
        public float LoopedLength { get; init; }
        public float DelayedLength { get; init; }
        public float Delay { get; init; }

        /// <summary>Two frames after the start.</summary>
        public float Elapsed { get; init; }
        public bool OncePlaying { get; init; }
        public bool LoopedPlaying { get; init; }
        public bool DelayedPlaying { get; init; }
        public float OnceTime { get; init; }

        /// <summary>The once-played clip: the last frame it still played, the frame it was seen stopped (or the last frame tried).</summary>
        public float OnceLastPlayingAt { get; init; }
        public float OnceStoppedAt { get; init; }
        public bool OnceStopped { get; init; }

        public bool DelayedStopped { get; init; }
        public float DelayedStoppedAt { get; init; }

        /// <summary>The looping clip once the others ended.</summary>
        public bool LoopedPlayingAtEnd { get; init; }
        public float LoopedTimeAtEnd { get; init; }

        /// <summary>Errors and exceptions the engine logged while the clips played.</summary>
        public List<string> Errors { get; init; } = new List<string>();
    }
}
