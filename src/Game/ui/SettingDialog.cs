using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The settings page: the music switch (its knob right when on, left when off) and the about button.</summary>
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

        public void OnClickEffect()
        {
        }

        public void OnClickAbout()
        {
        }

        /// <summary>Puts the music knob where the profile's flag says.</summary>
        public void PlaceKnob()
        {
            if (musicRtf == null) return;
            Vector3 p = musicRtf.localPosition;
            p.x = PlayerData.Instance.IsMusicOpen ? openPosX : -openPosX;
            musicRtf.localPosition = p;
        }
    }
}
