using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    public class RingSegmentTests : PhysicsFixture
    {
        private const float SlotAngle = 12f;
        private const float BallRadius = 0.3f;

        /// <summary>
        /// A ring of 30 pieces around the tower axis at height 0, slot i centred on angle 12·i, without the
        /// three slots centred on the gap slot (one slot is narrower than the ball).
        /// </summary>
        private static GameObject MakeTower(int gapSlot, float yaw = 0f)
        {
            var tower = new GameObject("tower");
            tower.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            for (int i = 0; i < 30; i++)
            {
                if (System.Math.Abs(i - gapSlot) <= 1)
                    continue;
                MakeSegment("slot" + i, tower.transform, 0f, i * SlotAngle - SlotAngle / 2f, SlotAngle);
            }
            return tower;
        }

        /// <summary>The ball drops in front of the axis toward the camera: world angle 180°, over the middle of the pieces.</summary>
        private static Rigidbody DropBall(float speed)
        {
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 4f, -1.7f), BallRadius);
            ball.velocity = new Vector3(0f, -speed, 0f);
            return ball;
        }

        [Fact]
        public void AngleZeroPointsForwardAndPositiveAnglesTurnTowardRight()
        {
            var root = new GameObject("root");
            RingSegmentCollider seg = MakeSegment("seg", root.transform, 0f, 80f, 20f);
            // Centred on +X (90°): a point above +X is over it, a point above +Z is not.
            Assert.InRange(Vector3.Distance(seg.ClosestPoint(new Vector3(1.7f, 1f, 0f)), new Vector3(1.7f, 0.05f, 0f)), 0f, 1e-4f);
            Vector3 fromForward = seg.ClosestPoint(new Vector3(0f, 0f, 1.7f));
            Assert.True(fromForward.x > 0.2f, "the nearest point of a piece at +X to a point at +Z is on its start edge");
            // Turning the parent by −90° brings the piece to +Z.
            root.transform.rotation = Quaternion.Euler(0f, -90f, 0f);
            Assert.InRange(Vector3.Distance(seg.ClosestPoint(new Vector3(0f, 1f, 1.7f)), new Vector3(0f, 0.05f, 1.7f)), 0f, 1e-4f);
        }

        public static IEnumerable<object[]> ClosestPoints => new[]
        {
            // point (piece: radii 0.8 … 2.6, height 0.1, angles −6 … 6 about +Z) → nearest surface point
            new object[] { new Vector3(0f, 1f, 1.7f), new Vector3(0f, 0.05f, 1.7f) },      // above
            new object[] { new Vector3(0f, -2f, 1.7f), new Vector3(0f, -0.05f, 1.7f) },    // below
            new object[] { new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 2.6f) },           // outside the outer arc
            new object[] { new Vector3(0f, 0.02f, 0.3f), new Vector3(0f, 0.02f, 0.8f) },   // in the hole
            new object[] { new Vector3(0f, 0f, 1.7f), new Vector3(0f, 0f, 1.7f) },         // inside: the point itself
        };

        [Theory]
        [MemberData(nameof(ClosestPoints))]
        public void ClosestPointFollowsTheSectorShape(Vector3 point, Vector3 expected)
        {
            var root = new GameObject("root");
            RingSegmentCollider seg = MakeSegment("seg", root.transform, 0f, -6f, 12f);
            Assert.InRange(Vector3.Distance(seg.ClosestPoint(point), expected), 0f, 1e-4f);
        }

        [Fact]
        public void ClosestPointBesideARadialEdgeLiesOnThatEdge()
        {
            var root = new GameObject("root");
            RingSegmentCollider seg = MakeSegment("seg", root.transform, 0f, -6f, 12f);
            // A point at angle 30° and radius 2: the nearest point is on the end edge (angle 6°).
            float a = 30f * MathF.PI / 180f;
            Vector3 p = new Vector3(2f * MathF.Sin(a), 0f, 2f * MathF.Cos(a));
            Vector3 q = seg.ClosestPoint(p);
            float qa = MathF.Atan2(q.x, q.z) * 180f / MathF.PI;
            Assert.InRange(qa, 5.99f, 6.01f);
            Assert.InRange(Vector3.Dot(p - q, new Vector3(MathF.Sin(6f * MathF.PI / 180f), 0f, MathF.Cos(6f * MathF.PI / 180f))), -1e-4f, 1e-4f);
        }

        [Fact]
        public void BoundsCoverTheSectorAndFollowTheParent()
        {
            var root = new GameObject("root");
            RingSegmentCollider seg = MakeSegment("seg", root.transform, 1f, -6f, 12f);
            Bounds b = seg.bounds;
            Assert.InRange(b.max.z, 2.599f, 2.601f);
            Assert.InRange(b.min.z, 0.8f * MathF.Cos(6f * MathF.PI / 180f) - 1e-3f, 0.8f * MathF.Cos(6f * MathF.PI / 180f) + 1e-3f);
            Assert.InRange(b.max.x, 2.6f * MathF.Sin(6f * MathF.PI / 180f) - 1e-3f, 2.6f * MathF.Sin(6f * MathF.PI / 180f) + 1e-3f);
            Assert.InRange(b.min.y, 0.949f, 0.951f);
            root.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            Assert.InRange(seg.bounds.min.z, -2.601f, -2.599f);
        }

        public static IEnumerable<object[]> Drops => new[]
        {
            // gap slot, tower yaw, ball speed, expected piece hit (null: falls through the gap)
            new object[] { 13, 0f, 5f, "slot15" },
            new object[] { 13, 0f, 20f, "slot15" },
            new object[] { 13, 0f, 40f, "slot15" },
            new object[] { 15, 0f, 20f, null! },
            new object[] { 13, 24f, 20f, null! },      // turned two slots: the gap is under the ball now
            new object[] { 17, 24f, 40f, "slot13" },
            new object[] { 13, -36f, 20f, "slot18" },
        };

        [Theory]
        [MemberData(nameof(Drops))]
        public void BallLandsOnThePieceUnderItOrFallsThroughTheGap(int gapSlot, float yaw, float speed, string? expected)
        {
            MakeTower(gapSlot, yaw);
            Rigidbody ball = DropBall(speed);
            ball.useGravity = false;
            ContactRecorder rec = Record(ball);

            Runtime.RunFrames(90);

            string[] enters = rec.Events.Where(e => e.StartsWith("Enter:")).ToArray();
            if (expected is null)
            {
                Assert.Empty(enters);
                Assert.True(ball.position.y < -1f);
                return;
            }
            Assert.Equal(new[] { "Enter:" + expected }, enters);
            // Never through the slab: resting on its top face.
            Assert.InRange(ball.position.y, 0.05f + BallRadius, 0.05f + BallRadius + 0.02f);
            Assert.InRange(rec.EnterContacts[0].normal.y, 0.999f, 1.001f);
        }

        [Fact]
        public void TurningTowerBringsAPieceUnderTheBall()
        {
            // The gap starts under the ball; the tower turns 2° per step, so the gap has moved on when the ball arrives.
            GameObject tower = MakeTower(gapSlot: 15);
            tower.AddComponent<Turner>().DegreesPerStep = 2f;
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 3f, -1.7f), BallRadius);
            ContactRecorder rec = Record(ball);
            float yawAtHit = float.NaN;
            rec.OnEnter = c =>
            {
                yawAtHit = tower.transform.eulerAngles.y;
                ball.velocity = new Vector3(0f, 6f, 0f);
            };

            Runtime.RunFrames(60);

            Assert.False(float.IsNaN(yawAtHit), "the ball hit the ring");
            // The piece under world angle 180° at that moment.
            int slot = (int)MathF.Round((180f - yawAtHit) / SlotAngle);
            Assert.Equal("Enter:slot" + ((slot % 30 + 30) % 30), rec.Events.First(e => e.StartsWith("Enter:")));
            Assert.True(yawAtHit > 18f, "by then the gap has turned away");
        }

        public static IEnumerable<object[]> WhatMoves => new[]
        {
            new object[] { "piece" },
            new object[] { "ring" },
            new object[] { "tower" },
            new object[] { "detached ring" },
        };

        [Theory]
        [MemberData(nameof(WhatMoves))]
        public void PieceIsMetWhereItIsNowWhicheverTransformMovedIt(string what)
        {
            // tower → ring → piece; the tower keeps turning by nothing (a turn of 0° still marks it moved).
            var tower = new GameObject("tower");
            tower.AddComponent<Turner>().DegreesPerStep = 0f;
            var ring = new GameObject("ring");
            ring.transform.SetParent(tower.transform, false);
            RingSegmentCollider piece = MakeSegment("piece", ring.transform, 0f, -6f, 12f);
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 2f, -1.7f), BallRadius);
            ball.useGravity = false;
            ContactRecorder rec = Record(ball);
            Runtime.RunFrames(10);
            Assert.Empty(rec.Events);

            // Bring the piece (at +Z) round under the ball (at −Z) and 1 m up, through one transform or another.
            Quaternion half = Quaternion.Euler(0f, 180f, 0f);
            switch (what)
            {
                case "piece": piece.transform.localRotation = half; piece.transform.localPosition = Vector3.up; break;
                case "ring": ring.transform.localRotation = half; ring.transform.localPosition = Vector3.up; break;
                case "tower": tower.transform.rotation = half; tower.transform.position = Vector3.up; break;
                case "detached ring":
                    ring.transform.SetParent(null, true);
                    ring.transform.rotation = half;
                    ring.transform.position = Vector3.up;
                    break;
            }
            ball.velocity = new Vector3(0f, -10f, 0f);
            Runtime.RunFrames(30);

            Assert.Equal("Enter:piece", rec.Events.First());
            Assert.InRange(ball.position.y, 1.05f + BallRadius, 1.05f + BallRadius + 0.02f);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        [InlineData(5)]
        [InlineData(8)]
        public void PieceTakenToThePoolAndBackIsMetOnItsNewRingHoweverOftenTheTowerTurnedMeanwhile(int turns)
        {
            // A pool takes a piece off one ring and hands it to another; the tower turns meanwhile. The
            // piece's changes can add up to exactly the tower's turns: the cache must not take that for
            // "nothing moved below the tower".
            var tower = new GameObject("tower");
            var upper = new GameObject("upper ring");
            upper.transform.SetParent(tower.transform, false);
            var lower = new GameObject("lower ring");
            lower.transform.SetParent(tower.transform, false);
            lower.transform.localPosition = new Vector3(0f, -3f, 0f);
            var pool = new GameObject("pool");
            RingSegmentCollider piece = MakeSegment("piece", upper.transform, 0f, 174f, 12f);
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 2f, -1.7f), BallRadius);
            ball.useGravity = false;
            ContactRecorder rec = Record(ball);
            Runtime.RunFrames(3);
            Assert.InRange(piece.bounds.max.y, 0f, 0.1f);

            piece.transform.SetParent(pool.transform, false);
            for (int i = 0; i < turns; i++)
                tower.transform.Rotate(0f, 0f, 0f);
            piece.transform.SetParent(lower.transform, false);
            piece.transform.localPosition = Vector3.zero;
            piece.transform.localEulerAngles = Vector3.zero;

            Assert.InRange(piece.bounds.max.y, -3f, -2.9f);
            Assert.True(piece.ClosestPoint(new Vector3(0f, -2.5f, -1.7f)).y < -2.9f, "the piece is no longer where the upper ring is");
            ball.velocity = new Vector3(0f, -10f, 0f);
            Runtime.RunFrames(45);
            Assert.Equal("Enter:piece", rec.Events.First());
            Assert.InRange(ball.position.y, -2.95f + BallRadius, -2.95f + BallRadius + 0.02f);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void PieceTurnedIntoTheBallPushesItAsideUnlessItsSidewaysMotionIsFrozen(bool frozen)
        {
            // A single piece at the ball's height, turned a little further every step until it reaches the ball.
            var tower = new GameObject("tower");
            MakeSegment("piece", tower.transform, 0f, 150f, 12f, height: 1f);
            tower.AddComponent<Turner>().DegreesPerStep = 2f;
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 0f, -1.7f), BallRadius);
            ball.useGravity = false;
            if (frozen)
                ball.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
            ContactRecorder rec = Record(ball);

            Runtime.RunFrames(6);

            Assert.Equal(1, rec.Count("Enter:piece"));
            Vector3 p = ball.position;
            if (frozen)
            {
                Assert.Equal(0f, p.x);
                Assert.Equal(-1.7f, p.z);
            }
            else
            {
                Assert.True(p.x < -0.05f, "pushed along the way the piece turns");
                RingSegmentCollider piece = Object.FindObjectOfType<RingSegmentCollider>()!;
                Assert.True(Vector3.Distance(piece.ClosestPoint(p), p) >= BallRadius - 0.05f, "not left inside the piece");
            }
        }

        [Fact]
        public void BallBouncingOnATurningRingRunsTheSameTwice()
        {
            string first = RunBouncingScene();
            EngineRuntime.CreateHeadless();
            string second = RunBouncingScene();
            Assert.Equal(first, second);
        }

        private string RunBouncingScene()
        {
            GameObject tower = MakeTower(gapSlot: 20);
            tower.AddComponent<Turner>().DegreesPerStep = 1.3f;
            var trace = new System.Text.StringBuilder();
            for (int b = 0; b < 3; b++)
            {
                Rigidbody ball = MakeBall("ball" + b, new Vector3(0.3f * b, 2f + b, -1.7f + 0.2f * b), BallRadius);
                ball.velocity = new Vector3(0.4f * b, 0f, 0f);
                ContactRecorder rec = Record(ball);
                rec.OnEnter = c => ball.velocity = new Vector3(ball.velocity.x, 4f, 0f);
            }
            EngineRuntime runtime = EngineRuntime.Current;
            for (int i = 0; i < 200; i++)
            {
                runtime.Tick();
                foreach (Rigidbody rb in Object.FindObjectsOfType<Rigidbody>())
                    trace.Append(rb.position.x.ToString("R")).Append(',').Append(rb.position.y.ToString("R")).Append(';');
            }
            Assert.Contains("Enter:", string.Join(" ", Object.FindObjectsOfType<ContactRecorder>().SelectMany(r => r.Events)));
            return trace.ToString();
        }
    }
}
