/*
 * Plays levels on the hosted play scene and checks when a cash ring appears, what its reward
 * dialog pays and how the win dialog follows. The constructor marks the install non-organic, then
 * each test sets the level through the store or the saved schedule and starts play from the menu
 * panel. Dialog tests go through WinCashLevel, which wins the level and hands back the open cash
 * dialog. From there they skip or save, step time forward and compare the store's cash with the
 * prize held by GiftPrizeManager, which also records whether the cash was saved.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>A won level with a cash ring, on the real play scene of a non-organic install, with the desktop host answering.</summary>
    public sealed class CashRewardFlowTests : HostedPlayLoopFixture
    {
        public CashRewardFlowTests()
        {
            GameStateData.AfStatus = AFStatus.NonOrganic;
        }

        private static GameManager Game => GameManager.Instance!;

        private static GiftPrizeManager Gifts => GiftPrizeManager.Instance;

        /// <summary>
        /// Reads the saved schedule directly, so a test sees what the game stored; -1 means nothing
        /// has been scheduled yet.
        /// </summary>
        private static int ScheduledCashLevel => CPlayerPrefs.GetInt("nextGainCashLevel", -1);

        private static bool HasCashRing(Level level) => level.spawnedRigns.OfType<Ring>().Any(r => r.isCashRing());

        [Theory]
        [InlineData(false)] // the menu is rebuilt (back from a lost level)
        [InlineData(true)] // the play scene is opened anew (from the lobby)
        public void The_menu_tower_leaves_the_cash_schedule_to_the_level_played(bool reopenScene)
        {
            Store.LevelIndex = 2;
            // The schedule is set before the menu tower is built, so a build that used it up or
            // moved it would show as a value other than 5 in the checks below.
            CPlayerPrefs.SetInt("nextGainCashLevel", 5);
            if (reopenScene)
            {
                SceneManager.LoadScene(GameScene.SceneName);
                Runtime.RunFrames(3);
            }
            else
            {
                Game.MainMenu();
            }

            // The menu tower must have neither ring nor prize. Both may appear only after
            // onStartGame builds the level that is played.
            Assert.False(HasCashRing(Game.currentLevel!));
            Assert.False(Gifts.isGainCash);
            Assert.Equal(5, ScheduledCashLevel);

            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(2);

            Assert.True(HasCashRing(Game.currentLevel!));
            Assert.True(Gifts.isGainCash);
            // Both ends are included: 80 and 119 pass, 120 fails.
            Assert.InRange(Gifts.tempCanGainCash, 80, 119);
            Assert.Equal(5, ScheduledCashLevel);
        }

        [Fact]
        public void A_fresh_install_plays_its_first_due_cash_level_with_the_ring()
        {
            // The menu of a fresh install has been built already; the first level is due by the table.
            Game.MainMenu();
            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(2);

            Assert.True(HasCashRing(Game.currentLevel!));
            Assert.Equal(3, ScheduledCashLevel);
        }

        /// <summary>
        /// Brings the game to the open cash dialog. The level index must be set before play starts,
        /// and the frames after each step let the level and then the dialog come up. The dialog
        /// type is asserted before the cast, so a missing cash ring fails here with a clear message
        /// and not as a bad cast in the calling test.
        /// </summary>
        private CashRewardDialog WinCashLevel()
        {
            Store.LevelIndex = 2;
            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(2);
            Game.GameWin();
            Runtime.RunFrames(2);
            Assert.Equal(DialogType.CashReward, Dialogs.current?.dialogType);
            return (CashRewardDialog)Dialogs.current!;
        }

        [Fact]
        public void Skipping_shows_the_win_dialog_half_a_second_later_and_books_no_cash()
        {
            CashRewardDialog dialog = WinCashLevel();
            Assert.Equal("$" + Money.Format(Gifts.tempCanGainCash), dialog.cashText!.text);
            Assert.False(dialog.BtnSkipe!.gameObject.activeSelf);
            // The skip button starts hidden and is due after SkipDelay; the extra 0.05 s steps
            // just past that moment.
            RunSeconds(CashRewardDialog.SkipDelay + 0.05f);
            Assert.True(dialog.BtnSkipe.gameObject.activeInHierarchy);

            Click((RectTransform)dialog.BtnSkipe.transform);
            Assert.False(Dialogs.HasDialog);
            // Brackets the half second: at 0.4 s no dialog may be open, and at 0.6 s in total the
            // win dialog must be.
            RunSeconds(0.4f);
            Assert.False(Dialogs.HasDialog);
            RunSeconds(0.2f);

            Assert.Equal(DialogType.Win, Dialogs.current?.dialogType);
            Assert.Equal(0, Store.Cash);
            Assert.False(Gifts.isSaveCash);
            Assert.DoesNotContain(Log.Of(LogType.Error), e => e.Contains("template"));
        }

        [Fact]
        public void Saving_books_the_ring_s_prize_after_the_video_and_the_win_dialog_follows()
        {
            CashRewardDialog dialog = WinCashLevel();
            // The prize is copied before the video, so the later comparison does not depend on
            // what the manager holds once the reward has been paid.
            int prize = Gifts.tempCanGainCash;
            RunSeconds(0.5f);
            Click(Part(dialog, "Frame/SaveVideo"));
            RunSeconds(1f);
            Assert.Equal(0, Store.Cash); // nothing before the video has been watched and closed
            // Closing the video through the host is what releases the payment. The second that
            // follows leaves time for the booking and for the win dialog to open.
            host.PressClose(backKey: false);
            RunSeconds(1f);

            Assert.Equal(prize, Store.Cash);
            Assert.True(Gifts.isSaveCash);
            Assert.Equal(DialogType.Win, Dialogs.current?.dialogType);
            Assert.Contains(Log.Of(LogType.Log), line => line.Contains("spiraldrop_video_reward") && line.Contains("\"entry\":\"3\""));
            Assert.Empty(Log.Of(LogType.Error));
        }

        /// <summary>
        /// The order matters: the save starts the video, the skip gives up the prize, and only then
        /// does the video report its end. The late report must find nothing left to pay, and 1.5 s
        /// is well past the half second after which a skip moves on.
        /// </summary>
        [Fact]
        public void A_video_that_ends_after_the_skip_pays_nothing()
        {
            CashRewardDialog dialog = WinCashLevel();
            dialog.SaveToWallet();
            dialog.skipeClick();
            AdMgr.WatchVideoFinished();
            RunSeconds(1.5f);

            Assert.Equal(0, Store.Cash);
            Assert.False(Gifts.isSaveCash);
        }

        [Fact]
        public void The_cash_ring_s_segments_carry_the_cash_look_and_coins()
        {
            Store.LevelIndex = 2;
            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(2);
            // Single also checks the count: it throws if the level holds no cash ring or more than
            // one.
            Ring cash = Game.currentLevel!.spawnedRigns.OfType<Ring>().Single(r => r.isCashRing());
            Assert.All(cash.parts, p => Assert.Equal(3, p.PartType));
            Assert.All(cash.parts, p => Assert.True(p.barrierObjs[RingPart.CashMarkerIndex]!.activeInHierarchy, p.name));
        }
    }
}
