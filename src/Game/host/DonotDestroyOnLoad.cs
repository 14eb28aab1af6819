/*
 * Keeps one object alive across scene loads: the first Awake of a run claims the slot in
 * s_FirstPerRun, and later copies find it taken.
 */
using Engine;

namespace SpiralDrop.Host
{
    /// <summary>Keeps the first copy of its object across scenes; later copies remove themselves.</summary>
    public class DonotDestroyOnLoad : MonoBehaviour
    {
        private static readonly RuntimeLocal<DonotDestroyOnLoad?> s_FirstPerRun = new RuntimeLocal<DonotDestroyOnLoad?>();

        private static DonotDestroyOnLoad? first
        {
            get => s_FirstPerRun.Value;
            set => s_FirstPerRun.Value = value;
        }

        public static bool Exists => first != null;

        protected override void Awake()
        {
            if (first != null && first != this)
            {
                // Returning here leaves the slot with the first copy and keeps this one out of
                // DontDestroyOnLoad.
                Destroy(gameObject);
                return;
            }
            first = this;
            DontDestroyOnLoad(gameObject);
        }
    }
}
