/*
 * Builds the quit question as an object tree in code: DialogKit supplies the framed shell and its
 * QuitDialog component, and Build adds the picture, the message and two buttons that call that
 * component, then returns the root.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The lobby's "quit the game?" question: stay (the primary, green) or quit.</summary>
    public static class QuitDialogTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(880f, 760f);

        public static GameObject Build()
        {
            DialogParts parts = DialogKit.Build("QuitDialog", "@quit.title", FrameSize, Vector2.zero, false, out QuitDialog dialog);
            UiKit.Icon(parts.Frame, IconKind.Home, new Vector2(0f, 170f), 170f).color = UiKit.FrameGlyph;
            UiKit.Label(parts.Frame, "Message", "@quit.message", 54, UiKit.Ink, new Vector2(0f, -20f), new Vector2(760f, 170f));
            // Centres at -200 and 200 with a width of 360 leave a gap of 40 between the two
            // buttons.
            UiKit.BigButton(parts.Frame, "Quit", "@quit.quit", IconKind.Close, UiColour.Red, new Vector2(-200f, -230f), new Vector2(360f, 140f))
                .onClick.AddListener(dialog.OnClickQuit);
            Button stay = UiKit.BigButton(parts.Frame, "Stay", "@quit.stay", IconKind.Check, UiColour.Green, new Vector2(200f, -230f), new Vector2(360f, 140f));
            stay.onClick.AddListener(dialog.OnClickStay);
            parts.Keys.primary = stay;
            return parts.Root;
        }
    }
}
