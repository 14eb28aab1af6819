using Engine;
using Engine.UI;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The bot reads a screen's buttons by their names and labels, as the screens name them.</summary>
    public sealed class ScreenButtonsTests : IDisposable
    {
        public ScreenButtonsTests()
        {
            EngineRuntime.CreateHeadless();
        }

        public void Dispose() => EngineRuntime.CreateHeadless();

        private static Button Make(Transform parent, string name, string label)
        {
            var go = new GameObject(name, true);
            go.transform.SetParent(parent, false);
            Button b = go.AddComponent<Button>();
            var text = new GameObject("Label", true);
            text.transform.SetParent(go.transform, false);
            text.AddComponent<Text>().text = label;
            return b;
        }

        public static TheoryData<ButtonKind, string> Screens => new TheoryData<ButtonKind, string>
        {
            { ButtonKind.Start, "Play" },
            { ButtonKind.Next, "Next" },
            { ButtonKind.Retry, "Retry" },
            { ButtonKind.RetryWithVideo, "RetryVideo" },
            { ButtonKind.Dismiss, "Claim" },
            { ButtonKind.SaveToWallet, "SaveVideo" },
            { ButtonKind.Guide, "StartGameGuide" },
        };

        [Theory]
        [MemberData(nameof(Screens))]
        public void Each_kind_finds_its_button_and_not_its_video_twin(ButtonKind kind, string expected)
        {
            var canvas = new GameObject("Canvas", true);
            canvas.AddComponent<Canvas>();
            Make(canvas.transform, "PlayVideo", "PLAY FOR VIDEO");
            Make(canvas.transform, "Settings", "SETTINGS");
            Make(canvas.transform, "Play", "PLAY");
            Make(canvas.transform, "Double", "x2 GOLD");
            Make(canvas.transform, "Next", "NEXT");
            Make(canvas.transform, "RetryVideo", "FREE RETRY (AD)");
            Make(canvas.transform, "Retry", "RETRY");
            Make(canvas.transform, "Claim", "OK");
            Make(canvas.transform, "SaveVideo", "SAVE TO WALLET");
            Make(canvas.transform, "StartGameGuide", "Tap to see your wallet");

            Assert.Equal(expected, ScreenButtons.Find(kind)?.gameObject.name);
        }

        [Fact]
        public void Hidden_or_switched_off_buttons_are_not_pressed()
        {
            var canvas = new GameObject("Canvas", true);
            canvas.AddComponent<Canvas>();
            Make(canvas.transform, "Next", "NEXT").interactable = false;
            Make(canvas.transform, "Retry", "RETRY").gameObject.SetActive(false);
            Make(canvas.transform, "Header", "hold on").gameObject.name = "Notes"; // no word of any kind

            Assert.Null(ScreenButtons.Find(ButtonKind.Next));
            Assert.Null(ScreenButtons.Find(ButtonKind.Retry));
            Assert.Null(ScreenButtons.Find(ButtonKind.Dismiss));
        }

        [Fact]
        public void A_button_under_another_dialog_is_not_seen_and_a_tap_prompt_is_found_by_its_words()
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            GameObject below = SpiralDrop.Content.UiKit.Canvas("Below", 1);
            Button next = SpiralDrop.Content.UiKit.BigButton(below.transform, "Next", "NEXT", null, SpiralDrop.Content.UiColour.Green, Vector2.zero, new Vector2(400f, 150f));
            EngineRuntime.Current.RunFrames(1);
            Assert.Same(next, ScreenButtons.Find(ButtonKind.Next));

            GameObject above = SpiralDrop.Content.UiKit.Canvas("Above", 2);
            SpiralDrop.Content.UiKit.Dimmer(above.transform);
            Text prompt = SpiralDrop.Content.UiKit.Label(above.transform, "Tap", "Tap to continue", 50, Color.white, new Vector2(0f, -300f), new Vector2(600f, 80f));
            EngineRuntime.Current.RunFrames(1);

            Assert.Null(ScreenButtons.Find(ButtonKind.Next));
            Vector2? point = ScreenButtons.FindTapPrompt("tap to continue");
            Assert.True(point.HasValue);
            Assert.True(point!.Value.y < Screen.height * 0.5f);
            prompt.gameObject.SetActive(false);
            Assert.Null(ScreenButtons.FindTapPrompt("tap to continue"));
        }
    }
}
