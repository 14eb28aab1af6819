using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Every scene's way to the developer panel: F12 opens or closes it (the panel is built the first
    /// time it is asked for); with --dev its button is on screen from the start. Without either the
    /// scene has no panel at all.
    /// </summary>
    public class DevPanelKey : MonoBehaviour
    {
        protected override void Start()
        {
            if (DevTools.Enabled) Panel();
        }

        protected override void Update()
        {
            if (!Input.GetKeyDown(KeyCode.F12)) return;
            Panel().Toggle();
        }

        /// <summary>The scene's panel, built on first need.</summary>
        public GM Panel()
        {
            GM? panel = GM._instance;
            if (panel == null)
            {
                panel = DevPanelLayout.Build(transform);
                panel.Wire();
            }
            return panel;
        }
    }
}
