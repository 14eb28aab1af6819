using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>The shipped gameplay settings and the physics they are tuned with.</summary>
    public static class SettingsAsset
    {
        /// <summary>Degrees of tower turn per pixel of drag per second of frame time (about 290° per window width).</summary>
        public const float RotationSpeed = 32f;
        /// <summary>The tower angle eases toward the finger in a short, snappy time.</summary>
        public const float RotationSmoothing = 0.08f;

        public static Settings Create() => new Settings
        {
            rotationSpeed = RotationSpeed,
            rotationSmoothing = RotationSmoothing,
            ringDistance = TowerMetrics.RingDistance,
            radian = TowerMetrics.SlotDegrees,
            scale = TowerMetrics.RingScale,
        };

        /// <summary>Sets the world's gravity to the value the bounce is tuned for.</summary>
        public static void ApplyPhysics()
        {
            Physics.gravity = new Vector3(0f, -TowerMetrics.Gravity, 0f);
        }
    }
}
