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
    }
}
