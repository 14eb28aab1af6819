using Engine;
using SpiralDrop.Content;
using SpiralDrop.DesktopHost;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>
    /// The real lobby scene on a fresh headless runtime, with a frame-driven desktop host whose reward
    /// videos pay at once, for a non-organic install unless a test says otherwise.
    /// </summary>
    public abstract class LobbyFixture : UiFixture
    {
        protected readonly DesktopActivity Host;

        protected LobbyFixture(AdsMode ads = AdsMode.Instant)
        {
            SetNow(new DateTime(2027, 1, 5, 10, 0, 0));
            GiftPrizeManager.Destroy();
            AdMgr.VideoAction = null;
            Host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = Application.persistentDataPath,
                FrameDriven = true,
                Ads = ads,
            });
            Runtime.FrameEnded += _ => Host.AdvanceFrame(Time.unscaledDeltaTime);
            ContentRegistry.RegisterAll(false);
            GameStateData.AfStatus = AFStatus.NonOrganic;
            Random.InitState(3);
        }

        /// <summary>Loads the lobby and lets it start.</summary>
        protected MainWindow EnterLobby()
        {
            SceneMgr.LoadScene(SceneType.Hall);
            Runtime.RunFrames(3);
            return Object.FindObjectOfType<MainWindow>()!;
        }

        protected static DialogMgr Dialogs => DialogMgr.Instance!;

        protected static GameDataManager Store => GameDataManager.Instance;

        protected static PlayerData Profile => PlayerData.Instance;

        /// <summary>
        /// Takes what the reward dialogs on top offer the way a player does (cash saved for a video, the
        /// summary claimed, a rating prompt put off) until <paramref name="under"/> is on top again, or
        /// nothing when none is given.
        /// </summary>
        protected void ClaimAll(Dialog? under = null)
        {
            for (int i = 0; i < 6 && Dialogs.HasDialog && Dialogs.current != under; i++)
            {
                if (Dialogs.current is SpiralDrop.Rewards.CashRewardDialog cash) cash.SaveToWallet();
                else Dialogs.CloseCurrentDialog();
                RunSeconds(0.6f);
            }
        }

        public override void Dispose()
        {
            AdMgr.VideoAction = null;
            GiftPrizeManager.Destroy();
            Host.Dispose();
            base.Dispose();
        }
    }
}
