namespace SpiralDrop.UI
{
    /// <summary>Opens the shop in place of the current dialog.</summary>
    public class ButtonStore : MyButton
    {
        public override void OnButtonClick() => DialogMgr.Instance?.ShowDialog(DialogType.Store, DialogOption.Replace, null);
    }
}
