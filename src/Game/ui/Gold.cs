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

        protected override void OnDestroy() => GameDataManager.Instance.RemoveGainListener(GainType.Gold, Paint);

        private void Paint()
        {
            // A counter destroyed with its scene has taken its listener back; this guards a late call.
            if (this == null || goldText == null) return;
            goldText.text = GameDataManager.Instance.Gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
