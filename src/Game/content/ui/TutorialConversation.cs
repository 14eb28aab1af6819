using Engine;
using Framework.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The first-launch tutorial: Rollo and Pip explain turning the tower, the red pieces, the power a
    /// game costs and the shop, pointing at each on the start panel; every line is voiced with the
    /// speaker's chatter in the current language's length.
    /// </summary>
    public static class TutorialConversation
    {
        public const string Sheet = Conversation.DefaultSheet;
        public const float RolloPitch = 420f;
        public const float PipPitch = 610f;

        /// <summary>The conversation with the speakers' portraits (neutral, positive, negative).</summary>
        public static Conversation Build(Sprite?[] rolloPortraits, Sprite?[] pipPortraits, bool voiced = true)
        {
            var rollo = new Converser { name = "Rollo", nameKey = "rollo", sprites = rolloPortraits };
            var pip = new Converser { name = "Pip", nameKey = "pip", sprites = pipPortraits, scale = new Vector3(0.94f, 0.94f, 1f) };
            var conversation = new Conversation { name = "Tutorial" };
            Add(conversation, rollo, EConverserMood.Positive, "tutorial.hello", "HidePointer", voiced, RolloPitch);
            Add(conversation, rollo, EConverserMood.Neutral, "tutorial.turn", "PointAtTower", voiced, RolloPitch);
            Add(conversation, pip, EConverserMood.Negative, "tutorial.danger", "HidePointer", voiced, PipPitch);
            Add(conversation, pip, EConverserMood.Neutral, "tutorial.power", "PointAtPower", voiced, PipPitch);
            Add(conversation, rollo, EConverserMood.Positive, "tutorial.shop", "PointAtShop", voiced, RolloPitch);
            Add(conversation, rollo, EConverserMood.Positive, "tutorial.go", "PointAtPlay", voiced, RolloPitch);
            return conversation;
        }

        private static void Add(Conversation conversation, Converser speaker, EConverserMood mood, string key, string pointer, bool voiced, float pitch)
        {
            var node = new Conversation.Node
            {
                converser = speaker,
                mood = mood,
                textKey = key,
                textSheet = Sheet,
                messages = new[] { new ConversationMessage(SpiralDrop.UI.TutorialPointer.ObjectName, pointer) },
            };
            if (voiced) node.audioClip = MascotVoice.Babble(node.GetText(), pitch, key);
            conversation.nodes.Add(node);
        }
    }
}
