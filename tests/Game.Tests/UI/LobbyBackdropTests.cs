/*
 * Checks the lobby as it runs: the camera moving between the shots of the open tab, and the
 * language button changing the page's texts in place. Both tests enter the lobby through the
 * fixture, act through the window's own handlers or a click, and let time pass before they
 * compare. Camera values are compared to a rounded precision because the camera is in motion.
 */
using Engine;
using Engine.UI;
using Framework.Gameplay;
using Framework.Localization;
using SpiralDrop.Content;
using SpiralDrop.Tests.Game.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The lobby's filmed tower and the settings page's language switch.</summary>
    public sealed class LobbyBackdropTests : LobbyFixture
    {
        [Fact]
        public void TheCameraTakesTheOpenTabsShotAndDriftsRoundTheTower()
        {
            MainWindow window = EnterLobby();
            ClaimAll();
            var director = Object.FindObjectOfType<LobbyCameraDirector>()!;
            CineCam cine = CineCam.Instance!;
            Assert.Equal("Game", director.CurrentShot);
            Assert.Equal(cine["Game"].fieldOfView, cine.fieldOfView, 1);
            // Taken before the wait, so the drift is measured with the same tab open: more than 5
            // in two seconds.
            float start = cine.position.angle;
            RunSeconds(2f);
            Assert.True(cine.position.angle > start + 5f, "the camera drifts round the tower");

            window.OnClickShop();
            // The camera needs time to travel to the new shot, and a precision of 0 compares
            // radius and field of view as whole numbers.
            RunSeconds(3f);
            Assert.Equal("Shop", director.CurrentShot);
            Assert.Equal(cine["Shop"].position.radius, cine.position.radius, 0);
            Assert.Equal(cine["Shop"].fieldOfView, cine.fieldOfView, 0);
            Vector3 toTower = GameObject.Find("LobbyTower")!.transform.position - cine.transform.position;
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; above 0.9 means the tower is within about 26 degrees of the view's centre.
            Assert.True(Vector3.Dot(cine.transform.forward, toTower.normalized) > 0.9f, "the camera looks at the tower");
        }

        [Fact]
        public void TheLanguageSwitchStepsThroughTheTablesLanguagesAndRelabelsThePage()
        {
            MainWindow window = EnterLobby();
            ClaimAll();
            window.OnClickSetting();
            Runtime.RunFrames(2);
            LanguageButton language = window.settingWindow!.GetComponentInChildren<LanguageButton>()!;
            Assert.Equal("English", language.label!.text);
            Text row = window.settingWindow.transform.Find("SettingsPage/Frame/LanguageRow/LanguageLabel")!.GetComponent<Text>()!;
            Assert.Equal("Language", row.text);

            // One click steps from English to Spanish. The row label was fetched before it, so its
            // new text shows that the page was relabelled without being rebuilt, and the stored
            // preference shows that the choice is kept.
            Click((RectTransform)language.transform);
            Assert.Equal("ES", Localization.currentLanguage);
            Assert.Equal("Español", language.label.text);
            Assert.Equal("Idioma", row.text);
            Assert.Equal("ES", PlayerPrefs.GetString(LanguageChoice.PrefsKey));
        }
    }
}
