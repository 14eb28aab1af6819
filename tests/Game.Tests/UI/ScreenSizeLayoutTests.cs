/*
 * Measures where the game's screens land at a given window size. Show brings one screen to the
 * front and returns its root, the sweep measures the graphics and buttons beneath that root, and
 * Leave takes the game back to the start panel. Show and Leave must alternate, because Play and
 * Pause are reached from the start panel. A size is set on the headless renderer first, and frames
 * are run so that the layout can follow it.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The play loop's screens at the window sizes players use (portrait small and large, landscape,
    /// square): every control and text lies on screen, no two buttons overlap, and the screens keep to
    /// a centred portrait column in a wide window.
    /// </summary>
    public sealed class ScreenSizeLayoutTests : PlayLoopFixture
    {
        /// <summary>
        /// The sweep takes its screens from this enum, so a new value is covered at once; it also
        /// needs its own case in Show, or it opens the settings dialog instead.
        /// </summary>
        public enum Screen { Menu, Play, Pause, GameOver, Win, WinWithVideo, Settings }

        private static Rect ScreenRect(RectTransform rect) => ScreenRects.Of(rect);

        /// <summary>The screen in front: the open dialog, the pause, or the panels.</summary>
        private GameObject Show(Screen screen)
        {
            switch (screen)
            {
                case Screen.Menu:
                    return Panels.StartGamePanel!.gameObject;
                case Screen.Play:
                    Panels.StartGamePanel!.onStartGame();
                    RunSeconds(0.6f);
                    return Panels.HUDPanel!.gameObject;
                case Screen.Pause:
                    Panels.StartGamePanel!.onStartGame();
                    RunSeconds(0.6f);
                    Panels.PausePanel!.Pause();
                    RunSeconds(0.5f);
                    return Panels.PausePanel.gameObject;
                default:
                    DialogType type = screen switch
                    {
                        Screen.GameOver => DialogType.GameOver,
                        Screen.Win => DialogType.Win,
                        Screen.WinWithVideo => DialogType.WinWithAdx2,
                        _ => DialogType.Settings,
                    };
                    Open(type);
                    RunSeconds(0.5f);
                    return Dialogs.current!.gameObject;
            }
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1080, 1920)]
        [InlineData(1920, 1080)]
        [InlineData(400, 400)]
        public void EveryScreenFitsTheWindowWithNoButtonOverAnother(int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            Runtime.RunFrames(2);
            // The area reaches half a unit past each side, so boxes lying on the edge or off by
            // rounding pass: at 540 wide it runs from -0.5 to 540.5.
            var screenArea = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
            // Problems are gathered across the screens and reported together, so one failing run
            // can name several of them.
            var problems = new List<string>();
            foreach (Screen screen in Enum.GetValues<Screen>())
            {
                GameObject root = Show(screen);
                Runtime.RunFrames(2);
                var buttons = new List<(string Name, Rect Box)>();
                int seen = 0;
                foreach (Graphic g in root.GetComponentsInChildren<Graphic>())
                {
                    // Graphics that are off or nearly transparent are skipped, and so are the
                    // dimmer, the mask and the confetti pieces, which are not held to the window's
                    // edges.
                    if (!g.isActiveAndEnabled || g.color.a <= 0.01f || g.name == "Dimmer" || g.name == "Mask" || g.transform.parent!.name == "Confetti") continue;
                    seen++;
                    Rect box = ScreenRect(g.rectTransform);
                    // A box under one unit wide or high still counts as seen, but its place is not
                    // judged.
                    if (box.width < 1f || box.height < 1f) continue;
                    if (!screenArea.Contains(box.min) || !screenArea.Contains(box.max))
                        problems.Add(screen + ": " + Path(g.transform) + " at " + box + " leaves the " + width + "x" + height + " window");
                }
                foreach (Button b in root.GetComponentsInChildren<Button>())
                {
                    if (b.isActiveAndEnabled) buttons.Add((Path(b.transform), ScreenRect((RectTransform)b.transform)));
                }
                // A screen that failed to open would have nothing to complain about and would
                // pass, so a least number of graphics and buttons is required.
                Assert.True(seen >= 6 && buttons.Count >= 1, screen + " showed " + seen + " graphics and " + buttons.Count + " buttons");
                // Starting j at i + 1 compares each pair once and no button with itself: three
                // buttons give three comparisons.
                for (int i = 0; i < buttons.Count; i++)
                    for (int j = i + 1; j < buttons.Count; j++)
                        if (buttons[i].Box.Overlaps(buttons[j].Box))
                            problems.Add(screen + ": " + buttons[i].Name + " overlaps " + buttons[j].Name);
                Leave(screen);
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }

        [Fact]
        public void InAWideWindowTheScreensKeepToACentredPortraitColumn()
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(1920, 1080);
            Runtime.RunFrames(2);
            Rect menu = ScreenRect((RectTransform)Panels.StartGamePanel!.transform);
            // The column is 9:16 of the window's height, 1080 * 9 / 16 = 607.5, centred on 1920 /
            // 2 = 960; the last argument compares with no decimals.
            Assert.Equal(1080f * 9f / 16f, menu.width, 0);
            Assert.Equal(960f, menu.center.x, 0);
            Assert.Equal(1080f, menu.height, 0);
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        public void TheHudsTopShadingSpansTheWholeWindowWidth(int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            Show(Screen.Play);
            Runtime.RunFrames(2);
            Image mask = Panels.HUDPanel!.maskImage!;
            Assert.True(mask.isActiveAndEnabled, "the theme gives the HUD its shading");
            Rect band = ScreenRect(mask.rectTransform);
            // Unlike the panel's column, the shading runs edge to edge: in a 1280x720 window it
            // must reach 1280, although a 9:16 column there is only 405 wide.
            Assert.Equal(0f, band.xMin, 0);
            Assert.Equal(width, band.xMax, 0);
        }

        private void Leave(Screen screen)
        {
            if (Dialogs.HasDialog)
            {
                // The closed callbacks are removed from the open dialogs first, so that closing
                // them here sets off no follow-up.
                foreach (Dialog d in Dialogs.dialogs.ToArray()) { d.onDialogClosed = null; }
                while (Dialogs.current != null)
                {
                    Dialog d = Dialogs.current;
                    // No frames run inside this loop, so Close has to move current on at once;
                    // without its hide clip the dialog has no animation to play first.
                    d.hideAnimationClip = null;
                    d.Close();
                }
            }
            // The pause is lifted before the HUD's back button is used, and that button is pressed
            // only if the start panel is not already showing.
            if (Panels.PausePanel!.IsPaused) Panels.PausePanel.Resume();
            if (!Panels.StartGamePanel!.visible)
            {
                Panels.HUDPanel!.onClickBack();
            }
            RunSeconds(0.5f);
        }

        /// <summary>
        /// Joins the names from the root down, as in Canvas/Frame/Next, so that a reported problem
        /// tells apart parts that share a name.
        /// </summary>
        private static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;
    }
}
