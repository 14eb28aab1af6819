using Engine;
using Framework.Audio;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The music switch button: a crossed-out overlay shows while the music is off.</summary>
    public class ButtonMusic : MyButton
    {
        public GameObject? ImageMusicClose;
        public bool isInit;

        /// <summary>The shared copy of the profile's music flag, refreshed on every start and click.</summary>
        private static readonly RuntimeLocal<bool> s_IsOpenPerRun = new RuntimeLocal<bool>();

        public static bool isOpen
        {
            get => s_IsOpenPerRun.Value;
            set => s_IsOpenPerRun.Value = value;
        }

        protected override void Start()
        {
            isOpen = PlayerData.Instance.IsMusicOpen;
            UpdateUI();
        }

        public void UpdateUI()
        {
            isOpen = PlayerData.Instance.IsMusicOpen;
            if (ImageMusicClose != null) ImageMusicClose.SetActive(!isOpen);
        }

        public override void OnButtonClick()
        {
            SetMusic(!PlayerData.Instance.IsMusicOpen);
            UpdateUI();
        }

        /// <summary>Writes the profile's music flag, starts or stops the background music and repaints every music control.</summary>
        public static void SetMusic(bool open)
        {
            PlayerData.Instance.IsMusicOpen = open;
            isOpen = open;
            if (open) SoundMgr.Instance.PlayBg();
            else SoundMgr.Instance.StopBg();
            foreach (ButtonMusic control in Object.FindObjectsOfType<ButtonMusic>()) control.UpdateUI();
            foreach (SettingDialog settings in Object.FindObjectsOfType<SettingDialog>()) settings.PlaceKnob();
        }
    }
}
