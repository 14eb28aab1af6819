/*
 * Tests whether work scheduled during a component's lifecycle runs, is refused with a warning, or
 * is stopped, depending on whether the object is active and the component enabled. Build
 * instantiates a prefab whose factory configures a Scheduling component, and that component calls
 * Schedule at the chosen moment. The tests then run 30 frames and check the matching counter
 * through Ran and the warning through Refused.
 */
using System.Collections;
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>What a component schedules in Awake, OnEnable or Start — delayed calls, repeating calls, routines — on active and inactive objects.</summary>
    public class LifecycleSchedulingTests : EngineFixture
    {
        public enum Moment { Awake, OnEnable, Start }

        public enum Kind { Invoke, InvokeRepeating, Routine }

        /// <summary>Schedules one kind of work at one moment of its lifecycle and counts what runs.</summary>
        public sealed class Scheduling : MonoBehaviour
        {
            public Moment When;
            public Kind What;
            public bool SwitchOffInAwake;
            public int Calls;
            public int RoutineFrames;

            protected internal override void Awake()
            {
                if (When == Moment.Awake)
                    Schedule();
                // Comes after Schedule, so work scheduled in Awake already exists when the object
                // goes inactive.
                if (SwitchOffInAwake)
                    gameObject.SetActive(false);
            }

            protected internal override void OnEnable()
            {
                if (When == Moment.OnEnable)
                    Schedule();
            }

            protected internal override void Start()
            {
                if (When == Moment.Start)
                    Schedule();
            }

            public void Schedule()
            {
                switch (What)
                {
                    case Kind.Invoke: Invoke(nameof(Call), 0.05f); break;
                    case Kind.InvokeRepeating: InvokeRepeating(nameof(Call), 0.05f, 0.05f); break;
                    default: StartRoutine(EveryFrame()); break;
                }
            }

            public void Call() => Calls++;

            private IEnumerator EveryFrame()
            {
                while (true)
                {
                    RoutineFrames++;
                    yield return null;
                }
            }
        }

        // Built as a template, so the settings are in place before Awake.
        private static Scheduling Build(Moment when, Kind what, bool objectActive = true, bool enabled = true, bool switchOffInAwake = false)
        {
            // Carried out of the factory by capture, because Instantiate returns the game object
            // while the tests need the component.
            Scheduling? made = null;
            var template = new Prefab("scheduling", () =>
            {
                var go = new GameObject("scheduling");
                go.SetActive(objectActive);
                made = go.AddComponent<Scheduling>();
                made.When = when;
                made.What = what;
                made.enabled = enabled;
                made.SwitchOffInAwake = switchOffInAwake;
                return go;
            });
            Object.Instantiate(template);
            return made!;
        }

        private int Ran(Scheduling s) => s.What == Kind.Routine ? s.RoutineFrames : s.Calls;

        /// <summary>
        /// Both fragments must occur in the same warning, so an unrelated one does not count.
        /// </summary>
        private bool Refused => Log.Of(LogType.Warning).Any(w => w.Contains("not scheduled") && w.Contains("is inactive"));

        public static TheoryData<Moment, Kind> Table()
        {
            var data = new TheoryData<Moment, Kind>();
            foreach (Moment m in Enum.GetValues<Moment>())
                foreach (Kind k in Enum.GetValues<Kind>())
                    data.Add(m, k);
            return data;
        }

        [Theory]
        [MemberData(nameof(Table))]
        public void On_an_active_object_what_is_scheduled_in_any_moment_runs(Moment when, Kind what)
        {
            Scheduling s = Build(when, what);
            Runtime.RunFrames(30); // half a second: a 0.05 s call is long due, a repeating one has come round

            // Frames last 1/60 s, so 30 make 0.5 s. Repeats due at 0.05, 0.10 and so on to 0.45 s
            // give nine, with a tenth right on the boundary. A routine takes a step per frame,
            // plus one when its first step ran before the first frame, hence up to 31.
            int expected = what switch { Kind.Invoke => 1, Kind.InvokeRepeating => 9, _ => 30 };
            Assert.InRange(Ran(s), expected, what == Kind.Invoke ? 1 : 31);
            Assert.False(Refused);
        }

        public static TheoryData<Kind> Kinds() => new TheoryData<Kind> { Kind.Invoke, Kind.InvokeRepeating, Kind.Routine };

        [Theory]
        [MemberData(nameof(Kinds))]
        public void A_disabled_component_that_schedules_in_its_Awake_is_refused_and_says_so(Kind what)
        {
            // Awake still runs on a disabled component of an active object, so Schedule is reached
            // and turned down there.
            Scheduling s = Build(Moment.Awake, what, enabled: false);
            Runtime.RunFrames(30);

            Assert.Equal(0, Ran(s));
            Assert.True(Refused);
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void Scheduling_on_an_inactive_object_is_refused_and_says_so(Kind what)
        {
            // While the object is inactive no lifecycle method runs, so the direct Schedule call
            // below is the one attempt made.
            Scheduling s = Build(Moment.Start, what, objectActive: false);
            s.Schedule();
            s.gameObject.SetActive(true);
            // Activation has already run Awake and OnEnable with When still at Start; changing it
            // before the first frame makes the pending Start skip Schedule.
            s.When = Moment.Awake; // its Start now schedules nothing more
            Runtime.RunFrames(30);

            Assert.Equal(0, Ran(s));
            Assert.True(Refused);
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void What_Awake_scheduled_stops_when_Awake_switches_its_object_off(Kind what)
        {
            Scheduling s = Build(Moment.Awake, what, switchOffInAwake: true);
            // One for a routine and zero for the delayed calls. Reactivation must not revive the
            // work, so the number has to stay the same.
            int ranInAwake = Ran(s); // a routine runs up to its first wait at once
            s.gameObject.SetActive(true);
            Runtime.RunFrames(30);

            Assert.Equal(ranInAwake, Ran(s));
            // The object was still active when Schedule ran, so the work was accepted and then
            // stopped, which logs no refusal.
            Assert.False(Refused);
        }
    }
}
