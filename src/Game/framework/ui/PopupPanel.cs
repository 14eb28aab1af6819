using Engine;
using Engine.UI;

namespace Framework.UI
{
    /// <summary>A panel whose moving part is <see cref="panelRoot"/>, over a black backdrop that fades with it.</summary>
    public class PopupPanel : PanelBase
    {
        public RectTransform? panelRoot;
        public Image? dimmer;
        public float dimmerFade = 0.75f;

        public override RectTransform? cachedRectTransform => panelRoot != null ? panelRoot : base.cachedRectTransform;

        public override void TweenUpdate(float value)
        {
            base.TweenUpdate(value);
            if (dimmer == null) return;
            dimmer.color = new Color(0f, 0f, 0f, dimmerFade * Mathf.Clamp01(value));
            dimmer.gameObject.SetActive(value != 0f);
        }
    }
}
