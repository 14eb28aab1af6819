/*
 * Checks the order, timing and fade of toasts. The constructor builds one toast and runs a frame
 * before each test; the tests then call the static ShowMessage, step time and read the state of
 * that instance.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class ToastTests : UiFixture
    {
        private readonly Toast toast;

        public ToastTests()
        {
            toast = ToastKit.Build();
            Runtime.RunFrames(1);
        }

        private string Shown => toast.messageTransform!.GetComponent<Text>()!.text;

        [Fact]
        public void ThreeToastsInARowFollowOneAnotherAndFinishAfterSevenAndAHalfSeconds()
        {
            Toast.ShowMessage("one", 1.5f);
            Toast.ShowMessage("two", 1.5f);
            Toast.ShowMessage("three", 1.5f);

            Assert.True(toast.isShowing);
            Assert.Equal("one", Shown);
            // The first message is shown at once, so only the other two wait.
            Assert.Equal(2, toast.QueuedCount);

            // Each toast takes 2.5 s, its own 1.5 s and one more, so the changes fall at 2.5, 5
            // and 7.5 s. The checks sit around them at 2.4, 2.6, 5.1, 7.4 and 7.6 s.
            RunSeconds(2.4f);
            Assert.Equal("one", Shown);
            RunSeconds(0.2f);
            Assert.Equal("two", Shown);
            RunSeconds(2.5f);
            Assert.Equal("three", Shown);

            RunSeconds(7.4f - 5.1f);
            Assert.True(toast.isShowing);
            RunSeconds(0.2f);
            Assert.False(toast.isShowing);
            Assert.Equal(0, toast.QueuedCount);
            Assert.False(toast.transform.GetChild(0).gameObject.activeSelf);
        }

        [Fact]
        public void TheToastFadesInWithShowAndOutWhenItClears()
        {
            CanvasGroup group = toast.GetComponent<CanvasGroup>()!;
            Toast.ShowMessage("Power is not enough!", 1.5f);
            RunSeconds(0.5f);
            Assert.True(toast.GetComponent<Animator>()!.GetBool("show"));
            Assert.Equal(1f, group.alpha, 3);
            // The background fits the text once it is laid out.
            Text text = toast.messageTransform!.GetComponent<Text>()!;
            Assert.Equal(text.preferredWidth + 30f, toast.backgroundTransform!.sizeDelta.x, 2);

            // Now 2 s in: the 1.5 s are over but the 2.5 s turn is not, which catches the toast
            // partly faded.
            RunSeconds(1.5f);
            Assert.False(toast.GetComponent<Animator>()!.GetBool("show"));
            Assert.True(group.alpha < 0.8f);
        }
    }
}
