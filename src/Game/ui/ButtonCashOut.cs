
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>The wallet's cash-out button: this edition pays no real money out, and says so.</summary>
    public class ButtonCashOut : MyButton
    {
        public static string NotOffered => Localization.GetText("wallet.cashoutnote");
        public const float MessageSeconds = 2f;

        public override void OnButtonClick() => Toast.ShowMessage(NotOffered, MessageSeconds);
    }
}
