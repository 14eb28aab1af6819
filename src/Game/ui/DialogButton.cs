/*
 * Ties a click on the button beside this component to one action, picked at click time from the
 * type set on it.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>A button that opens a dialog by type (or acts as the back key).</summary>
    public class DialogButton : MonoBehaviour
    {
        public DialogType windowType;
        public Button? btn;

        protected override void Awake()
        {
            btn = GetComponent<Button>();
            btn?.onClick.AddListener(OnClick);
        }

        private void OnClick()
        {
            DialogMgr? mgr = DialogMgr.Instance;
            switch (windowType)
            {
                case DialogType.PayPal:
                    // Replace closes any current dialog first, and its close callbacks then run
                    // when the new one closes; other players get no response.
                    if (GameStateData.IsNonOrganic) mgr?.ShowDialog(DialogType.PayPal, DialogOption.Replace, null);
                    break;
                case DialogType.Subscription:
                    break;
                case DialogType.Congratulation:
                case DialogType.Loading:
                    mgr?.ShowDialog(windowType, DialogOption.Replace, null);
                    break;
                // Back is handled by the window manager, so this case needs no dialog manager.
                case DialogType.Back:
                    UIGameWindowMgr.Instance?.Back();
                    break;
                // Types without a case, such as Store or Settings, only log an error.
                default:
                    Debug.LogError("error");
                    break;
            }
        }
    }
}
