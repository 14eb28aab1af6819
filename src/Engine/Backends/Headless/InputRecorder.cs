using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Backends.Headless
{
    /// <summary>
    /// Writes the input a source reports, frame by frame, as <see cref="InputScript"/> lines, so that a
    /// <see cref="ScriptedInput"/> with nothing underneath replays exactly what the game saw:
    /// <list type="bullet">
    /// <item>the pointer: "down" and "up" when it is pressed and released, "move" when it moves (pressed or
    /// not); positions as fractions of the window printed in full (round-trip) precision, so the replay
    /// scales them back to the very same pixel positions;</item>
    /// <item>keys: one "key" line per key per frame it is held (a replayed key is held for its frame, and
    /// on consecutive frames that reads as one long press), and for a key tapped between frames.</item>
    /// </list>
    /// A position outside the window is written at its edge (the script takes fractions 0..1 only).
    /// Touch and the scroll wheel have no script lines and are not recorded. Writing allocates nothing.
    /// </summary>
    public sealed class InputRecorder : IInputSource
    {
        private static readonly Dictionary<KeyCode, string> s_KeyNames = new Dictionary<KeyCode, string>();

        private readonly IInputSource m_Inner;
        private readonly TextWriter m_Output;
        private readonly Func<Vector2Int> m_ScreenSize;
        private readonly char[] m_Line = new char[96];
        // What a replay holds so far: it starts with the pointer up at the origin.
        private bool m_Down;
        private Vector2 m_Position;

        /// <param name="inner">The source whose input is recorded (polled first each frame).</param>
        /// <param name="output">Where the lines go, one event per line.</param>
        /// <param name="screenSize">The window's current size in pixels.</param>
        public InputRecorder(IInputSource inner, TextWriter output, Func<Vector2Int> screenSize)
        {
            m_Inner = inner ?? throw new ArgumentNullException(nameof(inner));
            m_Output = output ?? throw new ArgumentNullException(nameof(output));
            m_ScreenSize = screenSize ?? throw new ArgumentNullException(nameof(screenSize));
        }

        /// <summary>Lines written so far.</summary>
        public int Lines { get; private set; }

        /// <summary>Whether a pointer position outside the window was written at its edge (the replay then differs there).</summary>
        public bool Clamped { get; private set; }

        public void Poll(RawInput input, int frame)
        {
            m_Inner.Poll(input, frame);
            Vector2 at = input.PointerPosition;
            if (input.PointerDown != m_Down)
            {
                WritePointer(frame, input.PointerDown ? "down" : "up", at);
            }
            else if (at.x != m_Position.x || at.y != m_Position.y)
            {
                WritePointer(frame, "move", at);
            }
            m_Down = input.PointerDown;
            m_Position = at;

            foreach (KeyCode key in input.HeldKeys)
            {
                WriteKey(frame, key);
            }
            foreach (KeyCode key in input.PressedKeys)
            {
                if (!input.HeldKeys.Contains(key))
                {
                    WriteKey(frame, key);
                }
            }
        }

        private void WritePointer(int frame, string verb, Vector2 at)
        {
            Vector2Int size = m_ScreenSize();
            Span<char> line = m_Line;
            int n = Start(line, frame, verb);
            n += Fraction(line.Slice(n), at.x, size.x);
            line[n++] = ' ';
            n += Fraction(line.Slice(n), at.y, size.y);
            End(line, n);
        }

        private void WriteKey(int frame, KeyCode key)
        {
            if (!s_KeyNames.TryGetValue(key, out string? name))
            {
                name = key.ToString();
                s_KeyNames[key] = name;
            }
            Span<char> line = m_Line;
            int n = Start(line, frame, "key");
            name.AsSpan().CopyTo(line.Slice(n));
            End(line, n + name.Length);
        }

        private static int Start(Span<char> line, int frame, string verb)
        {
            frame.TryFormat(line, out int n, default, CultureInfo.InvariantCulture);
            line[n++] = ' ';
            verb.AsSpan().CopyTo(line.Slice(n));
            n += verb.Length;
            line[n++] = ' ';
            return n;
        }

        /// <summary>
        /// The pixel position as a fraction of the window, in double precision: scaling it back by the
        /// same size and rounding to float gives the pixel exactly (the double's error is far below half a
        /// float step).
        /// </summary>
        private int Fraction(Span<char> to, float pixels, int size)
        {
            double fraction = size > 0 ? pixels / (double)size : 0.0;
            if (!(fraction >= 0.0 && fraction <= 1.0))
            {
                Clamped = true;
                fraction = fraction > 1.0 ? 1.0 : 0.0;
            }
            fraction.TryFormat(to, out int n, "R", CultureInfo.InvariantCulture);
            return n;
        }

        private void End(Span<char> line, int length)
        {
            line[length++] = '\n';
            m_Output.Write(line.Slice(0, length));
            Lines++;
        }
    }
}
