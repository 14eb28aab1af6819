using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>
    /// A counter that follows one event of the player profile: subscribed while enabled, painted once when
    /// it starts and again at each change. A hidden counter misses the changes made while it is hidden.
    /// </summary>
    public class TextDisplay : MonoBehaviour
    {
        public Text? displayText;

        protected override void Awake()
        {
            displayText = GetComponent<Text>();
        }

        protected override void OnEnable()
        {
            AddEvent();
        }

        protected override void OnDisable()
        {
            RemoveEvent();
        }

        protected override void Start()
        {
            RefreshDisplay();
        }

        public virtual void AddEvent()
        {
        }

        public virtual void RemoveEvent()
        {
        }

        public virtual void RefreshDisplay()
        {
        }

        /// <summary>Writes <paramref name="content"/> when the text component is there.</summary>
        protected void Paint(string content)
        {
            if (displayText != null) displayText.text = content;
        }
    }
}
