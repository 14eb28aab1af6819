/*
 * Checks which button or tap prompt the bot's lookup picks out of a live scene. Every test builds
 * its own canvases in a fresh headless engine, then asks ScreenButtons by kind or by string-table
 * key. The first two tests use bare buttons from Make, which gives exact control over name, words
 * and key. The last one builds real UiKit canvases and runs frames, because it depends on one
 * canvas covering another.
 */
using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>
    /// The bot knows a screen's buttons by their names and their labels' string-table keys, as the screens
    /// make them; the words a label shows (here Spanish ones) play no part.
    /// </summary>
    public sealed class ScreenButtonsTests : IDisposable
    {
        /// <summary>
        /// The test framework makes a new instance for each test, so each starts with an empty
        /// scene. Find is given a kind and no canvas, so a button left from an earlier test could
        /// answer for this one.
        /// </summary>
        public ScreenButtonsTests()
        {
            EngineRuntime.CreateHeadless();
        }

        /// <summary>
        /// Replaces the engine once more, so this test's canvases do not stay behind for whichever
        /// class runs next.
        /// </summary>
        public void Dispose() => EngineRuntime.CreateHeadless();

        /// <summary>A button whose label shows <paramref name="shown"/>, with string-table key <paramref name="key"/> when given.</summary>
        private static Button Make(Transform parent, string name, string shown, string? key = null)
        {
            var go = new GameObject(name, true);
            go.transform.SetParent(parent, false);
            Button b = go.AddComponent<Button>();
            // The label is a child of the button, and its key sits on the same object as its text.
            var text = new GameObject("Label", true);
            text.transform.SetParent(go.transform, false);
            text.AddComponent<Text>().text = shown;
            // Without a key the button can be known only by its object name, as with "PlayVideo"
            // and "StartGameGuide" below.
            if (key != null) text.AddComponent<UILocalize>().key = key;
            return b;
        }

        /// <summary>
        /// Each row pairs a kind with the object name of the button it must find. All rows run
        /// against the same full canvas.
        /// </summary>
        public static TheoryData<ButtonKind, string> Screens => new TheoryData<ButtonKind, string>
        {
            { ButtonKind.Start, "Play" },
            { ButtonKind.Next, "Next" },
            { ButtonKind.Retry, "Retry" },
            { ButtonKind.RetryWithVideo, "RetryVideo" },
            // The rating prompt's "later": its name says nothing, its key does.
            { ButtonKind.Dismiss, "No" },
            { ButtonKind.SaveToWallet, "SaveVideo" },
            { ButtonKind.Guide, "StartGameGuide" },
        };

        [Theory]
        [MemberData(nameof(Screens))]
        public void Each_kind_finds_its_button_and_not_its_video_twin(ButtonKind kind, string expected)
        {
            var canvas = new GameObject("Canvas", true);
            canvas.AddComponent<Canvas>();
            // Labels that say a kind's English words belong to no kind: only names and keys count.
            Make(canvas.transform, "Banner", "NEXT PLAY RETRY OK");
            // The video twin is added before the plain button and its name starts the same way. A
            // lookup taking the first name that begins with "Play" would return this one for
            // Start.
            Make(canvas.transform, "PlayVideo", "JUGAR CON VÍDEO");
            Make(canvas.transform, "Settings", "AJUSTES", "settings.title");
            Make(canvas.transform, "Play", "JUGAR", "start.play");
            // No row expects this button: it is here to be passed over.
            Make(canvas.transform, "GoldVideo", "ORO x3", "result.goldx3");
            Make(canvas.transform, "Next", "SIGUIENTE", "result.next");
            Make(canvas.transform, "RetryVideo", "REINTENTO GRATIS", "result.freeretry");
            Make(canvas.transform, "Retry", "REINTENTAR", "result.retry");
            Make(canvas.transform, "No", "Más tarde", "rate.later");
            Make(canvas.transform, "SaveVideo", "GUARDAR EN CARTERA", "reward.save");
            // It has no key, so its name alone must lead Guide to it, and Start must still go to
            // "Play".
            Make(canvas.transform, "StartGameGuide", "Toca para ver tu cartera");

            // When nothing is found the left side is null, so the case fails with the expected
            // name in the message instead of a null reference.
            Assert.Equal(expected, ScreenButtons.Find(kind)?.gameObject.name);
        }

        [Fact]
        public void Hidden_or_switched_off_buttons_are_not_pressed()
        {
            var canvas = new GameObject("Canvas", true);
            canvas.AddComponent<Canvas>();
            // Two separate ways to be unavailable: this button stays visible but takes no press,
            // while the next one has its whole object inactive.
            Make(canvas.transform, "Next", "NEXT").interactable = false;
            Make(canvas.transform, "Retry", "RETRY").gameObject.SetActive(false);
            Make(canvas.transform, "Header", "hold on").gameObject.name = "Notes"; // no word of any kind

            Assert.Null(ScreenButtons.Find(ButtonKind.Next));
            Assert.Null(ScreenButtons.Find(ButtonKind.Retry));
            // Dismiss has no candidate on this canvas, so the lookup must answer null and not fall
            // back on "Notes".
            Assert.Null(ScreenButtons.Find(ButtonKind.Dismiss));
        }

        [Fact]
        public void A_button_under_another_dialog_is_not_seen_and_a_tap_prompt_is_found_by_its_key()
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            GameObject below = SpiralDrop.Content.UiKit.Canvas("Below", 1);
            Button next = SpiralDrop.Content.UiKit.BigButton(below.transform, "Next", "@result.next", null, SpiralDrop.Content.UiColour.Green, Vector2.zero, new Vector2(400f, 150f));
            EngineRuntime.Current.RunFrames(1);
            // Shows that the button can be found while uncovered, so the null further down comes
            // from the canvas above it.
            Assert.Same(next, ScreenButtons.Find(ButtonKind.Next));

            GameObject above = SpiralDrop.Content.UiKit.Canvas("Above", 2);
            SpiralDrop.Content.UiKit.Dimmer(above.transform);
            // Words alone are no prompt; the guide's label of the prompt's key is, whatever it says.
            SpiralDrop.Content.UiKit.Label(above.transform, "Note", "Tap to continue", 50, Color.white, new Vector2(0f, 300f), new Vector2(600f, 80f));
            EngineRuntime.Current.RunFrames(1);
            Assert.Null(ScreenButtons.FindTapPrompt(AutoPlayer.TapPromptKey));
            // The label is made from the prompt's own text and then overwritten in Spanish, so
            // only the key can still identify it.
            Text prompt = SpiralDrop.Content.UiKit.Label(above.transform, "Tap", SpiralDrop.Content.GuideLayout.ContinueText, 50, Color.white, new Vector2(0f, -300f), new Vector2(600f, 80f));
            prompt.text = "Toca para continuar";
            EngineRuntime.Current.RunFrames(1);

            // The button is still active and interactable here; being covered is the only thing
            // that changed.
            Assert.Null(ScreenButtons.Find(ButtonKind.Next));
            Vector2? point = ScreenButtons.FindTapPrompt(AutoPlayer.TapPromptKey);
            Assert.True(point.HasValue);
            // The label was placed 300 below the middle, so the returned point must lie in the
            // lower half, with y counted upwards from the bottom of the screen.
            Assert.True(point!.Value.y < Screen.height * 0.5f);
            // No frame runs after this, so the lookup must notice the hidden prompt at once.
            prompt.gameObject.SetActive(false);
            Assert.Null(ScreenButtons.FindTapPrompt(AutoPlayer.TapPromptKey));
        }
    }
}
