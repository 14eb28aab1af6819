using System;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// Reads and checks the level table. A row that is malformed or out of range is logged and replaced
    /// by the row before it (or a plain starter level when it is the first), so level numbers never
    /// shift; a missing or unreadable table gives a one-level table. Nothing here throws.
    /// </summary>
    public static class LevelTableLoader
    {
        public const string ResourcePath = "GameData/Vexa";
        public const int SlotCount = 30;
        public const int MaxTier = 100;

        private static readonly JsonSerializerOptions Options = new JsonSerializerOptions { IncludeFields = true };

        /// <summary>The checked table from the resources.</summary>
        public static LevelTable Load()
        {
            TextAsset? asset = Resources.Load<TextAsset>(ResourcePath);
            if (asset == null)
            {
                Debug.LogError("Level table \"" + ResourcePath + "\" not found; playing a single starter level.");
                return FallbackTable();
            }
            return Parse(asset.text);
        }

        /// <summary>The checked table from a JSON text.</summary>
        public static LevelTable Parse(string text)
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(text);
            }
            catch (JsonException e)
            {
                Debug.LogError("Level table \"" + ResourcePath + "\" is not valid JSON (" + e.Message + "); playing a single starter level.");
                return FallbackTable();
            }

            using (document)
            {
                JsonElement root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty(nameof(LevelTable.VexaData), out JsonElement rows)
                    || rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() == 0)
                {
                    Debug.LogError("Level table \"" + ResourcePath + "\" has no \"VexaData\" rows; playing a single starter level.");
                    return FallbackTable();
                }

                var table = new LevelTable { powChance = ReadPowChance(root) };
                int index = 0;
                foreach (JsonElement row in rows.EnumerateArray())
                {
                    LevelData? data = ReadRow(row, index, out string? problem);
                    if (data == null)
                    {
                        LevelData replacement = table.VexaData.Count > 0 ? table.VexaData[table.VexaData.Count - 1].Clone() : StarterLevel();
                        replacement.levelID = index + 1;
                        Debug.LogError("Level table row " + index + " " + problem + "; using "
                            + (table.VexaData.Count > 0 ? "row " + (index - 1) : "a starter level") + " in its place.");
                        data = replacement;
                    }
                    table.VexaData.Add(data);
                    index++;
                }
                table.replayBand = ReadReplayBand(root, table.VexaData.Count);
                return table;
            }
        }

        private static int ReadPowChance(JsonElement root)
        {
            if (!root.TryGetProperty(nameof(LevelTable.powChance), out JsonElement element)
                || element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int chance))
            {
                Debug.LogError("Level table \"powChance\" is missing or not a whole number; using 0.");
                return 0;
            }
            if (chance < 0 || chance > 100)
            {
                int clamped = chance < 0 ? 0 : 100;
                Debug.LogError("Level table \"powChance\" " + chance + " is outside 0..100; using " + clamped + ".");
                return clamped;
            }
            return chance;
        }

        /// <summary>The optional "replayBand": how many last rows are played again past the end (default <see cref="LevelTable.DefaultReplayBand"/>).</summary>
        private static int ReadReplayBand(JsonElement root, int rows)
        {
            int fallback = Math.Min(LevelTable.DefaultReplayBand, rows);
            if (!root.TryGetProperty(nameof(LevelTable.replayBand), out JsonElement element))
            {
                return fallback;
            }
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int band) || band < 1 || band > rows)
            {
                Debug.LogError("Level table \"replayBand\" " + element.GetRawText() + " is not a whole number in 1.." + rows + "; replaying the last " + fallback + " rows.");
                return fallback;
            }
            return band;
        }

        private static LevelData? ReadRow(JsonElement row, int index, out string? problem)
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                problem = "is not an object";
                return null;
            }
            LevelData? data;
            try
            {
                data = row.Deserialize<LevelData>(Options);
            }
            catch (JsonException e)
            {
                problem = "is malformed (" + e.Message + ")";
                return null;
            }
            if (data == null)
            {
                problem = "is empty";
                return null;
            }
            problem = Check(data);
            return problem == null ? data : null;
        }

        /// <summary>Why a row cannot be played, or null when it can.</summary>
        private static string? Check(LevelData d)
        {
            if (d.tier < 1 || d.tier > MaxTier)
            {
                return "has tier " + d.tier + " outside 1.." + MaxTier;
            }
            if (d.wayMin < 1)
            {
                return "has wayMin " + d.wayMin + " below 1 (a ring needs a gate)";
            }
            return Range("way", d.wayMin, d.wayMax)
                ?? Range("t101", d.t101Min, d.t101Max)
                ?? Range("t102", d.t102Min, d.t102Max)
                ?? Range("t103", d.t103Min, d.t103Max)
                ?? Range("pow", d.powMin, d.powMax)
                ?? (d.t20xNum == null ? "has no t20xNum text" : null)
                ?? ClosesEveryGate(d);
        }

        /// <summary>
        /// A slab (101) beside a one-slot gate leaves the ball almost no room; with one on either side the
        /// gate cannot be passed. k separate one-slot gates are closed by k + 1 slabs, so a row whose
        /// slabs can outnumber its fewest gates can make a ring that no one can get through.
        /// </summary>
        private static string? ClosesEveryGate(LevelData d)
        {
            if (d.t101Max > d.wayMin)
            {
                return "has up to " + d.t101Max + " slabs (t101Max) for as few as " + d.wayMin
                    + " gates (wayMin): the slabs can close every gate of a ring";
            }
            return null;
        }

        private static string? Range(string name, int min, int max)
        {
            if (min < 0 || max > SlotCount || min > max)
            {
                return "has " + name + "Min " + min + " / " + name + "Max " + max + " outside 0.." + SlotCount + " or reversed";
            }
            return null;
        }

        private static LevelTable FallbackTable()
        {
            var table = new LevelTable();
            table.VexaData.Add(StarterLevel());
            return table;
        }

        /// <summary>A short level with wide gates and no hazards.</summary>
        private static LevelData StarterLevel() => new LevelData
        {
            levelID = 1,
            tier = 8,
            wayMin = 6,
            wayMax = 8,
            t20xNum = "0",
            powMin = 1,
            powMax = 1,
        };
    }
}
