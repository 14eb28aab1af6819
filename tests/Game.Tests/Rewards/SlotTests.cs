/*
 * Tests the slot machine at two levels. BareSlot builds only the reels, so that Spin and the tests
 * can follow targets, speeds and cell positions frame by frame; OpenSlot goes through the lobby to
 * the full dialog, where pulls are paid out and limited per day. In both, the index of a prize is
 * also the index of its cell on a reel, and a cell at height 0 is on the line. Timings are counted
 * in frames at 60 a second.
 */
using Engine;
using SpiralDrop.Content;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The slot machine: how its reels spin and stop, and the machine a player pulls from the lobby's game tab.</summary>
    public sealed class SlotTests : LobbyFixture
    {
        /// <summary>A machine of three reels with <paramref name="prizes"/> cells each, started.</summary>
        private Slot BareSlot(int prizes)
        {
            var root = new GameObject("Slot", true);
            var reels = new Transform[3];
            for (int i = 0; i < reels.Length; i++)
            {
                reels[i] = new GameObject("Reel" + i, true).transform;
                reels[i].SetParent(root.transform, false);
            }
            Slot slot = root.AddComponent<Slot>();
            // The reels and the cell template must be set before MakeSlotItem, which makes the
            // cells from them.
            slot.rewardGroupsTr = reels;
            slot.prizeCellTemplate = SlotTemplates.Cell();
            Runtime.RunFrames(1);
            slot.MakeSlotItem(prizes);
            return slot;
        }

        /// <summary>Runs a spin to its end; the frame at which each reel stopped, and when stopping began.</summary>
        private (int[] Arrived, int StopBegan) Spin(Slot slot, int index)
        {
            // 0 means not yet stopped, which is why the loop stores frame + 1: a stop in the very
            // first frame still counts as recorded.
            var arrived = new int[3];
            int began = -1, frame = 0;
            bool done = false;
            // The callbacks run inside RunFrames and capture the local variables, so began
            // receives the number of the frame being run.
            slot.StartRoll(() => began = frame, () => done = true, index);
            // The limit of 1200 frames is 20 seconds; a spin that never ends fails on the check
            // below instead of hanging the run.
            for (; frame < 1200 && !done; frame++)
            {
                Runtime.RunFrames(1);
                for (int r = 0; r < 3; r++)
                {
                    // A reel whose flag was not seen before the end gets the last frame, so no
                    // entry stays 0 after a finished spin.
                    if (arrived[r] == 0 && (slot.hasArrivedArr[r] || done)) arrived[r] = frame + 1;
                }
            }
            Assert.True(done);
            return (arrived, began);
        }

        private static float CellY(Slot slot, int reel, int cell) => slot.prizeItemGroupsTr[reel][cell].localPosition.y;

        [Fact]
        public void Cells_start_one_step_apart_with_cell_1_on_the_line()
        {
            Slot slot = BareSlot(6);
            // Cell i starts at (i - 1) * 257: cell 0 sits at -257, cell 1 at 0 and cell 5 at 1028.
            Assert.All(slot.prizeItemGroupsTr, cells => Assert.Equal(new[] { -257f, 0f, 257f, 514f, 771f, 1028f }, cells.Select(c => c.localPosition.y)));
        }

        [Fact]
        public void A_win_stops_the_reels_left_to_right_with_the_prize_exactly_on_the_line()
        {
            // Several seeds vary the random part of the spin, while the landing place must stay
            // exact.
            for (int seed = 1; seed <= 5; seed++)
            {
                Random.InitState(seed);
                Slot slot = BareSlot(6);
                (int[] arrived, _) = Spin(slot, 2);
                Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(0f, CellY(slot, r, 2)));
                // Equal values are allowed, since two reels may be recorded in the same frame.
                Assert.True(arrived[0] <= arrived[1] && arrived[1] <= arrived[2], string.Join(",", arrived));
                // The other cells keep their spacing around the line.
                Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(257f, Mathf.Repeat(CellY(slot, r, 3) - CellY(slot, r, 2), 6 * 257f), 1));
                Assert.False(slot.isRolling);
                // Removed before the next seed builds its own machine.
                Object.Destroy(slot.gameObject);
            }
        }

        /// <summary>
        /// An index of -1 asks for a loss. If the last two reels differ, three alike is impossible
        /// whatever the first one shows.
        /// </summary>
        [Fact]
        public void A_losing_spin_never_shows_the_same_cell_on_the_last_two_reels()
        {
            Slot slot = BareSlot(6);
            var firstTwoEqual = false;
            for (int seed = 1; seed <= 400; seed++)
            {
                Random.InitState(seed);
                // No frames are run, so the previous roll never ends by itself; clearing the flag
                // lets the next StartRoll choose targets again.
                slot.isRolling = false;
                slot.StartRoll(null, null, -1);
                Assert.NotEqual(slot.targetIndexArr[1], slot.targetIndexArr[2]);
                Assert.All(slot.targetIndexArr, t => Assert.InRange(t, 0, 5));
                // Collects over the 400 seeds whether the first two reels ever matched, so that a
                // rule forbidding this pair as well would be noticed.
                firstTwoEqual |= slot.targetIndexArr[0] == slot.targetIndexArr[1];
            }
            Assert.True(firstTwoEqual, "the first two reels may match");
        }

        /// <summary>
        /// With a single cell the last two reels cannot differ, so the rule for losing spins has to
        /// give way: all targets are 0 and the spin still finishes.
        /// </summary>
        [Fact]
        public void With_one_prize_a_losing_spin_still_shows_it_on_every_reel()
        {
            Slot slot = BareSlot(1);
            Spin(slot, -1);
            Assert.Equal(new[] { 0, 0, 0 }, slot.targetIndexArr);
            Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(0f, CellY(slot, r, 0)));
        }

        [Fact]
        public void Reels_start_in_turn_speed_up_from_the_slow_speed_and_stopping_begins_after_four_seconds()
        {
            Slot slot = BareSlot(6);
            Spin(slot, 0); // a first spin leaves every speed at 0
            Assert.All(slot.speeds, s => Assert.Equal(0f, s));

            var started = new int[3];
            int began = -1;
            // The callback only leaves a 0 as a mark; the loop replaces it with the current frame
            // number. Frames count from 1 here, so the mark cannot be mistaken for a frame.
            slot.StartRoll(() => began = 0, null, 4);
            float firstSpeed = -1f;
            for (int frame = 1; frame <= 300; frame++)
            {
                Runtime.RunFrames(1);
                for (int r = 0; r < 3; r++)
                {
                    if (started[r] == 0 && slot.hasStartRollArr[r]) started[r] = frame;
                }
                // Taken in the first frame in which reel 0 is rolling, before it has gained much
                // speed.
                if (firstSpeed < 0f && slot.hasStartRollArr[0]) firstSpeed = slot.speeds[0];
                if (began == 0) began = frame;
            }
            // The margin of 5 leaves room for the acceleration of that one frame.
            Assert.InRange(firstSpeed, slot.minSpeed, slot.minSpeed + 5f);
            // 0.2 s is 12 frames and 0.6 s is 36, and the first frame is number 1, which gives 13
            // and 37.
            Assert.Equal(new[] { 1, 13, 37 }, started); // 0, 0.2 and 0.6 s in
            // Four seconds are 240 frames; one more is allowed for rounding in the summed frame
            // times.
            Assert.InRange(began, 240, 241);
        }

        private SlotDialog OpenSlot()
        {
            // The lobby is entered here and not in a constructor, so a test can change the Profile
            // first and the bare machines do without it.
            EnterLobby();
            GameTabExtras extras = Object.FindObjectOfType<GameTabExtras>()!;
            Click((RectTransform)extras.slotButton!.transform);
            Runtime.RunFrames(2);
            return Assert.IsType<SlotDialog>(Dialogs.current);
        }

        private void RunPull(SlotDialog dialog)
        {
            // Keeps running while the machine is busy, no dialog is open or the machine itself is
            // on top, so it ends once a result dialog covers it. At most 900 frames, or 15
            // seconds, pass.
            for (int i = 0; i < 900 && (dialog.Busy || !Dialogs.HasDialog || Dialogs.current == dialog); i++) Runtime.RunFrames(1);
            Runtime.RunFrames(2);
        }

        [Fact]
        public void From_the_game_tab_the_free_pull_pays_what_the_line_shows_and_later_pulls_take_a_video_each()
        {
            // Set before the dialog opens, so that this pull is not the fixed cash win of a first
            // pull and may be won or lost.
            Profile.FirstSlot = false;
            Profile.ClaimedCashDayCount = 3;
            SlotDialog dialog = OpenSlot();
            Assert.True(dialog.firstRoll);
            Assert.True(dialog.btnImage!.gameObject.activeSelf);
            Assert.Equal(6, dialog.slot!.prizeItemGroupsTr[0].Count);

            // Balances from before the pull; the payout is checked as a difference from them.
            int gold = Store.Gold, cash = Store.Cash;
            Click((RectTransform)dialog.btnPlay!.transform);
            Assert.True(dialog.Busy);
            Platform.HeadlessInput.TapKey(KeyCode.Escape); // the machine cannot be left mid-pull
            Runtime.RunFrames(2);
            Assert.Same(dialog, Dialogs.current);
            RunPull(dialog);

            // A negative index is a loss. Otherwise it picks both the prize in the pool and the
            // cell that must stand on the line.
            int won = dialog.slotPrizes.winIndex;
            if (won >= 0)
            {
                PrizeInfo prize = dialog.slotPrizes.prizePool[won];
                Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(0f, CellY(dialog.slot, r, won)));
                // The reward has to be claimed before the balances are read; passing the dialog
                // keeps the machine itself open.
                ClaimAll(dialog);
                if (prize.gameItem == GameItem.Cash) Assert.Equal(cash + prize.count, Store.Cash);
                else Assert.Equal(gold + prize.count, Store.Gold);
            }
            else
            {
                CongratulationDialog summary = Assert.IsType<CongratulationDialog>(Dialogs.current);
                Assert.True(summary.regret!.gameObject.activeSelf);
                ClaimAll(dialog);
            }
            Assert.Same(dialog, Dialogs.current);
            Assert.False(dialog.firstRoll);
            // The button changes from its free picture to the other one once the free pull is
            // gone.
            Assert.True(dialog.btnImage1!.gameObject.activeSelf);

            for (int pull = 0; pull < SlotPulls.VideoPullsPerDay; pull++)
            {
                // Checked before the pull, so the count runs from VideoPullsPerDay down to 1
                // across the loop.
                Assert.Equal(SlotPulls.VideoPullsPerDay - pull, SlotPulls.VideoLeft);
                dialog.OnClickPlay();
                RunSeconds(0.2f); // the instant advert pays on the next frames
                Assert.True(dialog.Busy, "pull " + pull);
                RunPull(dialog);
                ClaimAll(dialog);
                Assert.Same(dialog, Dialogs.current);
            }
            // With the free pull and the videos used up, the button is disabled and the info text
            // says that none is left.
            Assert.False(dialog.btnPlay.interactable);
            Assert.Equal(SlotDialog.Texts.NoneInfo, dialog.info!.text);

            // A clock set back gives nothing; the next day the free pull is back.
            SetNow(new DateTime(2027, 1, 4, 9, 0, 0));
            Assert.False(SlotPulls.AnyLeft);
            SetNow(new DateTime(2027, 1, 6, 9, 0, 0));
            Assert.True(SlotPulls.FreeLeft);
            Assert.Equal(SlotPulls.VideoPullsPerDay, SlotPulls.VideoLeft);
        }

        /// <summary>
        /// The Profile is left as the fixture sets it, unlike in the test above, so the result is
        /// fixed and needs no branch for a loss.
        /// </summary>
        [Fact]
        public void The_first_pull_of_a_non_organic_install_wins_the_cash_with_the_first_prize()
        {
            SlotDialog dialog = OpenSlot();
            int cash = Store.Cash;
            dialog.OnClickPlay();
            RunPull(dialog);
            int won = dialog.slotPrizes.winIndex;
            Assert.Equal(GameItem.Cash, dialog.slotPrizes.prizePool[won].gameItem);
            var cashDialog = Assert.IsType<CashRewardDialog>(Dialogs.current);
            // The amount varies within 101 to 120, so the balance below is compared with what the
            // dialog showed and not with a constant.
            Assert.InRange(cashDialog.amount, 101, 120);
            ClaimAll(dialog);
            Assert.Equal(cash + cashDialog.amount, Store.Cash);
            Assert.Same(dialog, Dialogs.current);
            Assert.False(dialog.firstRoll);
        }
    }
}
