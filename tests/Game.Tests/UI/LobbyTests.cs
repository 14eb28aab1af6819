/*
 * Runs the game together with a desktop host and checks the lobby's navigation: scene changes, the
 * back key, the tabs and the banner. The constructor starts the host, replaces its two banner
 * functions with recording ones and ties its clock to the game's frames. Tests then press keys or
 * click, run a few frames so that a scene load can finish, and look at the active scene and its
 * objects. Objects of a scene are looked up after the load, since those of the scene before are
 * gone.
 */
using Engine;
using Engine.Host;
using Engine.UI;
using SpiralDrop.DesktopHost;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The lobby scene and the way between it and the play scene: back key, tabs, banner.</summary>
    public sealed class LobbyTests : PlayLoopFixture
    {
        private readonly DesktopActivity host;
        /// <summary>
        /// Holds "show" and "hide" in the order the calls arrive, so a test can check the sequence
        /// as well as the final state.
        /// </summary>
        private readonly List<string> bannerCalls = new List<string>();

        public LobbyTests()
        {
            host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = Application.persistentDataPath,
                FrameDriven = true,
                Ads = AdsMode.Instant,
            });
            // Record the banner calls in the order the host receives them, then let the host act on them.
            HostObject activity = host.Activity;
            activity.Define("showBanner", _ => { bannerCalls.Add("show"); host.Screen.SetBanner(true); return null; });
            activity.Define("hideBanner", _ => { bannerCalls.Add("hide"); host.Screen.SetBanner(false); return null; });
            // The host is driven by frames and moves only when told to. It gets unscaled time, so
            // it goes on while a pause holds game time at zero.
            Runtime.FrameEnded += _ => host.AdvanceFrame(Time.unscaledDeltaTime);
            // Today's sign-in has already opened by itself: the lobby comes up with no dialog.
            PlayerPrefs.SetInt(GameTabExtras.PromptDayKey, SpiralDrop.Economy.GameCalendar.DayNumber(SpiralDrop.Economy.GameCalendar.Today));
        }

        /// <summary>
        /// The host is closed before the base class takes the game down, so it goes while the
        /// runtime it follows is still there.
        /// </summary>
        public override void Dispose()
        {
            host.Dispose();
            base.Dispose();
        }

        private static string Scene => SceneManager.GetActiveScene().name;

        /// <summary>
        /// Three frames cover the key press and the scene load it may start.
        /// </summary>
        private void Back()
        {
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(3);
        }

        /// <summary>
        /// Works only from the menu, where the back key leads to the lobby; in a running level the
        /// same key pauses. The window is looked up after two more frames, when the lobby scene has
        /// come up.
        /// </summary>
        private MainWindow GoToLobby()
        {
            Back();
            Assert.Equal("Hall", Scene);
            Runtime.RunFrames(2);
            return Object.FindObjectOfType<MainWindow>()!;
        }

        [Fact]
        public void A_scene_load_hides_the_banner_first_and_the_new_scenes_window_manager_shows_it_again()
        {
            SceneMgr.LoadScene(SceneType.Hall);
            Runtime.RunFrames(3);
            // The hide comes first, so the banner is down during the load, and the new scene asks
            // for it again. The second load must add the same pair, which gives four entries in
            // all.
            Assert.Equal(new[] { "hide", "show" }, bannerCalls);
            Assert.True(host.View().Banner);
            SceneMgr.LoadScene(SceneType.Game);
            Runtime.RunFrames(3);
            Assert.Equal(new[] { "hide", "show", "hide", "show" }, bannerCalls);
            Assert.True(host.View().Banner);
        }

        [Fact]
        public void The_back_key_leaves_the_menu_for_the_lobby_but_not_a_running_level()
        {
            Panels.StartGamePanel!.enterGame();
            RunSeconds(0.5f);
            Back();
            Assert.Equal("Game", Scene);
            Assert.False(Dialogs.HasDialog);
            Assert.True(Panels.PausePanel!.IsPaused, "a running level pauses instead");
            Back();

            // Puts the game back in its menu, so that the next press of the same key meets the
            // menu and not a level.
            Panels.StartGamePanel!.Show(0f);
            GameManagerMenu();
            Back();
            Assert.Equal("Hall", Scene);
        }

        private void GameManagerMenu()
        {
            SpiralDrop.Gameplay.GameManager.Instance!.MainMenu();
            Runtime.RunFrames(2);
        }

        [Fact]
        public void In_the_lobby_the_back_key_asks_before_quitting_and_a_second_press_takes_the_question_back()
        {
            GoToLobby();
            DialogMgr mgr = DialogMgr.Instance!;
            // The lobby's question can be answered in three ways: a second press and the Stay
            // button both close it and leave the game running, and only the Quit button ends it.
            // Quit therefore has to come last.
            Back();
            Assert.IsType<QuitDialog>(mgr.current);
            Back();
            // The dialog takes a moment to close, and HasDialog is read only after that.
            RunSeconds(0.5f);
            Assert.False(mgr.HasDialog);
            Assert.False(Runtime.HasQuit);

            Back();
            Click(Part(mgr.current!, "Frame/Stay"));
            RunSeconds(0.5f);
            Assert.False(mgr.HasDialog);
            Back();
            Click(Part(mgr.current!, "Frame/Quit"));
            Assert.True(Runtime.HasQuit);
        }

        [Fact]
        public void Each_tab_opens_its_page_alone_the_open_tab_cannot_be_pressed_and_the_highlight_follows()
        {
            MainWindow window = GoToLobby();
            Assert.True(window.homeWindow!.activeSelf);
            Assert.False(window.btnGame!.interactable);

            // The home tab stands last because it is open at the start and its button is disabled;
            // by its turn another tab is open and it can be pressed again.
            var tabs = new (Button Tab, GameObject Page)[]
            {
                (window.btnSetting!, window.settingWindow!), (window.btnWheel!, window.wheelWindow!),
                (window.btnScratch!, window.scratchWindow!), (window.btnShop!, window.shopWindow!), (window.btnGame!, window.homeWindow!),
            };
            RectTransform highlight = (RectTransform)window.lightAni!.transform.Find("Highlight")!;
            foreach (var (tab, page) in tabs)
            {
                Click((RectTransform)tab.transform);
                RunSeconds(0.6f);
                Assert.True(page.activeSelf, page.name);
                // Assert.Single fails on none as well as on two, so the page opened before must
                // have been closed.
                Assert.Single(tabs, t => t.Page.activeSelf);
                Assert.False(tab.interactable);
                // The highlight slides to the tab, so it is compared after the 0.6 seconds and
                // within one unit.
                Assert.Equal(((RectTransform)tab.transform).anchoredPosition.x, highlight.anchoredPosition.x, 1f);
            }
            Click((RectTransform)window.btnGame!.transform); // already open: nothing changes
            Assert.True(window.homeWindow!.activeSelf);
        }

        [Fact]
        public void The_start_panels_lobby_button_and_the_lobbys_game_tile_lead_both_ways()
        {
            Runtime.RunFrames(2);
            Click(Part(Panels.StartGamePanel!, "Lobby"));
            Runtime.RunFrames(2);
            Assert.Equal("Hall", Scene);
            Runtime.RunFrames(2);
            GameEntrance tile = Object.FindObjectOfType<GameEntrance>()!;
            // The tile shows levels counted from 1, so a fresh store with level index 0 reads
            // "Level 1".
            Assert.Equal("Level 1", tile.progress!.text);
            Click((RectTransform)tile.transform);
            Runtime.RunFrames(3);
            Assert.Equal("Game", Scene);
            Assert.True(UIManager.Instance!.StartGamePanel!.visible);
        }
    }
}
