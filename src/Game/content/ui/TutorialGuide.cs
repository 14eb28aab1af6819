using System.Collections;
using Engine;
using Framework.Audio;
using Framework.UI;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Plays the tutorial conversation the first time the start panel shows (and again when the player
    /// asks for it in the settings): the mascots' portraits are pictures of the avatar in each mood,
    /// taken when it starts, so Rollo wears the skin the player gave him. Closing it in any way marks
    /// it seen (the preference "tutorialDone"), and so does leaving the start panel while it talks.
    /// </summary>
    public class TutorialGuide : MonoBehaviour
    {
        public const string PrefsKey = "tutorialDone";
        public const float StartDelay = 0.8f;

        private static readonly RuntimeLocal<TutorialGuide?> s_InstancePerRun = new RuntimeLocal<TutorialGuide?>();

        public static TutorialGuide? Instance => s_InstancePerRun.Value;

        public ConversationPanel? panel;
        public MascotStudio? studio;

        private bool listening;

        /// <summary>Whether the tutorial has been seen.</summary>
        public static bool Seen => PlayerPrefs.GetInt(PrefsKey, 0) == 1;

        protected override void Awake() => s_InstancePerRun.Value = this;

        protected override void OnDestroy()
        {
            if (Instance == this) s_InstancePerRun.Value = null;
        }

        protected override void Start()
        {
            if (!Seen) StartRoutine(WhenTheMenuShows());
        }

        /// <summary>A player who presses play (or leaves the menu) while the mascots talk has heard enough.</summary>
        protected override void Update()
        {
            if (panel == null || !panel.visible) return;
            StartGamePanel? start = UIManager.Instance != null ? UIManager.Instance.StartGamePanel : null;
            if (start != null && !start.visible) panel.Hide(0f);
        }

        /// <summary>Shows the tutorial again: here at once when this scene has it, else in the play scene, which opens for it.</summary>
        public static void Replay()
        {
            PlayerPrefs.SetInt(PrefsKey, 0);
            PlayerPrefs.Save();
            if (Instance != null) Instance.Play();
            else SceneMgr.LoadScene(SceneType.Game);
        }

        /// <summary>Starts the conversation now.</summary>
        public void Play()
        {
            if (panel == null) return;
            Sprite?[] rollo = studio != null ? studio.Portraits(MascotStudio.RolloSkin) : new Sprite?[3];
            Sprite?[] pip = studio != null ? studio.Portraits(MascotStudio.PipSkin) : new Sprite?[3];
            panel.cachedAudioSource.mute = !SoundMgr.IsMusicOpen;
            if (!listening)
            {
                panel.onEndHide += MarkSeen;
                listening = true;
            }
            panel.StartConversation(TutorialConversation.Build(rollo, pip));
        }

        private static void MarkSeen()
        {
            PlayerPrefs.SetInt(PrefsKey, 1);
            PlayerPrefs.Save();
            TutorialPointer? pointer = Object.FindObjectOfType<TutorialPointer>(true);
            pointer?.HidePointer();
        }

        /// <summary>Waits until the start panel is up with nothing over it, then a moment more.</summary>
        private IEnumerator WhenTheMenuShows()
        {
            while (!MenuFree()) yield return null;
            yield return new WaitForSecondsRealtime(StartDelay);
            while (!MenuFree()) yield return null;
            Play();
        }

        private static bool MenuFree()
        {
            UIManager? ui = UIManager.Instance;
            if (ui == null || ui.StartGamePanel == null || !ui.StartGamePanel.visible) return false;
            if (ui.GuidePanel != null && ui.GuidePanel.visible) return false;
            DialogMgr? dialogs = DialogMgr.Instance;
            return dialogs == null || !dialogs.HasDialog;
        }
    }
}
