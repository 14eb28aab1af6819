using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>The exchange: 1.00 of cash for 5,000 gold. The button that opens it has checked the balance.</summary>
    public class Cash2GoldDialog : Dialog
    {
        /// <summary>Cash taken per exchange, in hundredths.</summary>
        public const int CashPerExchange = 100;

        public void onYesClick()
        {
            // One exchange per dialog, however often the button is pressed.
            if (clickedClose) return;
            GameDataManager store = GameDataManager.Instance;
            store.AddGainTypeCount(GainType.Gold, Const.Cash2GoldNum);
            store.ReduceGainTypeCount(GainType.Cash, CashPerExchange);
            CusAndroidMgr.LogEvent(EventName.luck_exchange, "");
            UICurrencyCollect.Fly(GainType.Gold, Const.Cash2GoldNum, transform.position);
            Close();
        }
    }
}
