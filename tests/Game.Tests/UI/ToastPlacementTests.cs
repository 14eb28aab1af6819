/*
 * Compares on-screen rectangles at several window sizes to check where a toast settles. Each test
 * sets the headless screen size and runs two frames before it opens a screen, then raises a toast
 * and lets it settle before measuring. ScreenRects gives the toast, buttons and frames in one
 * screen space, so they can be tested with Overlaps directly.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// A toast lies where it covers none of the buttons of the screen in front, and off the open dialog's
    /// frame wherever the window leaves room beside it.
    /// </summary>
    public sealed class ToastPlacementTests : PlayLoopFixture
    {
        [Theory]
        [InlineData("menu", 540, 960)]
        [InlineData("menu", 1920, 1080)]
        [InlineData("menu", 400, 400)]
        [InlineData("gameover", 540, 960)]
        [InlineData("gameover", 1080, 1920)]
        [InlineData("gameover", 1280, 720)]
        [InlineData("gameover", 1920, 1080)]
        [InlineData("gameover", 400, 400)]
        public void TheShortOfPowerToastCoversNoButton(string screen, int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            // Two power is too little for a start, so both branches below end in the same refusal
            // message.
            SetPower(2);
            Runtime.RunFrames(2);
            // Held as a Component because the panel and the dialog are different types; it limits
            // the button search to the screen in front.
            Component front;
            if (screen == "menu")
            {
                Panels.StartGamePanel!.onStartGame();
                front = Panels.StartGamePanel;
            }
            else
            {
                front = Open(DialogType.GameOver);
            }
            RunSeconds(0.8f);

            Toast toast = Toast.instance!;
            Assert.Equal("Power is not enough!", ToastText());
            Rect box = ScreenRects.Of(toast.backgroundTransform!);
            int buttons = 0;
            foreach (Button b in front.GetComponentsInChildren<Button>())
            {
                // A button that is hidden or disabled cannot be pressed, so the toast may lie over
                // it.
                if (!b.isActiveAndEnabled) continue;
                buttons++;
                Rect button = ScreenRects.Of((RectTransform)b.transform);
                Assert.False(box.Overlaps(button), "the toast " + box + " covers " + b.name + " " + button);
            }
            // Keeps the loop from passing without having compared anything.
            Assert.True(buttons >= 3);
            // 400x400 is too short for a toast beside the dialog: there it only keeps off the buttons.
            if (front is Dialog dialog && height >= 720)
            {
                // Value throws when there are no bounds, so a dialog without a measurable frame
                // fails here instead of skipping the check.
                Rect frame = Toast.DialogBounds(dialog)!.Value;
                Assert.False(box.Overlaps(frame), "the toast " + box + " lies on the dialog's frame " + frame);
            }
            Assert.True(box.yMin >= 0f && box.yMax <= height, "the toast is on screen: " + box);
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        public void BesideTheShopsListTheToastKeepsOffTheFrameForItsScrolledAwayItemsTakeNoRoom(int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            Runtime.RunFrames(2);
            Dialog shop = Open(DialogType.Store);
            RunSeconds(0.5f);
            // Raised directly with the shop's own text and duration, so no purchase has to be
            // refused first.
            Toast.ShowMessage(ShopItem.NotEnoughCoins, ShopItem.NotEnoughCoinsSeconds);
            RunSeconds(0.3f);

            Rect box = ScreenRects.Of(Toast.instance!.backgroundTransform!);
            // Measures the frame object itself instead of calling DialogBounds, so the expected
            // area does not depend on how the toast code works out a dialog's bounds.
            Rect frame = ScreenRects.Of((RectTransform)shop.transform.Find(Toast.FrameName)!);
            Assert.False(box.Overlaps(frame), "the toast " + box + " lies on the shop's frame " + frame);
            Assert.True(box.yMin >= 0f && box.yMax <= height, "the toast is on screen: " + box);
        }
    }
}
