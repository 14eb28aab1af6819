using Engine;
using Engine.UI;
using Framework.Audio;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The settings: the music switch and the sound-effects switch (each knob right when on, left when
    /// off) and the button to the about page. It lives on the lobby's settings tab and in the settings
    /// dialog the gear opens.
    /// </summary>
    public class SettingDialog : MonoBehaviour
    {
        public Button? btnMusic;
        public Button? btnEffect;
        public Button? btnAbout;
        public RectTransform? musicRtf;
        public RectTransform? effectRtf;
        public int openPosX = 42;

        protected override void Start()
        {
            btnMusic?.onClick.AddListener(OnClickMusic);
            btnEffect?.onClick.AddListener(OnClickEffect);
            btnAbout?.onClick.AddListener(OnClickAbout);
            PlaceKnob();
        }

        public void OnClickMusic() => ButtonMusic.SetMusic(!PlayerData.Instance.IsMusicOpen);

        /// <summary>Turns the sound effects (and the clicks) on or off.</summary>
        public void OnClickEffect()
        {
            SoundMgr.IsEffectOpen = !SoundMgr.IsEffectOpen;
            foreach (SettingDialog settings in FindObjectsOfType<SettingDialog>()) settings.PlaceKnob();
        }

        /// <summary>The about page over the settings; closing it comes back here.</summary>
        public void OnClickAbout() => DialogMgr.Instance?.ShowDialog(DialogType.About, DialogOption.Cover, null);

        /// <summary>Puts both knobs where the switches stand.</summary>
        public void PlaceKnob()
        {
            Place(musicRtf, PlayerData.Instance.IsMusicOpen);
            Place(effectRtf, SoundMgr.IsEffectOpen);
        }

        private void Place(RectTransform? knob, bool on)
        {
            if (knob == null) return;
            Vector3 p = knob.localPosition;
            p.x = on ? openPosX : -openPosX;
            knob.localPosition = p;
        }
    }
}
