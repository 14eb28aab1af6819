/*
 * Checks what Escape and a loss of window focus do across the play loop. GoTo brings the game to a
 * screen, Back presses the key, and the theory then checks where the player ends up. The remaining
 * tests look closer at the pause: that it freezes ball and tower, how it starts and ends, and that
 * Time.timeScale is 1 again after leaving it. Frames are stepped by hand, so each wait has to be
 * long enough for the transition it covers.
 */
using Engine;
using Framework.AIModels;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The back key (Escape) on every screen of the play loop: each takes its plain way out and the game
    /// is never left in a state the player cannot leave — a level in play, a dialog, or the menu in front
    /// of the tower of the level to be played.
    /// </summary>
    public sealed class BackKeyTests : PlayLoopFixture
    {
        /// <summary>
        /// A new value needs a case in GoTo, a case in the theory's checks and an InlineData row.
        /// Without the cases, neither switch complains and the theory checks little more than the
        /// error log.
        /// </summary>
        public enum Screen { Win, WinWithVideo, GameOver, PowerClaim, About, RunningLevel, Paused, Menu }

        private static GameManager Flow => GameManager.Instance!;

        /// <summary>
        /// Runs two frames, so the effect of the key can be checked on return. A test that needs
        /// the exact frame of the change taps the key itself.
        /// </summary>
        private void Back()
        {
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
        }

        /// <summary>
        /// Calls the start handler directly, so the start panel must exist, and runs 0.6 s so that
        /// callers continue with a level under way.
        /// </summary>
        private void StartLevel()
        {
            Panels.StartGamePanel!.onStartGame();
            RunSeconds(0.6f);
        }

        /// <summary>
        /// Compares the current state with the object the machine holds under that name. A missing
        /// or inactive ball, or one without a state machine, counts as false and does not throw.
        /// </summary>
        private static bool BallIn(string state)
        {
            Ball? ball = Ball.Instance;
            FSM? fsm = ball != null ? ball.cachedFSM : null;
            return ball != null && ball.gameObject.activeInHierarchy && fsm != null && fsm.currentState == fsm.GetState(state);
        }

        /// <summary>Brings the play scene to <paramref name="screen"/> the way a player gets there.</summary>
        private void GoTo(Screen screen)
        {
            switch (screen)
            {
                case Screen.Win:
                case Screen.WinWithVideo:
                    // The level index decides which win screen comes up: 0 gives the plain one and
                    // 1 the one offering a video. It has to be set before the level starts.
                    Store.LevelIndex = screen == Screen.Win ? 0 : 1;
                    StartLevel();
                    Store.CurrentScore = 40;
                    Flow.GameWin();
                    Runtime.RunFrames(3);
                    break;
                case Screen.GameOver:
                    StartLevel();
                    // Forces the death state so that no real fall has to be played, then waits for
                    // the game-over dialog.
                    Ball.Instance!.cachedFSM!.SetState(Ball.DeathState);
                    RunSeconds(1.2f);
                    break;
                case Screen.PowerClaim:
                    // Starts from zero power and takes the ad route, then reports the video as
                    // finished, which leaves the power dialog waiting to be claimed.
                    SetPower(0);
                    Panels.StartGamePanel!.onStartGameWithAd();
                    AdMgr.WatchVideoFinished();
                    Runtime.RunFrames(3);
                    break;
                case Screen.About:
                    Panels.StartGamePanel!.onOpenSetting();
                    Runtime.RunFrames(3);
                    break;
                case Screen.RunningLevel:
                    StartLevel();
                    break;
                case Screen.Paused:
                    StartLevel();
                    Back();
                    // Makes sure the first press paused the level, so that the theory's own press
                    // is the one that resumes it.
                    Assert.True(Panels.PausePanel!.IsPaused);
                    break;
                case Screen.Menu:
                    break;
            }
        }

        [Theory]
        [InlineData(Screen.Win)]
        [InlineData(Screen.WinWithVideo)]
        [InlineData(Screen.GameOver)]
        [InlineData(Screen.PowerClaim)]
        [InlineData(Screen.About)]
        [InlineData(Screen.RunningLevel)]
        [InlineData(Screen.Paused)]
        [InlineData(Screen.Menu)]
        public void TheBackKeyTakesEachScreensPlainWayOutAndNeverLeavesADeadEnd(Screen screen)
        {
            GoTo(screen);
            // Read after the screen is reached, so the checks below measure only what the key
            // press changes.
            int level = Store.LevelIndex, gold = Store.Gold, power = Store.PhysicalPower;

            Back();
            RunSeconds(1.2f);

            switch (screen)
            {
                case Screen.Win:
                case Screen.WinWithVideo:
                    // On to the next level, without the video's extra gold.
                    Assert.False(Dialogs.HasDialog);
                    // The win has already moved the index on, so the key must not move it again.
                    // The label counts from one: index 1 reads "2".
                    Assert.Equal(level, Store.LevelIndex);
                    Assert.Equal((level + 1).ToString(), Panels.HUDPanel!.levelLabel!.text);
                    Assert.Equal(gold, Store.Gold);
                    Assert.True(BallIn(Ball.BounceState), "the next level is in play");
                    break;
                case Screen.GameOver:
                    // The menu, in front of the tower of the level to be played.
                    Assert.False(Dialogs.HasDialog);
                    Assert.True(Panels.StartGamePanel!.visible);
                    Assert.False(Panels.HUDPanel!.visible);
                    Assert.NotNull(Flow.currentLevel);
                    Assert.True(BallIn(Ball.IdleState), "the ball hovers over the menu's tower");
                    break;
                case Screen.PowerClaim:
                    // The video was watched: the power it announced is paid.
                    Assert.False(Dialogs.HasDialog);
                    // The power was read with the dialog still open, so the 5 must come from
                    // closing it with the key.
                    Assert.Equal(power + 5, Store.PhysicalPower);
                    break;
                case Screen.About:
                    Assert.False(Dialogs.HasDialog);
                    Assert.True(Panels.StartGamePanel!.visible);
                    break;
                case Screen.RunningLevel:
                    Assert.True(Panels.PausePanel!.IsPaused);
                    Assert.Equal(0f, Time.timeScale);
                    break;
                case Screen.Paused:
                    Assert.False(Panels.PausePanel!.IsPaused);
                    Assert.Equal(1f, Time.timeScale);
                    Assert.True(BallIn(Ball.BounceState), "play goes on");
                    break;
                case Screen.Menu:
                    // From the menu the key leaves the play scene for the lobby scene, without a
                    // dialog in between.
                    Assert.Equal("Hall", SceneManager.GetActiveScene().name);
                    break;
            }
            Assert.Empty(Log.Of(LogType.Error));
        }

        [Fact]
        public void APauseFreezesTheLevelIgnoresTheControlsAndResumesFromTheSameMoment()
        {
            StartLevel();
            // Lets the level run on first, so that the pause catches it in mid-play.
            RunSeconds(0.7f);
            Ball ball = Ball.Instance!;
            PlayerInput tower = PlayerInput.Instance!;

            Back();
            float time = Time.time;
            Vector3 position = ball.transform.position;
            Vector3 velocity = ball.GetComponent<Rigidbody>()!.velocity;
            // The target angle is kept as well as the yaw: a drag that moved only the target would
            // stay unseen during the pause and turn the tower after it.
            float yaw = tower.transform.eulerAngles.y, target = tower.angle.targetValue;

            // A minute of real frames with the keys and a drag: nothing of the level moves.
            Platform.HeadlessInput.HoldKey(KeyCode.RightArrow);
            Platform.HeadlessInput.SetPointer(new Vector2(100f, 300f), true);
            // Sixty frames, each moving the pointer 8 further, from x = 100 to 572. The release
            // below comes at 580.
            for (int i = 0; i < 60; i++)
            {
                Platform.HeadlessInput.SetPointer(new Vector2(100f + i * 8f, 300f), true);
                Runtime.RunFrames(1);
            }
            Platform.HeadlessInput.ReleaseKey(KeyCode.RightArrow);
            Platform.HeadlessInput.SetPointer(new Vector2(580f, 300f), false);
            // Lets the release arrive while still paused, so no held key or drag is carried into
            // the resumed level.
            Runtime.RunFrames(1);

            Assert.True(Panels.PausePanel!.visible);
            Assert.Equal(time, Time.time);
            Assert.Equal(position, ball.transform.position);
            Assert.Equal(velocity, ball.GetComponent<Rigidbody>()!.velocity);
            Assert.Equal((yaw, target), (tower.transform.eulerAngles.y, tower.angle.targetValue));

            // Tapped with a single frame, not through Back, to catch the frame of the resume: the
            // time scale is 1 again but the ball has not moved. The frame after it adds exactly
            // 1/60 s, so the paused time is not made up.
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(1);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(position, ball.transform.position);
            Runtime.RunFrames(1);
            Assert.Equal(time + 1f / 60f, Time.time, 4);
            RunSeconds(0.5f);
            Assert.NotEqual(position, ball.transform.position);
        }

        [Fact]
        public void LosingTheWindowsFocusPausesALevelButNotTheMenuAndTheLevelStaysPausedWhenItReturns()
        {
            // The menu comes first, while no level is running: losing focus there must not pause
            // anything.
            Platform.HeadlessWindow.IsFocused = false;
            Runtime.RunFrames(2);
            Platform.HeadlessWindow.IsFocused = true;
            Runtime.RunFrames(2);
            Assert.False(Panels.PausePanel!.IsPaused);

            StartLevel();
            Platform.HeadlessWindow.IsFocused = false;
            Runtime.RunFrames(2);
            Assert.True(Panels.PausePanel.IsPaused);
            Platform.HeadlessWindow.IsFocused = true;
            // Half a second with focus back shows that the level does not resume by itself; the
            // player has to do it.
            RunSeconds(0.5f);
            Assert.True(Panels.PausePanel.IsPaused);
            Assert.Equal(0f, Time.timeScale);
        }

        [Fact]
        public void TheMenuButtonOfThePauseLeavesTheLevelLikeTheHudsBackButtonWithTimeRunningAgain()
        {
            StartLevel();
            Back();
            PausePanel pause = Panels.PausePanel!;
            // Pressed through the event system, which shows that the button can still be clicked
            // while the time scale is 0.
            Click(Part(pause, "Root/Frame/Menu"));
            RunSeconds(0.5f);

            Assert.Equal(1f, Time.timeScale);
            Assert.False(pause.IsPaused);
            Assert.True(Panels.StartGamePanel!.visible);
            Assert.False(Panels.HUDPanel!.visible);
            Assert.NotNull(Flow.currentLevel);
            Assert.True(BallIn(Ball.IdleState));
        }

        [Fact]
        public void ASceneChangeWhilePausedLeavesTheNextSceneRunning()
        {
            StartLevel();
            Back();
            // Time.timeScale is static and belongs to no scene, so the pause's 0 would freeze the
            // lobby unless leaving the scene resets it.
            SceneMgr.LoadScene(SceneType.Hall);
            Runtime.RunFrames(2);
            Assert.Equal(1f, Time.timeScale);
        }
    }
}
