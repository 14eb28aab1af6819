/*
 * Plays short conversations on a panel built from the real layout and checks typing, speaker
 * sides, portraits and messages to scene objects. The constructor registers a small localization
 * resource, selects English and builds the panel, so each line's text and speaker name come from
 * keys. StartConversation shows the first node and Next steps to the following one, while typing
 * and fading advance only as frames run. The panel has two widget groups, and a change of speaker
 * moves the talk from one to the other.
 */
using Engine;
using Engine.UI;
using Framework.Localization;
using Framework.UI;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Framework
{
    public sealed class ConversationPanelTests : FrameworkFixture
    {
        private readonly ConversationPanel panel;
        private readonly Converser rollo;
        private readonly Converser pip;
        private readonly Sprite[] portraits;

        public ConversationPanelTests()
        {
            var data = new SpreadsheetData();
            LocalizationImport.ReadSheet(data, 0, "CONVERSATIONS", "key\tEN\tES\ntwenty\tABCDEFGHIJKLMNOPQRST\tabcdefghijklmnopqrst\nshort\tHi\tHola\n");
            LocalizationImport.ReadSheet(data, 1, "CHARACTERS", "key\tEN\tES\nrollo\tRollo\tRollo\npip\tPip\tPip\n");
            // The resource has to be registered under this name before the language is switched
            // and any key is looked up.
            Resources.Register(Localization.ResourceName, new TextAsset(Localization.ResourceName, LocalizationImport.BuildResource(data, new[] { "CONVERSATIONS", "CHARACTERS" })));
            Localization.SwitchLanguage("EN");
            ArtLibrary.RegisterAll();
            panel = ConversationLayout.Build();
            // One second for a whole line keeps the arithmetic simple: the share of letters shown
            // equals the seconds passed. A line with a voice clip takes its duration from the
            // clip.
            panel.textWritingDuration = 1f;
            var texture = new Texture2D(4, 4);
            portraits = new[] { Sprite.Create(texture, new Rect(0, 0, 4, 4), Vector2.zero), Sprite.Create(texture, new Rect(0, 0, 2, 2), Vector2.zero) };
            // Sprites are indexed by mood: 0 is neutral and 1 positive. Rollo has no negative one
            // and Pip only the first, which gives the fallback tests their cases.
            rollo = new Converser { nameKey = "rollo", sprites = new Sprite?[] { portraits[0], portraits[1] } };
            pip = new Converser { nameKey = "pip", sprites = new Sprite?[] { portraits[0] }, scale = new Vector3(2f, 2f, 1f) };
            Runtime.RunFrames(1);
        }

        private static Conversation.Node Line(Converser who, string key, EConverserMood mood = EConverserMood.Neutral, params ConversationMessage[] messages)
            => new Conversation.Node { converser = who, textKey = key, mood = mood, messages = messages };

        private Conversation Talk(params Conversation.Node[] nodes)
        {
            var c = new Conversation();
            c.nodes.AddRange(nodes);
            return c;
        }

        /// <summary>
        /// Letters not typed yet are still in the label, wrapped in a transparent tag, so the tag's
        /// position is the number of visible letters. A fully typed line has no tag and gives -1.
        /// </summary>
        private static int Visible(string shown) => shown.IndexOf(ConversationPanel.TransparentOpen, StringComparison.Ordinal);

        [Fact]
        public void ATwentyLetterLineTypedOverASecondShowsTenLettersAtHalfASecond()
        {
            // 20 letters × 0.5 s / 1 s = 10.
            Assert.Equal(10, Visible(ConversationPanel.Typed("ABCDEFGHIJKLMNOPQRST", 0.5f, 1f)));
            Assert.EndsWith("KLMNOPQRST" + ConversationPanel.TransparentClose, ConversationPanel.Typed("ABCDEFGHIJKLMNOPQRST", 0.5f, 1f));
            Assert.Equal("ABCDEFGHIJKLMNOPQRST", ConversationPanel.Typed("ABCDEFGHIJKLMNOPQRST", 1.01f, 1f));

            panel.StartConversation(Talk(Line(rollo, "twenty")));
            Runtime.RunFrames(31);
            int shown = Visible(panel.CurrentGroup.textLabel!.text);
            // 31 frames are about 0.52 s, or ten letters. The range leaves room for typing that
            // starts a frame later.
            Assert.InRange(shown, 9, 10);
            Runtime.RunFrames(40);
            Assert.Equal("ABCDEFGHIJKLMNOPQRST", panel.CurrentGroup.textLabel!.text);
            Assert.True(panel.IsLineTyped);
        }

        [Fact]
        public void AVoicedLineIsTypedUntilAQuarterSecondBeforeItsClipEnds()
        {
            AudioClip clip = AudioClip.Create("voice", 2 * 44100, 1, 44100);
            var node = Line(rollo, "short");
            node.audioClip = clip;
            panel.StartConversation(Talk(node));
            // The clip has 2 × 44100 samples at 44100 per second, so 2 s, less 0.25 s.
            Assert.Equal(1.75f, panel.CurrentTypingDuration, 3);
            Assert.Same(clip, panel.cachedAudioSource.clip);
            Assert.True(panel.cachedAudioSource.isPlaying);
        }

        [Fact]
        public void TheSameSpeakerKeepsItsSideAndAnotherSpeakerTakesTheOtherSide()
        {
            panel.StartConversation(Talk(Line(rollo, "short"), Line(rollo, "short"), Line(pip, "short", EConverserMood.Positive)));
            Runtime.RunFrames(2);
            ConversationPanel.WidgetGruoup first = panel.CurrentGroup;
            Assert.True(first.continueButton!.gameObject.activeSelf);
            Assert.False(first.closeButton!.gameObject.activeSelf);
            Assert.Equal("Rollo", first.nameLabel!.text);

            // Next doesn't wait for the typing: only two frames of a one-second line have run, and
            // the two calls to Next still lead to Pip's line.
            panel.Next();
            Assert.Same(first, panel.CurrentGroup);
            // The group is kept for the same speaker, so it must not fade in again.
            Assert.Equal(1f, first.groupCanvasGroup!.alpha);

            panel.Next();
            ConversationPanel.WidgetGruoup second = panel.CurrentGroup;
            Assert.NotSame(first, second);
            Assert.Equal("Pip", second.nameLabel!.text);
            Assert.True(second.groupCanvasGroup!.alpha < 0.1f, "the new side fades in");
            // 20 frames are a third of a second, by which time the fade is over and the old side
            // is switched off.
            Runtime.RunFrames(20);
            Assert.Equal(1f, second.groupCanvasGroup.alpha);
            Assert.False(first.groupCanvasGroup.gameObject.activeSelf);
            // This is the last node, so the close button takes the place of the continue button.
            Assert.False(second.continueButton!.gameObject.activeSelf);
            Assert.True(second.closeButton!.gameObject.activeSelf);
            // Pip has no positive portrait: the first one is shown, at his scale.
            Assert.Same(portraits[0], second.portrait!.sprite);
            // The converser's scale multiplies the portrait's saved layout scale and doesn't
            // replace it.
            Assert.Equal(2f * second.savedPostraitScale.x, second.portrait.rectTransform.localScale.x, 4);

            panel.Next();
            // Next on the last line stays there: the index remains 2 and does not run past the
            // nodes.
            Assert.Equal(2, panel.conversationNodeIndex);
        }

        /// <summary>
        /// A mood without its own sprite falls back to the first, and a converser without sprites
        /// gives null, not an exception.
        /// </summary>
        [Fact]
        public void AMoodShowsItsOwnPortraitOrTheFirstOne()
        {
            Assert.Same(portraits[1], rollo.GetSpriteForMood(EConverserMood.Positive));
            Assert.Same(portraits[0], rollo.GetSpriteForMood(EConverserMood.Negative));
            Assert.Same(portraits[0], pip.GetSpriteForMood(EConverserMood.Positive));
            Assert.Null(new Converser().GetSpriteForMood(EConverserMood.Neutral));
        }

        [Fact]
        public void ALineCallsItsSceneObjectsAndSkipsTheMissingOnes()
        {
            Probe probe = Make<Probe>("Target");
            // The first message names an object that isn't there and the last a method that isn't
            // there. Neither stops the valid one between them or logs an error.
            panel.StartConversation(Talk(Line(rollo, "short", EConverserMood.Neutral,
                new ConversationMessage("Nobody", "Poke"), new ConversationMessage("Target", "Poke"), new ConversationMessage("Target", "NoSuchMethod"))));
            Assert.Equal(1, probe.Pokes);
            Assert.Empty(Log.Of(LogType.Error));
        }

        [Fact]
        public void StartingFlippedUsesTheSecondSideAndClosingHidesThePanel()
        {
            var talk = Talk(Line(rollo, "short"));
            talk.startFlipped = true;
            panel.StartConversation(talk);
            Assert.Same(panel.widgetGroups[1], panel.CurrentGroup);
            Runtime.RunFrames(30);
            // Hiding still needs frames to run, even with a duration of zero, before the object is
            // checked as inactive.
            panel.Hide(0f);
            Runtime.RunFrames(30);
            Assert.False(panel.gameObject.activeSelf);
            Assert.False(panel.visible);
        }

        /// <summary>
        /// Messages reach this by the object's name and the method's name as text, so renaming Poke
        /// would silently leave Pokes at 0.
        /// </summary>
        public sealed class Probe : MonoBehaviour
        {
            public int Pokes;

            public void Poke() => Pokes++;
        }
    }
}
