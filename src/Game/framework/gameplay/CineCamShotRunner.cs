using Engine;

namespace Framework.Gameplay
{
    /// <summary>
    /// Runs a <see cref="CineCam"/>'s shot routines on the camera's object. They live apart from the
    /// camera component because its fades stop every routine of the camera (the first fade-in at the end
    /// of the first frame would cut a shot set when the scene starts).
    /// </summary>
    internal sealed class CineCamShotRunner : MonoBehaviour
    {
    }
}
