/*
 * Turns timing samples into percentiles and a printable line for the bench reports; the percentile
 * and summary code reads by position, so callers must pass arrays already in ascending order.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace SpiralDrop.Bench
{
    /// <summary>Nearest-rank percentiles and a one-line summary of a set of samples.</summary>
    public static class Stats
    {
        public static double Percentile(double[] sorted, double p)
        {
            if (sorted.Length == 0) return 0.0;
            // Five samples at p 0.5 give ceil(2.5) - 1 = 2, the third smallest.
            int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
            // A p of 0 gives rank -1, which the clamp lifts to the first sample.
            return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
        }

        public static double[] Sorted(IEnumerable<double> values)
        {
            // Sorting a copy leaves the caller's sequence in its own order.
            var list = new List<double>(values);
            list.Sort();
            return list.ToArray();
        }

        /// <summary>"n=…, p50 …, p99 …, max …, mean …" in the given unit.</summary>
        public static string Summary(double[] sorted, string unit, string format = "F4")
        {
            // Without this return, sorted[^1] below would throw on an empty array.
            if (sorted.Length == 0) return "no samples";
            double sum = 0;
            foreach (double v in sorted) sum += v;
            return string.Format(CultureInfo.InvariantCulture, "n={0}, p50 {1} {5}, p99 {2} {5}, max {3} {5}, mean {4} {5}",
                sorted.Length, F(Percentile(sorted, 0.5), format), F(Percentile(sorted, 0.99), format), F(sorted[^1], format), F(sum / sorted.Length, format), unit);
        }

        public static string F(double v, string format = "F4") => v.ToString(format, CultureInfo.InvariantCulture);
    }
}
