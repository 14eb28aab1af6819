/*
 * Hooks the Button on its own object at start; the first click closes the nearest Dialog found
 * from there up the hierarchy.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>A button that closes the dialog it sits in, once.</summary>
    public class CloseDialogButton : MonoBehaviour
    {
        public Button? btn;
        public bool clickedClose;

        protected override void Start()
        {
            btn = GetComponent<Button>();
            btn?.onClick.AddListener(OnClick);
        }

        private void OnClick()
        {
            if (clickedClose) return;
            // Set before Close, so a click during the closing does nothing.
            clickedClose = true;
            GetComponentInParent<Dialog>()?.Close();
        }
    }
}
