/*
 * Checks how a Rigidbody moves under forces, gravity, drag and constraints, and how it behaves
 * when kinematic, asleep or toggled. Scenes come from the builders in PhysicsFixture. Time then
 * advances in one of two ways: direct calls to m_Physics.Step, where the number of steps must be
 * exact, or Runtime.RunFrames, where 60 frames cover 50 steps of 0.02 s and a single frame may
 * hold no step. Expected values are worked out by hand from those step counts, so changing a count
 * means changing the bounds with it.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    [Collection(AllocationCollection.Name)]
    public class BodyTests : PhysicsFixture
    {
        private const float Step = 0.02f;

        /// <summary>
        /// With a push of 4, mass 2 and a step of 0.02 the rows give 0.04, 0.08, 2 and 4. Only
        /// Force and Impulse divide by mass, and only Force and Acceleration scale with the step.
        /// </summary>
        public static IEnumerable<object[]> Forces => new[]
        {
            // mode, mass, expected velocity change after one step from (4, 0, 0)
            new object[] { ForceMode.Force, 2f, 4f / 2f * Step },
            new object[] { ForceMode.Acceleration, 2f, 4f * Step },
            new object[] { ForceMode.Impulse, 2f, 4f / 2f },
            new object[] { ForceMode.VelocityChange, 2f, 4f },
        };

        [Theory]
        [MemberData(nameof(Forces))]
        public void ForceModesChangeVelocityAsTheirUnitsSay(ForceMode mode, float mass, float expected)
        {
            Rigidbody rb = MakeBall("ball", Vector3.zero);
            // Gravity would not touch x, but switching it off leaves the push as the only cause of
            // motion.
            rb.useGravity = false;
            rb.mass = mass;
            rb.AddForce(new Vector3(4f, 0f, 0f), mode);
            rb.AddTorque(new Vector3(0f, 4f, 0f), mode);
            EngineRuntime.Current.m_Physics.Step(Step);
            Assert.InRange(rb.velocity.x, expected - 1e-5f, expected + 1e-5f);
            // The same expected value serves spin and travel, so torque is divided by mass alone
            // here; a solid sphere's inertia of 0.2 would give ten times the Force row. The lower
            // bound leaves room for angular drag of 0.05 over one step.
            Assert.InRange(rb.angularVelocity.y, expected * (1f - 0.05f * Step) - 1e-3f, expected + 1e-5f);
            // Continuous forces last one step only.
            EngineRuntime.Current.m_Physics.Step(Step);
            // A force still held from the first step would double the Force row to 0.08.
            Assert.InRange(rb.velocity.x, expected - 1e-5f, expected + 1e-5f);
        }

        [Fact]
        public void GravityDragAndConstraintsShapeTheFall()
        {
            Rigidbody free = MakeBall("free", new Vector3(0f, 100f, 0f));
            Rigidbody dragged = MakeBall("dragged", new Vector3(10f, 100f, 0f));
            dragged.drag = 5f;
            Rigidbody pinned = MakeBall("pinned", new Vector3(20f, 100f, 0f));
            pinned.constraints = RigidbodyConstraints.FreezePositionY;
            // The downward speed of 3 must have no effect on the frozen axis, while x still
            // travels 1 unit in the second.
            pinned.velocity = new Vector3(1f, -3f, 0f);
            // The global:: prefix is needed because inside this namespace both Engine and Physics
            // resolve to the test namespaces first.
            global::Engine.Physics.gravity = new Vector3(0f, -10f, 0f);

            for (int i = 0; i < 50; i++)
                EngineRuntime.Current.m_Physics.Step(Step);

            Assert.InRange(free.velocity.y, -10.0001f, -9.9999f);
            // Velocity is updated before position, so the fall is 10 * 0.02 * 0.02 * (1 + … + 50)
            // = 5.1 and y ends at 94.9. Moving first and accelerating afterwards would give 95.1,
            // outside the range.
            Assert.InRange(free.position.y, 100f - 0.5f * 10f - 0.11f, 100f - 0.5f * 10f);
            // Here g / drag is 10 / 5 = 2; the range is wide enough for the small offset that a
            // discrete step adds.
            Assert.True(dragged.velocity.y > -2.1f && dragged.velocity.y < -1.5f, "drag holds the speed near g / drag");
            Assert.Equal(100f, pinned.position.y);
            Assert.InRange(pinned.position.x, 20.99f, 21.01f);
        }

        [Fact]
        public void KinematicBodyGoesWhereItIsMovedAndIgnoresGravity()
        {
            Rigidbody rb = MakeBall("k", Vector3.zero);
            rb.isKinematic = true;
            // A kinematic body must drop this impulse; the exact zero position below fails if it
            // is applied or stored.
            rb.AddForce(Vector3.up * 100f, ForceMode.Impulse);
            Runtime.RunFrames(10);
            Assert.Equal(Vector3.zero, rb.position);
            rb.MovePosition(new Vector3(1f, 2f, 3f));
            rb.MoveRotation(Quaternion.Euler(0f, 90f, 0f));
            // Two frames last 0.033 s, longer than one step, so at least one step runs and carries
            // out the requested move.
            Runtime.RunFrames(2);
            Assert.Equal(new Vector3(1f, 2f, 3f), rb.position);
            Assert.True(Quaternion.Angle(rb.rotation, Quaternion.Euler(0f, 90f, 0f)) < 0.01f);
        }

        [Fact]
        public void RisingKinematicPlatformCarriesTheBallUp()
        {
            var platformGo = new GameObject("platform");
            platformGo.AddComponent<BoxCollider>().size = new Vector3(4f, 0.5f, 4f);
            Rigidbody platform = platformGo.AddComponent<Rigidbody>();
            platform.isKinematic = true;
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1f, 0f));
            // The ball has 0.25 units to fall, about 0.23 s, so it rests on the platform before
            // the lift starts.
            Runtime.RunFrames(20);
            for (int i = 0; i < 50; i++)
            {
                // The target is built from the current position, so the step must complete the
                // move before the next pass reads it. Fifty moves of 0.05 add up to 2.5.
                platform.MovePosition(platform.position + new Vector3(0f, 0.05f, 0f));
                EngineRuntime.Current.m_Physics.Step(Step);
            }
            Assert.InRange(platform.position.y, 2.49f, 2.51f);
            // Half the platform's height plus the ball's radius is 0.25 + 0.5 = 0.75, the resting
            // distance; the ball may neither sink in nor be thrown off.
            Assert.InRange(ball.position.y - platform.position.y, 0.75f - 0.03f, 0.75f + 0.03f);
        }

        [Fact]
        public void KinematicSolidsMeetOnlyTriggers()
        {
            // The mover is created at the origin too, so it overlaps this wall from the start and
            // still must not report it.
            MakeBox("wall", Vector3.zero, Vector3.one);
            BoxCollider zone = MakeBox("zone", new Vector3(5f, 0f, 0f), Vector3.one);
            zone.isTrigger = true;
            var moverGo = new GameObject("mover");
            moverGo.AddComponent<BoxCollider>();
            Rigidbody mover = moverGo.AddComponent<Rigidbody>();
            mover.isKinematic = true;
            ContactRecorder rec = moverGo.AddComponent<ContactRecorder>();
            Runtime.RunFrames(5);
            mover.MovePosition(new Vector3(5f, 0.2f, 0f));
            Runtime.RunFrames(5);
            // Stay events repeat with the number of steps, so they are filtered out and the single
            // enter remains.
            Assert.Equal(new[] { "TriggerEnter:zone" }, rec.Events.Where(e => !e.EndsWith("Stay:zone")).ToArray());
            Assert.DoesNotContain(rec.Events, e => e.Contains("wall"));
        }

        [Fact]
        public void PiecesReleasedFromKinematicFlyWithTheirImpulses()
        {
            var piece = new GameObject("piece");
            piece.AddComponent<BoxCollider>();
            Rigidbody rb = piece.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            Runtime.RunFrames(5);
            // The switch has to come before the pushes, since a kinematic body ignores forces.
            rb.isKinematic = false;
            rb.AddForce(new Vector3(5f, 5f, 0f), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
            Quaternion before = rb.rotation;
            Runtime.RunFrames(30);
            // At mass 1, half a second at 5 units/s gives x = 2.5, and gravity takes about 1.2 off
            // the 2.5 gained in y.
            Assert.True(rb.position.x > 2f && rb.position.y > 0f);
            Assert.True(Quaternion.Angle(before, rb.rotation) > 20f);
        }

        [Fact]
        public void BodySwitchedOffAndOnWithinAFrameStillMovesOncePerStep()
        {
            Rigidbody rb = MakeBall("ball", Vector3.zero);
            rb.useGravity = false;
            rb.velocity = new Vector3(1f, 0f, 0f);
            // No step runs between the two calls. A body registered twice afterwards would travel
            // 2 units in the 50 steps, one left out would travel none, and a lost velocity would
            // also show as no movement.
            rb.gameObject.SetActive(false);
            rb.gameObject.SetActive(true);
            Runtime.RunFrames(60);
            Assert.InRange(rb.position.x, 0.999f, 1.001f);
        }

        [Fact]
        public void SleepingBodyWaitsUntilWoken()
        {
            Rigidbody rb = MakeBall("ball", new Vector3(0f, 10f, 0f));
            rb.Sleep();
            Runtime.RunFrames(30);
            // Exact equality is intended: a sleeping body must not gain even one step of gravity.
            Assert.Equal(10f, rb.position.y);
            Assert.True(rb.IsSleeping());
            rb.WakeUp();
            Runtime.RunFrames(30);
            // Half a second of falling covers about 1.2 units, which ends near 8.8.
            Assert.True(rb.position.y < 9f);
        }

        [Fact]
        public void SteadyBouncingOnATurningTowerAllocatesNothing()
        {
            var tower = new GameObject("tower");
            for (int r = 0; r < 3; r++)
            {
                // Thirty pieces of 12° close the full ring, and the -6 centres the first piece on
                // angle 0. Three levels make 90 colliders.
                for (int i = 0; i < 30; i++)
                    MakeSegment("slot" + i, tower.transform, -3f * r, i * 12f - 6f, 12f);
            }
            // Radius 1.7 is midway between the segments' default inner 0.8 and outer 2.6, so the
            // ball lands on the ring as it turns.
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1f, -1.7f), 0.3f);
            Bouncer bouncer = ball.gameObject.AddComponent<Bouncer>();
            // These 100 steps include the first landing, so one-time allocations happen before the
            // count begins.
            for (int i = 0; i < 100; i++)
            {
                tower.transform.Rotate(0f, 1f, 0f);
                EngineRuntime.Current.m_Physics.Step(Step);
            }
            long before = ThreadBytes.Start();
            for (int i = 0; i < 200; i++)
            {
                tower.transform.Rotate(0f, 1f, 0f);
                EngineRuntime.Current.m_Physics.Step(Step);
            }
            // Read before the assertions, whose own allocations would otherwise be counted. The
            // counter covers the current thread only.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards against an empty result: a ball that missed the ring would also allocate
            // nothing. At 5 units/s a bounce takes about 50 steps.
            Assert.True(bouncer.Bounces > 3);
            Assert.Equal(0, allocated);
        }
    }
}
