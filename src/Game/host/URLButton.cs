using Engine;
using Engine.UI;

namespace SpiralDrop.Host
{
    /// <summary>Opens its link in the system browser when its button is clicked.</summary>
    public class URLButton : MonoBehaviour
    {
        public string url = "";

        protected override void Awake()
        {
            Button? button = GetComponent<Button>();
            if (button != null) button.onClick.AddListener(Open);
        }

        private void Open()
        {
            if (!string.IsNullOrEmpty(url)) Application.OpenURL(url);
        }
    }
}
