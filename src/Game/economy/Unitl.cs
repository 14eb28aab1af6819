using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace SpiralDrop.Economy
{
    /// <summary>Text parsing for the developer panel's input fields.</summary>
    public static class Unitl
    {
        /// <summary>The text as a decimal integer, 0 when it does not parse; <paramref name="count"/> is not used.</summary>
        public static int StringToInt(int count, string str)
        {
            return int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
        }

        /// <summary>The pieces between dots that parse as integers, in order; <paramref name="text"/> is not used.</summary>
        public static List<int> StringToIntList(string text, string str)
        {
            var result = new List<int>();
            foreach (string piece in str.Trim().Split('.'))
            {
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    result.Add(value);
                }
            }
            return result;
        }

        public static string MoreString(string str, object?[] obj)
        {
            var sb = new StringBuilder(str);
            foreach (object? o in obj)
            {
                sb.Append(o);
            }
            return sb.ToString();
        }
    }
}
