/*
 * Checks what happens when bodies meet solids and triggers: which callbacks arrive, in what order
 * and on which objects, and what the contact does to the motion. A test builds a floor or zone and
 * a ball, attaches a ContactRecorder or Breaker before time starts, runs frames, then compares the
 * event log and the final position and velocity. Sixty frames are one second, or 50 physics steps.
 * With the usual floor, 1 unit thick at the origin, the top is at 0.5 and a ball of radius 0.5
 * rests at y = 1.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    public class ContactTests : PhysicsFixture
    {
        [Fact]
        public void FallingSphereLandsOnBoxAndStaysThere()
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 4f, 0f));
            ContactRecorder rec = Record(ball);

            Runtime.RunFrames(180);

            // The ball may rest slightly above the surface but not below it.
            Assert.InRange(ball.position.y, 1f, 1f + 0.02f);
            // One step of gravity adds about 0.2, so a resting ball may still show that much
            // speed.
            Assert.InRange(ball.velocity.magnitude, 0f, 0.25f);
            Assert.Equal(1, rec.Count("Enter:floor"));
            Assert.Equal(0, rec.Count("Exit:floor"));
            // The fall of 3 units takes about 39 of the 150 steps, which leaves about 111 in
            // contact.
            Assert.True(rec.Count("Stay:floor") > 100);
            ContactPoint c = rec.EnterContacts[0];
            // The normal points from the floor towards the ball that receives the callback, and
            // thisCollider is that receiver's own.
            Assert.InRange(c.normal.y, 0.999f, 1.001f);
            Assert.InRange(c.point.y, 0.49f, 0.51f);
            Assert.Equal("ball", c.thisCollider.gameObject.name);
            Assert.Equal("floor", c.otherCollider.gameObject.name);
            // A fall of 3 units ends at about 7.7 units/s. The reported value must therefore date
            // from before the contact removes the approach speed.
            Assert.True(rec.EnterRelativeVelocities[0].y < -5f, "the ball hits the floor moving down");
        }

        [Fact]
        public void VelocitySetInEnterDecidesTheBounce()
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 3f, 0f));
            ContactRecorder rec = Record(ball);
            var speedsAfterEnter = new List<float>();
            // Set during the callback, this has to outlive the contact handling in the same step;
            // if the solver cancelled it, the ball would stop on the floor.
            rec.OnEnter = c => ball.velocity = new Vector3(0f, 5f, 0f);
            float apex = 0f;
            bool rising = false;
            for (int i = 0; i < 300; i++)
            {
                // Taken before the tick, so a higher count afterwards means a landing happened in
                // this very frame.
                int enters = rec.Count("Enter:floor");
                Runtime.Tick();
                if (rec.Count("Enter:floor") > enters)
                {
                    speedsAfterEnter.Add(ball.velocity.y);
                    rising = true;
                    // Cleared at each landing, so the value left at the end belongs to the last
                    // bounce. The frame count above decides how far that bounce has risen.
                    apex = 0f;
                }
                if (rising)
                    apex = MathF.Max(apex, ball.position.y);
            }

            Assert.True(speedsAfterEnter.Count >= 3, "the ball keeps bouncing");
            // The separation after the callback leaves the outgoing speed alone (less one step of gravity at most).
            Assert.All(speedsAfterEnter, v => Assert.InRange(v, 5f - 9.81f * 0.02f * 2f, 5f));
            // Resting height plus v² / 2g: 1 + 25 / 19.62 = 2.27. The range reaches further down
            // than up because discrete steps peak a little lower.
            float expectedApex = 1f + 5f * 5f / (2f * 9.81f);
            Assert.InRange(apex, expectedApex - 0.15f, expectedApex + 0.05f);
            // Enters and exits must pair up. If the log does not end with an exit, the ball is
            // still touching and one enter is open.
            Assert.Equal(rec.Count("Enter:floor"), rec.Count("Exit:floor") + (rec.Events.Last().StartsWith("Exit") ? 0 : 1));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void DownwardSpeedSetInEnterCarriesTheBallThroughTheBrokenFloor(bool waitForStep)
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 0.2f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1f, 0f), 0.3f);
            // Without gravity the speed changes only through the contact, which allows the exact
            // comparison with -5 below.
            ball.useGravity = false;
            ball.velocity = new Vector3(0f, -3f, 0f);
            Breaker breaker = ball.gameObject.AddComponent<Breaker>();
            // With true the floor stays enabled until the step is over, so the step itself must
            // respect the new velocity; with false it vanishes inside the callback.
            breaker.WaitForStep = waitForStep;
            ContactRecorder rec = Record(ball);

            Runtime.RunFrames(30);

            Assert.Equal(1, rec.Count("Enter:floor"));
            Assert.Equal(new Vector3(0f, -5f, 0f), ball.velocity);
            // Contact comes at y = 0.4 after 0.2 s; the remaining 0.3 s at 5 units/s lead to about
            // -1.1.
            Assert.True(ball.position.y < -1f, "the ball went on through where the floor was");
        }

        [Theory]
        [InlineData(2f)]
        [InlineData(15f)]
        public void WithoutCallbacksTheApproachVelocityIsRemovedAndTheBallSlides(float sideways)
        {
            // The floor reaches from -50 to 50, so even at 15 units/s the ball, starting at -45,
            // stays on it.
            MakeBox("floor", Vector3.zero, new Vector3(100f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(-45f, 3f, 0f));
            ball.velocity = new Vector3(sideways, 0f, 0f);
            Runtime.RunFrames(60);
            Assert.InRange(ball.velocity.y, -0.25f, 0.01f);
            // Only the speed into the floor may go; the speed along it is kept, so no friction is
            // expected.
            Assert.InRange(ball.velocity.x, sideways - 0.01f, sideways + 0.01f);
            Assert.InRange(ball.position.y, 1f, 1.02f);
            // 50 steps of 0.02 s, less a little lost to the landing.
            Assert.InRange(ball.position.x, -45f + sideways * 0.95f, -45f + sideways * 1.0001f);
        }

        [Fact]
        public void TriggerReportsEnterAndExitToBothSidesAndDoesNotStopTheBall()
        {
            BoxCollider zone = MakeBox("zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f));
            zone.isTrigger = true;
            // The zone has no Rigidbody, yet its own scripts must hear about the ball as well.
            ContactRecorder zoneRec = Record(zone);
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 5f, 0f), 0.25f);
            ContactRecorder ballRec = Record(ball);

            // The ball touches the zone from y = 2.75 down to 1.25, which it passes after about
            // 0.9 of the 1.5 s.
            Runtime.RunFrames(90);

            Assert.True(ball.position.y < 0f, "a trigger does not push");
            Assert.Equal(1, ballRec.Count("TriggerEnter:zone"));
            Assert.Equal(1, ballRec.Count("TriggerExit:zone"));
            Assert.Equal(1, zoneRec.Count("TriggerEnter:ball"));
            Assert.Equal(1, zoneRec.Count("TriggerExit:ball"));
            int enter = ballRec.Events.IndexOf("TriggerEnter:zone");
            int exit = ballRec.Events.IndexOf("TriggerExit:zone");
            Assert.True(enter < exit);
            // Between enter and exit nothing but stays may appear, so the contact neither breaks
            // off nor restarts.
            Assert.True(ballRec.Events.Skip(enter + 1).Take(exit - enter - 1).All(e => e == "TriggerStay:zone"));
            Assert.DoesNotContain(ballRec.Events, e => e.StartsWith("Enter:"));
        }

        /// <summary>
        /// The strings must match the cases in the test's switch; one without a case would leave
        /// the floor in place and fail on the missing exit.
        /// </summary>
        public static IEnumerable<object[]> WaysToLeave => new[]
        {
            new object[] { "disable collider" },
            new object[] { "deactivate object" },
            new object[] { "destroy collider" },
            new object[] { "destroy object" },
        };

        [Theory]
        [MemberData(nameof(WaysToLeave))]
        public void FloorThatStopsTakingPartEndsItsContactWithAnExit(string how)
        {
            BoxCollider floor = MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1.2f, 0f));
            ContactRecorder rec = Record(ball);
            // A drop of 0.2 units takes 0.2 s, so the ball is already resting when the floor goes.
            Runtime.RunFrames(30);
            Assert.Equal(1, rec.Count("Enter:floor"));
            Assert.Equal(0, rec.Count("Exit:floor"));

            switch (how)
            {
                case "disable collider": floor.enabled = false; break;
                case "deactivate object": floor.gameObject.SetActive(false); break;
                case "destroy collider": Object.DestroyImmediate(floor); break;
                case "destroy object": Object.DestroyImmediate(floor.gameObject); break;
            }
            Runtime.RunFrames(30);

            Assert.Equal(1, rec.Count("Exit:floor"));
            // Skipping stays and enters leaves the exit as the first other event, and the count
            // above rules out a second one.
            Assert.Equal("Exit:floor", rec.Events.First(e => !e.StartsWith("Stay") && !e.StartsWith("Enter")));
            Assert.True(ball.position.y < 0.5f, "the ball falls once the floor is gone");
        }

        [Fact]
        public void ReEnabledFloorStartsAFreshContact()
        {
            BoxCollider floor = MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1.2f, 0f));
            ContactRecorder rec = Record(ball);
            Runtime.RunFrames(30);
            // Off and on again between two steps: the old contact ends, a new one begins.
            floor.enabled = false;
            // No step sees the floor disabled, so comparing contacts from step to step is not
            // enough to notice; the toggle itself must end the old contact.
            floor.enabled = true;
            Runtime.RunFrames(5);
            Assert.Equal(new[] { "Enter:floor", "Exit:floor", "Enter:floor" }, rec.Events.Where(e => !e.StartsWith("Stay")).ToArray());
        }

        [Fact]
        public void BallDeactivatedInsideItsOwnEnterGetsNoMoreCallsAndTheFloorGetsAnExit()
        {
            BoxCollider floor = MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            ContactRecorder floorRec = Record(floor);
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 3f, 0f));
            ContactRecorder rec = Record(ball);
            // Deactivation happens while the contact is being reported. The floor must still
            // receive its enter, and then an exit to match it, while the ball's log stops at one
            // entry.
            rec.OnEnter = c => ball.gameObject.SetActive(false);
            Runtime.RunFrames(60);
            Assert.Equal(new[] { "Enter:floor" }, rec.Events);
            Assert.Equal(new[] { "Enter:ball", "Exit:ball" }, floorRec.Events);
        }

        [Fact]
        public void ColliderOnAChildReportsToTheChildAndToTheBodyObject()
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            var body = new GameObject("body");
            body.transform.position = new Vector3(0f, 3f, 0f);
            var child = new GameObject("shape");
            child.transform.SetParent(body.transform, false);
            child.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            SphereCollider sphere = child.AddComponent<SphereCollider>();
            sphere.radius = 0.25f;
            // Added after the child's collider exists, so the new body has to take over a shape
            // already below it.
            Rigidbody rb = body.AddComponent<Rigidbody>();
            ContactRecorder onBody = body.AddComponent<ContactRecorder>();
            ContactRecorder onChild = child.AddComponent<ContactRecorder>();

            Runtime.RunFrames(90);

            Assert.Same(rb, sphere.attachedRigidbody);
            Assert.Equal(1, onBody.Count("Enter:floor"));
            Assert.Equal(1, onChild.Count("Enter:floor"));
            // The sphere's lowest point is 0.5 + 0.25 = 0.75 below the body, and the floor's top
            // is at 0.5, so the body rests at 1.25.
            Assert.InRange(body.transform.position.y, 1.25f, 1.27f);
        }

        [Theory]
        [InlineData("ignored layers")]
        [InlineData("no collision detection")]
        public void BallPassesThroughWhatItMustNotMeet(string why)
        {
            BoxCollider floor = MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 2f, 0f));
            ContactRecorder rec = Record(ball);
            if (why == "ignored layers")
            {
                // Layers and the ignore rule are set before the first frame, so no contact exists
                // yet that would need to end.
                floor.gameObject.layer = 9;
                ball.gameObject.layer = 8;
                global::Engine.Physics.IgnoreLayerCollision(8, 9);
            }
            else
                ball.detectCollisions = false;
            Runtime.RunFrames(60);
            Assert.Empty(rec.Events);
            // One second of free fall from 2 ends near -2.9, well past the floor.
            Assert.True(ball.position.y < -1f);
        }

        [Fact]
        public void DisabledScriptGetsNoCallbacks()
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 2f, 0f));
            ContactRecorder rec = Record(ball);
            rec.enabled = false;
            Runtime.RunFrames(60);
            Assert.Empty(rec.Events);
            // Only the callbacks are silenced; the disabled script has no influence on the contact
            // itself.
            Assert.InRange(ball.position.y, 1f, 1.02f);
        }

        [Fact]
        public void ExceptionInACallbackIsLoggedAndTheStepGoesOn()
        {
            MakeBox("floor", Vector3.zero, new Vector3(10f, 1f, 10f));
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 2f, 0f));
            ContactRecorder rec = Record(ball);
            // The recorder logs the enter before this throws. The later stays show that the
            // contact carries on after the exception.
            rec.OnEnter = c => throw new InvalidOperationException("boom");
            Runtime.RunFrames(60);
            Assert.Contains(Log.Lines, e => e.Message.Contains("boom"));
            Assert.InRange(ball.position.y, 1f, 1.02f);
            Assert.True(rec.Count("Stay:floor") > 10);
        }
    }
}
