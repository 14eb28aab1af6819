using System;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine
{
    /// <summary>
    /// A log line written as an interpolated string (<c>Debug.Log($"score {n}")</c>), formatted into a
    /// buffer the thread reuses: numbers and enums are formatted in place (invariant culture) and the
    /// sinks receive the characters, so the diagnostic lines of per-frame and per-build paths make no
    /// garbage. The log file writes them out as they are; a sink that keeps lines makes its own string.
    /// </summary>
    [InterpolatedStringHandler]
    public ref struct LogLine
    {
        [ThreadStatic]
        private static char[]? s_Spare;

        private char[] m_Buffer;
        private int m_Length;

        public LogLine(int literalLength, int formattedCount)
        {
            // The thread's buffer, unless a line is being formatted already (a value's ToString logging).
            m_Buffer = s_Spare ?? new char[Math.Max(256, literalLength + formattedCount * 16)];
            s_Spare = null;
            m_Length = 0;
        }

        public void AppendLiteral(string value) => Append(value.AsSpan());

        public void AppendFormatted(string? value) => Append(value.AsSpan());

        public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

        public void AppendFormatted(StringBuilder? value)
        {
            if (value is null)
                return;
            Reserve(value.Length);
            value.CopyTo(0, m_Buffer.AsSpan(m_Length), value.Length);
            m_Length += value.Length;
        }

        // The common kinds by name: formatted in place even where the code is not optimised (tests run
        // debug builds, where the generic path below boxes a value type).
        public void AppendFormatted(int value)
        {
            int written;
            while (!value.TryFormat(m_Buffer.AsSpan(m_Length), out written, default, CultureInfo.InvariantCulture))
                Grow(m_Buffer.Length);
            m_Length += written;
        }

        public void AppendFormatted(long value)
        {
            int written;
            while (!value.TryFormat(m_Buffer.AsSpan(m_Length), out written, default, CultureInfo.InvariantCulture))
                Grow(m_Buffer.Length);
            m_Length += written;
        }

        public void AppendFormatted(float value)
        {
            int written;
            while (!value.TryFormat(m_Buffer.AsSpan(m_Length), out written, default, CultureInfo.InvariantCulture))
                Grow(m_Buffer.Length);
            m_Length += written;
        }

        public void AppendFormatted(double value)
        {
            int written;
            while (!value.TryFormat(m_Buffer.AsSpan(m_Length), out written, default, CultureInfo.InvariantCulture))
                Grow(m_Buffer.Length);
            m_Length += written;
        }

        public void AppendFormatted(bool value) => Append((value ? bool.TrueString : bool.FalseString).AsSpan());

        public void AppendFormatted<T>(T value)
        {
            // The same test the runtime's own handler makes: optimised, it is a direct call for value types, no box.
            if (value is ISpanFormattable)
            {
                int written;
                while (!((ISpanFormattable)value).TryFormat(m_Buffer.AsSpan(m_Length), out written, default, CultureInfo.InvariantCulture))
                    Grow(m_Buffer.Length);
                m_Length += written;
                return;
            }
            Append((value?.ToString() ?? "Null").AsSpan());
        }

        /// <summary>The text so far (tests).</summary>
        public override string ToString() => new string(m_Buffer, 0, m_Length);

        internal void WriteTo(LogType type)
        {
            EngineLog? log = EngineLog.Current;
            if (log is null)
                EngineLog.WriteConsole(type, new string(m_Buffer, 0, m_Length));
            else
                log.Write(type, new ReadOnlySpan<char>(m_Buffer, 0, m_Length));
            s_Spare = m_Buffer;
            m_Buffer = Array.Empty<char>();
            m_Length = 0;
        }

        private void Append(ReadOnlySpan<char> value)
        {
            Reserve(value.Length);
            value.CopyTo(m_Buffer.AsSpan(m_Length));
            m_Length += value.Length;
        }

        private void Reserve(int more)
        {
            if (m_Length + more > m_Buffer.Length)
                Grow(m_Length + more);
        }

        private void Grow(int atLeast)
        {
            var bigger = new char[Math.Max(atLeast, m_Buffer.Length * 2)];
            m_Buffer.AsSpan(0, m_Length).CopyTo(bigger);
            m_Buffer = bigger;
        }
    }
}
