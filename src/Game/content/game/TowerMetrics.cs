namespace SpiralDrop.Content
{
    /// <summary>
    /// The sizes the tower is built to. Rings are authored in ring-local units and spawned at
    /// <see cref="RingScale"/>, so one world unit is <see cref="LocalPerWorld"/> local units; the gate
    /// marker the ring code places sits at local radius 32.46, the outer rim.
    /// </summary>
    public static class TowerMetrics
    {
        public const int Slots = 30;
        public const float SlotDegrees = 12f;

        /// <summary>Uniform scale of every spawned ring.</summary>
        public const float RingScale = 0.08f;
        public const float LocalPerWorld = 1f / RingScale;

        public const float OuterRadius = 2.6f;
        public const float InnerRadius = 0.8f;
        public const float Thickness = 0.32f;
        /// <summary>Vertical distance between rings, about one ring radius.</summary>
        public const float RingDistance = 2.7f;

        public const float BallRadius = 0.3f;
        /// <summary>
        /// The ball's collider is a little narrower than the ball: a 12° slot is narrower than the ball, and
        /// a one-slot gate between two barriers must still let a centred ball through. Its bottom meets the
        /// ball's bottom, so bounces still touch down where the ball is drawn.
        /// </summary>
        public const float BallHitRadius = 0.25f;
        /// <summary>The ball falls this far in front of the axis, over the middle of the segments.</summary>
        public const float BallFallRadius = (OuterRadius + InnerRadius) * 0.5f;

        /// <summary>
        /// Downward gravity, world units per second squared. With <see cref="BallForce"/> it sets the
        /// bounce's rhythm: about 0.77 s a bounce, calm enough for a new player to follow, while the
        /// bounce rises as high as before (about half the ring spacing), so every hazard stays where a
        /// bounce meets it.
        /// </summary>
        public const float Gravity = 18.6f;
        /// <summary>The ball's bounce strength: a contact sets the speed to fource × 0.02 × 5.</summary>
        public const int BallForce = 72;
        /// <summary>The speed a contact gives the ball.</summary>
        public const float BounceSpeed = BallForce * 0.02f * 5f;
        /// <summary>How high a bounce rises above the ring: v² / 2g (about half the spacing).</summary>
        public const float BounceApex = BounceSpeed * BounceSpeed / (2f * Gravity);

        /// <summary>Height of a ring's top face above its centre.</summary>
        public const float TopY = Thickness * 0.5f;

        /// <summary>Where the ball hovers before play: at the top of a bounce over the first ring.</summary>
        public const float BallStartY = TopY + BallRadius + BounceApex;

        /// <summary>Local radius of the gate marker the ring code places (ring-local units).</summary>
        public const float MarkerLocalRadius = 32.46f;
        public const float MarkerLocalY = 0.07000336f;
        public const float MarkerLocalScale = 8.4f;

        public static float Local(float world) => world * LocalPerWorld;
    }
}
