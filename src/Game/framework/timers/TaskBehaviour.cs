using Engine;

namespace Framework
{
    /// <summary>The component that hosts the shared timer routines; it has no behaviour of its own.</summary>
    public class TaskBehaviour : MonoBehaviour
    {
    }
}
