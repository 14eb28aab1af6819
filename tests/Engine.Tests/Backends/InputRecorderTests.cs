using System.IO;
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;

namespace SpiralDrop.Tests.Engine.Backends
{
    /// <summary>What a recorder writes, replayed by a script with nothing underneath, is the input the game saw.</summary>
    public sealed class InputRecorderTests
    {
        /// <summary>A device that plays a list of frames: pointer down or not, position, held and tapped keys.</summary>
        private sealed class FramesDevice : IInputSource
        {
            private readonly Func<int, RawInput, bool> fill;

            public FramesDevice(Func<int, RawInput, bool> fill) => this.fill = fill;

            public void Poll(RawInput input, int frame) => fill(frame, input);
        }

        private static (bool Down, float X, float Y, string Held, string Pressed) Snapshot(RawInput r) =>
            (r.PointerDown, r.PointerPosition.x, r.PointerPosition.y, string.Join(",", r.HeldKeys.OrderBy(k => k)), string.Join(",", r.PressedKeys.OrderBy(k => k)));

        /// <summary>Polls a source for frames 1..n as the engine does (key sets cleared, the pointer carried over).</summary>
        private static List<(bool, float, float, string, string)> Play(IInputSource source, int frames)
        {
            var raw = new RawInput();
            var seen = new List<(bool, float, float, string, string)>();
            for (int frame = 1; frame <= frames; frame++)
            {
                raw.HeldKeys.Clear();
                raw.PressedKeys.Clear();
                source.Poll(raw, frame);
                seen.Add(Snapshot(raw));
            }
            return seen;
        }

        [Theory]
        [InlineData(540, 960, 1)]
        [InlineData(541, 977, 2)] // sizes whose fractions have no short decimal form
        [InlineData(1920, 1080, 3)]
        public void A_recording_replays_every_frame_bit_for_bit(int width, int height, int seed)
        {
            // Pointer paths at arbitrary float positions (a bot's finger, a mouse), presses of every length,
            // moves while up, a key held for several frames and one tapped between frames.
            var random = new System.Random(seed);
            var frames = new Dictionary<int, (bool Down, Vector2 At)>();
            bool down = false;
            Vector2 at = Vector2.zero;
            for (int f = 1; f <= 400; f++)
            {
                if (random.Next(8) == 0) down = !down;
                if (random.Next(3) > 0) at = new Vector2((float)(random.NextDouble() * width), (float)(random.NextDouble() * height));
                frames[f] = (down, at);
            }
            var device = new FramesDevice((frame, raw) =>
            {
                if (frames.TryGetValue(frame, out var state))
                {
                    raw.PointerDown = state.Down;
                    raw.PointerPosition = state.At;
                }
                if (frame >= 50 && frame < 80) raw.HeldKeys.Add(KeyCode.LeftArrow);
                if (frame == 90) raw.PressedKeys.Add(KeyCode.Escape);
                if (frame == 91 || frame == 92) raw.HeldKeys.Add(KeyCode.RightArrow);
                return true;
            });
            var text = new StringWriter();
            var recorder = new InputRecorder(device, text, () => new Vector2Int(width, height));
            var recorded = Play(recorder, 420);

            Assert.True(InputScript.TryParse(text.ToString(), out InputScript? script, out string error), error);
            var replayed = Play(new ScriptedInput(script!, () => new Vector2Int(width, height)), 420);

            for (int i = 0; i < recorded.Count; i++)
            {
                var (rDown, rx, ry, rHeld, rPressed) = recorded[i];
                var (pDown, px, py, pHeld, _) = replayed[i];
                // Bit-exact pointer; the keys held are the same (a replayed key is also a press on its frame,
                // which the engine reads as a press only when it was not held the frame before).
                Assert.True((rDown, BitConverter.SingleToInt32Bits(rx), BitConverter.SingleToInt32Bits(ry)) == (pDown, BitConverter.SingleToInt32Bits(px), BitConverter.SingleToInt32Bits(py)),
                    "frame " + (i + 1) + ": recorded " + recorded[i] + ", replayed " + replayed[i]);
                string expectedHeld = rPressed.Length > 0 && rHeld.Length == 0 ? rPressed : rHeld;
                Assert.True(expectedHeld == pHeld, "frame " + (i + 1) + ": keys " + rHeld + " / " + rPressed + ", replayed " + pHeld);
            }
            Assert.False(recorder.Clamped);
        }

        [Fact]
        public void Lines_say_what_changed_and_a_pointer_outside_the_window_is_kept_at_its_edge()
        {
            var device = new FramesDevice((frame, raw) =>
            {
                switch (frame)
                {
                    case 2: raw.PointerDown = true; raw.PointerPosition = new Vector2(270f, 240f); break;
                    case 3: raw.PointerPosition = new Vector2(-20f, 240f); break;
                    case 5: raw.PointerDown = false; break;
                    case 6: raw.HeldKeys.Add(KeyCode.F12); break;
                }
                return true;
            });
            var text = new StringWriter();
            var recorder = new InputRecorder(device, text, () => new Vector2Int(540, 960));
            Play(recorder, 6);

            Assert.Equal("2 down 0.5 0.25\n3 move 0 0.25\n5 up 0 0.25\n6 key F12\n", text.ToString());
            Assert.True(recorder.Clamped);
            Assert.Equal(4, recorder.Lines);
        }
    }
}
