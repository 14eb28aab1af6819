/*
 * Fills a label once, at Start, with the localized "settings.version" format, so later version or
 * language changes don't reach it.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.Host
{
    /// <summary>Shows "Version name (code)" from the shared state.</summary>
    public class VersionText : MonoBehaviour
    {
        public Text? versionText;

        protected override void Start()
        {
            // An assigned label wins; otherwise this object's own Text is used.
            versionText ??= GetComponent<Text>();
            if (versionText != null) versionText.text = Localization.Format("settings.version", GameStateData.VersionName, GameStateData.VersionCode);
        }
    }
}
