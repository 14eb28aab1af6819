using System.Text.Json;

namespace SpiralDrop.App
{
    /// <summary>
    /// Whether the objects alive in a long run stayed flat, from the report's "objects": the most seen at a
    /// win in the second half may pass the most seen up to the half by <see cref="Slack"/> at most. A
    /// leak sets a new ceiling; the count at one win moves with the level built (its rings, pieces and
    /// pools), so the one sample at the half is no measure: a run that meets its biggest level after the
    /// half would seem to grow.
    /// </summary>
    public static class ObjectGrowth
    {
        /// <summary>How far the second half's ceiling may pass the first half's (pools still reaching the most a level needs).</summary>
        public const int Slack = 50;

        /// <summary>True when the report's "objects" show no new ceiling past the first half's by more than <see cref="Slack"/>.</summary>
        public static bool StaysFlat(JsonElement objects) =>
            objects.GetProperty("maxAfterHalf").GetInt32() <= objects.GetProperty("maxBeforeHalf").GetInt32() + Slack;
    }
}
