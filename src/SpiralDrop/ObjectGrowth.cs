using System;
using System.Collections.Generic;
using System.Text.Json;

namespace SpiralDrop.App
{
    /// <summary>
    /// The objects alive over a long run, sampled at each level won: the report's "objects" and the check
    /// that they stayed flat. The most seen in the second half may pass the most seen up to the half by
    /// <see cref="Slack"/> at most: a leak sets new ceilings, while the count at one win moves with the
    /// level built (its rings, pieces and pools), so the one sample at the half is no measure — a run that
    /// meets its biggest level after the half would seem to grow.
    /// </summary>
    public static class ObjectGrowth
    {
        /// <summary>How far the second half's ceiling may pass the first half's (pools still reaching the most a level needs).</summary>
        public const int Slack = 50;

        /// <summary>
        /// Writes "objects": the number of samples, the first, the most, the last, the one half way, the
        /// most up to it ("maxBeforeHalf", the half-way sample included) and the most from it on ("maxAfterHalf").
        /// </summary>
        public static void WriteJson(Utf8JsonWriter json, IReadOnlyList<int> samples)
        {
            int n = samples.Count;
            json.WriteStartObject("objects");
            json.WriteNumber("samples", n);
            json.WriteNumber("first", n > 0 ? samples[0] : 0);
            json.WriteNumber("max", n > 0 ? Max(samples, 0, n) : 0);
            json.WriteNumber("last", n > 0 ? samples[n - 1] : 0);
            json.WriteNumber("half", n > 0 ? samples[n / 2] : 0);
            json.WriteNumber("maxBeforeHalf", n > 0 ? Max(samples, 0, n / 2 + 1) : 0);
            json.WriteNumber("maxAfterHalf", n > 0 ? Max(samples, n / 2, n) : 0);
            json.WriteEndObject();
        }

        /// <summary>True when a report's "objects" show the second half's ceiling no more than <see cref="Slack"/> over the first half's.</summary>
        public static bool StaysFlat(JsonElement objects) =>
            objects.GetProperty("maxAfterHalf").GetInt32() <= objects.GetProperty("maxBeforeHalf").GetInt32() + Slack;

        private static int Max(IReadOnlyList<int> values, int from, int to)
        {
            int most = int.MinValue;
            for (int i = from; i < to; i++) most = Math.Max(most, values[i]);
            return most;
        }
    }
}
