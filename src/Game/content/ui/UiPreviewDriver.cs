using System.Collections;
using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The preview's timetable: about dialog and a toast at 0.2 s (frame 12), the rating prompt over it
    /// at 2 s with four stars lit, both closed by 4.4 s, back on the settings page with a second toast, and a thank-you message at 7 s.
    /// </summary>
    public sealed class UiPreviewDriver : MonoBehaviour
    {
        protected override void Start() => StartRoutine(Timetable());

        private IEnumerator Timetable()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            DialogMgr mgr = DialogMgr.Instance!;
            mgr.ShowDialog(DialogType.About, DialogOption.Cover, null);
            Toast.ShowMessage("Power is not enough!", 1.5f);

            yield return new WaitForSecondsRealtime(1.8f);
            RateDialog? rate = mgr.GetSpecificDialog<RateDialog>(DialogType.Rate);
            if (rate != null)
            {
                mgr.ShowDialog(rate, DialogOption.Cover, null);
                rate.onRateStar(3);
            }

            yield return new WaitForSecondsRealtime(2f);
            mgr.CloseCurrentDialog();
            yield return new WaitForSecondsRealtime(0.4f);
            mgr.CloseCurrentDialog();
            Toast.ShowMessage("Cash is not enough!", 1.5f);

            yield return new WaitForSecondsRealtime(2.6f);
            mgr.ShowDialog(DialogType.ThanksRate, DialogOption.Cover, null);
        }
    }
}
