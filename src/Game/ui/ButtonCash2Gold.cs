using Engine;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>Opens the cash-to-gold exchange once the exchange is allowed and there is a whole unit of cash.</summary>
    public class ButtonCash2Gold : MyButton
    {
        public const int MinimumCash = 100;

        public bool isCanSwitch;

        public override void OnButtonClick()
        {
            if (!isCanSwitch) return;
            if (GameDataManager.Instance.Cash < MinimumCash)
            {
                Debug.Log(" cash is not enough ");
                Toast.ShowMessage(Localization.GetText("wallet.nocash"), 1.5f);
                return;
            }
            DialogMgr.Instance?.ShowDialog(DialogType.Cash2Gold, DialogOption.Cover, null);
        }
    }
}
