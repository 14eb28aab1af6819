/*
 * Builds the reward-video loading window: DialogKit supplies the frame and the LoadingVideoDialog
 * component, then Build adds a turning video icon, a message and a cancel button that reports to
 * that dialog.
 */
using Engine;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>The reward-video loading window: a turning ring of dots, a line of text and a cancel button.</summary>
    public static class LoadingDialogTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(820f, 700f);

        public static GameObject Build()
        {
            DialogParts parts = DialogKit.Build("LoadingVideoDialog", "@loading.title", FrameSize, Vector2.zero, false, out LoadingVideoDialog dialog);
            Engine.UI.Image glyph = UiKit.Icon(parts.Frame, IconKind.Video, new Vector2(0f, 130f), 180f);
            glyph.color = UiKit.FrameGlyph;
            GameObject spinner = glyph.gameObject;
            // The rotation sits on the icon's own object, so the message and button, placed
            // separately under the frame, do not turn with it.
            spinner.AddComponent<Framework.Tweening.TweenRotation>().speed = new Vector3(0f, 0f, -90f);
            UiKit.Label(parts.Frame, "Message", "@loading.message", 54, UiKit.Ink, new Vector2(0f, -50f), new Vector2(720f, 110f));
            UiKit.BigButton(parts.Frame, "Cancel", "@common.cancel", IconKind.Close, UiColour.Grey, new Vector2(0f, -210f), new Vector2(440f, 140f))
                .onClick.AddListener(dialog.OnClickCancel);
            return parts.Root;
        }
    }
}
