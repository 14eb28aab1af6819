using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.App
{
    /// <summary>
    /// --record: the session's input, as the game received it (a person's, a script's or the bot's), is
    /// written as a script that --script replays, headed by comment lines with the seed, the clock, the
    /// window and the command that replays it. The run is made repeatable for it: a seed is always set,
    /// the clock moves with the frames, frames last 1/60 s and the host answers in step with them. The
    /// file is written as the session goes (flushed every few seconds), so a crash leaves most of it.
    /// </summary>
    internal sealed class SessionRecording : IDisposable
    {
        /// <summary>Frames between flushes of the file.</summary>
        public const int FlushEveryFrames = 300;

        private readonly StreamWriter writer;
        private readonly string path;
        private InputRecorder? recorder;
        private Func<Vector2Int>? screenSize;
        private Vector2Int firstSize;
        private bool resized;

        private SessionRecording(StreamWriter writer, string path)
        {
            this.writer = writer;
            this.path = path;
        }

        /// <summary>Opens (replaces) the file; null, with the reason on <paramref name="error"/>, when it cannot be written.</summary>
        public static SessionRecording? Open(string file, TextWriter error)
        {
            string path = Path.GetFullPath(file);
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
                return new SessionRecording(new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" }, path);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                error.WriteLine("SpiralDrop: cannot write the recording \"" + path + "\": " + e.Message);
                return null;
            }
        }

        /// <summary>Records what <paramref name="inner"/> reports, scaled by the window's size.</summary>
        public IInputSource Wrap(IInputSource inner, IRenderer renderer)
        {
            screenSize = () => renderer.ScreenSize;
            firstSize = renderer.ScreenSize;
            recorder = new InputRecorder(inner, writer, screenSize);
            return recorder;
        }

        /// <summary>The comment lines that head the file: what ran, and how to replay it.</summary>
        public void WriteHeader(CommandLineOptions options, int seed, DateTimeOffset clock, bool freshProfile, bool headless)
        {
            string clockText = CommandLineOptions.ClockText(clock);
            writer.WriteLine("# SpiralDrop input recording: replaying it gives the same session (a bug report is this file).");
            writer.WriteLine("# recorded with: " + Shown(options.Arguments) + (headless ? "" : " (in the window)"));
            writer.WriteLine("# seed " + seed.ToString(CultureInfo.InvariantCulture));
            writer.WriteLine("# clock " + clockText);
            writer.WriteLine("# window " + firstSize.x.ToString(CultureInfo.InvariantCulture) + "x" + firstSize.y.ToString(CultureInfo.InvariantCulture));
            writer.WriteLine(freshProfile
                ? "# profile: fresh (an empty data folder)"
                : "# profile: the data folder's own; replay with a copy of its " + PlayerPrefs.FileName + " and " + Economy.PlayerData.FileName);
            var replay = new List<string> { "--headless", "--script", path, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--clock", clockText };
            if (options.Dev) replay.Add("--dev");
            if (options.StartLevel.HasValue) replay.AddRange(new[] { "--start-level", options.StartLevel.Value.ToString(CultureInfo.InvariantCulture) });
            if (options.Scene != null) replay.AddRange(new[] { "--scene", options.Scene });
            if (options.Ads != AdsMode.Normal) replay.AddRange(new[] { "--ads", options.Ads.ToString().ToLowerInvariant() });
            if (options.AttributionStatus != CommandLineOptions.DefaultStatus) replay.AddRange(new[] { "--attribution", AttributionName(options.AttributionStatus) });
            writer.WriteLine("# replay: dotnet run --project src/SpiralDrop -c Release -- " + Shown(replay) + " --data-dir <an empty folder>");
            writer.Flush();
        }

        public void OnFrameEnded(int frame)
        {
            if (screenSize != null && screenSize() != firstSize) resized = true;
            if (frame % FlushEveryFrames == 0) writer.Flush();
        }

        /// <summary>Ends the script where the session ended, and says what a replay cannot match.</summary>
        public void Finish(int lastFrame, TextWriter error)
        {
            writer.WriteLine(lastFrame.ToString(CultureInfo.InvariantCulture) + " quit");
            writer.Flush();
            if (resized)
                error.WriteLine("SpiralDrop: the window was resized during the recording; a headless replay (" + firstSize.x + "x" + firstSize.y + " only) will differ from then on.");
            if (recorder != null && recorder.Clamped)
                error.WriteLine("SpiralDrop: the pointer left the window during the recording; it is recorded at the window's edge there.");
        }

        public void Dispose() => writer.Dispose();

        private static string AttributionName(int status) => status == CommandLineOptions.OrganicStatus ? "organic" : status == CommandLineOptions.ErrorStatus ? "error" : "non-organic";

        /// <summary>Arguments as one comment line: quoted where they hold spaces, control characters shown as '?', so nothing breaks the line.</summary>
        private static string Shown(IReadOnlyList<string> args)
        {
            var text = new StringBuilder();
            foreach (string arg in args)
            {
                if (text.Length > 0) text.Append(' ');
                bool quote = arg.Length == 0 || arg.IndexOfAny(new[] { ' ', '\t', '"', '#' }) >= 0;
                if (quote) text.Append('"');
                foreach (char c in arg) text.Append(char.IsControl(c) ? '?' : c);
                if (quote) text.Append('"');
            }
            return text.ToString();
        }
    }
}
