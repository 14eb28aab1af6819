using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// How far a point of an effect lies from the ball as the camera sees it (across the view, whatever
    /// its depth): effects thin out there, so the ball and its score pop stay readable at every break.
    /// The ball and the view are looked up once a frame.
    /// </summary>
    public static class BallClearance
    {
        /// <summary>Within this many world units of the ball (across the view) an effect is gone.</summary>
        public const float Inner = 0.45f;
        /// <summary>From this far on an effect is whole.</summary>
        public const float Outer = 1.1f;

        [System.ThreadStatic] private static int s_Frame;
        [System.ThreadStatic] private static bool s_Ball;
        [System.ThreadStatic] private static Vector3 s_BallAt;
        [System.ThreadStatic] private static Vector3 s_Forward;

        /// <summary>1 where the point is clear of the ball, down to 0 on top of it (also 1 with no ball in play).</summary>
        public static float At(Vector3 worldPoint)
        {
            Refresh();
            if (!s_Ball) return 1f;
            Vector3 d = worldPoint - s_BallAt;
            d -= s_Forward * Vector3.Dot(d, s_Forward);
            float k = Mathf.Clamp01((d.magnitude - Inner) / (Outer - Inner));
            return k * k * (3f - 2f * k);
        }

        private static void Refresh()
        {
            int frame = Time.frameCount + 1;
            if (s_Frame == frame) return;
            s_Frame = frame;
            Ball? ball = Ball.Instance;
            GameCamera? view = GameCamera.Instnce;
            s_Ball = ball != null && ball.gameObject.activeInHierarchy && view != null;
            if (!s_Ball) return;
            s_BallAt = ball!.transform.position;
            s_Forward = view!.transform.forward;
        }
    }
}
