/*
 * Drives the play loop through headless key and pointer input and checks where the keys lead on
 * the start panel, in dialogs, on the pause and during a level. A test brings up a screen, sends
 * key names through Taps, runs the game long enough for the result to settle, then reads panel,
 * store and dialog state. In the two larger theories the row names its outcome in one word and a
 * switch turns it into assertions, so a new word needs a case of its own or its row checks
 * nothing.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The keys on every screen of the play loop: Enter takes the screen's primary button (or the
    /// focused one), Tab and the arrows move a visible focus frame, the mouse puts the frames away, and
    /// during play the keys belong to the tower.
    /// </summary>
    public sealed class KeyboardTests : PlayLoopFixture
    {
        /// <summary>
        /// The flag is static and outlives a test, so keys tapped in an earlier one would leave it
        /// set and the check that no frame shows before a key is used would depend on test order.
        /// </summary>
        public KeyboardTests() => KeyNavigation.KeysInUse = false;

        /// <summary>
        /// Frames run after the tap so that the press is handled before the next one is sent; two
        /// taps in the same frame would not act one after the other.
        /// </summary>
        private void Tap(KeyCode key, int frames = 2)
        {
            Platform.HeadlessInput.TapKey(key);
            Runtime.RunFrames(frames);
        }

        /// <summary>
        /// Takes key names separated by spaces and taps them in order, so "DownArrow Return" is two
        /// taps with two frames after each. A name that is not a KeyCode makes Enum.Parse throw,
        /// which fails the row.
        /// </summary>
        private void Taps(string keys)
        {
            foreach (string key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                Tap(Enum.Parse<KeyCode>(key));
        }

        private static bool StartButtonFocused(string name)
        {
            KeyNavigation keys = Panels.StartGamePanel!.GetComponent<KeyNavigation>()!;
            return (keys.Focused ?? keys.primary)!.name == name;
        }

        /// <summary>
        /// Starts through the panel's handler instead of a key, so the keys a test sends afterwards
        /// are the first it uses. The 0.6 seconds let the level come up before anything is checked.
        /// </summary>
        private void StartLevel()
        {
            Panels.StartGamePanel!.onStartGame();
            RunSeconds(0.6f);
        }

        /// <summary>
        /// A start costs 5 power. With 50 Enter starts the level, with 3 it asks for the video
        /// instead, and one arrow down reaches the video button even when there is power enough.
        /// </summary>
        [Theory]
        // keys pressed on the start panel → what happened
        [InlineData(50, "Return", "level")]
        [InlineData(3, "Return", "video")]
        [InlineData(50, "DownArrow Return", "video")]
        [InlineData(50, "DownArrow UpArrow Return", "level")]
        [InlineData(50, "Tab Tab", "menu")]
        public void OnTheStartPanelEnterTakesWhatLeadsOnAndTheArrowsMoveTheFocus(int power, string keys, string outcome)
        {
            // Power decides what Enter leads to, so it is set, and two frames run, before the
            // first key.
            SetPower(power);
            Runtime.RunFrames(2);
            Taps(keys);
            RunSeconds(0.5f);

            switch (outcome)
            {
                case "level":
                    Assert.True(Panels.HUDPanel!.visible, "Enter started the level");
                    // Shows that the start was paid for once: 50 becomes 45.
                    Assert.Equal(power - 5, Store.PhysicalPower);
                    break;
                case "video":
                    // A waiting VideoAction is the sign that a video was asked for; the level must
                    // not have started in the meantime.
                    Assert.NotNull(AdMgr.VideoAction);
                    Assert.False(Panels.HUDPanel!.visible);
                    break;
                case "menu":
                    Assert.True(Panels.StartGamePanel!.visible);
                    Assert.True(KeyNavigation.KeysInUse);
                    break;
            }
        }

        [Fact]
        public void TheFocusFrameShowsOverTheFocusedButtonOnceTheKeysAreUsedAndGoesWithTheMouse()
        {
            KeyNavigation keys = Panels.StartGamePanel!.GetComponent<KeyNavigation>()!;
            Runtime.RunFrames(2);
            Assert.False(keys.focusRing!.gameObject.activeSelf, "no frame before a key is used");

            Tap(KeyCode.Tab);
            Assert.True(keys.focusRing.gameObject.activeSelf);
            Assert.NotNull(keys.Focused);
            var frame = new Vector3[4];
            var button = new Vector3[4];
            keys.focusRing.GetWorldCorners(frame);
            ((RectTransform)keys.Focused!.transform).GetWorldCorners(button);
            // GetWorldCorners fills the array from the bottom left clockwise, so index 0 is bottom
            // left and index 2 top right. The strict comparisons demand a margin on all four
            // sides.
            Assert.True(frame[0].x < button[0].x && frame[0].y < button[0].y && frame[2].x > button[2].x && frame[2].y > button[2].y,
                "the frame surrounds the focused button");

            // Tab walks every button once and comes back.
            Button first = keys.Focused;
            var seen = new HashSet<Button> { first };
            // The count test keeps the loop going while only the first button has been seen; after
            // that it ends when the focus is back on the first. Twelve taps are the limit, so a
            // focus that never returns fails the check below instead of looping for ever.
            for (int i = 0; i < 12 && (seen.Count == 1 || keys.Focused != first); i++)
            {
                Tap(KeyCode.Tab);
                seen.Add(keys.Focused!);
            }
            Assert.Same(first, keys.Focused);
            Assert.True(seen.Count >= 6, "Tab reached " + seen.Count + " buttons");

            // Press and release each get a frame of their own, so the game sees a whole click. The
            // point is close to the screen's corner.
            Platform.HeadlessInput.SetPointer(new Vector2(5f, 5f), true);
            Runtime.RunFrames(1);
            Platform.HeadlessInput.SetPointer(new Vector2(5f, 5f), false);
            Runtime.RunFrames(1);
            Assert.False(keys.focusRing.gameObject.activeSelf, "the mouse puts the frame away");
        }

        [Theory]
        [InlineData(DialogType.Win, "Return", "next")]
        [InlineData(DialogType.WinWithAdx2, "Return", "next")]
        [InlineData(DialogType.WinWithAdx2, "UpArrow Return", "video")]
        [InlineData(DialogType.GameOver, "Return", "retry")]
        [InlineData(DialogType.GameOver, "DownArrow Return", "video")]
        [InlineData(DialogType.GameOver, "DownArrow DownArrow Return", "menu")]
        [InlineData(DialogType.GainPower, "Return", "closed")]
        [InlineData(DialogType.About, "Return", "closed")]
        public void OnADialogEnterTakesThePrimaryButtonAndTheArrowsReachTheOthers(DialogType type, string keys, string outcome)
        {
            StartLevel();
            // Set after the level has started and before the dialog opens. The remembered value
            // makes "next" work for both kinds of win: index 0 must become 1, and index 1 must
            // become 2.
            Store.LevelIndex = type == DialogType.WinWithAdx2 ? 1 : 0;
            int level = Store.LevelIndex;
            Open(type);
            Taps(keys);
            // Long enough for the dialog to close and for the screen behind it to change.
            RunSeconds(1.3f);

            switch (outcome)
            {
                case "next":
                    Assert.False(Dialogs.HasDialog);
                    Assert.Equal(level + 1, Store.LevelIndex);
                    Assert.True(Panels.HUDPanel!.visible);
                    break;
                case "video":
                    Assert.True(Dialogs.HasDialog, "the dialog waits for the video");
                    Assert.NotNull(AdMgr.VideoAction);
                    break;
                case "retry":
                    Assert.False(Dialogs.HasDialog);
                    // Ball.Instance is read only now, after the retry, so the check is on the ball
                    // that is current at this point.
                    Assert.True(Ball.Instance!.gameObject.activeInHierarchy, "a new ball is in play");
                    break;
                case "menu":
                    Assert.False(Dialogs.HasDialog);
                    Assert.True(Panels.StartGamePanel!.visible);
                    break;
                case "closed":
                    Assert.False(Dialogs.HasDialog);
                    break;
            }
        }

        [Theory]
        [InlineData("Return", false)]
        [InlineData("DownArrow Return", true)]
        public void OnThePauseEnterResumesAndTheMenuButtonIsOneArrowAway(string keys, bool toMenu)
        {
            StartLevel();
            Tap(KeyCode.Escape);
            Assert.True(Panels.PausePanel!.IsPaused);
            Taps(keys);
            RunSeconds(0.5f);

            // Both buttons end the pause, so only the start panel's visibility tells resuming from
            // going to the menu.
            Assert.False(Panels.PausePanel.IsPaused);
            Assert.Equal(toMenu, Panels.StartGamePanel!.visible);
        }

        [Fact]
        public void DuringPlayTheArrowsTurnTheTowerAndEnterAndTabDoNothing()
        {
            StartLevel();
            PlayerInput tower = PlayerInput.Instance!;
            // The target is compared, not the angle shown, so the check does not depend on how far
            // the tower has turned towards it.
            float target = tower.angle.targetValue;
            Platform.HeadlessInput.HoldKey(KeyCode.LeftArrow);
            Runtime.RunFrames(10);
            Platform.HeadlessInput.ReleaseKey(KeyCode.LeftArrow);
            Assert.True(tower.angle.targetValue > target, "the left arrow turned the tower");

            // Neither key may open a dialog, pause the game or take the HUD away.
            Taps("Return Tab");
            Assert.True(Panels.HUDPanel!.visible);
            Assert.False(Dialogs.HasDialog);
            Assert.False(Panels.PausePanel!.IsPaused);
        }
    }
}
