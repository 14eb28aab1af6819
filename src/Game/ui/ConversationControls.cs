using System;
using Engine;
using Framework.UI;

namespace SpiralDrop.UI
{
    /// <summary>
    /// How a player moves through a conversation: a tap on the text (or Enter, Space, the right arrow)
    /// first finishes the typing, then goes to the next line, and on the last line closes the panel.
    /// Escape closes it through the scene's window manager.
    /// </summary>
    public class ConversationControls : MonoBehaviour
    {
        public ConversationPanel? panel;

        private static readonly RuntimeLocal<ConversationPanel?> s_OpenPerRun = new RuntimeLocal<ConversationPanel?>();

        /// <summary>The conversation on screen, if any (the back key closes it first).</summary>
        public static ConversationPanel? Open
        {
            get
            {
                ConversationPanel? open = s_OpenPerRun.Value;
                return open != null && open.visible ? open : null;
            }
        }

        private readonly Func<bool> closeOpen = CloseOpen;

        protected override void Awake()
        {
            if (panel == null) panel = GetComponent<ConversationPanel>();
            if (panel != null) panel.onBeginShow += () => s_OpenPerRun.Value = panel;
            BackKeyOverlays.Add(closeOpen);
        }

        protected override void OnDestroy() => BackKeyOverlays.Remove(closeOpen);

        protected override void Update()
        {
            if (panel == null || !panel.visible) return;
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.RightArrow))
            {
                Advance();
            }
        }

        /// <summary>Finishes the typing, else moves on, else closes.</summary>
        public void Advance()
        {
            if (panel == null || !panel.visible) return;
            if (!panel.IsLineTyped) panel.FinishTyping();
            else if (panel.HasNext) panel.Next();
            else panel.Hide(0f);
        }

        /// <summary>Closes the conversation on screen; false when none is open.</summary>
        public static bool CloseOpen()
        {
            ConversationPanel? open = Open;
            if (open == null) return false;
            open.Hide(0f);
            return true;
        }
    }
}
