using Engine;
using Engine.UI;

namespace Framework.Localization
{
    /// <summary>
    /// A label that shows the text of its <see cref="key"/> in its <see cref="sheet"/> on the first text
    /// element among its children, and shows it again whenever the language changes.
    /// </summary>
    public class UILocalize : MonoBehaviour
    {
        public string key = "";
        public string sheet = Localization.UiSheet;

        private System.Action? relabel;

        protected override void Start()
        {
            Relabel();
            relabel = Relabel;
            Localization.onLanguageChanged += relabel;
        }

        protected override void OnDestroy()
        {
            if (relabel != null) Localization.onLanguageChanged -= relabel;
        }

        /// <summary>The text of this label's key and sheet in the current language.</summary>
        public string GetLocalizedString() => Localization.GetText(key, sheet);

        /// <summary>Writes the current text into the first text element found (inactive ones included).</summary>
        public void Relabel()
        {
            Text? text = GetComponentInChildren<Text>(true);
            if (text != null) text.text = GetLocalizedString();
        }
    }
}
