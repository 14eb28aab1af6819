namespace SpiralDrop.Gameplay
{
    /// <summary>The gameplay settings record shared by the level builder, rings, tower input and camera.</summary>
    public sealed class Settings
    {
        /// <summary>Tower drag sensitivity.</summary>
        public float rotationSpeed = 40f;
        /// <summary>Smoothing time of the tower angle, seconds.</summary>
        public float rotationSmoothing = 0.125f;
        public float bounceSpeed = 1f;
        public float fallSpeed = 15f;
        public int feverStateTrigger = 3;
        /// <summary>Vertical distance between rings, world units.</summary>
        public float ringDistance = 10f;
        public float movingPlatformSpeed = 1f;
        public float parts = 16f;
        /// <summary>Angle in degrees between neighbouring ring slots.</summary>
        public float radian = 22.5f;
        /// <summary>Uniform scale given to every spawned ring.</summary>
        public float scale = 0.08f;
    }
}
