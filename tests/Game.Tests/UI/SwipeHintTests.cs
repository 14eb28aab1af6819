/*
 * Steps attempts frame by frame and reads the hint through HintShown. The theory describes each
 * case in a short action string, splits it into words and injects the key, drag or pause at a
 * computed frame, at 60 frames to the second. The other tests check the hint's wording and its
 * course through a death and a retry.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The swipe hint teaches the first levels: it comes up when an attempt has run a few seconds of
    /// play without a turn of the tower, and goes at the first turn (keys or a drag), for the rest of the attempt.
    /// </summary>
    public sealed class SwipeHintTests : PlayLoopFixture
    {
        private bool HintShown => Panels.HUDPanel!.getGestureFloorIsShow();

        [Theory]
        // level (1-based), seconds of play, what the player does meanwhile → the hint is up afterwards
        [InlineData(1, 2.0f, "", false)]
        [InlineData(1, 3.0f, "", true)]
        [InlineData(3, 3.0f, "", true)]
        [InlineData(4, 6.0f, "", false)]
        [InlineData(1, 3.0f, "key at 1", false)]
        [InlineData(1, 5.0f, "drag at 3.5", false)]
        [InlineData(1, 5.0f, "key at 3.5", false)]
        [InlineData(1, 2.0f, "pause 5", false)]
        [InlineData(1, 3.0f, "pause 5", true)]
        public void TheHintWaitsForSecondsOfPlayWithoutATurnOnTheFirstLevelsAndGoesAtTheFirstTurn(int level, float seconds, string action, bool shown)
        {
            // The test data counts levels from 1 and the store from 0, so level 3 is index 2. It
            // is set first so that both calls below see it.
            Store.LevelIndex = level - 1;
            GameManager.Instance!.MainMenuLevel();
            Panels.StartGamePanel!.onStartGame();
            string[] words = action.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Only the "at" forms have three words: "key at 3.5" gives 3.5. Otherwise -1 puts the
            // trigger at frame -60, which the loop never reaches, and this also keeps words[0]
            // from being read when the array is empty.
            float at = words.Length == 3 ? float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture) : -1f;
            int frames = (int)(seconds * 60f);
            for (int f = 0; f < frames; f++)
            {
                if (f == (int)(at * 60f) && words[0] == "key") Platform.HeadlessInput.TapKey(KeyCode.RightArrow);
                // A drag takes five frames. At 3.5 s it starts on frame 210: the pointer is down
                // on 210 to 213, moving from x 200 to 260, and is released on 214 at x 280.
                if (words.Length > 0 && words[0] == "drag" && f >= (int)(at * 60f) && f < (int)(at * 60f) + 5)
                    Platform.HeadlessInput.SetPointer(new Vector2(200f + (f - at * 60f) * 20f, 400f), f < (int)(at * 60f) + 4);
                if (f == 30 && words.Length > 0 && words[0] == "pause")
                {
                    Platform.HeadlessInput.TapKey(KeyCode.Escape);
                    Runtime.RunFrames(1);
                    Assert.True(Panels.PausePanel!.IsPaused);
                    // The paused seconds pass inside this one iteration, so f stands still: with
                    // "pause 5" and 2 s of play, 7 s go by but only 2 may count.
                    RunSeconds(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                    Assert.False(HintShown, "paused time does not count");
                    // The frame run at the end of this iteration picks up the tap that ends the
                    // pause.
                    Platform.HeadlessInput.TapKey(KeyCode.Escape);
                }
                Runtime.RunFrames(1);
            }
            Assert.Equal(shown, HintShown);
        }

        [Fact]
        public void TheHintSaysHowToTurnTheTowerOnTheDesktop()
        {
            Text text = Panels.HUDPanel!.GestureFloorObj!.transform.Find("Text")!.GetComponent<Text>()!;
            Assert.Equal("Drag or use \u2190 \u2192", text.text);
        }

        [Fact]
        public void ARevivedAttemptIsTaughtAgainButADeathPutsTheHintAway()
        {
            Panels.StartGamePanel!.onStartGame();
            RunSeconds(3f);
            Assert.True(HintShown);
            Ball.Instance!.cachedFSM!.SetState(Ball.DeathState);
            Runtime.RunFrames(2);
            Assert.False(HintShown, "the hint goes with the ball");
            // Leaves time for the game-over dialog to open, since the cast below needs it as the
            // current dialog.
            RunSeconds(1.2f);
            ((GameOverDialog)Dialogs.current!).Retry();
            // The wait starts over with the retry: still hidden after 1.5 s, up by 1.5 + 2.5 = 4
            // s.
            RunSeconds(1.5f);
            Assert.False(HintShown);
            RunSeconds(2.5f);
            Assert.True(HintShown, "the revived attempt is taught again");
        }
    }
}
