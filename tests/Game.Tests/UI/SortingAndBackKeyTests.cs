/*
 * Checks how stacked dialogs share one sorting counter and how the Escape key works through the
 * stack. Each test builds a manager of plain dialogs with PlainManager, runs a frame, opens
 * dialogs with ShowDialog and picks up the newest from mgr.current. The back-key tests also add a
 * UIWindowMgr before that first frame. A tapped key takes effect only in the frames run after it,
 * so each tap is followed by RunFrames.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class SortingAndBackKeyTests : UiFixture
    {
        [Fact]
        public void TwoOpenDialogsSortOneAboveTheOtherAndTheCounterReturnsAfterBothClose()
        {
            DialogMgr mgr = PlainManager(hideSeconds: 0.25f);
            Runtime.RunFrames(1);
            // The counter is static, so its value is taken as a baseline n instead of assuming
            // zero; the two canvases must then get n + 1 and n + 2.
            int start = Dialog.sortingOrderIndex;

            mgr.ShowDialog(DialogType.Win, DialogOption.Cover, null);
            Dialog first = mgr.current!;
            mgr.ShowDialog(DialogType.Rate, DialogOption.Cover, null);
            Dialog second = mgr.current!;
            int firstOrder = first.GetComponent<Canvas>()!.sortingOrder;
            Assert.Equal(start + 1, firstOrder);
            Assert.Equal(firstOrder + 1, second.GetComponent<Canvas>()!.sortingOrder);

            second.Close();
            first.Close();
            // The objects live on through their hide clip (real time), then go.
            Assert.True(first != null && second != null);
            // 0.4 s is 24 frames, past the 15 frames of the hide clip. The locals are not
            // reassigned: a destroyed engine object compares equal to null.
            RunSeconds(0.4f);
            Assert.True(first == null && second == null);
            Assert.Equal(start, Dialog.sortingOrderIndex);
        }

        [Fact]
        public void ADialogOpenedAfterOneBelowTheTopClosedStillDrawsAboveTheTop()
        {
            DialogMgr mgr = PlainManager();
            Runtime.RunFrames(1);
            mgr.ShowDialog(DialogType.Congratulation, DialogOption.Cover, null);
            Dialog summary = mgr.current!;
            // The summary's claim asks for the rating over it, then the summary goes away below it.
            mgr.ShowDialog(DialogType.Rate, DialogOption.Cover, null);
            Dialog rate = mgr.current!;
            // The lower dialog goes while the upper one stays. With orders n + 1 and n + 2, a
            // counter that merely dropped by one here would give the next dialog n + 2 again, a
            // tie that the strict comparison below rejects.
            summary.DoClose();
            Runtime.RunFrames(1);

            mgr.ShowDialog(DialogType.Store, DialogOption.Cover, null);

            Assert.True(mgr.current!.GetComponent<Canvas>()!.sortingOrder > rate.GetComponent<Canvas>()!.sortingOrder);
        }

        [Fact]
        public void TheBackKeyClosesOnlyTheTopDialogEachPress()
        {
            DialogMgr mgr = PlainManager();
            new GameObject("Windows").AddComponent<UIWindowMgr>();
            Runtime.RunFrames(1);
            mgr.ShowDialog(DialogType.Win, DialogOption.Cover, null);
            Dialog below = mgr.current!;
            mgr.ShowDialog(DialogType.Rate, DialogOption.Cover, null);

            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2); // a press, then the key up again
            // Win is current again, so the press removed Rate alone; the unset clickedClose shows
            // that the same press was not also passed down.
            Assert.Same(below, mgr.current);
            Assert.False(below.clickedClose);

            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(1);
            Assert.False(mgr.HasDialog);
        }

        [Fact]
        public void TheBackKeyOverTheVideoLoadingWindowClosesItAtOnce()
        {
            DialogMgr mgr = PlainManager(hideSeconds: 0.25f);
            new GameObject("Windows").AddComponent<UIWindowMgr>();
            Runtime.RunFrames(1);
            mgr.ShowDialog(DialogType.Win, DialogOption.Cover, null);
            mgr.ShowDialog(DialogType.Loading, DialogOption.Cover, null);

            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            // Only one frame is run although the hide clip lasts 0.25 s, so Win can be current
            // only if Loading gives up its place without waiting for the clip.
            Runtime.RunFrames(1);

            Assert.Equal(DialogType.Win, mgr.current!.dialogType);
        }

        [Fact]
        public void TheBackKeyDoesNothingWhileTheManagerIsDisabled()
        {
            DialogMgr mgr = PlainManager();
            new GameObject("Windows").AddComponent<UIWindowMgr>();
            Runtime.RunFrames(1);
            mgr.ShowDialog(DialogType.Win, DialogOption.Cover, null);
            // Switched off after the dialog has opened, so that only the handling of the key is
            // under test.
            DialogMgr.Enabled = false;

            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(1);
            Assert.True(mgr.HasDialog);
        }
    }
}
