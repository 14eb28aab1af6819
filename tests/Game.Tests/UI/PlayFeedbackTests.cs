/*
 * Checks feedback around the ball by putting a running level into a chosen state and reading what
 * is shown. StartLevel begins play; tests then move the ball, set a score or call the HUD or the
 * video bridge directly, so no level has to be played through. The celebration test depends on
 * timing: the tally must be finished and the celebration gone by the time the delayed GameWin
 * opens the dialog. Others compare positions on the screen or across the camera's view, because
 * that is where the player would see an overlap.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// What the player sees around the ball in play: the level-clear celebration in the seconds before the
    /// win dialog, the score pop beside the ball, effects thinning out where the ball is, the armed ring's
    /// arrow, and the video loading window that goes at once.
    /// </summary>
    public sealed class PlayFeedbackTests : PlayLoopFixture
    {
        private void StartLevel()
        {
            Panels.StartGamePanel!.onStartGame();
            RunSeconds(0.6f);
        }

        /// <summary>Drops the ball just over the finish ring, as if every ring had been passed.</summary>
        private void DropOntoTheFinish()
        {
            Level level = GameManager.Instance!.currentLevel!;
            // The finish is the last entry in the level's list of rings.
            RingBase finish = level.spawnedRigns[level.spawnedRigns.Count - 1];
            Ball ball = Ball.Instance!;
            Vector3 at = ball.transform.position;
            // Only the height changes, so the ball keeps its place around the tower. The set
            // velocity replaces the one it had, so it meets the ring from 0.9 above at a known
            // speed.
            ball.transform.position = new Vector3(at.x, finish.transform.position.y + 0.9f, at.z);
            ball.GetComponent<Rigidbody>()!.velocity = Vector3.down * 2f;
        }

        [Fact]
        public void TheFinishRingStartsACelebrationThatCountsTheScoreUpAndFadesBeforeTheWinDialog()
        {
            StartLevel();
            // Set before the finish is reached, so that the tally has 57 to count up to.
            Store.CurrentScore = 57;
            LevelClearCelebration party = Panels.HUDPanel!.celebration!;
            DropOntoTheFinish();
            Assert.True(RunUntilTrue(() => party.IsPlaying, 120), "the finish ring starts the celebration");
            // GameWin is still waiting as a delayed call, which leaves time for the celebration
            // before the dialog.
            Assert.True(GameManager.Instance!.IsInvoking(nameof(GameManager.GameWin)));
            Assert.Contains(party.praiseText!.text, new[] { "GOOD!", "GREAT!", "EXCELLENT!", "AMAZING!", "OUTSTANDING!", "UNBELIEVABLE!" });
            Assert.Contains(party.confetti!.chips, c => c.gameObject.activeSelf);
            Runtime.RunFrames(5);
            int early = int.Parse(party.tallyText!.text);
            // Anything below 57 after a few frames shows that the number counts up and does not
            // start at its end.
            Assert.InRange(early, 0, 56);

            RunSeconds(LevelClearCelebration.TallySeconds);
            Assert.Equal("57", party.tallyText.text);
            // Here the tally is complete but the dialog must not be open yet; one second later
            // their roles have changed.
            Assert.False(Dialogs.HasDialog, "the dialog keeps its time: two seconds after the finish");

            RunSeconds(1f);
            Assert.False(party.IsPlaying);
            Assert.False(party.gameObject.activeSelf);
            Assert.True(Dialogs.HasDialog);
            Assert.IsAssignableFrom<GameWinDialog>(Dialogs.current);
        }

        /// <summary>
        /// The rows pair a number of passes with its praise, so a change to the steps in PraiseFor
        /// has to be made here too.
        /// </summary>
        [Theory]
        [InlineData(0, EncourageType.Good)]
        [InlineData(2, EncourageType.Great)]
        [InlineData(4, EncourageType.Excellent)]
        [InlineData(6, EncourageType.Amazing)]
        [InlineData(9, EncourageType.Outstanding)]
        [InlineData(14, EncourageType.Unbelievable)]
        public void ThePraiseGrowsWarmerWithTheLevelsBestWayPasses(int passes, EncourageType praise)
        {
            Assert.Equal(praise, LevelClearCelebration.PraiseFor(passes));
        }

        [Fact]
        public void TheScorePopRisesBesideTheBallNotOnIt()
        {
            StartLevel();
            HUDPanel hud = Panels.HUDPanel!;
            hud.updateAddedScore(17, false);
            Runtime.RunFrames(2);
            var corners = new Vector3[4];
            hud.addedScoreText!.rectTransform.GetWorldCorners(corners);
            Vector2 pop = (corners[0] + corners[2]) * 0.5f;
            Vector3 ball = Camera.main!.WorldToScreenPoint(Ball.Instance!.transform.position);
            // An allowance for the ball's size on screen, 4 percent of the height. The pop's
            // centre has to lie further right than that, which keeps it off the ball at different
            // resolutions.
            float ballRadius = Screen.height * 0.04f;
            Assert.True(pop.x > ball.x + ballRadius && pop.y > ball.y, "the pop " + pop + " stands up and right of the ball " + ball);
            Assert.Equal("+17", hud.addedScoreText.text);
        }

        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(0.3f, 0f)]
        [InlineData(2f, 1f)]
        public void EffectsThinOutWhereTheBallIsAndStayWholeAwayFromIt(float across, float expected)
        {
            StartLevel();
            Vector3 ball = Ball.Instance!.transform.position;
            Transform view = GameCamera.Instnce!.transform;
            // Any depth along the view counts as on the ball: only the distance across the view matters.
            Vector3 point = ball + view.right * across + view.forward * 3f;
            // The point is 3 along the view in front of or behind the ball, yet 0.3 across still
            // gives 0, while 2 across gives the full 1.
            Assert.Equal(expected, BallClearance.At(point), 3);
        }

        [Fact]
        public void OnlyTheArmedRingShowsItsDropHereArrow()
        {
            StartLevel();
            Level level = GameManager.Instance!.currentLevel!;
            Runtime.RunFrames(2);
            var shown = new List<int>();
            for (int i = 0; i < level.spawnedRigns.Count; i++)
            {
                // Inactive children are searched too, so an arrow that is present but switched off
                // is found and then left out by the checks on the next line.
                GateArrow? arrow = level.spawnedRigns[i].GetComponentInChildren<GateArrow>(true);
                if (arrow != null && arrow.arrow!.enabled && arrow.isActiveAndEnabled) shown.Add(i);
            }
            Ring first = (Ring)level.spawnedRigns[0];
            // Ring 0 is the armed one at the start. If it has no ways there is nowhere to drop,
            // and no ring may show an arrow.
            Assert.Equal(first.ways.Count > 0 ? new[] { 0 } : Array.Empty<int>(), shown.ToArray());
        }

        [Fact]
        public void TheLoadingWindowGoesAtOnceWhenTheVideoTakesTheScreen()
        {
            CusAndroidMgr bridge = Object.FindObjectOfType<CusAndroidMgr>()!;
            Panels.StartGamePanel!.onStartGameWithAd();
            bridge.ShowLoadingRewardVideoWindow("");
            RunSeconds(0.5f);
            Dialog loading = Dialogs.current!;
            Assert.Equal(DialogType.Loading, loading.dialogType);
            bridge.HideLoadingRewardVideoWindow("");
            Runtime.RunFrames(1);
            // The variable still holds the dialog it was given, so the comparison can be true only
            // through the engine's own equality, which treats a destroyed object as null.
            // Assert.Null would look at the reference and fail.
            Assert.True(loading == null, "no closing animation is left to play after the video");
            Assert.False(Dialogs.HasDialog);
        }

        /// <summary>
        /// Tests the condition before each frame, so it runs none if the condition already holds
        /// and at most limit frames otherwise. The last call reports the state after the final
        /// frame.
        /// </summary>
        private bool RunUntilTrue(Func<bool> done, int limit)
        {
            for (int i = 0; i < limit && !done(); i++) Runtime.RunFrames(1);
            return done();
        }
    }
}
