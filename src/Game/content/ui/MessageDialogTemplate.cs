using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>A plain dialog: an icon, a message and an "OK" button that closes it.</summary>
    public static class MessageDialogTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(880f, 760f);

        public static GameObject Build(string name, string title, string message, IconKind icon)
        {
            DialogParts parts = DialogKit.Build(name, title, FrameSize, Vector2.zero, false, out Dialog dialog);
            UiKit.Icon(parts.Frame, icon, new Vector2(0f, 160f), 170f);
            UiKit.Label(parts.Frame, "Message", message, 54, UiKit.Ink, new Vector2(0f, -20f), new Vector2(760f, 170f));
            Button ok = UiKit.BigButton(parts.Frame, "Ok", "@common.ok", IconKind.Check, UiColour.Green, new Vector2(0f, -230f), new Vector2(440f, 140f));
            ok.onClick.AddListener(dialog.Close);
            parts.Keys.primary = ok;
            return parts.Root;
        }

        /// <summary>A template of this dialog for a manager slot.</summary>
        public static Prefab Template(string name, string title, string message, IconKind icon)
            => new Prefab(name, () => Build(name, title, message, icon));
    }
}
