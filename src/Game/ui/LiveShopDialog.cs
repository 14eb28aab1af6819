/*
 * Trades gold for hearts in PlayerData and closes after either button, whether or not anything was
 * bought.
 */
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>Hearts for gold (kept from the quiz template; no screen opens it): 5 hearts for 50 gold below 10 hearts.</summary>
    public class LiveShopDialog : Dialog
    {
        public const int HeartPrice = 50;
        public const int HeartsBought = 5;

        public void OnClickPurchase()
        {
            PlayerData profile = PlayerData.Instance;
            // Gold is checked first, so a player short of gold who also has enough hearts sees
            // only the gold hint. Exactly 50 gold is enough.
            if (profile.GoldCount < HeartPrice)
            {
                UIWindowMgr.Instance?.UpdateHint(Localization.GetText("hearts.nogold"), 2f);
            }
            else if (profile.HeartCount < GameData.maxHeartCount)
            {
                // The price is taken and the hearts are added together, only once both checks have
                // passed.
                profile.GoldCount = Counters.Subtract(profile.GoldCount, HeartPrice);
                profile.AddHeart(HeartsBought);
            }
            else
            {
                UIWindowMgr.Instance?.UpdateHint(Localization.GetText("hearts.enough"), 2f);
            }
            Close();
        }

        public void OnClickWatchVideo()
        {
            if (PlayerData.Instance.HeartCount > GameData.maxHeartCount - 1) UIWindowMgr.Instance?.UpdateHint(Localization.GetText("hearts.enough"), 2f);
            Close();
        }
    }
}
