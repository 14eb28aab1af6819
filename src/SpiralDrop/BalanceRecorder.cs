using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>
    /// The balance lab (--balance DIR): watches the bot's run frame by frame and keeps a row per level —
    /// attempts and how they ended, frames in play, rings, currencies when the level came up and when the
    /// next one did, power pick-ups and videos watched — then adds the run to DIR/levels.csv and redraws
    /// DIR/balance.png from every run there. It only reads the game.
    /// </summary>
    public sealed class BalanceRecorder : IDisposable
    {
        public const string ChartFileName = "balance.png";

        /// <summary>The chart's size in pixels.</summary>
        public const int ChartWidth = 1600, ChartHeight = 1000;

        private readonly EngineRuntime runtime;
        private readonly Action<int> onFrame;
        private readonly string skill, seed;
        private readonly List<LevelBalance> rows = new List<LevelBalance>(128);
        private LevelBalance? current;
        private int seenWins, seenLosses, seenPickups, seenVideos;
        private bool inPlay;

        public BalanceRecorder(EngineRuntime runtime, BotSkill skill, int? seed)
        {
            this.runtime = runtime;
            this.skill = skill.ToString().ToLowerInvariant();
            this.seed = seed.HasValue ? seed.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
            onFrame = OnFrameEnded;
            runtime.FrameEnded += onFrame;
        }

        public void Dispose() => runtime.FrameEnded -= onFrame;

        /// <summary>The rows so far (the level on screen at the end included, even unplayed).</summary>
        public IReadOnlyList<LevelBalance> Rows => rows;

        private void OnFrameEnded(int frame)
        {
            AutoPlayer? bot = AutoPlayer.Instance;
            if (bot == null) return;
            GameDataManager data = GameDataManager.Instance;
            int level = data.LevelIndex + 1;
            if (current == null || current.Level != level) OpenLevel(data, level);
            LevelBalance row = current!;

            row.PowerPickups += PlayTally.PowerPickups - seenPickups;
            seenPickups = PlayTally.PowerPickups;
            row.Videos += PlayTally.VideosWatched - seenVideos;
            seenVideos = PlayTally.VideosWatched;

            GameManager? manager = GameManager.Instance;
            Level? tower = manager != null ? manager.currentLevel : null;
            Ball? ball = Ball.Instance;
            inPlay = tower != null && ball != null && ball.gameObject.activeInHierarchy && ball.cachedFSM?.currentState is BallStateBounce;
            if (inPlay)
            {
                row.Frames++;
                if (row.Rings == 0) row.Rings = CountRings(tower!);
            }

            // The bot counts an end when it is scheduled; the level index moves on only later, in the win dialog.
            if (bot.levelsWon > seenWins)
            {
                row.Attempts += bot.levelsWon - seenWins;
                row.Wins += bot.levelsWon - seenWins;
                seenWins = bot.levelsWon;
            }
            if (bot.levelsLost > seenLosses)
            {
                int lost = bot.levelsLost - seenLosses;
                row.Attempts += lost;
                if (PlayTally.LastDeath == DeathCause.MovingBarrier) row.DeathsMoving += lost;
                else row.DeathsBarrier += lost;
                seenLosses = bot.levelsLost;
            }
        }

        private void OpenLevel(GameDataManager data, int level)
        {
            if (current != null) Close(current, data);
            current = rows.Find(r => r.Level == level);
            if (current != null) return;
            current = new LevelBalance
            {
                Skill = skill, Seed = seed, Level = level,
                PowerBefore = data.PhysicalPower, GoldBefore = data.Gold, CashBefore = data.Cash,
            };
            rows.Add(current);
        }

        private static void Close(LevelBalance row, GameDataManager data)
        {
            row.PowerAfter = data.PhysicalPower;
            row.GoldAfter = data.Gold;
            row.CashAfter = data.Cash;
        }

        private static int CountRings(Level tower)
        {
            int n = 0;
            foreach (RingBase ring in tower.spawnedRigns)
            {
                if (ring is Ring) n++;
            }
            return n;
        }

        /// <summary>
        /// The run is over: a bot that gave up with the ball still in play (over one ring too long) lost that attempt to time. Adds the run's played
        /// levels to the folder's table and redraws the chart; false (the reason on <paramref name="error"/>) when it cannot.
        /// </summary>
        public bool Save(string folder, TextWriter error)
        {
            AutoPlayer? bot = AutoPlayer.Instance;
            if (current != null)
            {
                Close(current, GameDataManager.Instance);
                if (bot != null && bot.gaveUp && inPlay)
                {
                    current.Attempts++;
                    current.DeathsTime++;
                }
            }
            List<LevelBalance> run = rows.FindAll(static r => r.Attempts > 0);
            string dir = Path.GetFullPath(folder);
            try
            {
                Directory.CreateDirectory(dir);
                string table = Path.Combine(dir, BalanceTable.FileName);
                List<LevelBalance> earlier = BalanceTable.Read(table, out string? problem);
                if (problem != null) error.WriteLine("SpiralDrop: " + problem);
                List<LevelBalance> all = BalanceTable.Merge(earlier, run);
                BalanceTable.Write(table, all);
                BalanceChart.Save(all, Path.Combine(dir, ChartFileName), ChartWidth, ChartHeight);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                error.WriteLine("SpiralDrop: could not write the balance lab's files in \"" + dir + "\": " + e.Message);
                return false;
            }
        }
    }
}
