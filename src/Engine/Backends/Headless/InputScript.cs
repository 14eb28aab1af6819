using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Backends.Headless
{
    /// <summary>
    /// A recorded input session, one event per line:
    /// <code>
    /// &lt;frame&gt; down|move|up &lt;x&gt; &lt;y&gt;   pointer, x and y fractions 0..1 of the window from the bottom-left
    /// &lt;frame&gt; key &lt;Name&gt;             a key press (a KeyCode name), held for one frame
    /// &lt;frame&gt; shot &lt;file&gt;            save a screenshot after that frame
    /// &lt;frame&gt; quit                     quit after that frame
    /// </code>
    /// Blank lines and comments (from a word starting with '#' to the end of the line) are ignored;
    /// frames must not decrease.
    /// </summary>
    public sealed class InputScript
    {
        public static readonly InputScript Empty = new InputScript(new List<ScriptEvent>());

        private readonly List<ScriptEvent> m_Events;

        private InputScript(List<ScriptEvent> events)
        {
            this.m_Events = events;
        }

        /// <summary>Every event in script order.</summary>
        public IReadOnlyList<ScriptEvent> Events => m_Events;

        /// <summary>The frame of the last pointer or key event (-1 when there is none).</summary>
        public int LastInputFrame
        {
            get
            {
                for (int i = m_Events.Count - 1; i >= 0; i--)
                {
                    if (!m_Events[i].IsAction)
                    {
                        return m_Events[i].Frame;
                    }
                }
                return -1;
            }
        }

        /// <summary>Whether the script ends the run by itself.</summary>
        public bool HasQuit
        {
            get
            {
                foreach (ScriptEvent e in m_Events)
                {
                    if (e.Kind == ScriptEventKind.Quit)
                    {
                        return true;
                    }
                }
                return false;
            }
        }

        /// <summary>Reads and parses a script file; the error names the file and line.</summary>
        public static bool TryLoad(string path, out InputScript? script, out string error)
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                script = null;
                error = "cannot read script \"" + path + "\": " + e.Message;
                return false;
            }
            if (!TryParse(text, out script, out error))
            {
                error = path + ": " + error;
                return false;
            }
            return true;
        }

        /// <summary>Parses script text. On failure <paramref name="error"/> says which line is wrong and why.</summary>
        public static bool TryParse(string text, out InputScript? script, out string error)
        {
            script = null;
            var events = new List<ScriptEvent>();
            string[] lines = (text ?? string.Empty).Split('\n');
            int previousFrame = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                int lineNumber = i + 1;
                // The line as quoted in a message: cut to a sane length, control characters escaped.
                string quoted = LogText.Excerpt(lines[i].Trim());
                int control = ControlCharacterAt(lines[i]);
                if (control >= 0)
                {
                    // Number parsing would take "10\0" as 10: no control character passes for part of a word.
                    error = "line " + lineNumber + ": a control character (U+" + ((int)lines[i][control]).ToString("X4", CultureInfo.InvariantCulture) + ") (in \"" + quoted + "\")";
                    return false;
                }
                List<string> words = Words(lines[i]);
                if (words.Count == 0)
                {
                    continue;
                }
                if (!TryParseLine(words, lineNumber, out ScriptEvent e, out string problem))
                {
                    error = "line " + lineNumber + ": " + problem + " (in \"" + quoted + "\")";
                    return false;
                }
                if (e.Frame < previousFrame)
                {
                    error = "line " + lineNumber + ": frame " + e.Frame + " comes after frame " + previousFrame
                        + "; frames must not decrease (in \"" + quoted + "\")";
                    return false;
                }
                previousFrame = e.Frame;
                events.Add(e);
            }
            script = new InputScript(events);
            error = string.Empty;
            return true;
        }

        private static bool TryParseLine(List<string> w, int line, out ScriptEvent e, out string problem)
        {
            e = default;
            if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                problem = "the frame \"" + LogText.Excerpt(w[0], 40) + "\" is not a whole number from 0 to " + int.MaxValue.ToString(CultureInfo.InvariantCulture);
                return false;
            }
            if (w.Count < 2)
            {
                problem = "an event is missing after the frame (down, move, up, key, shot or quit)";
                return false;
            }

            string verb = w[1];
            switch (verb)
            {
                case "down":
                case "move":
                case "up":
                {
                    if (w.Count != 4)
                    {
                        problem = "\"" + verb + "\" takes two numbers x y (fractions 0..1 of the window)";
                        return false;
                    }
                    if (!TryFraction(w[2], "x", out double x, out problem) || !TryFraction(w[3], "y", out double y, out problem))
                    {
                        return false;
                    }
                    ScriptEventKind kind = verb == "down" ? ScriptEventKind.Down : verb == "move" ? ScriptEventKind.Move : ScriptEventKind.Up;
                    e = new ScriptEvent(frame, kind, x, y, KeyCode.None, null, line);
                    problem = string.Empty;
                    return true;
                }
                case "key":
                {
                    if (w.Count != 3)
                    {
                        problem = "\"key\" takes one key name (such as LeftArrow, Escape or F12)";
                        return false;
                    }
                    if (!TryKey(w[2], out KeyCode key))
                    {
                        problem = "\"" + LogText.Excerpt(w[2], 40) + "\" is not a key name (such as LeftArrow, Escape or F12)";
                        return false;
                    }
                    e = new ScriptEvent(frame, ScriptEventKind.Key, 0.0, 0.0, key, null, line);
                    problem = string.Empty;
                    return true;
                }
                case "shot":
                {
                    if (w.Count < 3)
                    {
                        problem = "\"shot\" takes a file name";
                        return false;
                    }
                    string file = string.Join(" ", w.GetRange(2, w.Count - 2));
                    e = new ScriptEvent(frame, ScriptEventKind.Shot, 0.0, 0.0, KeyCode.None, file, line);
                    problem = string.Empty;
                    return true;
                }
                case "quit":
                {
                    if (w.Count != 2)
                    {
                        problem = "\"quit\" takes nothing after it";
                        return false;
                    }
                    e = new ScriptEvent(frame, ScriptEventKind.Quit, 0.0, 0.0, KeyCode.None, null, line);
                    problem = string.Empty;
                    return true;
                }
                default:
                    problem = "unknown event \"" + LogText.Excerpt(verb, 40) + "\" (expected down, move, up, key, shot or quit)";
                    return false;
            }
        }

        private static bool TryFraction(string word, string axis, out double value, out string problem)
        {
            if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
            {
                problem = axis + " \"" + LogText.Excerpt(word, 40) + "\" is not a number";
                return false;
            }
            if (value < 0.0 || value > 1.0)
            {
                problem = axis + " " + LogText.Excerpt(word, 40) + " is outside 0..1 (a fraction of the window)";
                return false;
            }
            problem = string.Empty;
            return true;
        }

        private static bool TryKey(string word, out KeyCode key)
        {
            key = KeyCode.None;
            // Names only, spelled as the enumeration spells them: numbers and other cases are refused.
            // ("A,B" would otherwise parse as two flags or'd together).
            if (word.Length == 0 || !char.IsLetter(word[0]))
            {
                return false;
            }
            foreach (char c in word)
            {
                if (!char.IsAsciiLetterOrDigit(c))
                {
                    return false;
                }
            }
            return Enum.TryParse(word, ignoreCase: false, out key) && key != KeyCode.None && Enum.IsDefined(key);
        }

        /// <summary>Where the line holds a control character other than a tab or the carriage return of a CRLF line end; -1 when none.</summary>
        private static int ControlCharacterAt(string line)
        {
            for (int i = 0; i < line.Length; i++)
            {
                char c = line[i];
                if (char.IsControl(c) && c != '\t' && !(c == '\r' && i == line.Length - 1))
                {
                    return i;
                }
            }
            return -1;
        }

        /// <summary>The words of a line, up to a word that starts a comment.</summary>
        private static List<string> Words(string line)
        {
            var words = new List<string>();
            foreach (string word in line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (word[0] == '#')
                {
                    break;
                }
                words.Add(word);
            }
            return words;
        }
    }
}
