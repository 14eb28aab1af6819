using System.Collections;
using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The preview's timetable, counted in frames from its start so that a script's screenshots at fixed
    /// frames show the same state however fast the machine draws: about dialog and a toast at frame 12,
    /// the rating prompt over it at frame 120 with four stars lit, both closed by frame 264, back on the
    /// settings page with a second toast, and a thank-you message at frame 420. (At 60 frames a second
    /// that is 0.2 s, 2 s, 4.4 s and 7 s.)
    /// </summary>
    public sealed class UiPreviewDriver : MonoBehaviour
    {
        private int startFrame;

        protected override void Start()
        {
            startFrame = Time.frameCount;
            StartRoutine(Timetable());
        }

        private IEnumerator Timetable()
        {
            yield return UntilFrame(12);
            DialogMgr mgr = DialogMgr.Instance!;
            mgr.ShowDialog(DialogType.About, DialogOption.Cover, null);
            Toast.ShowMessage("Power is not enough!", 1.5f);

            yield return UntilFrame(120);
            RateDialog? rate = mgr.GetSpecificDialog<RateDialog>(DialogType.Rate);
            if (rate != null)
            {
                mgr.ShowDialog(rate, DialogOption.Cover, null);
                rate.onRateStar(3);
            }

            yield return UntilFrame(240);
            mgr.CloseCurrentDialog();
            yield return UntilFrame(264);
            mgr.CloseCurrentDialog();
            Toast.ShowMessage("Cash is not enough!", 1.5f);

            yield return UntilFrame(420);
            mgr.ShowDialog(DialogType.ThanksRate, DialogOption.Cover, null);
        }

        // Wall-clock waits would drift against frame-numbered screenshots whenever frames are slow
        // (a busy machine, the first frames' loading).
        private IEnumerator UntilFrame(int frame)
        {
            while (Time.frameCount - startFrame < frame)
            {
                yield return null;
            }
        }
    }
}
