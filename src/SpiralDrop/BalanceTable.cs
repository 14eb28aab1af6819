using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace SpiralDrop.App
{
    /// <summary>
    /// The balance lab's levels.csv: one row per run (skill and seed) and level. A run added to a folder
    /// replaces the rows of an earlier run with the same skill and seed and keeps the others, so runs of
    /// several skills and seeds gather in one table and one chart.
    /// </summary>
    public static class BalanceTable
    {
        public const string FileName = "levels.csv";

        /// <summary>The columns, in order.</summary>
        public static readonly string[] Columns =
        {
            "skill", "seed", "level", "attempts", "wins", "deaths_barrier", "deaths_moving", "deaths_time", "frames", "rings",
            "power_before", "power_after", "gold_before", "gold_after", "cash_before", "cash_after", "power_pickups", "videos",
        };

        public static string Header => string.Join(",", Columns);

        /// <summary>The rows of <paramref name="path"/>; none when the file is missing or has other columns (the reason in <paramref name="problem"/>).</summary>
        public static List<LevelBalance> Read(string path, out string? problem)
        {
            problem = null;
            var rows = new List<LevelBalance>();
            if (!File.Exists(path)) return rows;
            string[] lines = File.ReadAllLines(path);
            if (lines.Length == 0 || lines[0].Trim() != Header)
            {
                problem = path + " has other columns than this version writes; its rows are left out and it is written anew.";
                return rows;
            }
            for (int i = 1; i < lines.Length; i++)
            {
                if (lines[i].Trim().Length == 0) continue;
                LevelBalance? row = Parse(lines[i]);
                if (row == null)
                {
                    problem = path + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is not a row of " + Columns.Length.ToString(CultureInfo.InvariantCulture) + " values; it is left out.";
                    continue;
                }
                rows.Add(row);
            }
            return rows;
        }

        /// <summary><paramref name="earlier"/> less the rows of the run that made <paramref name="run"/>, then <paramref name="run"/>; by skill, seed and level.</summary>
        public static List<LevelBalance> Merge(List<LevelBalance> earlier, List<LevelBalance> run)
        {
            var merged = new List<LevelBalance>(earlier.Count + run.Count);
            foreach (LevelBalance row in earlier)
            {
                bool sameRun = run.Count > 0 && row.Skill == run[0].Skill && row.Seed == run[0].Seed;
                if (!sameRun) merged.Add(row);
            }
            merged.AddRange(run);
            merged.Sort(static (a, b) =>
            {
                int c = SkillOrder(a.Skill).CompareTo(SkillOrder(b.Skill));
                if (c == 0) c = string.CompareOrdinal(a.Skill, b.Skill);
                if (c == 0) c = string.CompareOrdinal(a.Seed, b.Seed);
                return c != 0 ? c : a.Level.CompareTo(b.Level);
            });
            return merged;
        }

        /// <summary>Skills in the order a reader compares them: perfect, good, casual, then any other.</summary>
        public static int SkillOrder(string skill) => skill switch { "perfect" => 0, "good" => 1, "casual" => 2, _ => 3 };

        public static void Write(string path, List<LevelBalance> rows)
        {
            var text = new StringBuilder(Header.Length * (rows.Count + 1));
            text.Append(Header).Append('\n');
            foreach (LevelBalance r in rows)
            {
                text.Append(r.Skill).Append(',').Append(r.Seed);
                foreach (int v in Values(r)) text.Append(',').Append(v.ToString(CultureInfo.InvariantCulture));
                text.Append('\n');
            }
            File.WriteAllText(path, text.ToString());
        }

        private static int[] Values(LevelBalance r) => new[]
        {
            r.Level, r.Attempts, r.Wins, r.DeathsBarrier, r.DeathsMoving, r.DeathsTime, r.Frames, r.Rings,
            r.PowerBefore, r.PowerAfter, r.GoldBefore, r.GoldAfter, r.CashBefore, r.CashAfter, r.PowerPickups, r.Videos,
        };

        private static LevelBalance? Parse(string line)
        {
            string[] cells = line.Split(',');
            if (cells.Length != Columns.Length) return null;
            var v = new int[cells.Length - 2];
            for (int i = 2; i < cells.Length; i++)
            {
                if (!int.TryParse(cells[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i - 2])) return null;
            }
            return new LevelBalance
            {
                Skill = cells[0], Seed = cells[1], Level = v[0], Attempts = v[1], Wins = v[2], DeathsBarrier = v[3], DeathsMoving = v[4],
                DeathsTime = v[5], Frames = v[6], Rings = v[7], PowerBefore = v[8], PowerAfter = v[9], GoldBefore = v[10], GoldAfter = v[11],
                CashBefore = v[12], CashAfter = v[13], PowerPickups = v[14], Videos = v[15],
            };
        }
    }
}
