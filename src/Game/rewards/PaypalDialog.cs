using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>The wallet: the cash balance and the exchange to gold (its layout holds the parts).</summary>
    public class PaypalDialog : Dialog
    {
    }
}
