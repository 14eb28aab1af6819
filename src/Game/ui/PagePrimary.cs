using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>A screen's page that, while it shows, gives Enter its own button (the wheel's spin, the first card): the screen's keys take it as their primary.</summary>
    public class PagePrimary : MonoBehaviour
    {
        public Button? button;

        protected override void OnEnable()
        {
            KeyNavigation? keys = GetComponentInParent<KeyNavigation>();
            if (keys != null && button != null) keys.primary = button;
        }
    }
}
