using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>The base of toggle components: the toggle on the same object calls <see cref="onValueChanged"/>.</summary>
    public class MyToggleButton : MonoBehaviour
    {
        public Toggle? toggle;

        protected override void Awake()
        {
            toggle = GetComponent<Toggle>();
            toggle?.onValueChanged.AddListener(onValueChanged);
        }

        public virtual void onValueChanged(bool isOn)
        {
        }
    }
}
