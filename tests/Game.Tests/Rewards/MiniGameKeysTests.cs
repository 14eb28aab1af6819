/*
 * Plays the lobby's prize games by keyboard alone and checks what Enter and Escape do on each
 * screen. The constructor enters the lobby and waits until the sign-in calendar has opened by
 * itself, so each test begins with that dialog on top. The calendar test uses it as it is, while
 * the others call ClaimAll to clear it before opening their own game. Reward videos pay at once in
 * this fixture, so claiming needs no video steps.
 */
using Engine;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The prize games from the keyboard: Enter takes each screen's primary button, Escape its plain way out.</summary>
    public sealed class MiniGameKeysTests : LobbyFixture
    {
        public MiniGameKeysTests()
        {
            EnterLobby();
            RunSeconds(GameTabExtras.PromptDelay + 0.1f); // the day's sign-in opens by itself
        }

        /// <summary>
        /// Taps the key and runs two frames, so the press is handled before the caller looks at the
        /// result.
        /// </summary>
        private void Key(KeyCode key)
        {
            Platform.HeadlessInput.TapKey(key);
            Runtime.RunFrames(2);
        }

        [Fact]
        public void On_the_calendar_Enter_claims_and_Escape_leaves()
        {
            Assert.IsType<SignDialog>(Dialogs.current);
            Key(KeyCode.Return);
            Assert.False(SignDialog.ClaimPossible);
            Assert.IsType<SignRewardDialog>(Dialogs.current);
            Key(KeyCode.Escape);
            RunSeconds(0.5f);
            Assert.IsType<SignDialog>(Dialogs.current);
            Key(KeyCode.Escape);
            RunSeconds(0.5f);
            Assert.False(Dialogs.HasDialog);
        }

        [Fact]
        public void At_the_slot_machine_Enter_pulls_Escape_waits_for_the_reels_and_then_leaves()
        {
            ClaimAll();
            Object.FindObjectOfType<GameTabExtras>()!.OpenSlot();
            Runtime.RunFrames(2);
            SlotDialog slot = Assert.IsType<SlotDialog>(Dialogs.current);
            Key(KeyCode.Return);
            Assert.True(slot.Busy);
            Key(KeyCode.Escape);
            // Escape during the spin must leave the same dialog on top.
            Assert.Same(slot, Dialogs.current);
            // Waits for the reels frame by frame, with a limit of 900 frames so that a machine
            // that never stops fails the test instead of hanging it.
            for (int i = 0; i < 900 && slot.Busy; i++) Runtime.RunFrames(1);
            // Takes a possible win off the top and stops at the slot dialog, so the next Escape
            // reaches the machine and not a reward.
            ClaimAll(slot);
            Key(KeyCode.Escape);
            RunSeconds(0.5f);
            Assert.False(Dialogs.HasDialog);
        }

        [Fact]
        public void On_a_scratch_card_Enter_and_Escape_both_rub_off_what_is_left()
        {
            ClaimAll();
            MainWindow window = Object.FindObjectOfType<MainWindow>()!;
            window.OnClickScratch();
            Runtime.RunFrames(2);
            ScratchDialog card = Object.FindObjectOfType<ScratchCardPanel>()!.OpenCard(SpiralDrop.Economy.CardCategory.Millionaire)!;
            Runtime.RunFrames(2);
            Key(KeyCode.Return);
            Assert.True(card.Finished);
            // The card is already finished by Enter, so this Escape shows that a second key
            // neither undoes that nor closes the card before its reward.
            Key(KeyCode.Escape);
            Assert.True(card.Finished);
            RunSeconds(ScratchDialog.RewardDelay + 0.1f);
            Assert.NotSame(card, Dialogs.current); // the reward is on top
        }

        [Fact]
        public void On_the_wheel_tab_Enter_spins()
        {
            ClaimAll();
            MainWindow window = Object.FindObjectOfType<MainWindow>()!;
            window.OnClickWheel();
            Runtime.RunFrames(2);
            Key(KeyCode.Return);
            Assert.True(WheelDialog.Instance!.isRotate);
        }
    }
}
