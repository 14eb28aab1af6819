using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>
    /// The bot on hand-made ring layouts that the level table can make: the rings of soak runs where it
    /// used to give up or die over and over. Each case is one layout (a letter per slot) and a moving
    /// barrier variant, laid on every ring under the first of a short level — the ball comes down from a
    /// broken ring — and, for the switch rings, on the first ring too, which the ball reaches from its
    /// start point with no way through it until the switch is hit.
    /// </summary>
    public sealed class BotRingCaseTests : BotSceneFixture
    {
        private const int Tier = 4;

        /// <summary>An easy table: the first ring keeps its generated wide gates; the rings below get the case's layout.</summary>
        private const string EasyTable = "{\"powChance\":0,\"VexaData\":[{\"levelID\":1,\"tier\":4,\"wayMin\":8,\"wayMax\":8,\"t101Min\":0,\"t101Max\":0,"
            + "\"t102Min\":0,\"t102Max\":0,\"t103Min\":0,\"t103Max\":0,\"t20xNum\":\"0\",\"t301Num\":0,\"t302Num\":0,\"powMin\":0,\"powMax\":0}]}";

        // Slots 0 to 29: '.' plain, 'G' gate, 'S' slab (101), 'K' spikes (102), 'F' fin (103), 'W' switch (301), 'P' power (303).
        public static TheoryData<string, string, int> Layouts => new TheoryData<string, string, int>
        {
            { "a switch between a slab and spikes", ".....FGGG..GG...........S.SWK.", 0 },
            { "a switch between a fin and a slab", "..G..GG...K........KFWS..G..G.", 0 },
            { "a switch between two slabs, gates beside slabs", "..S.SWS..SGS.....GS......G....", 0 },
            { "one-slot gates between slabs and spikes, under a long arc", "..S...SGSGKGK.S....F..F.....KW", 1 },
            { "one-slot gates between slabs and spikes, under twin fins", "..S...SGSGKGK.S....F..F.....KW", 2 },
            { "one-slot gates between slabs and spikes, under a spiked arc", "..S...SGSGKGK.S....F..F.....KW", 3 },
            { "one-slot gates between slabs and spikes, under three blocks", "..S...SGSGKGK.S....F..F.....KW", 4 },
            { "fins all round and twin moving fins", "F..F.GF..F..F.G..F..F..FG..F..", 2 },
            { "a lone gate between spikes and a fin, under twin fins", "...........KGF.......F.....F..", 2 },
            { "a lone gate between spikes and a fin, under three blocks", "...........KGF.......F.....F..", 4 },
            { "a switch beside a fin under a long arc", ".......GFG..KS...S....WF..K...", 1 },
            { "a switch among pick-ups under a long arc", "SGFK....GP..P..SG...F.K.W.....", 1 },
            { "a switch among pick-ups under twin fins", "SGFK....GP..P..SG...F.K.W.....", 2 },
            { "a switch beside spikes under a spiked arc", "F.GF.......G.SK.S..........WK.", 3 },
            { "a pick-up between a slab and spikes, under twin fins", "...FSPK.G.KK.......G....K..KS.", 2 },
            { "a switch between a slab and spikes, gates beside slabs", "....G.....S.GSWK....G....GSG..", 0 },
        };

        private static RingSettings Parse(string layout, int moving)
        {
            Assert.Equal(RingSettings.SlotCount, layout.Length);
            var s = new RingSettings { partMove = moving };
            for (int i = 0; i < layout.Length; i++)
            {
                (int type, int id) = layout[i] switch
                {
                    'G' => (1, 0),
                    'S' => (2, 101),
                    'K' => (2, 102),
                    'F' => (2, 103),
                    'W' => (2, 301),
                    'P' => (2, 303),
                    _ => (0, 0),
                };
                s.partInfo[i] = type;
                s.partID[i] = id;
                if (id == 301) s.partSwitch = true;
            }
            return s;
        }

        /// <summary>The switch rings without a moving barrier.</summary>
        public static TheoryData<string, string, int> SwitchLayouts
        {
            get
            {
                var data = new TheoryData<string, string, int>();
                foreach (object[] row in Layouts)
                {
                    if (((string)row[1]).Contains('W', StringComparison.Ordinal) && (int)row[2] == 0) data.Add((string)row[0], (string)row[1], 0);
                }
                return data;
            }
        }

        [Theory]
        [MemberData(nameof(Layouts))]
        public void The_bot_gets_through_without_a_loss(string what, string layout, int moving) => PlayCase(what, layout, moving, false);

        [Theory]
        [MemberData(nameof(SwitchLayouts))]
        public void The_bot_gets_through_a_first_ring_without_a_loss(string what, string layout, int moving) => PlayCase(what, layout, moving, true);

        private void PlayCase(string what, string layout, int moving, bool firstRingToo)
        {
            AutoPlayer bot = StartBot(EasyTable, 3, 1);
            GameManager? manager = null;
            bool started = Runtime.RunUntil(() => (manager = Object.FindObjectOfType<GameManager>()) != null && manager.currentLevel != null
                && Ball.Instance != null && Ball.Instance.cachedFSM?.currentState is BallStateBounce, 60 * 30);
            Assert.True(started, what + ": the level did not start");
            Level level = manager!.currentLevel!;
            Assert.Equal(Tier + 1, level.spawnedRigns.Count);
            Assert.True(Parse(layout, moving).HasPassableGate(), what + ": the case itself is closed");
            for (int i = firstRingToo ? 0 : 1; i < Tier; i++)
            {
                var ring = (Ring)level.spawnedRigns[i];
                ring.ways.Clear();
                ring.SetSettings(Parse(layout, moving));
                // The first ring was armed as play started: armed again with the case's hazards.
                if (i == 0) ring.ShowBarrier();
            }

            Runtime.RunUntil(() => bot.levelsWon + bot.levelsLost > 0 || Runtime.HasQuit, 60 * 240);

            string log = string.Join(" | ", Log.Lines.Where(l => l.Type >= LogType.Warning || l.Message.StartsWith("AutoPlayer", StringComparison.Ordinal)).Select(l => l.Message));
            Assert.True((1, 0) == (bot.levelsWon, bot.levelsLost), what + ": won " + bot.levelsWon + ", lost " + bot.levelsLost + "; " + log);
            Assert.Empty(Log.Of(LogType.Error));
        }

        [Fact]
        public void A_counted_run_that_keeps_losing_one_level_gives_up_and_quits()
        {
            // A retry plays the same tower: a level the bot cannot get through must not be retried for ever.
            AutoPlayer bot = StartBot(EasyTable, 3, 1);
            bot.giveUpLosses = 3;
            for (int attempt = 0; attempt <= bot.giveUpLosses && !Runtime.HasQuit; attempt++)
            {
                bool bouncing = Runtime.RunUntil(() => Runtime.HasQuit || Ball.Instance != null && Ball.Instance.cachedFSM?.currentState is BallStateBounce, 60 * 60);
                Assert.True(bouncing, "attempt " + attempt + " did not start; lost " + bot.levelsLost);
                if (Runtime.HasQuit) break;
                // The ball dies at once, as on a ring the bot cannot pass.
                Ball.Instance!.cachedFSM!.SetState(Ball.DeathState);
                Runtime.RunUntil(() => Runtime.HasQuit || bot.levelsLost > attempt, 60 * 10);
            }

            Assert.True(Runtime.HasQuit, "the run went on after " + bot.levelsLost + " losses");
            Assert.True(bot.gaveUp);
            Assert.Equal((0, 3), (bot.levelsWon, bot.levelsLost));
            Assert.Contains(Log.Of(LogType.Warning), l => l.Contains("3 losses in a row", StringComparison.Ordinal));
        }
    }
}
