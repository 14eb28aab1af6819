using Engine;
using Engine.UI;
using SpiralDrop.UI;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The settings page: a frame with the music switch (the knob slides right when music is on), the
    /// version, and a button that opens the about dialog.
    /// </summary>
    public static class SettingsPageTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(920f, 900f);

        public static SettingDialog Build(Transform parent)
        {
            RectTransform page = UiKit.Stretch(parent, "SettingsPage");
            RectTransform frame = UiKit.Frame(page, "Frame", new Vector2(0f, 60f), FrameSize).rectTransform;
            UiKit.Ribbon(frame, "Settings", new Vector2(0f, FrameSize.y * 0.5f - 6f), new Vector2(700f, 150f), UiColour.Blue);

            // The music row: icon, name, and the switch.
            Image row = UiKit.Inset(frame, "MusicRow", new Vector2(0f, 170f), new Vector2(780f, 170f));
            UiKit.Icon(row.rectTransform, IconKind.MusicOn, new Vector2(-300f, 0f), 110f).color = new Color(0.31f, 0.48f, 1f, 1f);
            UiKit.Label(row.rectTransform, "MusicLabel", "Music", 60, UiKit.Ink, new Vector2(-60f, 0f), new Vector2(320f, 100f), TextAnchor.MiddleLeft);

            RectTransform track = UiKit.Rect(row.rectTransform, "MusicSwitch", new Vector2(250f, 0f), new Vector2(200f, 100f));
            Image trackImage = UiKit.Image(track, "Images/ui_rounded", new Color(0.24f, 0.72f, 0.38f, 1f));
            trackImage.raycastTarget = true;
            Button musicButton = UiKit.MakePressable(track, trackImage);
            RectTransform knob = UiKit.Rect(track, "Knob", Vector2.zero, new Vector2(88f, 88f));
            UiKit.Image(knob, "Images/ui_circle");

            Text version = UiKit.Label(frame, "Version", CUtils.Version, 44, new Color(0.35f, 0.4f, 0.55f, 1f), new Vector2(0f, 0f), new Vector2(760f, 70f));
            version.gameObject.AddComponent<VersionLabel>();

            Button about = UiKit.BigButton(frame, "About", "About", IconKind.Bulb, UiColour.Orange, new Vector2(0f, -180f), new Vector2(600f, 140f));
            about.onClick.AddListener(static () => DialogMgr.Instance?.ShowDialog(DialogType.About, DialogOption.Replace, null));

            SettingDialog settings = page.gameObject.AddComponent<SettingDialog>();
            settings.btnMusic = musicButton;
            settings.btnAbout = about;
            settings.musicRtf = knob;
            return settings;
        }
    }
}
