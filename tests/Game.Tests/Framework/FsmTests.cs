/*
 * Runs a state machine component with states that record the calls they get, and checks switching,
 * timing, registration and the forwarding of physics events. All states of a test write to one
 * shared journal, so the order of calls across states can be compared as a list, while the
 * per-frame hooks only count. MakeMachine registers Idle and Bounce but enters neither, so a test
 * has to call SetState before anything is driven. The inherited RunSeconds turns seconds into
 * frames of 1/60 s, which is where the expected counts come from.
 */
using Engine;
using Framework.AIModels;

namespace SpiralDrop.Tests.Game.Framework
{
    public class FsmTests : FrameworkFixture
    {
        /// <summary>A state that writes every hook it receives into a shared journal, as "label:hook".</summary>
        private sealed class JournalState : StateBaseGeneric<List<string>>
        {
            private readonly string label;

            public JournalState(string label, List<string> journal) : base(journal)
            {
                this.label = label;
            }

            /// <summary>
            /// These hooks run again and again, so they are counted; journal entries would bury the
            /// enter and exit order.
            /// </summary>
            public int Updates, Steps, AfterUpdates;

            /// <summary>
            /// The owner that the base class holds is the journal list itself, passed through the
            /// constructor.
            /// </summary>
            private void Write(string hook) => owner.Add(label + ":" + hook);

            public override void OnEnter() => Write("enter");
            public override void OnExit() => Write("exit");
            public override void OnUpdate() => Updates++;
            public override void OnPhysicsStep() => Steps++;
            public override void OnAfterUpdate() => AfterUpdates++;
            public override void OnContactEnter(Collision collision) => Write("contact-enter " + collision.gameObject.name);
            public override void OnContactExit(Collision collision) => Write("contact-exit " + collision.gameObject.name);
            public override void OnOverlapEnter(Collider other) => Write("overlap-enter " + other.gameObject.name);
            public override void OnOverlapExit(Collider other) => Write("overlap-exit " + other.gameObject.name);
        }

        private readonly List<string> journal = new List<string>();
        private FSM fsm = null!;
        private JournalState idle = null!, bounce = null!;

        /// <summary>
        /// A test that needs colliders passes its own object, because the machine must sit on the
        /// object that receives the physics events.
        /// </summary>
        private void MakeMachine(GameObject? on = null)
        {
            fsm = (on ?? new GameObject("Ball")).AddComponent<FSM>();
            idle = new JournalState("Idle", journal);
            bounce = new JournalState("Bounce", journal);
            fsm.AddState("Idle", idle);
            fsm.AddState("Bounce", bounce);
        }

        [Fact]
        public void Switching_exits_the_old_state_before_entering_the_new_one()
        {
            MakeMachine();
            fsm.SetState("Idle");
            // Time has to pass first, or the exit and enter stamps checked below could match a
            // clock still at zero.
            RunSeconds(0.5f);
            fsm.SetState("Bounce");

            Assert.Equal(new[] { "Idle:enter", "Idle:exit", "Bounce:enter" }, journal);
            Assert.Same(idle, fsm.previousState);
            Assert.Same(bounce, fsm.currentState);
            Assert.True(fsm.CurrentStateIs("Bounce"));
            Assert.False(fsm.CurrentStateIs("Idle"));
            Assert.Equal(Time.time, idle.lastExitTime);
            Assert.Equal(Time.time, bounce.lastEnterTime);
            Assert.Equal("Bounce", bounce.name);
        }

        [Fact]
        public void Only_the_current_state_is_driven_and_its_clock_runs()
        {
            MakeMachine();
            fsm.SetState("Idle");
            RunSeconds(1f);
            // One second is 60 frames, with one update and one after-update in each. Bounce is
            // registered but not current, so its count stays 0.
            Assert.Equal(60, idle.Updates);
            Assert.Equal(60, idle.AfterUpdates);
            Assert.Equal(50, idle.Steps); // physics steps of 0.02 s
            Assert.Equal(1f, idle.time, 3);
            Assert.Equal(0, bounce.Updates);
        }

        /// <summary>
        /// Setting the state that is already current is a full switch, not a no-op: exit, enter,
        /// clock back to zero, and the state becomes its own predecessor.
        /// </summary>
        [Fact]
        public void Entering_the_current_state_again_exits_it_and_restarts_its_clock()
        {
            MakeMachine();
            fsm.SetState("Idle");
            RunSeconds(0.5f);
            fsm.SetState("Idle");
            Assert.Equal(new[] { "Idle:enter", "Idle:exit", "Idle:enter" }, journal);
            Assert.Equal(0f, idle.time);
            Assert.Same(idle, fsm.previousState);
        }

        [Fact]
        public void An_empty_name_leaves_no_state_and_nothing_is_forwarded()
        {
            MakeMachine();
            fsm.SetState("Idle");
            Runtime.RunFrames(2);
            // An empty name is a valid request for no state: Idle gets its exit and becomes the
            // previous state. The update count is taken after the switch, so the ten frames that
            // follow must add nothing.
            fsm.SetState("");
            int updates = idle.Updates;
            Runtime.RunFrames(10);
            Assert.Null(fsm.currentState);
            Assert.Same(idle, fsm.previousState);
            Assert.Equal(updates, idle.Updates);
            Assert.Equal("Idle:exit", journal[^1]);
            Assert.False(fsm.CurrentStateIs("Idle"));
        }

        /// <summary>
        /// Unlike an empty name, an unknown one is refused before the current state is left, so the
        /// journal has no exit.
        /// </summary>
        [Fact]
        public void An_unknown_name_is_logged_and_changes_nothing()
        {
            MakeMachine();
            fsm.SetState("Idle");
            fsm.SetState("Flying");
            Assert.Same(idle, fsm.currentState);
            Assert.Equal(new[] { "Idle:enter" }, journal);
            Assert.Single(Log.Of(LogType.Error));
        }

        [Fact]
        public void A_delayed_switch_happens_after_its_game_time()
        {
            MakeMachine();
            fsm.SetState("Idle");
            fsm.SetStateWithDelay("Bounce", 0.5f);
            // 0.45 s is 27 frames, just short of the delay. Six more make 33 frames, or 0.55 s,
            // just past it.
            RunSeconds(0.45f);
            Assert.Same(idle, fsm.currentState);
            RunSeconds(0.1f);
            Assert.Same(bounce, fsm.currentState);
        }

        [Fact]
        public void A_direct_switch_cancels_a_pending_delayed_one()
        {
            MakeMachine();
            fsm.SetState("Idle");
            fsm.SetStateWithDelay("Bounce", 0.3f);
            Runtime.RunFrames(5);
            // Even a switch to the state already current drops the pending one. It comes after
            // five frames, well before 0.3 s, and the following second runs past the time Bounce
            // would have been entered.
            fsm.SetState("Idle");
            RunSeconds(1f);
            Assert.Same(idle, fsm.currentState);
            Assert.DoesNotContain("Bounce:enter", journal);
        }

        [Fact]
        public void Adding_under_a_used_name_is_refused_and_replacing_takes_over_the_name()
        {
            MakeMachine();
            var other = new JournalState("Other", journal);
            // Adding never overwrites: the first state keeps the name and an error is logged.
            // ReplaceState is the way to swap it, and it also gives the new state the registered
            // name.
            fsm.AddState("Idle", other);
            Assert.Same(idle, fsm.GetState("Idle"));
            Assert.Single(Log.Of(LogType.Error));

            fsm.ReplaceState("Idle", other);
            Assert.Same(other, fsm.GetState("Idle"));
            Assert.Equal("Idle", other.name);

            fsm.ReplaceState("Idle", null);
            // Bounce is entered first so that there is a current state to lose. Otherwise the null
            // check below would hold without any switch.
            fsm.SetState("Bounce");
            fsm.SetState("Idle"); // the name is there, with no state: none is current
            Assert.Null(fsm.currentState);

            fsm.Clear();
            Assert.Empty(fsm.states);
            Assert.Null(fsm.GetState("Bounce"));
        }

        /// <summary>
        /// The machine holds the current state apart from the table of names, so emptying the table
        /// doesn't stop it: three frames still give three updates.
        /// </summary>
        [Fact]
        public void Clearing_keeps_the_current_state_current()
        {
            MakeMachine();
            fsm.SetState("Bounce");
            fsm.Clear();
            Runtime.RunFrames(3);
            Assert.Same(bounce, fsm.currentState);
            Assert.Equal(3, bounce.Updates);
        }

        [Fact]
        public void Callers_can_drive_a_state_by_hand()
        {
            var state = new JournalState("Solo", journal);
            RunSeconds(0.25f);
            // A state works without a machine. The clock is set to 4 so that the zero read later
            // can only come from Enter, which also stamps the enter time before the journal is
            // checked.
            state.time = 4f;
            state.Enter();
            Assert.Equal(0f, state.time);
            Assert.Equal(Time.time, state.lastEnterTime);
            state.Exit();
            Assert.Equal(new[] { "Solo:enter", "Solo:exit" }, journal);
        }

        /// <summary>
        /// The ball falls from y = 2 through a trigger at y = 1 onto a floor whose top is at 0.1.
        /// At rest its centre is at 0.4 and its top at 0.7, below the trigger's lower face at 0.9,
        /// so the overlap ends before landing. Making the ball larger or the gate lower could lose
        /// the exit event.
        /// </summary>
        [Fact]
        public void Contacts_and_overlaps_of_the_object_go_to_the_current_state()
        {
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(0f, 2f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.3f;
            ball.AddComponent<Rigidbody>();
            // The machine is added to the object that already has the collider and the rigidbody,
            // so their events reach it.
            MakeMachine(ball);
            fsm.SetState("Bounce");

            var gate = new GameObject("Gate");
            gate.transform.position = new Vector3(0f, 1f, 0f);
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.size = new Vector3(2f, 0.2f, 2f);
            trigger.isTrigger = true;

            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);

            RunSeconds(2f);

            Assert.Contains("Bounce:overlap-enter Gate", journal);
            Assert.Contains("Bounce:overlap-exit Gate", journal);
            Assert.Contains("Bounce:contact-enter Floor", journal);
            Assert.True(journal.IndexOf("Bounce:overlap-enter Gate") < journal.IndexOf("Bounce:contact-enter Floor"));
            // Idle is registered but never entered, so the contacts must go to Bounce alone.
            Assert.DoesNotContain(journal, line => line.StartsWith("Idle:contact", StringComparison.Ordinal));
        }
    }
}
