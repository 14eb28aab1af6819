/*
 * Plays the bot through short runs on generated level tables, each built around one hazard, and
 * requires every level won with no loss or logged error. Table writes the JSON, Tables pairs each
 * hazard with the fewest pick-ups expected, and the test hands the table to StartBot and runs
 * until the engine quits. Carries then inspects the last tower, because a win over rings without
 * the hazard would prove nothing.
 */
using System.Globalization;
using System.Text;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The bot in the real play scene on level tables made of one kind of hazard each.</summary>
    public sealed class BotHazardTests : BotSceneFixture
    {
        /// <summary>
        /// Serves both as the run's length and as the expected wins; the table's eight rows cover
        /// it.
        /// </summary>
        private const int Levels = 3;

        /// <summary>A table of identical rows: <paramref name="ways"/> gates, one barrier of each listed kind.</summary>
        private static string Table(int powChance, int ways, string barriers, string moving, int switches, int pickups)
        {
            var rows = new StringBuilder();
            for (int i = 0; i < 8; i++)
            {
                if (i > 0) rows.Append(',');
                // Each digit present asks for one barrier of that kind, so "2" gives 0, 1, 0 and
                // an empty string gives none. Minimum and maximum get the same value, which fixes
                // the count.
                int b101 = barriers.Contains('1') ? 1 : 0, b102 = barriers.Contains('2') ? 1 : 0, b103 = barriers.Contains('3') ? 1 : 0;
                rows.Append(string.Format(CultureInfo.InvariantCulture,
                    "{{\"levelID\":{0},\"tier\":6,\"wayMin\":{1},\"wayMax\":{1},\"t101Min\":{2},\"t101Max\":{2},\"t102Min\":{3},\"t102Max\":{3},"
                    + "\"t103Min\":{4},\"t103Max\":{4},\"t20xNum\":\"{5}\",\"t301Num\":{6},\"t302Num\":0,\"powMin\":{7},\"powMax\":{7}}}",
                    i + 1, ways, b101, b102, b103, moving, switches, pickups));
            }
            return "{\"powChance\":" + powChance + ",\"VexaData\":[" + rows + "]}";
        }

        public static TheoryData<string, string, int> Tables => new TheoryData<string, string, int>
        {
            { "barriers", Table(0, 2, "123", "0", 0, 0), 0 },
            { "moving barriers", Table(0, 3, "1", "01111", 0, 0), 0 },
            { "switches", Table(0, 3, "2", "0", 1, 0), 0 },
            { "pick-ups", Table(100, 4, "", "0", 0, 2), 3 },
        };

        /// <summary>Whether the tower of the last level really carried the hazard the table asks for.</summary>
        private static bool Carries(string what, Level level)
        {
            foreach (RingBase r in level.spawnedRigns)
            {
                // Rings of another type, or without settings, cannot show a hazard and are passed
                // over.
                if (r is not Ring ring || ring.settings == null) continue;
                RingSettings s = ring.settings;
                // One match on one ring is enough; "barriers" accepts any id from 101 to 103, and
                // the fallback arm serves "pick-ups".
                bool has = what switch
                {
                    "moving barriers" => s.partMove != 0,
                    "switches" => s.partSwitch,
                    "barriers" => Array.Exists(s.partID, id => id >= 101 && id <= 103),
                    _ => Array.Exists(s.partID, id => id == 303),
                };
                if (has) return true;
            }
            return false;
        }

        [Theory]
        [MemberData(nameof(Tables))]
        public void The_bot_wins_without_a_loss(string what, string table, int minimumPickups)
        {
            AutoPlayer bot = StartBot(table, 7, Levels);
            Runtime.RunFrames(2);
            // Read before the start's cost is taken, since the sum below subtracts that cost
            // itself.
            int powerAtStart = GameDataManager.Instance.PhysicalPower;

            Runtime.RunUntil(() => Runtime.HasQuit, 60 * 60 * 4);

            Assert.True(Runtime.HasQuit, what + ": the run did not end; " + string.Join(" | ", Log.Lines.Where(l => l.Type >= LogType.Warning).Select(l => l.Message)));
            Assert.Equal((Levels, 0), (bot.levelsWon, bot.levelsLost));
            Assert.Empty(Log.Of(LogType.Error));
            Assert.Empty(Log.Of(LogType.Exception));
            // One start for power, then only what the pick-ups gave.
            int picked = GameDataManager.Instance.PhysicalPower - (powerAtStart - GameManager.StartGameCostPower);
            // With 50 power at the start, a cost of 5 and 48 at the end, 48 - 45 gives 3 picked
            // up. A minimum of 0 still fails if more than one start was paid for without pick-ups
            // to cover it.
            Assert.True(picked >= minimumPickups, what + ": " + picked + " pick-ups");
            GameManager? manager = Object.FindObjectOfType<GameManager>();
            Level? level = manager != null ? manager.currentLevel : null;
            Assert.True(level != null && Carries(what, level), what + ": the last tower carried none");
        }
    }
}
