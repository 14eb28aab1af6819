using Engine;
using Engine.UI;
using SpiralDrop.UI;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The settings, as the lobby's settings page and as the dialog the gear opens: the music and sound
    /// effects switches (a knob slides right when on), the language, the version, and buttons to the
    /// about page and to the tutorial.
    /// </summary>
    public static class SettingsPageTemplate
    {
        public const string Title = "@settings.title";
        private const int PairLabelSize = 46;
        public static readonly Vector2 FrameSize = new Vector2(920f, 1200f);

        /// <summary>The lobby's settings tab: the settings in a frame of their own.</summary>
        public static SettingDialog Build(Transform parent)
        {
            RectTransform page = UiKit.Stretch(parent, "SettingsPage");
            RectTransform frame = UiKit.Frame(page, "Frame", new Vector2(0f, 60f), FrameSize).rectTransform;
            UiKit.Ribbon(frame, Title, new Vector2(0f, FrameSize.y * 0.5f - 6f), new Vector2(700f, 150f), UiColour.Blue);
            return Fill(page.gameObject, frame);
        }

        /// <summary>The settings dialog the gear of the start panel opens; its close button and the back key close it.</summary>
        public static GameObject Dialog()
        {
            DialogParts parts = DialogKit.Build("SettingsDialog", Title, FrameSize, new Vector2(0f, 20f), true, out Dialog _);
            SettingDialog settings = Fill(parts.Root, parts.Frame);
            parts.Keys.primary = settings.btnMusic;
            return parts.Root;
        }

        /// <summary>The switches, the version and the about button in <paramref name="frame"/>; the settings component on <paramref name="owner"/>.</summary>
        private static SettingDialog Fill(GameObject owner, RectTransform frame)
        {
            Button music = SwitchRow(frame, "Music", IconKind.MusicOn, "@settings.music", new Vector2(0f, 360f), out RectTransform musicKnob);
            Button effects = SwitchRow(frame, "Effects", IconKind.Bulb, "@settings.effects", new Vector2(0f, 180f), out RectTransform effectKnob);
            LanguageRow(frame, new Vector2(0f, 0f));

            Text version = UiKit.Label(frame, "Version", CUtils.Version, 44, new Color(0.35f, 0.4f, 0.55f, 1f), new Vector2(0f, -150f), new Vector2(760f, 70f));
            version.gameObject.AddComponent<VersionLabel>();

            Button about = UiKit.BigButton(frame, "About", "@settings.about", IconKind.Question, UiColour.Orange, new Vector2(-200f, -330f), new Vector2(370f, 140f));
            Button tutorial = UiKit.BigButton(frame, "Tutorial", Framework.Localization.Localization.GetText("settings.tutorial"), IconKind.Bulb, UiColour.Purple,
                new Vector2(200f, -330f), new Vector2(370f, 140f));
            // Beside the icon the big-button size ran "Tutorial" into the button's edge.
            foreach (Button pair in new[] { about, tutorial }) pair.transform.Find("Label")!.GetComponent<Text>()!.fontSize = PairLabelSize;
            tutorial.onClick.AddListener(static () =>
            {
                DialogMgr.Instance?.CloseCurrentDialog();
                TutorialGuide.Replay();
            });

            SettingDialog settings = owner.AddComponent<SettingDialog>();
            settings.btnMusic = music;
            settings.btnEffect = effects;
            settings.btnAbout = about;
            settings.musicRtf = musicKnob;
            settings.effectRtf = effectKnob;
            return settings;
        }

        /// <summary>The language row: a pill showing the language in use; pressing it changes to the next one.</summary>
        private static void LanguageRow(RectTransform frame, Vector2 position)
        {
            Image row = UiKit.Inset(frame, "LanguageRow", position, new Vector2(780f, 170f));
            UiKit.Icon(row.rectTransform, IconKind.Speaker, new Vector2(-300f, 0f), 110f).color = new Color(0.31f, 0.48f, 1f, 1f);
            Text name = UiKit.Label(row.rectTransform, "LanguageLabel", Framework.Localization.Localization.GetText("settings.language"), 56, UiKit.Ink,
                new Vector2(-90f, 0f), new Vector2(300f, 100f), TextAnchor.MiddleLeft);
            name.gameObject.AddComponent<Framework.Localization.UILocalize>().key = "settings.language";
            Button pill = UiKit.BigButton(row.rectTransform, "Language", "", null, UiColour.Blue, new Vector2(210f, 0f), new Vector2(300f, 110f));
            LanguageButton language = pill.gameObject.AddComponent<LanguageButton>();
            language.button = pill;
            language.label = pill.transform.Find("Label")!.GetComponent<Text>();
        }

        /// <summary>A row with an icon, a name and an on/off switch (the switch is the button).</summary>
        private static Button SwitchRow(RectTransform frame, string name, IconKind icon, string label, Vector2 position, out RectTransform knob)
        {
            Image row = UiKit.Inset(frame, name + "Row", position, new Vector2(780f, 170f));
            UiKit.Icon(row.rectTransform, icon, new Vector2(-300f, 0f), 110f).color = new Color(0.31f, 0.48f, 1f, 1f);
            UiKit.Label(row.rectTransform, name + "Label", label, 56, UiKit.Ink, new Vector2(-40f, 0f), new Vector2(380f, 100f), TextAnchor.MiddleLeft);

            RectTransform track = UiKit.Rect(row.rectTransform, name + "Switch", new Vector2(250f, 0f), new Vector2(200f, 100f));
            Image trackImage = UiKit.Image(track, "Images/ui_rounded", new Color(0.24f, 0.72f, 0.38f, 1f));
            trackImage.raycastTarget = true;
            Button button = UiKit.MakePressable(track, trackImage);
            knob = UiKit.Rect(track, "Knob", Vector2.zero, new Vector2(88f, 88f));
            UiKit.Image(knob, "Images/ui_circle");
            return button;
        }
    }
}
