using Engine;
using Engine.UI;
using SpiralDrop.UI;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>Writes the version into the text on its object when it starts (the host may have sent it by then).</summary>
    public sealed class VersionLabel : MonoBehaviour
    {
        protected override void Start()
        {
            Text? text = GetComponent<Text>();
            if (text != null) text.text = CUtils.Version;
        }
    }
}
