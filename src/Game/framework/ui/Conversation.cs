using System.Collections.Generic;
using Engine;

namespace Framework.UI
{
    /// <summary>A scripted dialogue: its lines in order, and whether the first line takes the second side.</summary>
    public class Conversation : Object
    {
        public const string DefaultSheet = "CONVERSATIONS";

        public bool startFlipped;
        public List<Node> nodes = new List<Node>();

        /// <summary>One line: who says it, in what mood, its localised text, an optional voice and the calls it makes.</summary>
        public class Node
        {
            public Converser? converser;
            public AudioClip? audioClip;
            public EConverserMood mood;
            public string textKey = "";
            public string textSheet = DefaultSheet;
            /// <summary>Offsets (x, y) of the text panel.</summary>
            public Vector3 textPanelOffset;
            public ConversationMessage[]? messages;

            public string GetText() => Localization.Localization.GetText(textKey, textSheet);

            /// <summary>Makes each call in order; a call to an object that is not in the scene is skipped.</summary>
            public void SendMessages()
            {
                if (messages == null) return;
                for (int i = 0; i < messages.Length; i++)
                {
                    ConversationMessage m = messages[i];
                    GameObject? target = GameObject.Find(m.objectName);
                    if (target != null) target.SendMessage(m.message);
                }
            }
        }
    }
}
