/*
 * Checks the show and hide animations of dialogs built from the kit's templates, and that their
 * close button works through the event system. Time is advanced in small steps so that a dialog
 * can be inspected in the middle of a clip as well as after it.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class DialogKitTests : UiFixture
    {
        [Fact]
        public void AKitDialogPopsInOnShowAndIsGoneOneHideClipAfterItsClose()
        {
            DialogMgr mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
            // Dialogs animate in real time: a frozen game does not hold them.
            Time.timeScale = 0f;
            AboutDialog about = mgr.GetSpecificDialog<AboutDialog>(DialogType.About)!;
            mgr.ShowDialog(about, DialogOption.Cover, null);
            Transform frame = about.transform.Find("Frame")!;
            CanvasGroup group = about.GetComponent<CanvasGroup>()!;

            RunSeconds(0.05f);
            Assert.InRange(frame.localScale.x, 0.6f, 0.99f);
            Assert.InRange(group.alpha, 0.01f, 0.99f);
            RunSeconds(0.4f);
            Assert.Equal(1f, frame.localScale.x, 3);
            Assert.Equal(1f, group.alpha, 3);

            about.Close();
            Assert.Equal(DialogKit.HideSeconds, about.hideAnimationClip!.length, 3);
            RunSeconds(0.1f);
            // A tenth of a second into the hide clip the dialog still exists but is already fading
            // and shrinking. It is destroyed when the clip ends, and a destroyed object compares
            // equal to null.
            Assert.True(about != null);
            Assert.True(group.alpha < 0.9f && frame.localScale.x < 1f);
            RunSeconds(DialogKit.HideSeconds);
            Assert.True(about == null);
        }

        [Fact]
        public void TheCloseButtonOfAKitDialogClosesItOnceThroughTheEventSystem()
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            DialogMgr mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
            int closed = 0;
            mgr.ShowDialog(DialogType.About, DialogOption.Cover, () => closed++);
            RunSeconds(0.5f);
            var close = (RectTransform)mgr.current!.transform.Find("Frame/Close")!;

            Click(close);
            // The second click follows with no frame between, while the first close is still under
            // way, and must not run the callback again.
            Click(close);

            Assert.Equal(1, closed);
            Assert.False(mgr.HasDialog);
        }
    }
}
