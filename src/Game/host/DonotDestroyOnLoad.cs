using Engine;

namespace SpiralDrop.Host
{
    /// <summary>Keeps the first copy of its object across scenes; later copies remove themselves.</summary>
    public class DonotDestroyOnLoad : MonoBehaviour
    {
        private static DonotDestroyOnLoad? first;

        public static bool Exists => first != null;

        protected override void Awake()
        {
            if (first != null && first != this)
            {
                Destroy(gameObject);
                return;
            }
            first = this;
            DontDestroyOnLoad(gameObject);
        }
    }
}
