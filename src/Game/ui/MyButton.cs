using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>The base of the game's button components: the button on the same object calls <see cref="OnButtonClick"/>.</summary>
    public class MyButton : MonoBehaviour
    {
        public Button? button;

        protected override void Awake()
        {
            button = GetComponent<Button>();
            button?.onClick.AddListener(OnButtonClick);
        }

        public virtual void OnButtonClick()
        {
        }
    }
}
