/*
 * Checks the rules by which Level fills the 30 slots of a ring. Each generator test makes a bare
 * Level from a hand-made row, seeds Random, and reads the RingSettings that getRingSettings
 * returns; presRingSettings stands for the ring above and is null for the first ring. Rules that
 * must hold for every draw are tried over hundreds of seeds, and chances are checked as counts
 * within a range. HasPassableGate and avoidLastGate are also tested directly on rings filled in by
 * hand.
 */
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    public class LevelLayoutTests : RulesFixture
    {
        private static Level NewLevel(LevelData row)
        {
            Level level = new GameObject("Level").AddComponent<Level>();
            level.LevelData = row;
            return level;
        }

        /// <summary>
        /// Minimum and maximum get the same value, so the row leaves no choice of count to the
        /// random draw. Spike and fin counts are not set and stay 0, so slabs are the only fixed
        /// barriers in these rows.
        /// </summary>
        private static LevelData Row(int gates = 3, int slabs = 0, string moves = "0", int switches = 0, int pow = 0) => new LevelData
        {
            tier = 10, wayMin = gates, wayMax = gates, t101Min = slabs, t101Max = slabs,
            t20xNum = moves, t301Num = switches, powMin = pow, powMax = pow,
        };

        /// <summary>
        /// Compares partInfo, the kind of slot (1 is a gate, 2 a barrier), and not partID, which
        /// tells barriers apart.
        /// </summary>
        private static IEnumerable<int> SlotsOf(RingSettings s, int type)
        {
            for (int i = 0; i < RingSettings.SlotCount; i++)
                if (s.partInfo[i] == type) yield return i;
        }

        [Fact]
        public void The_first_ring_keeps_its_gates_off_slots_0_and_29()
        {
            Level level = NewLevel(Row(gates: 3));
            for (int seed = 0; seed < 300; seed++)
            {
                Random.InitState(seed);
                // Cleared on each pass, because null is what makes the generator treat the ring as
                // the first of the tower.
                level.presRingSettings = null;
                RingSettings s = level.getRingSettings();
                Assert.Equal(0, s.partInfo[0]);
                Assert.Equal(0, s.partInfo[29]);
                // The row asks for three gates, but a ring with fewer is accepted as long as it
                // has one.
                Assert.InRange(SlotsOf(s, 1).Count(), 1, 3);
            }
        }

        /// <summary>
        /// Gates and slabs together ask for 21, 26 and 29 of the 30 slots, so there is hardly a
        /// place left where a slab does not threaten a gate.
        /// </summary>
        [Theory]
        [InlineData(1, 20)]
        [InlineData(2, 24)]
        [InlineData(3, 26)]
        public void Slabs_never_close_every_gate_of_a_ring(int gates, int slabs)
        {
            // Rows like these are refused by the level table check; the generator still never makes such a ring.
            Level level = NewLevel(Row(gates: gates, slabs: slabs));
            for (int seed = 0; seed < 300; seed++)
            {
                Random.InitState(seed);
                // Even seeds build a first ring; odd seeds build one under a ring with no gates,
                // where nothing above keeps slabs away from any slot.
                level.presRingSettings = seed % 2 == 0 ? null : new RingSettings();
                RingSettings s = level.getRingSettings();
                Assert.True(s.HasPassableGate(), "seed " + seed + ": " + string.Join(",", s.partID));
            }
        }

        /// <summary>
        /// The slots form a circle. In the second case the gate at slot 0 has slabs at 1 and 29, so
        /// it is shut although the text shows them at opposite ends. In the sixth, the gates at 1
        /// and 3 are shut, but the one at 11 has only a fin beside it and keeps the ring passable.
        /// </summary>
        public static TheoryData<string, string, bool> PassableCases => new TheoryData<string, string, bool>
        {
            // Slots 0 to 29: G gate, S slab, K spikes, F fin, . plain.
            { "a one-slot gate between two slabs", "SGS...........................", false },
            { "the same across slot 0", "GS...........................S", false },
            { "a one-slot gate beside one slab", "SG............................", true },
            { "two gates side by side between slabs", "SGGS..........................", true },
            { "a one-slot gate between spikes and a fin", "KGF...........................", true },
            { "one open gate among closed ones", "SGSGS.....FG..................", true },
            { "no gate at all", "S.S...........................", false },
        };

        [Theory]
        [MemberData(nameof(PassableCases))]
        public void A_ring_is_passable_when_some_gate_is_not_shut_in_by_slabs(string what, string layout, bool passable)
        {
            var s = new RingSettings();
            for (int i = 0; i < layout.Length; i++)
            {
                (s.partInfo[i], s.partID[i]) = layout[i] switch { 'G' => (1, 0), 'S' => (2, 101), 'K' => (2, 102), 'F' => (2, 103), _ => (0, 0) };
            }
            Assert.True(passable == s.HasPassableGate(), what);
            // A cash ring counts as passable whatever its slots hold, even with no gate at all.
            s.isCashRing = true;
            Assert.True(s.HasPassableGate(), what + " as a cash ring");
        }

        [Fact]
        public void Barriers_never_sit_under_or_beside_a_gate_of_the_ring_above()
        {
            Level level = NewLevel(Row(gates: 2, slabs: 5));
            var above = new RingSettings();
            above.partInfo[0] = 1;
            above.partInfo[14] = 1;
            above.partInfo[29] = 1;
            // Each gate above bars its own slot and both neighbours, around the circle: gate 0
            // gives 29, 0, 1; gate 14 gives 13, 14, 15; gate 29 gives 28, 29, 0.
            var forbidden = new HashSet<int> { 28, 29, 0, 1, 13, 14, 15 };
            for (int seed = 0; seed < 300; seed++)
            {
                Random.InitState(seed);
                // Set again on every pass, so each seed is tested against the same ring above.
                level.presRingSettings = above;
                RingSettings s = level.getRingSettings();
                for (int i = 0; i < RingSettings.SlotCount; i++)
                {
                    if (s.partID[i] == 101) Assert.DoesNotContain(i, forbidden);
                }
            }
        }

        [Theory]
        [InlineData(2, 0, 1, 29, true)]   // candidate slot 0 sits beside the gate at 29 (wraps)
        [InlineData(30, 0, 29, 0, true)]  // candidate slot 29 sits beside the gate at 0 (wraps)
        [InlineData(5, 3, 10, 20, true)]  // candidate slot 4 is beside slot 3
        [InlineData(6, 3, 10, 20, false)] // candidate slot 5 is two away
        [InlineData(11, 3, 10, 20, true)] // candidate slot 10 is under a gate
        public void AvoidLastGate_tests_the_slot_and_both_neighbours(int candidate, int gateA, int gateB, int gateC, bool expected)
        {
            Level level = NewLevel(Row());
            var above = new RingSettings();
            above.partInfo[gateA] = 1;
            above.partInfo[gateB] = 1;
            above.partInfo[gateC] = 1;
            level.presRingSettings = above;
            // The argument is one more than the slot it stands for. 5 means slot 4, whose
            // neighbours 3 and 5 include the gate at 3; 6 means slot 5, and 4 to 6 hold no gate.
            Assert.Equal(expected, level.avoidLastGate(candidate));
        }

        [Fact]
        public void Moving_barrier_variants_come_from_the_allowed_positions_with_equal_chance()
        {
            // The position of a digit is the variant's number and a 1 allows it, so "0110" allows
            // variants 1 and 2.
            Level level = NewLevel(Row(moves: "0110"));
            var counts = new int[5];
            for (int seed = 0; seed < 2000; seed++)
            {
                Random.InitState(seed);
                counts[level.getRingSettings().partMove]++;
            }
            // partMove 0 means no moving barrier, so counts[0] staying at zero shows that each
            // ring got one.
            Assert.Equal(0, counts[0] + counts[3] + counts[4]);
            // About 1000 of the 2000 rings are expected for each variant; 150 either way leaves
            // ample room for chance while still catching an uneven pick.
            Assert.InRange(counts[1], 850, 1150);
            Assert.InRange(counts[2], 850, 1150);
        }

        /// <summary>
        /// A lone zero, an empty text and zeros in every position must all end in variant 0 without
        /// an exception.
        /// </summary>
        [Theory]
        [InlineData("0")]
        [InlineData("")]
        [InlineData("0000")]
        public void No_allowed_variant_means_no_moving_barrier(string moves)
        {
            Level level = NewLevel(Row(moves: moves));
            Random.InitState(7);
            Assert.Equal(0, level.getRingSettings().partMove);
        }

        [Theory]
        [InlineData(100, 1.0, 1.0)]
        [InlineData(0, 0.0, 0.03)]
        [InlineData(50, 0.4, 0.6)]
        public void Power_pick_ups_follow_the_table_chance(int powChance, double least, double most)
        {
            // The chance belongs to the whole table and not to a row, so a table has to be
            // registered before the first ring is generated; the Level still takes its counts from
            // the row given to it.
            UseResource("GameData/Vexa", "{\"powChance\":" + powChance + ",\"VexaData\":[{\"tier\":10,\"wayMin\":3,\"wayMax\":3,\"t20xNum\":\"0\",\"powMin\":1,\"powMax\":1}]}");
            Level level = NewLevel(Row(pow: 1));
            int withPower = 0;
            const int Rings = 2000;
            for (int seed = 0; seed < Rings; seed++)
            {
                Random.InitState(seed);
                RingSettings s = level.getRingSettings();
                // 303 is the partID of a power pick-up. A ring counts once, however many it holds.
                if (s.partID.Contains(303)) withPower++;
            }
            Assert.InRange(withPower / (double)Rings, least, most);
            if (powChance == 0) Assert.True(withPower > 0, "a draw of 0 still gives pick-ups at chance 0");
        }

        [Fact]
        public void A_switch_ring_is_marked_only_when_its_switch_found_a_slot()
        {
            Level level = NewLevel(Row(switches: 1));
            int switched = 0;
            for (int seed = 0; seed < 400; seed++)
            {
                Random.InitState(seed);
                RingSettings s = level.getRingSettings();
                bool hasSwitch = s.partID.Contains(301);
                // Checked in both directions: a ring with a 301 slot must be marked, and one
                // without it must not be.
                Assert.Equal(hasSwitch, s.partSwitch);
                if (hasSwitch) switched++;
            }
            // Even odds over 400 rings give about 200.
            Assert.InRange(switched, 150, 250); // a coin decides
        }

        [Fact]
        public void Generated_rings_never_set_a_stop_wall()
        {
            // Gates, slabs, moving barriers, a switch and pick-ups are all asked for at once, so
            // none of them may set the wall as a side effect; -1 means no wall.
            Level level = NewLevel(Row(gates: 4, slabs: 3, moves: "0111", switches: 1, pow: 2));
            Random.InitState(3);
            Assert.Equal(-1, level.getRingSettings().stopWallIndex);
        }
    }
}
