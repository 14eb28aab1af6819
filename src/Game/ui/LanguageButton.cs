using Engine;
using Engine.UI;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The settings' language switch: shows the language in use by its own name and, when pressed,
    /// changes to the next language of the string tables and keeps it as the player's choice.
    /// </summary>
    public class LanguageButton : MonoBehaviour
    {
        public Button? button;
        public Text? label;

        private System.Action? relabel;

        protected override void Start()
        {
            if (button == null) button = GetComponent<Button>();
            button?.onClick.AddListener(Step);
            relabel = Relabel;
            Localization.onLanguageChanged += relabel;
            Relabel();
        }

        protected override void OnDestroy()
        {
            if (relabel != null) Localization.onLanguageChanged -= relabel;
        }

        /// <summary>Changes to the next language.</summary>
        public void Step() => LanguageChoice.Choose(LanguageChoice.Next());

        private void Relabel()
        {
            if (label != null) label.text = LanguageChoice.DisplayName(Localization.currentLanguage);
        }
    }
}
