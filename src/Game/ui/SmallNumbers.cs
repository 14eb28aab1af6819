using System.Globalization;
using System.Threading;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The decimal texts of the numbers 0 to 9999, each made once and kept (a counter that ticks every
    /// frame then builds no string); larger numbers are formatted as usual.
    /// </summary>
    public static class SmallNumbers
    {
        public const int Limit = 10000;

        // Immutable once made and safe to share between runs: a text is written before it is read.
        private static readonly string?[] s_Texts = new string?[Limit];

        public static string Text(int value)
        {
            if ((uint)value >= Limit) return value.ToString(CultureInfo.InvariantCulture);
            string? text = Volatile.Read(ref s_Texts[value]);
            if (text != null) return text;
            text = value.ToString(CultureInfo.InvariantCulture);
            Volatile.Write(ref s_Texts[value], text);
            return text;
        }
    }
}
