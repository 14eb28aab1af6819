/*
 * Runs the first-launch tutorial over the start panel and checks its lines, its pointer and the
 * ways it can end. Most tests wait 1.2 s for it to open, then drive it with
 * ConversationControls.Advance or with keys. A line takes two steps: the first completes the
 * typing, the second moves on or, after the last line, closes the talk. Finishing the talk and
 * leaving it with Escape both mark it as seen.
 */
using Engine;
using Framework.Localization;
using Framework.UI;
using SpiralDrop.Content;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The first-launch tutorial in the real play scene.</summary>
    public sealed class TutorialTests : PlayLoopFixture
    {
        private static ConversationPanel Talk => TutorialGuide.Instance!.panel!;

        /// <summary>
        /// Looked up again on each read, so no reference goes stale over a scene load. The search
        /// includes inactive objects, as the pointer is also read on lines that point at nothing.
        /// </summary>
        private static TutorialPointer Pointer => Object.FindObjectOfType<TutorialPointer>(true)!;

        [Fact]
        public void TheMascotsTalkThroughTheControlsThePowerAndTheShopOnce()
        {
            Assert.False(Talk.visible);
            RunSeconds(1.2f);
            Assert.True(Talk.visible, "the tutorial opens over the start panel on a first launch");
            Conversation conversation = Talk.currentConversation!;
            Assert.Equal(6, conversation.nodes.Count);
            Assert.Equal("Rollo", Talk.CurrentGroup.nameLabel!.text);
            Assert.All(conversation.nodes, n => Assert.NotNull(n.audioClip));
            // The typing is timed to end 0.25 s before the voice clip does: a 3 s clip would give
            // 2.75 s of typing.
            Assert.Equal(conversation.nodes[0].audioClip!.length - 0.25f, Talk.CurrentTypingDuration, 3);
            Assert.All(conversation.nodes, n => Assert.Equal(3, n.converser!.sprites.Length));

            var said = new List<string>();
            var pointedAt = new List<string?>();
            var controls = Talk.GetComponent<ConversationControls>()!;
            for (int line = 0; line < 6; line++)
            {
                // The speaker and the target are noted before the advances, which change both.
                said.Add(Talk.CurrentGroup.nameLabel!.text);
                // Three cases: null when nothing is pointed at, the target's name when there is
                // one, and "tower" when the hand points without a target.
                pointedAt.Add(Pointer.IsPointing ? Pointer.Target?.name ?? "tower" : null);
                controls.Advance(); // finishes the typing
                Assert.True(Talk.IsLineTyped);
                Assert.Equal(conversation.nodes[line].GetText(), Talk.CurrentGroup.textLabel!.text);
                controls.Advance(); // moves on, or closes on the last line
                // Gives the next line's speaker and pointer time to take over before they are
                // read.
                Runtime.RunFrames(2);
            }
            Assert.Equal(new[] { "Rollo", "Rollo", "Pip", "Pip", "Rollo", "Rollo" }, said);
            Assert.Equal(new[] { null, "tower", null, "Power", "Shop", "Play" }, pointedAt);
            RunSeconds(0.5f);
            Assert.False(Talk.visible);
            Assert.False(Pointer.IsPointing);
            Assert.True(TutorialGuide.Seen);

            // Loading the scene again repeats the first-launch check with Seen set. The 2 s wait
            // is longer than the 1.2 s the tutorial needed before, so a late opening would be
            // caught.
            SceneMgr.LoadScene(SceneType.Game);
            RunSeconds(2f);
            Assert.False(Talk.visible, "a second visit has no tutorial");
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        public void TheHandPointingAtTheTowerHangsOnTheTowerClearOfTheSpeechPanel(int width, int height)
        {
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            RunSeconds(1.2f);
            var controls = Talk.GetComponent<ConversationControls>()!;
            // Two advances complete and leave the first line; the second line is the one that
            // points without a target.
            controls.Advance();
            controls.Advance();
            RunSeconds(0.5f);
            Assert.True(Pointer.IsPointing && Pointer.Target == null, "the second line points at the tower");

            Rect hand = ScreenRects.Of(Pointer.hand!);
            Rect speech = ScreenRects.Of(Talk.CurrentGroup.textPanelRoot!);
            Assert.False(hand.Overlaps(speech), "the hand " + hand + " covers the speech panel " + speech);
            // On the tower: inside the centred column, whatever the window's shape.
            float column = Mathf.Min(width, height * 9f / 16f);
            // The hand must be in the right half of the column. At 1280x720 the column is 720 * 9
            // / 16 = 405 wide, so x lies from 640 to 842.5; at 540x960 it lies from 270 to 540.
            Assert.InRange(hand.center.x, width * 0.5f, width * 0.5f + column * 0.5f);
            Assert.True(hand.yMin >= 0f, "the hand is on screen: " + hand);
        }

        [Fact]
        public void TheBackKeyClosesTheTutorialAndStaysInThePlayScene()
        {
            RunSeconds(1.2f);
            Assert.True(Talk.visible);
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            RunSeconds(0.5f);
            Assert.False(Talk.visible);
            // The same key press must end the talk without also leaving the scene.
            Assert.Equal(GameScene.SceneName, SceneManager.GetActiveScene().name);
            Assert.True(TutorialGuide.Seen);
        }

        [Fact]
        public void PressingPlayWhileTheMascotsTalkStartsTheLevelAndEndsTheTalk()
        {
            RunSeconds(1.2f);
            Assert.True(Talk.visible);
            // A real pointer click at the button's centre, so it fails if the open talk blocks the
            // panel beneath it.
            Click(Part(Panels.StartGamePanel!, "Play"));
            RunSeconds(0.5f);
            Assert.False(Talk.visible);
            Assert.False(Panels.StartGamePanel!.visible);
        }

        [Fact]
        public void EnterWhileTheMascotsTalkMovesTheTalkOnAndLeavesTheStartPanelUp()
        {
            RunSeconds(1.2f);
            Assert.True(Talk.visible);
            Platform.HeadlessInput.TapKey(KeyCode.Return); // finishes the typing
            Runtime.RunFrames(2);
            Assert.True(Talk.IsLineTyped);
            Platform.HeadlessInput.TapKey(KeyCode.Return); // the next line
            Runtime.RunFrames(2);
            Assert.True(Talk.visible);
            // The index counts from 0, so two taps have moved the talk by one line only.
            Assert.Equal(1, Talk.conversationNodeIndex);
            Assert.True(Panels.StartGamePanel!.visible, "Enter belongs to the talk: the level has not started");
        }

        [Fact]
        public void TheTutorialSpeaksTheChosenLanguage()
        {
            LanguageChoice.Choose("ES");
            // Replay brings the talk up within two frames, without the opening wait, and after the
            // language has been chosen.
            TutorialGuide.Replay();
            Runtime.RunFrames(2);
            Assert.Equal("¡Hola, soy Rollo! Ayúdame a rebotar hasta el fondo de la torre.", Talk.currentConversation!.nodes[0].GetText());
            // The literal above pins the Spanish wording, while this lookup ties it to its table
            // entry, so a fallback to another language or another key would show.
            Assert.Equal(Localization.GetLocalizedString("tutorial.hello", "CONVERSATIONS", "ES"), Talk.currentConversation.nodes[0].GetText());
        }
    }
}
