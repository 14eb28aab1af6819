/*
 * Fills the shell that DialogKit.Build makes with the about dialog's own content: a trophy, the
 * game's name, a version line and four link buttons. DialogKit also puts the AboutDialog component
 * on the root, and the buttons call that component's handlers.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The about dialog: game name and version, then rate, social page, privacy policy and terms, and a close button.</summary>
    public static class AboutDialogTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(900f, 1180f);

        public static GameObject Build()
        {
            // The true asks for the corner close button; parts.CloseButton, used at the end, is
            // only set because of it.
            DialogParts parts = DialogKit.Build("AboutDialog", "@settings.about", FrameSize, new Vector2(0f, -20f), true, out AboutDialog dialog);
            RectTransform frame = parts.Frame;

            UiKit.Icon(frame, IconKind.Trophy, new Vector2(0f, 330f), 170f);
            UiKit.Label(frame, "Name", StartPanelLayout.Title, 84, UiKit.Ink, new Vector2(0f, 190f), new Vector2(760f, 110f));
            // Built empty and handed to the dialog through its version field.
            dialog.version = UiKit.Label(frame, "Version", "", 44, new Color(0.35f, 0.4f, 0.55f, 1f), new Vector2(0f, 110f), new Vector2(760f, 70f));

            Vector2 buttonSize = new Vector2(680f, 128f);
            // Button centres are 150 apart and each is 128 high, which leaves gaps of 22. The last
            // ends at -460 - 64 = -524, inside the frame's lower edge at -590, so a fifth button
            // needs a taller frame.
            UiKit.BigButton(frame, "Rate", "@about.rate", IconKind.Star, UiColour.Green, new Vector2(0f, -10f), buttonSize).onClick.AddListener(dialog.OnGoogleClick);
            UiKit.BigButton(frame, "Social", "@about.social", IconKind.Heart, UiColour.Blue, new Vector2(0f, -160f), buttonSize).onClick.AddListener(dialog.OnFacebookClick);
            UiKit.BigButton(frame, "Privacy", "@about.privacy", null, UiColour.Purple, new Vector2(0f, -310f), buttonSize).onClick.AddListener(dialog.OnPrivacyPolicyClick);
            UiKit.BigButton(frame, "Terms", "@about.terms", null, UiColour.Purple, new Vector2(0f, -460f), buttonSize).onClick.AddListener(dialog.OnTermsOfServiceClick);
            // Makes Close the key-driven choice instead of falling back to the first button.
            parts.Keys.primary = parts.CloseButton;
            return parts.Root;
        }
    }
}
