using System;
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The lobby's power and gold counters: painted when the lobby's pages are shown again and at every
    /// change (the prize games pay gold while the lobby is up).
    /// </summary>
    public class LobbyWallet : MonoBehaviour
    {
        public Text? powerText;
        public Text? goldText;

        private Action? refresh;

        protected override void Start()
        {
            refresh ??= Refresh;
            GameDataManager.Instance.AddGainListener(GainType.Gold, refresh);
            GameDataManager.Instance.AddGainListener(GainType.Power, refresh);
        }

        protected override void OnEnable() => Refresh();

        // The store outlives the lobby: a listener left behind would keep the whole old lobby alive.
        protected override void OnDestroy()
        {
            if (refresh == null) return;
            GameDataManager.Instance.RemoveGainListener(GainType.Gold, refresh);
            GameDataManager.Instance.RemoveGainListener(GainType.Power, refresh);
        }

        public void Refresh()
        {
            // A counter already destroyed (its listeners go with it) stays quiet.
            if (this == null) return;
            GameDataManager data = GameDataManager.Instance;
            if (powerText != null) powerText.text = NumberText.Count(data.PhysicalPower);
            if (goldText != null) goldText.text = NumberText.Count(data.Gold);
        }
    }
}
