using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.Economy;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>The shipped level table: every row playable, and a difficulty curve that rises.</summary>
    public class LevelTableCurveTests : EconomyFixture
    {
        private static List<LevelData> Rows()
        {
            GameDataManager store = GameDataManager.Instance;
            return Enumerable.Range(0, store.getAllLevelNum()).Select(store.getLevelDataByLevelIndex).ToList();
        }

        [Fact]
        public void Every_row_has_a_gate_ordered_ranges_digit_variants_and_room_on_the_ring()
        {
            List<LevelData> rows = Rows();
            Assert.True(rows.Count >= 200, rows.Count + " levels");
            Assert.Empty(Errors);
            foreach (LevelData row in rows)
            {
                string at = "level " + row.levelID;
                Assert.True(row.wayMin >= 1, at + ": a ring may get no gate");
                Assert.True(row.wayMin <= row.wayMax && row.t101Min <= row.t101Max && row.t102Min <= row.t102Max
                    && row.t103Min <= row.t103Max && row.powMin <= row.powMax, at + ": a range is reversed");
                Assert.True(row.t20xNum.Length > 0 && row.t20xNum.All(char.IsAsciiDigit), at + ": moving-barrier variants \"" + row.t20xNum + "\"");
                int most = row.wayMax + row.t101Max + row.t102Max + row.t103Max + row.powMax + (row.t301Num != 0 ? 1 : 0);
                Assert.True(most <= 20, at + ": up to " + most + " of 30 slots taken leaves the ring no room to turn");
            }
        }

        [Fact]
        public void Towers_grow_gates_shrink_and_hazards_arrive_in_order()
        {
            List<LevelData> rows = Rows();
            double Mean(int from, int to, Func<LevelData, int> f) => rows.Skip(from).Take(to - from).Average(f);

            Assert.True(Mean(0, 10, r => r.tier) < Mean(100, 120, r => r.tier));
            Assert.True(Mean(0, 10, r => r.wayMax) > Mean(150, 200, r => r.wayMax));
            Assert.True(Mean(0, 10, r => r.t101Max + r.t102Max + r.t103Max) < Mean(150, 200, r => r.t101Max + r.t102Max + r.t103Max));
            Assert.All(rows.Take(2), r => Assert.Equal(0, r.t101Max + r.t102Max + r.t103Max));
            int firstMoving = rows.FindIndex(r => r.t20xNum.Skip(1).Any(c => c != '0'));
            int firstSwitch = rows.FindIndex(r => r.t301Num != 0);
            int firstFin = rows.FindIndex(r => r.t103Max > 0);
            Assert.InRange(firstMoving, 5, 40);
            Assert.True(firstSwitch > firstMoving, "switches come after moving barriers");
            // A fin is the hardest barrier to pass: it comes last, not in the first half of the first hundred levels.
            Assert.True(firstFin > firstSwitch && firstFin >= 50, "the first fin at level " + (firstFin + 1));
            Assert.InRange(GameDataManager.Instance.getPowChange(), 1, 99);
        }

        /// <summary>What makes a level harder, each kind as one number that grows with it.</summary>
        private static readonly (string Name, Func<LevelData, int> Of)[] Kinds =
        {
            ("narrower gates", r => -(r.wayMin + r.wayMax)),
            ("more slabs", r => r.t101Min + r.t101Max),
            ("more spikes", r => r.t102Min + r.t102Max),
            ("more fins", r => r.t103Min + r.t103Max),
            ("another moving-barrier variant", r => r.t20xNum.Skip(1).Count(c => c != '0')),
            ("a moving barrier on every ring", r => r.t20xNum[0] == '0' && r.t20xNum.Skip(1).Any(c => c != '0') ? 1 : 0),
            ("a switch", r => r.t301Num != 0 ? 1 : 0),
        };

        [Fact]
        public void Each_level_brings_at_most_one_new_thing_over_the_levels_before_it()
        {
            // A player meets one new thing at a time: two at once (say fins and narrower gates) is the wall the
            // curve is built to avoid. Breathers (every tenth level past the first ten) are easier and skipped.
            List<LevelData> rows = Rows().Where(r => r.levelID % 10 != 0 || r.levelID <= 10).ToList();
            int[] hardest = Kinds.Select(k => k.Of(rows[0])).ToArray();
            foreach (LevelData row in rows.Skip(1))
            {
                List<string> news = new();
                for (int i = 0; i < Kinds.Length; i++)
                {
                    int value = Kinds[i].Of(row);
                    if (value > hardest[i])
                        news.Add(Kinds[i].Name);
                    hardest[i] = Math.Max(hardest[i], value);
                }
                Assert.True(news.Count <= 1, "level " + row.levelID + " brings " + string.Join(" and ", news) + " at once");
            }
        }
    }
}
