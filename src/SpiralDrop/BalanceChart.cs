using System;
using System.Collections.Generic;
using ScottPlot;

namespace SpiralDrop.App
{
    /// <summary>
    /// The balance lab's chart: four panels over the level number, one line per skill (the runs of a
    /// skill's seeds pooled): the difficulty as attempts per win (with each band of ten levels as a dashed
    /// step), and power, gold and cash when the next level came up. Drawn off screen with ScottPlot.
    /// </summary>
    public static class BalanceChart
    {
        /// <summary>Line colours by skill: perfect, good, casual, other.</summary>
        private static readonly Color[] SkillColours =
        {
            new Color(0x44, 0x44, 0x44), new Color(0x1f, 0x77, 0xb4), new Color(0xd6, 0x27, 0x28), new Color(0x2c, 0xa0, 0x2c),
        };

        public static void Save(List<LevelBalance> rows, string path, int width, int height)
        {
            var chart = new Multiplot();
            chart.AddPlots(4);
            chart.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);
            Plot difficulty = chart.GetPlot(0), power = chart.GetPlot(1), gold = chart.GetPlot(2), cash = chart.GetPlot(3);
            Title(difficulty, "Difficulty: attempts per win", "attempts per win");
            Title(power, "Power when the next level comes up", "power");
            Title(gold, "Gold when the next level comes up", "gold");
            Title(cash, "Cash when the next level comes up", "cash");

            foreach (string skill in Skills(rows))
            {
                Pool(rows, skill, out double[] levels, out double[] perWin, out double[] powerAfter, out double[] goldAfter, out double[] cashAfter, out int runs);
                Color colour = SkillColours[Math.Min(BalanceTable.SkillOrder(skill), SkillColours.Length - 1)];
                string label = skill + (runs > 1 ? " (" + runs + " runs)" : string.Empty);
                Line(difficulty, levels, perWin, colour, label);
                BandSteps(difficulty, rows, skill, colour);
                Line(power, levels, powerAfter, colour, label);
                Line(gold, levels, goldAfter, colour, label);
                Line(cash, levels, cashAfter, colour, label);
            }
            foreach (Plot p in new[] { difficulty, power, gold, cash })
            {
                p.Axes.AutoScale();
                p.ShowLegend(Alignment.UpperLeft);
            }
            // From zero, so a level that is twice as hard looks it, and power running out shows as the floor.
            difficulty.Axes.SetLimitsY(0, Math.Max(4, difficulty.Axes.GetLimits().Top));
            power.Axes.SetLimitsY(0, Math.Max(60, power.Axes.GetLimits().Top));
            chart.SavePng(path, width, height);
        }

        private static void Title(Plot plot, string title, string yLabel)
        {
            plot.Title(title);
            plot.XLabel("level");
            plot.YLabel(yLabel);
        }

        private static void Line(Plot plot, double[] xs, double[] ys, Color colour, string label)
        {
            var line = plot.Add.Scatter(xs, ys, colour);
            line.LegendText = label;
            line.MarkerSize = 3;
            line.LineWidth = 1.5f;
        }

        /// <summary>Levels pooled into one step of the difficulty panel's band line.</summary>
        public const int Band = 10;

        /// <summary>
        /// Attempts per win over each band of ten levels, drawn as a dashed staircase under the level line:
        /// one level's figure is noisy, the band's shows whether the curve climbs in steps.
        /// </summary>
        private static void BandSteps(Plot plot, List<LevelBalance> rows, string skill, Color colour)
        {
            var bands = new SortedDictionary<int, (int Attempts, int Wins)>();
            int last = 0;
            foreach (LevelBalance r in rows)
            {
                if (r.Skill != skill) continue;
                int band = (r.Level - 1) / Band;
                bands.TryGetValue(band, out var sum);
                bands[band] = (sum.Attempts + r.Attempts, sum.Wins + r.Wins);
                last = Math.Max(last, r.Level);
            }
            if (bands.Count == 0) return;
            var xs = new double[bands.Count + 1];
            var ys = new double[bands.Count + 1];
            int i = 0;
            foreach (var (band, sum) in bands)
            {
                xs[i] = band * Band + 0.5;
                ys[i] = sum.Wins > 0 ? (double)sum.Attempts / sum.Wins : sum.Attempts;
                i++;
            }
            xs[i] = last + 0.5; // the last step runs to the last level
            ys[i] = ys[i - 1];
            var steps = plot.Add.Scatter(xs, ys, colour.WithAlpha(0.6));
            steps.ConnectStyle = ConnectStyle.StepHorizontal;
            steps.LinePattern = LinePattern.Dashed;
            steps.LineWidth = 2.5f;
            steps.MarkerSize = 0;
            steps.LegendText = string.Empty;
        }

        private static List<string> Skills(List<LevelBalance> rows)
        {
            var skills = new List<string>();
            foreach (LevelBalance r in rows)
            {
                if (!skills.Contains(r.Skill)) skills.Add(r.Skill);
            }
            skills.Sort(static (a, b) => BalanceTable.SkillOrder(a) != BalanceTable.SkillOrder(b) ? BalanceTable.SkillOrder(a).CompareTo(BalanceTable.SkillOrder(b)) : string.CompareOrdinal(a, b));
            return skills;
        }

        /// <summary>
        /// A skill's runs pooled per level: attempts per win over all its runs (the attempts themselves
        /// where no run won), and the mean of each currency after the level (cash in whole units).
        /// </summary>
        private static void Pool(List<LevelBalance> rows, string skill, out double[] levels, out double[] perWin,
            out double[] powerAfter, out double[] goldAfter, out double[] cashAfter, out int runs)
        {
            var byLevel = new SortedDictionary<int, (int Attempts, int Wins, long Power, long Gold, long Cash, int N)>();
            var seeds = new HashSet<string>();
            foreach (LevelBalance r in rows)
            {
                if (r.Skill != skill) continue;
                seeds.Add(r.Seed);
                byLevel.TryGetValue(r.Level, out var sum);
                byLevel[r.Level] = (sum.Attempts + r.Attempts, sum.Wins + r.Wins, sum.Power + r.PowerAfter, sum.Gold + r.GoldAfter, sum.Cash + r.CashAfter, sum.N + 1);
            }
            runs = seeds.Count;
            int n = byLevel.Count, i = 0;
            levels = new double[n];
            perWin = new double[n];
            powerAfter = new double[n];
            goldAfter = new double[n];
            cashAfter = new double[n];
            foreach (var (level, s) in byLevel)
            {
                levels[i] = level;
                perWin[i] = s.Wins > 0 ? (double)s.Attempts / s.Wins : s.Attempts;
                powerAfter[i] = (double)s.Power / s.N;
                goldAfter[i] = (double)s.Gold / s.N;
                cashAfter[i] = s.Cash / 100.0 / s.N;
                i++;
            }
        }
    }
}
