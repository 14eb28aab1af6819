/*
 * Opens result dialogs over a live play scene and checks what they do to progress, gold, power and
 * the current level. Opening a win dialog books the result at once, so a test sets the Store
 * values first, opens the dialog, presses a part found by its path, and lets frames or seconds
 * pass before reading the outcome. The log serves as evidence where state alone cannot show how
 * often something ran or which reward was paid.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The win and game-over dialogs' booking and buttons, made from their real templates in the play scene.</summary>
    public sealed class ResultDialogTests : PlayLoopFixture
    {
        private static string Shown(Text? text) => text!.text;

        /// <summary>
        /// The stored best lies below, at and above the score of 120, so the best must become 120,
        /// stay 120 and stay 200.
        /// </summary>
        [Theory]
        [InlineData(0, 120, 120)]
        [InlineData(120, 120, 120)]
        [InlineData(200, 120, 200)]
        public void TheWinDialogBooksTheLevelTheScoreAsGoldTheAllLevelsScoreAndTheBest(int storedBest, int score, int best)
        {
            Store.LevelIndex = 0;
            Store.setBestLevelScore(0, storedBest);
            // Gold and the all-levels total are checked as differences from these readings, so the
            // test does not depend on what the save starts with.
            int gold = Store.Gold;
            int allScore = Store.AllLevelsScore;
            Store.CurrentScore = score;

            var dialog = (GameWinDialog)Open(DialogType.Win);

            Assert.Equal(1, Store.LevelIndex);
            Assert.Equal(gold + score, Store.Gold);
            Assert.Equal(allScore + score, Store.AllLevelsScore);
            Assert.Equal(best, Store.getBestLevelScore(0));
            // The level label names the level just won, counted from 1: index 0 reads "1" although
            // Store.LevelIndex has already moved on to 1.
            Assert.Equal(("1", "120", best.ToString(), "120"), (Shown(dialog.LevelText), Shown(dialog.ScoreText), Shown(dialog.BextScoreText), Shown(dialog.goldText)));

            // Booked once per dialog, whatever is pressed afterwards.
            Runtime.RunFrames(5);
            Assert.Equal((1, gold + score), (Store.LevelIndex, Store.Gold));
        }

        /// <summary>
        /// Next starts the level while the dialog plays its hide: the dialog is then only hidden (destroying
        /// its objects makes garbage in play), and destroyed when that attempt ends.
        /// </summary>
        [Fact]
        public void TheWinDialogClosedByNextIsHiddenWhileTheNextLevelPlaysAndDestroyedWhenTheAttemptEnds()
        {
            Store.LevelIndex = 0;
            var dialog = (GameWinDialog)Open(DialogType.Win);
            dialog.onClickNext();
            RunSeconds(1f);

            Assert.True(ProgressSaver.isPlaying);
            Assert.True(dialog != null, "the closed dialog was destroyed in play");
            Assert.False(dialog!.gameObject.activeSelf);
            // A dialog closed during play leaves HasDialog false but is still held, and this count
            // is where it shows until the attempt ends.
            Assert.Equal(1, Dialogs.closedInPlayCount);
            Assert.False(Dialogs.HasDialog);

            // Ending the attempt does two things at once: it clears the hidden dialog and opens
            // the game-over dialog, which is why current is checked as well.
            GameManager.Instance!.EndGame();
            Runtime.RunFrames(2);
            // The variable is never reassigned, so it can equal null here only through the
            // engine's own equality, which treats a destroyed object as null.
            Assert.True(dialog == null, "the hidden dialog outlived the attempt");
            Assert.Equal(0, Dialogs.closedInPlayCount);
            Assert.Equal(DialogType.GameOver, Dialogs.current!.dialogType);
        }

        [Fact]
        public void NextGoesOnToTheAdvancedLevelOnceEvenWhenPressedTwice()
        {
            Store.LevelIndex = 0;
            Store.CurrentScore = 30;
            Dialog dialog = Open(DialogType.Win);
            RectTransform next = Part(dialog, "Frame/Next");

            Click(next);
            var button = next.GetComponent<Button>()!;
            // Invoking onClick directly skips the hit test, so the second press arrives even
            // though the first has already begun to close the dialog.
            button.onClick.Invoke();
            Runtime.RunFrames(2);

            Assert.Equal(1, Store.LevelIndex);
            // The HUD counts levels from 1, so level index 1 reads "2".
            Assert.Equal("2", Panels.HUDPanel!.levelLabel!.text);
            Assert.NotNull(GameManager.Instance!.currentLevel);
            Assert.False(Dialogs.HasDialog);
            // The level index moves when the dialog opens, so it would not reveal a next level
            // started twice; counting the log line does.
            Assert.Equal(1, Log.Of(LogType.Log).Count(l => l.StartsWith("[NEXT LEVEL FUNC]", StringComparison.Ordinal)));
        }

        [Fact]
        public void TheDoubleGoldVideoPaysTwiceTheScoreOnTopShowsItArriveAndThenGoesStraightToTheNextLevel()
        {
            Store.LevelIndex = 1;
            Store.CurrentScore = 120;
            int gold = Store.Gold;
            Dialog dialog = Open(DialogType.WinWithAdx2);
            Assert.IsType<GameWinWidthAdDialog>(dialog);
            Assert.Equal(gold + 120, Store.Gold);

            Click(Part(dialog, "Frame/GoldVideo"));
            Assert.True(Dialogs.HasDialog);
            // Asking for the video pays nothing by itself: gold holds only the 120 booked at
            // opening until WatchVideoFinished reports the end.
            Assert.Equal(gold + 120, Store.Gold);
            AdMgr.WatchVideoFinished();
            Runtime.RunFrames(2);

            // Paid at once; the dialog shows the tripled gold flying in, and nothing can be pressed meanwhile.
            Assert.Equal(gold + 360, Store.Gold);
            Assert.Equal("360", ((GameWinDialog)dialog).goldText!.text);
            Assert.True(Dialogs.HasDialog);
            Assert.Contains(Object.FindObjectsOfType<SpiralDrop.Rewards.UICurrencyCollect>(), e => e.isPlaying);
            ((GameWinDialog)dialog).onClickNext();
            // Next pressed during the payout must not move the level on: the index stays at 2, the
            // value it took when the dialog opened from index 1.
            Assert.Equal(2, Store.LevelIndex);
            // The dialog goes on by itself after PayOutSeconds, with no further press; the extra
            // tenth carries the test past that moment.
            RunSeconds(GameWinWidthAdDialog.PayOutSeconds + 0.1f);

            Assert.Equal(2, Store.LevelIndex);
            Assert.Equal("3", Panels.HUDPanel!.levelLabel!.text);
            Assert.False(Dialogs.HasDialog);
            // This video is logged as entry "4", while the retry video of the game-over dialog is
            // logged as entry "2".
            Assert.Contains(Log.Of(LogType.Log), l => l.Contains("\"entry\":\"4\"", StringComparison.Ordinal));
        }

        [Fact]
        public void TheGoldCounterHoldsTheWonGoldUntilItsCoinsLandThenTicksUpAndShowsSpendingAtOnce()
        {
            Store.LevelIndex = 0;
            Store.CurrentScore = 120;
            int gold = Store.Gold;
            Dialog dialog = Open(DialogType.Win);
            SpiralDrop.UI.Gold counter = dialog.GetComponentInChildren<SpiralDrop.UI.Gold>()!;
            Text number = counter.goldText!;
            Assert.Equal(gold + 120, Store.Gold);

            // Paid as the dialog opens; the counter waits for the coins that fly from the dialog's well.
            RunSeconds(GameWinDialog.GoldFlyDelay + 0.5f);
            Assert.Contains(Object.FindObjectsOfType<SpiralDrop.Rewards.UICurrencyCollect>(), e => e.isPlaying);
            // Store already holds the extra 120 here, but the label still shows the old amount
            // while the coins are in the air.
            Assert.Equal(gold.ToString(), number.text);
            RunSeconds(1.2f);
            Assert.DoesNotContain(Object.FindObjectsOfType<SpiralDrop.Rewards.UICurrencyCollect>(), e => e.isPlaying);
            // The climb to the new number takes TickSeconds once the coins are gone, so the label
            // is read only after that.
            RunSeconds(SpiralDrop.UI.Gold.TickSeconds + 0.1f);
            Assert.Equal((gold + 120).ToString(), number.text);

            // Gold that rises with no coins flying shows after the hold; spending shows at once.
            Store.AddGainTypeCount(GainType.Gold, 30);
            Runtime.RunFrames(2);
            Assert.Equal((gold + 120).ToString(), number.text);
            // With no coins to wait for, HoldSeconds must pass before the tick: 120 and 30 more
            // make 150, and spending 50 then shows 100 within a single frame.
            RunSeconds(SpiralDrop.UI.Gold.HoldSeconds + SpiralDrop.UI.Gold.TickSeconds + 0.1f);
            Assert.Equal((gold + 150).ToString(), number.text);
            Store.ReduceGainTypeCount(GainType.Gold, 50);
            Runtime.RunFrames(1);
            Assert.Equal((gold + 100).ToString(), number.text);
        }

        [Fact]
        public void AVideoThatEndsAfterNextWasPressedPaysNothingAndSkipsNoLevel()
        {
            Store.LevelIndex = 1;
            Store.CurrentScore = 120;
            int gold = Store.Gold;
            Dialog dialog = Open(DialogType.WinWithAdx2);
            Click(Part(dialog, "Frame/GoldVideo"));
            // Next is pressed while the video is still outstanding, so the finish below reaches a
            // dialog the player has already left.
            Click(Part(dialog, "Frame/Next"));

            AdMgr.WatchVideoFinished();
            Runtime.RunFrames(2);

            Assert.Equal(gold + 120, Store.Gold);
            Assert.Equal(2, Store.LevelIndex);
            // One line shows that Next alone started the level; a late video that also moved on
            // would have logged a second.
            Assert.Equal(1, Log.Of(LogType.Log).Count(l => l.StartsWith("[NEXT LEVEL FUNC]", StringComparison.Ordinal)));
        }

        /// <summary>
        /// Four is the highest amount that counts as short and five the first that is enough; zero
        /// covers the empty store.
        /// </summary>
        [Theory]
        [InlineData(4, true)]
        [InlineData(0, true)]
        [InlineData(5, false)]
        public void TheGameOverDialogSaysPowerIsShortAtFourOrLess(int power, bool shortOfPower)
        {
            SetPower(power);
            var dialog = (GameOverDialog)Open(DialogType.GameOver);
            // The warning comes only after ToastDelay, so the wait runs just past it; with 5 power
            // the same wait must bring no toast, and ToastText gives null.
            RunSeconds(GameOverDialog.ToastDelay + 0.05f);

            Assert.Equal(shortOfPower ? "Power is not enough!" : null, ToastText());
            Assert.Equal(shortOfPower, dialog.anima!.IsPlaying(GameOverDialog.ShortOfPowerClip));
        }

        [Theory]
        [InlineData(5, true, 0)]
        [InlineData(4, false, 4)]
        public void ARetryForPowerCostsFiveAndIsRefusedBelowThat(int power, bool revives, int left)
        {
            SetPower(power);
            Dialog dialog = Open(DialogType.GameOver);
            // Clearing the log after the dialog has opened means that only a game_start written by
            // the retry is counted.
            Log.Clear();

            Click(Part(dialog, "Frame/Retry"));
            RunSeconds(1.2f);

            Assert.Equal(left, Store.PhysicalPower);
            // The dialog closes in both cases; what tells a refusal apart is the untouched power
            // and the missing game_start line.
            Assert.False(Dialogs.HasDialog);
            Assert.Equal(revives, Log.Of(LogType.Log).Any(l => l.Contains("game_start", StringComparison.Ordinal)));
        }

        [Fact]
        public void TheVideoRetryRevivesWithoutPowerOnlyWhenTheVideoIsWatched()
        {
            // Two is below the retry price of five, so only the video can bring about this
            // revival.
            SetPower(2);
            Dialog dialog = Open(DialogType.GameOver);
            Click(Part(dialog, "Frame/RetryVideo"));
            Runtime.RunFrames(2);
            Assert.True(Dialogs.HasDialog);

            AdMgr.WatchVideoFinished();
            RunSeconds(1.2f);

            Assert.False(Dialogs.HasDialog);
            Assert.Equal(2, Store.PhysicalPower);
            Assert.Contains(Log.Of(LogType.Log), l => l.Contains("\"entry\":\"2\"", StringComparison.Ordinal));
        }

        [Fact]
        public void TheMenuButtonRebuildsTheLevelBehindTheStartPanel()
        {
            GameManager.Instance!.StartGame();
            Runtime.RunFrames(2);
            Dialog dialog = Open(DialogType.GameOver);

            Click(Part(dialog, "Frame/Menu"));
            RunSeconds(0.5f);

            // Menu must swap the panels and still leave a level in place, so that the start panel
            // has one behind it.
            Assert.False(Panels.HUDPanel!.visible);
            Assert.True(Panels.StartGamePanel!.visible);
            Assert.NotNull(GameManager.Instance.currentLevel);
        }

        [Fact]
        public void EachLevelWonIsAPassedTopicTowardTheScratchCards()
        {
            GameManager.Instance!.StartGame();
            Runtime.RunFrames(2);
            // Today's count is read before the win and must rise by exactly one.
            int before = SpiralDrop.Economy.PlayerData.Instance.TodayPassCount;
            GameManager.Instance.GameWin();
            Runtime.RunFrames(2);
            Assert.Equal(before + 1, SpiralDrop.Economy.PlayerData.Instance.TodayPassCount);
        }
    }
}
