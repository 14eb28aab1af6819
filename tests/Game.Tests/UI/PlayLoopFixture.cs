using Engine;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The real play scene with its screens, woken and started, on a fresh headless runtime.</summary>
    public abstract class PlayLoopFixture : UiFixture
    {
        protected PlayLoopFixture()
        {
            GiftPrizeManager.Destroy();
            AdMgr.VideoAction = null;
            ContentRegistry.RegisterAll(false);
            SceneManager.LoadScene(GameScene.SceneName);
            Runtime.RunFrames(3);
        }

        protected static GameDataManager Store => GameDataManager.Instance;

        protected static UIManager Panels => UIManager.Instance!;

        protected static DialogMgr Dialogs => DialogMgr.Instance!;

        /// <summary>Moves the store's power to <paramref name="power"/> the way the game changes it.</summary>
        protected static void SetPower(int power) => Store.ReduceGainTypeCount(GainType.Power, Store.PhysicalPower - power);

        /// <summary>Opens a dialog the way the game flow does and lets it start.</summary>
        protected Dialog Open(DialogType type)
        {
            Dialogs.ShowDialog(type, DialogOption.Replace, null);
            Runtime.RunFrames(2);
            Assert.Equal(type, Dialogs.current!.dialogType);
            return Dialogs.current;
        }

        /// <summary>What the toast shows now, or null when it shows nothing.</summary>
        protected static string? ToastText()
        {
            Toast? toast = Toast.instance;
            if (toast == null || !toast.isShowing) return null;
            return toast.messageTransform!.GetComponent<global::Engine.UI.Text>()!.text;
        }

        public override void Dispose()
        {
            AdMgr.VideoAction = null;
            GiftPrizeManager.Destroy();
            base.Dispose();
        }
    }
}
