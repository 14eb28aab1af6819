namespace SpiralDrop.DesktopHost
{
    /// <summary>What the host's advert layer shows at one moment: read by the drawing, the input and the safe area.</summary>
    public readonly struct AdView
    {
        public AdView(bool banner, AdKind kind, double elapsed, double duration, double closeIn, string? notice)
        {
            Banner = banner;
            Kind = kind;
            Elapsed = elapsed;
            Duration = duration;
            CloseIn = closeIn;
            Notice = notice;
        }

        /// <summary>The banner strip shows at the bottom of the window.</summary>
        public bool Banner { get; }

        public AdKind Kind { get; }

        /// <summary>Seconds since the full-window advert opened.</summary>
        public double Elapsed { get; }

        /// <summary>A video's length in seconds (an interstitial's: its close delay).</summary>
        public double Duration { get; }

        /// <summary>Seconds until the close button appears; 0 once it shows.</summary>
        public double CloseIn { get; }

        /// <summary>A short message of the host over the game (no video to show), or null.</summary>
        public string? Notice { get; }

        /// <summary>A full-window advert covers the game: it gets no input and its time stands still.</summary>
        public bool Covers => Kind != AdKind.None;

        public bool CloseVisible => Covers && CloseIn <= 0.0;

        /// <summary>A reward video has played to its end.</summary>
        public bool Finished => Kind == AdKind.Video && Elapsed >= Duration;

        /// <summary>Seconds of the video still to watch (0 once finished).</summary>
        public double Remaining => Kind == AdKind.Video && Elapsed < Duration ? Duration - Elapsed : 0.0;
    }
}
