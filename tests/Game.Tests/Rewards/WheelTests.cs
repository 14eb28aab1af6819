/*
 * Tests the prize wheel at two levels. The bare-wheel tests build a Wheel without a dialog, spin
 * it to a chosen index and judge the angle recorded on each frame. The lobby tests open the wheel
 * tab, spin through WheelDialog and follow spin counts, input lock, reward dialog and payout.
 * Profile and clock values are set before the tab opens, and simulated time must pass both
 * Wheel.SpinSeconds and WheelDialog.RewardDelay before a prize can be claimed.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The prize wheel: where a spin lands, how it turns, and the wheel tab a player spins in the lobby.</summary>
    public sealed class WheelTests : LobbyFixture
    {
        /// <summary>A bare wheel of <paramref name="segments"/> on a disc, started.</summary>
        private Wheel BareWheel(int segments, float startAngle = 0f)
        {
            // The disc, segment count and start angle are assigned before the one frame that
            // starts the wheel, so perPrizeAngle can be read as soon as this returns.
            var go = new GameObject("Wheel", true);
            var disc = new GameObject("Disc", true);
            disc.transform.SetParent(go.transform, false);
            Wheel wheel = go.AddComponent<Wheel>();
            wheel.rotateRtf = (RectTransform)disc.transform;
            wheel.prizeCount = segments;
            wheel.curRotate = new Vector3(0f, 0f, startAngle);
            Runtime.RunFrames(1);
            return wheel;
        }

        /// <summary>Spins and records the angle every frame until the callback.</summary>
        private List<float> Spin(Wheel wheel, int index)
        {
            // The callback ends the loop, and the angle of that last frame is still recorded. By
            // then the wheel has been brought back within one turn, so the final entry can be far
            // smaller than the one before it. The 400-frame limit stops a wheel that never
            // finishes from hanging the test, as five seconds need about 300.
            var angles = new List<float>();
            bool stopped = false;
            wheel.StartRotate(index, () => stopped = true);
            for (int frame = 0; frame < 400 && !stopped; frame++)
            {
                Runtime.RunFrames(1);
                angles.Add(wheel.curRotate.z);
            }
            Assert.True(stopped);
            return angles;
        }

        /// <summary>
        /// The centre is index * 360 / segments, multiplied before dividing: for 7 segments and
        /// index 3, 1080 / 7 gives 154, whereas 3 * 51 would give 153. The jitter bound is three
        /// tenths of the whole-degree segment angle: 0.3 * 45 = 13.5 and 0.3 * 51 = 15.3.
        /// </summary>
        public static TheoryData<int, int, int, float> Landings => new TheoryData<int, int, int, float>
        {
            // segments, index, segment centre (integer division), jitter bound
            { 8, 3, 135, 13.5f },
            { 8, 0, 0, 13.5f },
            { 7, 1, 51, 15.3f },
            { 7, 3, 154, 15.3f },
            { 7, 6, 308, 15.3f },
        };

        [Theory]
        [MemberData(nameof(Landings))]
        public void A_spin_ends_inside_its_segment_after_four_to_six_turns_and_rests_within_one_turn(int segments, int index, int centre, float jitter)
        {
            for (int seed = 1; seed <= 12; seed++)
            {
                // A fixed seed for each pass makes a failure repeatable, while twelve seeds vary
                // the number of turns and the jitter.
                Random.InitState(seed * 31 + index);
                Wheel wheel = BareWheel(segments);
                Assert.Equal(360 / segments, wheel.perPrizeAngle);
                List<float> angles = Spin(wheel, index);

                // The largest angle is the full distance turned, since the resting angle has lost
                // its whole turns. For 8 segments and index 3 it must lie between 1440 + 135 −
                // 13.5 = 1561.5 and 2160 + 135 + 13.5 = 2308.5.
                float turned = angles.Max();
                Assert.InRange(turned, 4 * 360 + centre - jitter - 0.01f, 6 * 360 + centre + jitter + 0.01f);
                float rest = wheel.curRotate.z;
                Assert.InRange(rest, 0f, 359.999f);
                // DeltaAngle measures across the 0/360 seam: a rest at 350° is −10° from centre 0,
                // where plain subtraction would give 350.
                Assert.InRange(Mathf.DeltaAngle(centre, rest), -jitter - 0.01f, jitter + 0.01f);
                Assert.Equal(rest, wheel.rotateRtf!.localEulerAngles.z, 2);
                Object.Destroy(wheel.gameObject);
            }
        }

        [Fact]
        public void A_spin_turns_forward_only_with_the_out_quadratic_ease_over_five_seconds()
        {
            // Starting at 350° puts the seam just ahead of the wheel, so a turn towards the
            // smaller angle 0 would show up as going backwards.
            Wheel wheel = BareWheel(8, 350f);
            List<float> angles = Spin(wheel, 0);

            Assert.InRange(angles.Count, 299, 302); // five seconds of 1/60 s frames
            // The last entry is left out because it is already reduced to one turn and would look
            // like a backward step.
            for (int i = 1; i < angles.Count - 1; i++) Assert.True(angles[i] >= angles[i - 1], "frame " + i + " went backwards");
            // Takes the last angle before that reduction. The shortest way is 1440 − 13.5 − 350 =
            // 1076.5 and the longest 2160 + 13.5 − 350 = 1823.5, both just inside the range below.
            float total = angles[^2] - 350f;
            Assert.InRange(total, 3 * 360 - 14f, 5 * 360 + 24f); // from 350° to 4–6 turns plus segment 0
            // Half the time covers three quarters of the way: 1 − (1 − ½)².
            Assert.Equal(0.75f, (angles[149] - 350f) / total, 1);
        }

        /// <summary>
        /// Goes through the lobby's own wheel handler. Set the profile, bonus dial and clock before
        /// calling this, as the tab shows its counts and prizes from the start.
        /// </summary>
        private WheelDialog OpenWheelTab()
        {
            MainWindow window = EnterLobby();
            window.OnClickWheel();
            Runtime.RunFrames(2);
            return WheelDialog.Instance!;
        }

        [Fact]
        public void In_the_lobby_a_spin_costs_one_spin_holds_all_input_and_a_second_after_it_stops_pays_the_prize_shown()
        {
            Profile.FirstWheel = false;
            Profile.ClaimedCashDayCount = 3; // no guaranteed cash: a coin or cash prize by weight
            WheelDialog dialog = OpenWheelTab();
            Assert.Equal("Free spins today: 3", dialog.wheelCount!.text);
            Assert.All(dialog.prizeItems, p => Assert.NotNull(p.itemImg!.sprite));

            int gold = Store.Gold, cash = Store.Cash;
            Click((RectTransform)dialog.btnRotate!.transform);
            Assert.True(dialog.isRotate);
            Assert.False(dialog.eventSystem!.enabled);
            Assert.False(DialogMgr.Enabled);
            // The spin is charged at the click and not when the wheel stops.
            Assert.Equal(2, Profile.WheelCount);
            Assert.Equal("Free spins today: 2", dialog.wheelCount.text);

            int won = dialog.wheelPrizes.winIndex;
            // Taken before the claim, because claiming draws a new pool and the same index would
            // then name another prize.
            RewardInfo prize = PrizePoolEntry(dialog, won);
            Platform.HeadlessInput.TapKey(KeyCode.Escape); // the back key waits too
            // Ends 0.1 s after the wheel stops, still inside the reward delay, so no dialog may be
            // open yet. The next wait passes the end of the delay.
            RunSeconds(Wheel.SpinSeconds + 0.1f);
            Assert.False(Dialogs.HasDialog);
            RunSeconds(WheelDialog.RewardDelay);
            Assert.True(dialog.eventSystem!.enabled);
            Assert.True(Dialogs.HasDialog);
            Assert.False(dialog.isRotate);

            ClaimAll();
            if (prize.gameItem == GameItem.Cash) Assert.Equal(cash + prize.count, Store.Cash);
            else Assert.Equal(gold + prize.count, Store.Gold);
            // The Escape tapped during the spin must be dropped, not kept until input returns, or
            // the quit dialog would be open here.
            Assert.IsNotType<QuitDialog>(Dialogs.current);
            // The lobby's counter shows what was paid.
            Assert.Equal(SpiralDrop.Content.NumberText.Count(Store.Gold), Object.FindObjectOfType<LobbyWallet>()!.goldText!.text);
        }

        private static RewardInfo PrizePoolEntry(WheelDialog dialog, int index)
        {
            // Builds a separate RewardInfo from the entry's values, so the caller can still
            // compare them after the pool has changed.
            PrizeInfo entry = dialog.wheelPrizes.prizePool[index];
            return new RewardInfo(entry.gameItem, entry.count, entry.iconName);
        }

        [Fact]
        public void The_first_spin_of_a_non_organic_install_lands_on_the_cash_segment_with_the_first_prize()
        {
            // FirstWheel is left as the fixture provides it, unlike in the tests that switch it
            // off to avoid the guaranteed cash.
            WheelDialog dialog = OpenWheelTab();
            int cash = Store.Cash;
            dialog.OnClickRotate();
            RunSeconds(Wheel.SpinSeconds + WheelDialog.RewardDelay + 0.2f);
            Assert.Equal(GameItem.Cash, dialog.wheelPrizes.prizePool[dialog.wheelPrizes.winIndex].gameItem);
            var cashDialog = Assert.IsType<CashRewardDialog>(Dialogs.current);
            // The amount is in cents, so the first prize is worth $1.01 to $1.20.
            Assert.InRange(cashDialog.amount, 101, 120);
            ClaimAll();
            RunSeconds(0.5f);
            Assert.Equal(cash + cashDialog.amount, Store.Cash);
            Assert.False(Profile.FirstWheel);
        }

        [Fact]
        public void With_the_free_spins_gone_a_bonus_spin_is_spent_and_with_none_the_tab_says_when_spins_come_back()
        {
            Profile.WheelCount = 0;
            // With no free spins left, a dial of 5 counts as one bonus spin, and spending it
            // brings the dial to 0.
            PlayerPrefs.SetInt(BonusSpins.DialKey, 5);
            SetNow(new DateTime(2027, 1, 5, 21, 30, 0));
            WheelDialog dialog = OpenWheelTab();
            Assert.Equal("Bonus spins: 1", dialog.bonusCount!.text);
            Assert.True(dialog.btnRotate!.interactable);

            dialog.OnClickRotate();
            Assert.Equal((0, 0), (Profile.WheelCount, BonusSpins.Dial));
            RunSeconds(Wheel.SpinSeconds + WheelDialog.RewardDelay + 0.2f);
            ClaimAll();

            Assert.False(dialog.bonusCount.gameObject.activeSelf);
            Assert.True(dialog.comeBack!.gameObject.activeSelf);
            // From 21:30 to midnight is two and a half hours.
            Assert.Equal("New free spins in 02:30:00", dialog.comeBack.text);
            Assert.False(dialog.btnRotate.interactable);
            // A direct call goes past the disabled button, so OnClickRotate itself has to refuse
            // when no spin is left.
            dialog.OnClickRotate();
            Assert.False(dialog.isRotate);

            // Midnight passes with the tab open: the day's spins come back.
            SetNow(new DateTime(2027, 1, 6, 0, 0, 1));
            Runtime.RunFrames(2);
            Assert.Equal(3, Profile.WheelCount);
            Assert.False(dialog.comeBack.gameObject.activeSelf);
            Assert.Equal("Free spins today: 3", dialog.wheelCount!.text);
        }

        [Fact]
        public void Every_segment_shows_its_pool_entry_and_the_next_spin_s_prizes_come_after_the_claim()
        {
            Profile.FirstWheel = false;
            Profile.ClaimedCashDayCount = 3;
            WheelDialog dialog = OpenWheelTab();
            // prizeItems and prizePool share their index, so the icon the wheel stops at is the
            // entry that is paid. Cash entries are left out of the "x" check.
            for (int k = 0; k < dialog.prizeItems.Length; k++)
            {
                PrizeInfo entry = dialog.wheelPrizes.prizePool[k];
                Assert.Equal(entry.iconName, dialog.prizeItems[k].itemImg!.sprite!.name);
                if (entry.gameItem != GameItem.Cash) Assert.Equal("x" + entry.count, dialog.prizeItems[k].itemCount!.text);
            }
            dialog.OnClickRotate();
            RunSeconds(Wheel.SpinSeconds + WheelDialog.RewardDelay + 0.2f);
            // Read while the reward dialog is still open, and copied into an array so that the
            // redraw cannot change it.
            int[] before = dialog.wheelPrizes.prizePool.Select(p => p.count).ToArray();
            ClaimAll();
            int[] after = dialog.wheelPrizes.prizePool.Select(p => p.count).ToArray();
            Assert.NotEqual(before, after); // drawn anew for the next spin
            Assert.Empty(Log.Of(LogType.Error));
        }
    }
}
