using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The level map's small level-passed dialog: fixed gold, then back to the map.</summary>
    public class PassDialog : Dialog
    {
        public const int Reward = 25;
        public const int DoubleReward = 50;

        public void OnClickClose() => Claim(Reward);

        public void ClaimDoubleReward() => Claim(DoubleReward);

        public void OnClickClaim()
        {
        }

        private void Claim(int gold)
        {
            // The dialog only switches its object off; a second press while it goes must not pay twice.
            if (!gameObject.activeSelf) return;
            PlayerData.Instance.GoldCount = Counters.Add(PlayerData.Instance.GoldCount, gold);
            UIGameWindowMgr.Instance?.ShowLevelWindow();
            gameObject.SetActive(false);
        }
    }
}
