using Engine;
using Engine.UI;

namespace SpiralDrop.Host
{
    /// <summary>Shows "V " and the build's application version.</summary>
    public class SetTextFromBuildVersion : MonoBehaviour
    {
        protected override void Start()
        {
            Text? text = GetComponent<Text>();
            if (text != null) text.text = "V " + Application.version;
        }
    }
}
