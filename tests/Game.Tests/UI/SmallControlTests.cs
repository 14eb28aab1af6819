/*
 * Checks small controls and windows outside the play scene, building for each test only the
 * objects it needs. A frame is usually run after building, so that the new components are set up
 * before they are used. Results are read from the dialog manager, the toast, the saved player
 * data, the list of opened addresses, or a flag raised when the "Hall" scene is loaded.
 */
using System.IO;
using SpiralDrop.Host;
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class SmallControlTests : UiFixture
    {
        /// <summary>
        /// A whole unit is 100 cash, so 100 opens the exchange and 99 brings the toast instead.
        /// </summary>
        [Theory]
        [InlineData(100, true)]
        [InlineData(99, false)]
        public void TheExchangeOpensWithAWholeUnitOfCashAndOtherwiseSaysSo(int cash, bool opens)
        {
            DialogMgr mgr = PlainManager();
            Toast toast = ToastKit.Build();
            GameObject canvas = UiKit.Canvas("Canvas");
            Button button = UiKit.BigButton(canvas.transform, "Exchange", "Exchange", IconKind.Swap, UiColour.Yellow, Vector2.zero, new Vector2(400f, 140f));
            ButtonCash2Gold exchange = button.gameObject.AddComponent<ButtonCash2Gold>();
            // Without this flag a press is ignored whatever the balance, as the next test shows.
            exchange.isCanSwitch = true;
            // Adding the difference brings the balance to exactly the wanted amount whatever it
            // was: from 30, a target of 99 adds 69.
            GameDataManager.Instance.AddGainTypeCount(GainType.Cash, cash - GameDataManager.Instance.Cash);
            Runtime.RunFrames(1);

            button.onClick.Invoke();

            Assert.Equal(opens, mgr.HasDialog && mgr.current!.dialogType == DialogType.Cash2Gold);
            Assert.Equal(!opens, toast.isShowing);
            if (!opens) Assert.Equal("Cash is not enough!", toast.messageTransform!.GetComponent<Text>()!.text);
        }

        [Fact]
        public void TheExchangeButtonDoesNothingUntilItIsAllowed()
        {
            DialogMgr mgr = PlainManager();
            var exchange = new GameObject("Exchange").AddComponent<ButtonCash2Gold>();
            // Five units of cash are more than enough, so only the unset flag can be what keeps
            // the dialog away.
            GameDataManager.Instance.AddGainTypeCount(GainType.Cash, 500);
            exchange.OnButtonClick();
            Assert.False(mgr.HasDialog);
        }

        /// <summary>
        /// Each row turns the music off with one control and on again with the other, so both
        /// controls must also follow a change they did not make.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheMusicOverlayAndTheSettingsKnobAgreeWhicheverControlIsUsed(bool fromSettings)
        {
            GameObject canvas = UiKit.Canvas("Canvas");
            SettingDialog settings = SettingsPageTemplate.Build(canvas.transform);
            Button musicButton = UiKit.RoundButton(canvas.transform, "Music", IconKind.MusicOn, UiColour.Blue, Vector2.zero, 120f);
            ButtonMusic music = musicButton.gameObject.AddComponent<ButtonMusic>();
            music.ImageMusicClose = UiKit.Icon(musicButton.transform, IconKind.MusicOff, Vector2.zero, 80f).gameObject;
            PlayerData.Instance.IsMusicOpen = true;
            Runtime.RunFrames(1);
            Assert.False(music.ImageMusicClose.activeSelf);
            // The knob stands at 42 when the music is on and at -42 when it is off, while the
            // overlay is shown only when it is off.
            Assert.Equal(42f, settings.musicRtf!.localPosition.x);

            if (fromSettings) settings.OnClickMusic();
            else musicButton.onClick.Invoke();

            Assert.False(PlayerData.Instance.IsMusicOpen);
            Assert.True(music.ImageMusicClose.activeSelf);
            Assert.Equal(-42f, settings.musicRtf.localPosition.x);

            if (fromSettings) musicButton.onClick.Invoke();
            else settings.OnClickMusic();

            Assert.True(PlayerData.Instance.IsMusicOpen);
            Assert.False(music.ImageMusicClose.activeSelf);
            Assert.Equal(42f, settings.musicRtf.localPosition.x);
        }

        [Fact]
        public void TheAboutDialogShowsTheVersionAndOpensItsLinksThroughThePlatform()
        {
            // The version texts are set before the dialog is built and shown, and the label joins
            // them as "Version 1.4 (17)".
            CUtils.VersionName = "1.4";
            CUtils.VersionCode = "17";
            DialogMgr mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
            AboutDialog about = mgr.GetSpecificDialog<AboutDialog>(DialogType.About)!;
            mgr.ShowDialog(about, DialogOption.Replace, null);
            Runtime.RunFrames(1);

            Assert.Equal("Version 1.4 (17)", about.version!.text);
            about.OnPrivacyPolicyClick();
            about.OnTermsOfServiceClick();
            about.OnFacebookClick();
            // The policy and the terms are documents shipped with the game, opened from disk; the social page is a web link.
            Assert.Equal(3, Platform.UrlOpener.Opened.Count);
            // Addresses are kept in the order they were opened, so the first two pair with the
            // file names by position and the third is the social page.
            foreach ((string opened, string file) in Platform.UrlOpener.Opened.Take(2).Zip(new[] { "privacy-policy.html", "terms-of-service.html" }))
            {
                var uri = new Uri(opened);
                Assert.True(uri.IsFile && uri.LocalPath.EndsWith(file, StringComparison.Ordinal), opened);
                // Reading the file proves that it exists and holds the game's own page, which a
                // well-formed address alone would not.
                Assert.Contains("<h1>SpiralDrop", File.ReadAllText(uri.LocalPath));
            }
            Assert.Equal(SpiralDrop.Host.LinkSettings.Load().SocialUrl, Platform.UrlOpener.Opened[2]);
        }

        [Fact]
        public void TheBackKeyInTheGameSceneWithNothingOpenLoadsTheMenuScene()
        {
            bool hallBuilt = false;
            // The registered builder only raises a flag, so the test sees the scene being loaded
            // without needing its contents.
            SceneManager.Register("Hall", () => hallBuilt = true);
            PlainManager();
            new GameObject("Windows").AddComponent<UIGameWindowMgr>();
            Runtime.RunFrames(1);

            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);

            Assert.True(hallBuilt);
        }

        [Fact]
        public void TheBackKeyInALevelOfTheMapGoesBackToTheMap()
        {
            bool hallBuilt = false;
            SceneManager.Register("Hall", () => hallBuilt = true);
            PlainManager();
            UIGameWindowMgr windows = new GameObject("Windows").AddComponent<UIGameWindowMgr>();
            Runtime.RunFrames(1);
            // This call is what separates the test from the one above: with a level open, Back
            // leaves the level and must not load "Hall".
            windows.ShowGameWindow();

            windows.Back();

            Assert.False(windows.isInGame);
            Assert.False(hallBuilt);
        }

        [Fact]
        public void TheOpenLobbyTabCannotBePressedAgain()
        {
            GameObject canvas = UiKit.Canvas("Lobby");
            MainWindow main = canvas.AddComponent<MainWindow>();
            Button Tab(string name) => UiKit.BigButton(canvas.transform, name, name, null, UiColour.Blue, Vector2.zero, new Vector2(100f, 100f));
            GameObject Page(string name) => UiKit.Stretch(canvas.transform, name).gameObject;
            (main.btnSetting, main.btnWheel, main.btnGame, main.btnScratch, main.btnShop) = (Tab("s"), Tab("w"), Tab("g"), Tab("c"), Tab("p"));
            (main.settingWindow, main.wheelWindow, main.homeWindow, main.scratchWindow, main.shopWindow) = (Page("S"), Page("W"), Page("G"), Page("C"), Page("P"));
            // The buttons and pages must be assigned before this frame, because by its end
            // MainWindow has the home page open and the home tab locked.
            Runtime.RunFrames(1);

            Assert.True(main.homeWindow.activeSelf);
            Assert.False(main.btnGame.interactable);

            main.btnShop.onClick.Invoke();
            Assert.True(main.shopWindow.activeSelf);
            Assert.False(main.homeWindow.activeSelf);
            // The lock moves with the page: opening the shop disables its own tab and frees the
            // home tab for the way back.
            Assert.False(main.btnShop.interactable);
            Assert.True(main.btnGame.interactable);
        }
    }
}
