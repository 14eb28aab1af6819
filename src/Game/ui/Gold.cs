using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The currency store's gold, repainted at each change.</summary>
    public class Gold : MonoBehaviour
    {
        public Text? goldText;

        protected override void Start()
        {
            GameDataManager.Instance.AddGainListener(GainType.Gold, Paint);
            Paint();
        }

        private void Paint()
        {
            // The store keeps its listeners for the whole run; a counter of an unloaded scene stays quiet.
            if (this == null || goldText == null) return;
            goldText.text = GameDataManager.Instance.Gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
