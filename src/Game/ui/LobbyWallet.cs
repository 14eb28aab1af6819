using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The lobby's power and gold counters, painted whenever the lobby's pages are shown again.</summary>
    public class LobbyWallet : MonoBehaviour
    {
        public Text? powerText;
        public Text? goldText;

        protected override void OnEnable() => Refresh();

        public void Refresh()
        {
            GameDataManager data = GameDataManager.Instance;
            if (powerText != null) powerText.text = NumberText.Count(data.PhysicalPower);
            if (goldText != null) goldText.text = NumberText.Count(data.Gold);
        }
    }
}
