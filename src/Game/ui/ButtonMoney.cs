using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The wallet button: opens the cash-out dialog; it exists only for installs that see cash.</summary>
    public class ButtonMoney : MyButton
    {
        public bool isCanClick;

        protected override void Start()
        {
            if (!GameStateData.IsNonOrganic) gameObject.SetActive(false);
        }

        public override void OnButtonClick()
        {
            if (isCanClick && GameStateData.IsNonOrganic) DialogMgr.Instance?.ShowDialog(DialogType.PayPal, DialogOption.Replace, null);
        }
    }
}
