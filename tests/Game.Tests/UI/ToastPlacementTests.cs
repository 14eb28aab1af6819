using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>A toast lies where it covers none of the buttons of the screen in front.</summary>
    public sealed class ToastPlacementTests : PlayLoopFixture
    {
        [Theory]
        [InlineData("menu", 540, 960)]
        [InlineData("menu", 1920, 1080)]
        [InlineData("menu", 400, 400)]
        [InlineData("gameover", 540, 960)]
        [InlineData("gameover", 400, 400)]
        public void TheShortOfPowerToastCoversNoButton(string screen, int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            SetPower(2);
            Runtime.RunFrames(2);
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
                if (!b.isActiveAndEnabled) continue;
                buttons++;
                Rect button = ScreenRects.Of((RectTransform)b.transform);
                Assert.False(box.Overlaps(button), "the toast " + box + " covers " + b.name + " " + button);
            }
            Assert.True(buttons >= 3);
            Assert.True(box.yMin >= 0f && box.yMax <= height, "the toast is on screen: " + box);
        }
    }
}
