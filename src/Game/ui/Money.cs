using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The currency store's cash as units with two decimals ("12.05"), shown only to non-organic installs.</summary>
    public class Money : MonoBehaviour
    {
        public Text? cashText;
        /// <summary>Written before the amount ("$" in the wallet).</summary>
        public string prefix = "";

        protected override void Start()
        {
            // Decided once: a later change of the attribution status does not reveal a started counter.
            gameObject.SetActive(GameStateData.IsNonOrganic);
            GameDataManager.Instance.AddGainListener(GainType.Cash, Paint);
            Paint();
        }

        protected override void OnDestroy() => GameDataManager.Instance.RemoveGainListener(GainType.Cash, Paint);

        /// <summary>Cash in hundredths as "12.05".</summary>
        public static string Format(int cash) => (cash / 100f).ToString("f2", CultureInfo.InvariantCulture);

        private void Paint()
        {
            if (this == null || cashText == null) return;
            cashText.text = prefix + Format(GameDataManager.Instance.Cash);
        }
    }
}
