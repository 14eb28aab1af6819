using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>Debug helper: logs what stays in its trigger.</summary>
    public class Sphere : MonoBehaviour
    {
        protected override void OnTriggerStay(Collider other)
        {
            Debug.Log("collision with: " + other.gameObject.name);
        }
    }
}
