using Engine;

namespace Framework
{
    /// <summary>Keeps its object across scene loads.</summary>
    public class DontDestroy : MonoBehaviour
    {
        protected override void Awake()
        {
            Object.DontDestroyOnLoad(gameObject);
        }
    }
}
