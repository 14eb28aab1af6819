using Engine;

namespace Framework.Tweening
{
    /// <summary>A placeholder kept for layouts that carry it; it does nothing.</summary>
    public class TweenTransform : MonoBehaviour
    {
    }
}
