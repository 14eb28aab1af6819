using Engine;
using Engine.UI;

namespace SpiralDrop.Economy
{
    /// <summary>One item button of the developer panel: remembers its item and asks the panel for its input.</summary>
    public class GoodsButtonClick : MonoBehaviour
    {
        public ButtonEnum _selfButtonEnum;
        public Button? _selfButton;

        protected override void Start()
        {
            if (_selfButton == null) _selfButton = GetComponent<Button>();
            _selfButton?.onClick.AddListener(OnClick);
        }

        public void OnClick()
        {
            Globe.GetInstance()._buttonEnum = _selfButtonEnum;
            GM._instance?.ShowInput();
        }
    }
}
