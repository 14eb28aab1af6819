/*
 * Formats a count for a label, choosing plain grouped digits, millions or billions by its size
 * without the sign.
 */
using System.Globalization;

namespace SpiralDrop.Content
{
    /// <summary>Counts written for big labels: thousands grouped, very large values shortened.</summary>
    public static class NumberText
    {
        /// <summary>12345 → "12,345"; 1234567 → "1.23M"; 2500000000 → "2.5B".</summary>
        public static string Count(long value)
        {
            long magnitude = value < 0 ? -value : value;
            if (magnitude >= 1_000_000_000L) return Short(value / 1_000_000_000d, "B");
            // The signed value is divided, so -1234567 gives "-1.23M".
            if (magnitude >= 1_000_000L) return Short(value / 1_000_000d, "M");
            return value.ToString("#,0", CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Cutting toward zero keeps a value from reaching the next unit: 999999999 gives
        /// "999.99M", not "1000M".
        /// </summary>
        private static string Short(double value, string suffix)
            => System.Math.Round(value, 2, System.MidpointRounding.ToZero).ToString("0.##", CultureInfo.InvariantCulture) + suffix;
    }
}
