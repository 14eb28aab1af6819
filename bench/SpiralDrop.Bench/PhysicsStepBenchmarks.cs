using BenchmarkDotNet.Attributes;
using Engine;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// One physics step (0.02 s) of a thirty-ring tower of 30 ring-segment colliders per ring (900 in
    /// all), with a ball bouncing on the top ring: the tower still, or turned a little before every step
    /// as a dragging player does (every collider then follows the hierarchy anew).
    /// </summary>
    [MemoryDiagnoser]
    public class PhysicsStepBenchmarks
    {
        public const int Rings = 30;
        public const int Slots = 30;
        public const float RingDistance = 2.7f;
        public const float InnerRadius = 0.8f;
        public const float OuterRadius = 2.6f;
        public const float Thickness = 0.32f;
        public const float BallRadius = 0.3f;
        /// <summary>Degrees the tower turns per step while turning: 150° a second, a brisk drag.</summary>
        public const float TurnPerStep = 3f;

        private EngineRuntime? runtime;
        private Transform? tower;
        private BouncingBall? ball;

        [Params(false, true)]
        public bool Turning { get; set; }

        [GlobalSetup]
        public void Setup()
        {
            runtime = EngineRuntime.CreateHeadless();
            Physics.gravity = new Vector3(0f, -26f, 0f);
            tower = BuildTower().transform;
            ball = BuildBall();
            runtime.RunFrames(2); // Awake and Start
            for (int i = 0; i < 500; i++) Step(); // several bounces: every pair list and cache has grown
        }

        [GlobalCleanup]
        public void Cleanup()
        {
            if (ball != null && ball.bounces == 0) throw new System.InvalidOperationException("the ball never bounced");
        }

        [Benchmark]
        public void Step()
        {
            if (Turning) tower!.Rotate(0f, TurnPerStep, 0f);
            runtime!.StepPhysics(0.02f);
        }

        public static GameObject BuildTower()
        {
            var root = new GameObject("Tower");
            for (int r = 0; r < Rings; r++)
            {
                var ring = new GameObject("Ring" + r);
                ring.transform.SetParent(root.transform, false);
                ring.transform.localPosition = new Vector3(0f, -r * RingDistance, 0f);
                for (int s = 0; s < Slots; s++)
                {
                    var part = new GameObject("Part" + s);
                    part.transform.SetParent(ring.transform, false);
                    part.transform.localRotation = Quaternion.Euler(0f, s * 360f / Slots, 0f);
                    RingSegmentCollider c = part.AddComponent<RingSegmentCollider>();
                    c.innerRadius = InnerRadius;
                    c.outerRadius = OuterRadius;
                    c.height = Thickness;
                    c.startAngle = -180f / Slots;
                    c.sweepAngle = 360f / Slots;
                }
            }
            return root;
        }

        private static BouncingBall BuildBall()
        {
            var go = new GameObject("Ball");
            go.transform.position = new Vector3(0f, Thickness * 0.5f + BallRadius + 1.4f, -(InnerRadius + OuterRadius) * 0.5f);
            SphereCollider sphere = go.AddComponent<SphereCollider>();
            sphere.radius = BallRadius;
            Rigidbody body = go.AddComponent<Rigidbody>();
            body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            return go.AddComponent<BouncingBall>();
        }
    }
}
