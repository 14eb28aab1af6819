/*
 * Checks the text format for scripted input and how a parsed script is played back. The first
 * tests feed lines to InputScript.TryParse, which yields either events or a null script with an
 * error naming the line. The later ones hand a parsed script to ScriptedInput and poll it frame by
 * frame from 1, recording what arrives in a RawInput. There, fractions of the window become
 * pixels, presses that would merge are spread over frames, and an optional input source underneath
 * shares the pointer.
 */
using Engine;
using Engine.Backends.Headless;
using Engine.Backends;

namespace SpiralDrop.Tests.Engine.Backends
{
    public sealed class InputScriptTests
    {
        /// <summary>
        /// The fractions are ones that float and double both hold exactly, so the float literals
        /// can be compared with the parsed doubles without tolerance. Events that take no position
        /// expect 0, 0, and those without a key expect None.
        /// </summary>
        public static TheoryData<string, int, ScriptEventKind, double, double, KeyCode, string?> GoodLines => new TheoryData<string, int, ScriptEventKind, double, double, KeyCode, string?>
        {
            { "0 down 0.5 0.25", 0, ScriptEventKind.Down, 0.5f, 0.25f, KeyCode.None, null },
            { "12 move 1 0", 12, ScriptEventKind.Move, 1f, 0f, KeyCode.None, null },
            { "  7\tup  0.125   1.0  ", 7, ScriptEventKind.Up, 0.125f, 1f, KeyCode.None, null },
            { "3 down 5e-1 .5", 3, ScriptEventKind.Down, 0.5f, 0.5f, KeyCode.None, null },
            { "40 key LeftArrow", 40, ScriptEventKind.Key, 0f, 0f, KeyCode.LeftArrow, null },
            { "41 key F12 # developer panel", 41, ScriptEventKind.Key, 0f, 0f, KeyCode.F12, null },
            { "60 shot shots/menu.png", 60, ScriptEventKind.Shot, 0f, 0f, KeyCode.None, "shots/menu.png" },
            { "61 shot my shot.png", 61, ScriptEventKind.Shot, 0f, 0f, KeyCode.None, "my shot.png" },
            { "90 quit", 90, ScriptEventKind.Quit, 0f, 0f, KeyCode.None, null },
        };

        [Theory]
        [MemberData(nameof(GoodLines))]
        public void GoodLinesParse(string line, int frame, ScriptEventKind kind, double x, double y, KeyCode key, string? file)
        {
            Assert.True(InputScript.TryParse(line, out InputScript? script, out string error), error);
            ScriptEvent e = Assert.Single(script!.Events);
            // The last value is the line number in the text, counted from 1.
            Assert.Equal((frame, kind, x, y, key, file, 1), (e.Frame, e.Kind, e.X, e.Y, e.Key, e.File, e.Line));
        }

        /// <summary>
        /// Pairs a line with a part of the message it must cause. Several would pass a plain .NET
        /// parse: NaN is a valid double, and Enum.Parse takes numbers and comma-separated lists, so
        /// "3" and "A,B" need refusing explicitly. 99999999999 is too large for an int frame.
        /// </summary>
        public static TheoryData<string, string> BadLines => new TheoryData<string, string>
        {
            { "down 0.5 0.5", "frame \"down\"" },
            { "-1 down 0.5 0.5", "frame \"-1\"" },
            { "1.5 quit", "frame \"1.5\"" },
            { "99999999999 quit", "frame \"99999999999\"" },
            { "5", "missing after the frame" },
            { "5 click 0.5 0.5", "unknown event \"click\"" },
            { "5 DOWN 0.5 0.5", "unknown event \"DOWN\"" },
            { "5 down 0.5", "two numbers" },
            { "5 move 0.5 0.5 0.5", "two numbers" },
            { "5 down x 0.5", "x \"x\" is not a number" },
            { "5 down 0,5 0.5", "x \"0,5\" is not a number" },
            { "5 up 0.5 NaN", "y \"NaN\" is not a number" },
            { "5 down 1.01 0.5", "outside 0..1" },
            { "5 down 0.5 -0.1", "outside 0..1" },
            { "5 key", "one key name" },
            { "5 key Left Arrow", "one key name" },
            { "5 key Flurb", "\"Flurb\" is not a key name" },
            { "5 key leftarrow", "\"leftarrow\" is not a key name" },
            { "5 key 3", "\"3\" is not a key name" },
            { "5 key A,B", "\"A,B\" is not a key name" },
            { "5 key None", "\"None\" is not a key name" },
            { "5 shot", "takes a file name" },
            { "5 quit now", "takes nothing after it" },
        };

        /// <summary>
        /// Holds a label for failures, the line, and the code point the message must name. A form
        /// feed counts as white space in .NET, so it could otherwise pass as a separator between
        /// words.
        /// </summary>
        public static TheoryData<string, string, string> LinesWithControlCharacters => new TheoryData<string, string, string>
        {
            { "a NUL after the frame", "10\0 quit", "U+0000" },
            { "a NUL after a fraction", "10 down 0.5\0 0.5", "U+0000" },
            { "an escape sequence", "10 key \u001b[2JEscape", "U+001B" },
            { "a form feed between words", "10\fquit", "U+000C" },
        };

        /// <summary>Number parsing takes "10\0" for 10: a control character in a line is refused, and shown escaped.</summary>
        [Theory]
        [MemberData(nameof(LinesWithControlCharacters))]
        public void ALineWithAControlCharacterIsRefused(string label, string line, string named)
        {
            Assert.False(InputScript.TryParse("1 move 0.5 0.5\n" + line + "\n", out InputScript? script, out string error), label);
            Assert.Null(script);
            Assert.StartsWith("line 2: a control character (" + named + ")", error);
            // The message quotes the refused line, so this makes sure the character itself does
            // not get into it.
            Assert.DoesNotContain(error, char.IsControl);
        }

        [Fact]
        public void AHugeBadLineIsQuotedCutShort()
        {
            // Over ten million digits in one number; the message must still show how it begins but
            // stay within 400 characters.
            string line = "5 down " + new string('9', 10 * 1024 * 1024) + " 0.5";
            Assert.False(InputScript.TryParse(line, out _, out string error));
            Assert.StartsWith("line 1: x \"9999", error);
            Assert.InRange(error.Length, 40, 400);
        }

        [Theory]
        [MemberData(nameof(BadLines))]
        public void BadLinesAreRefusedWithTheLineAndTheReason(string line, string reason)
        {
            // The comment and the blank line count too, which puts the bad line at 4. Good lines
            // before and after it show that one bad line refuses the whole script.
            string text = "# a comment line\n\n1 move 0.5 0.5\n" + line + "\n9 quit\n";
            Assert.False(InputScript.TryParse(text, out InputScript? script, out string error));
            Assert.Null(script);
            Assert.StartsWith("line 4: ", error);
            Assert.Contains(reason, error);
            Assert.Contains(line.Trim(), error);
        }

        [Fact]
        public void FramesMustNotGoBackwards()
        {
            // Two events may share a frame; only a smaller frame number than the one before is
            // refused.
            Assert.True(InputScript.TryParse("5 down 0 0\n5 up 0 0\n6 quit", out _, out _));
            Assert.False(InputScript.TryParse("5 down 0 0\n4 up 0 0", out _, out string error));
            Assert.Contains("line 2: frame 4 comes after frame 5", error);
        }

        [Fact]
        public void WindowsLineEndsCommentsAndBlankLinesAreAccepted()
        {
            Assert.True(InputScript.TryParse("1 down 0.1 0.2\r\n\r\n   # only a comment\r\n2 up 0.1 0.2 # lift\r\n", out InputScript? script, out string error), error);
            Assert.Equal(new[] { (ScriptEventKind.Down, 1), (ScriptEventKind.Up, 4) }, script!.Events.Select(e => (e.Kind, e.Line)));
        }

        [Fact]
        public void AMissingFileNamesTheFile()
        {
            // A file that cannot be read is reported through the same false result and error text
            // as a bad line, not by an exception.
            Assert.False(InputScript.TryLoad("/nonexistent/dir/s.txt", out _, out string error));
            Assert.Contains("cannot read script \"/nonexistent/dir/s.txt\"", error);
        }

        [Fact]
        public void ReplayedInputReachesTheEngineAtItsFramesAndEveryPressIsSeen()
        {
            Assert.True(InputScript.TryParse(
                "2 down 0.5 0.25\n3 move 1 1\n4 up 1 1\n6 down 0 0\n6 up 0 0\n8 key LeftArrow\n8 key LeftArrow\n", out InputScript? script, out _));
            // Script positions are fractions of this size, so 0.5 and 0.25 become 270 and 240.
            var input = new ScriptedInput(script!, () => new Vector2Int(540, 960));
            var seen = new List<string>();
            var recorder = new RawInput();
            for (int frame = 1; frame <= 10; frame++)
            {
                // Keys are cleared before each poll, as they count for one frame only. The pointer
                // is left alone, which is why frame 5 still shows the position from frame 4.
                recorder.HeldKeys.Clear();
                recorder.PressedKeys.Clear();
                input.Poll(recorder, frame);
                seen.Add(frame + ":" + (recorder.PointerDown ? "D" : "-") + "@" + recorder.PointerPosition.x + "," + recorder.PointerPosition.y
                    + (recorder.PressedKeys.Contains(KeyCode.LeftArrow) ? "+L" : ""));
            }

            Assert.Equal(new[]
            {
                "1:-@0,0", "2:D@270,240", "3:D@540,960", "4:-@540,960", "5:-@540,960",
                "6:D@0,0", "7:-@0,0", // a press and release in one frame are seen on two frames
                "8:-@0,0+L", "9:-@0,0+L", // the same key twice in one frame: the second press a frame later
                "10:-@0,0",
            }, seen);
            // The last scripted line is for frame 8, but its repeated key arrives on 9; by frame
            // 10 nothing is left to deliver.
            Assert.True(input.Finished);
        }

        /// <summary>A device whose pointer is down on the frames listed, at x = 100.</summary>
        private sealed class DeviceBelow : IInputSource
        {
            private readonly HashSet<int> downFrames;

            public DeviceBelow(params int[] downFrames) => this.downFrames = new HashSet<int>(downFrames);

            public void Poll(RawInput input, int frame)
            {
                // State and position are both written on every poll, so any frame that shows
                // something else was changed by the script.
                input.PointerDown = downFrames.Contains(frame);
                input.PointerPosition = new Vector2(100f, 100f);
            }
        }

        /// <summary>
        /// Holds a description, the script, the frames on which the lower device is down, and the
        /// expected pointer per frame. An x of 270 comes from the script (0.5 * 540) and 100 from
        /// the device. In the last case the device is already down when the script presses at frame
        /// 3; frame 3 is shown as up and the press moves to 4, since without that gap the two would
        /// look like one long press.
        /// </summary>
        public static TheoryData<string, string, int[], string[]> SharedPointer => new TheoryData<string, string, int[], string[]>
        {
            { "between scripted events the pointer below shows through", "2 move 0.5 0.5\n6 key Q\n", new[] { 3, 4 },
                new[] { "1:-@100", "2:-@270", "3:D@100", "4:D@100", "5:-@100" } },
            { "a scripted press owns the pointer until its release", "2 down 0.5 0.5\n4 up 0.5 0.5\n", new[] { 3, 5 },
                new[] { "1:-@100", "2:D@270", "3:D@270", "4:-@270", "5:D@100" } },
            { "a scripted press over a held pointer lifts it for a frame first", "3 down 0.5 0.5\n5 up 0.5 0.5\n", new[] { 1, 2, 3, 4, 5, 6 },
                new[] { "1:D@100", "2:D@100", "3:-@100", "4:D@270", "5:-@270", "6:D@100" } },
        };

        [Theory]
        [MemberData(nameof(SharedPointer))]
        public void AScriptSharesThePointerWithTheInputBelowIt(string what, string text, int[] belowDown, string[] expected)
        {
            Assert.True(InputScript.TryParse(text, out InputScript? script, out string error), error);
            var input = new ScriptedInput(script!, () => new Vector2Int(540, 960), new DeviceBelow(belowDown));
            var seen = new List<string>();
            var recorder = new RawInput();
            // Polls as many frames as the row lists. The first row's key event at frame 6 lies
            // beyond them, so that script still has an event pending throughout.
            for (int frame = 1; frame <= expected.Length; frame++)
            {
                input.Poll(recorder, frame);
                seen.Add(frame + ":" + (recorder.PointerDown ? "D" : "-") + "@" + recorder.PointerPosition.x);
            }

            // Compares the whole sequence at once, so a failure prints the case and every frame
            // seen.
            Assert.True(expected.SequenceEqual(seen), what + ": " + string.Join(" ", seen));
        }
    }
}
