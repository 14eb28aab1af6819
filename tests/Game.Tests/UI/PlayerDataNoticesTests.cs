using Engine;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class PlayerDataNoticesTests : UiFixture
    {
        /// <summary>A broken install (its encryption settings missing) is said at start, in the log and on screen, and play goes on.</summary>
        [Fact]
        public void ABrokenInstallIsToldAtStartAndTheGamePlaysOn()
        {
            EncryptionSettings.UseForTests(null);
            ContentRegistry.RegisterAll(false);
            SceneManager.LoadScene(GameScene.SceneName);
            Runtime.RunFrames(3);

            Toast toast = Toast.instance!;
            Assert.True(toast.isShowing);
            Assert.Equal(PlayerDataNotices.BrokenInstallText, toast.messageTransform!.GetComponent<global::Engine.UI.Text>()!.text);
            Assert.Contains(Log.Of(LogType.Error), e => e.Contains("install is broken"));
            Assert.Equal(Const.DEF_POWER, GameDataManager.Instance.PhysicalPower);
        }
    }
}
