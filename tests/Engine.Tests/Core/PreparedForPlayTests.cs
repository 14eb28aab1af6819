using System.Collections;
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>
    /// What is made while loading so that its first use in play allocates nothing: a particle system's
    /// buffers, an animator's bindings and a routine handle (counted in bytes, not timed).
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class PreparedForPlayTests : EngineFixture
    {
        private sealed class Host : MonoBehaviour
        {
        }

        private sealed class TwoSteps : IEnumerator
        {
            public int Steps;
            public object? Current => null;
            public bool MoveNext() => ++Steps < 2;
            public void Reset() => Steps = 0;
        }

        private static ParticleSystem MakeBurst(string name)
        {
            ParticleSystem ps = new GameObject(name).AddComponent<ParticleSystem>();
            ps.main.playOnAwake = false;
            ps.main.maxParticles = 24;
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 12) });
            ps.Reserve();
            return ps;
        }

        // Each test first runs the same code once on another object: what the process makes on a path's
        // first run (cached delegates, lazily made statics) is not what this object's first use costs.

        [Fact]
        public void A_reserved_particle_system_plays_its_first_burst_without_allocating()
        {
            MakeBurst("warm").Play();
            ParticleSystem ps = MakeBurst("burst");
            Runtime.RunFrames(2);

            long before = GC.GetAllocatedBytesForCurrentThread();
            ps.Play();
            Runtime.RunFrames(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(12, ps.particleCount);
            Assert.Equal(0, bytes);
        }

        /// <summary>A hazard's animator as a level holds it: made and bound while loading, then hidden until shown in play.</summary>
        private static (GameObject Switch, Animator Animator, Transform Cap) MakeHiddenSwitch(string name)
        {
            var go = new GameObject(name);
            Transform cap = new GameObject("cap").transform;
            cap.SetParent(go.transform);
            cap.localPosition = new Vector3(0f, 2f, 0f);
            var clip = new AnimationClip("pop");
            clip.SetCurve("cap", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 2f, 1f, 6f));
            var controller = new AnimatorController();
            controller.AddState("Pop", clip);
            Animator animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.Bind();
            go.SetActive(false);
            return (go, animator, cap);
        }

        [Fact]
        public void A_bound_animator_is_shown_and_takes_its_first_step_without_allocating_and_keeps_the_defaults_it_found()
        {
            var warm = MakeHiddenSwitch("warm");
            warm.Switch.SetActive(true);
            warm.Animator.Update(0f);
            warm.Animator.Update(0.5f);
            var hazard = MakeHiddenSwitch("switch");
            Assert.True(hazard.Animator.isInitialized);
            Runtime.RunFrames(1);

            long before = GC.GetAllocatedBytesForCurrentThread();
            hazard.Switch.SetActive(true);
            hazard.Animator.Update(0f); // enters its state from the start
            hazard.Animator.Update(0.5f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, bytes);
            Assert.Equal(4f, hazard.Cap.localPosition.y, 3);
        }

        [Fact]
        public void A_handle_made_ahead_runs_the_first_routine_without_allocating()
        {
            Host warm = new GameObject("warm").AddComponent<Host>();
            warm.StartRoutine(new TwoSteps(), warm.MakeRoutineHandle());
            Host host = new GameObject("host").AddComponent<Host>();
            Routine handle = host.MakeRoutineHandle();
            Assert.False(handle.isRunning);
            var steps = new TwoSteps();
            Runtime.RunFrames(1);

            long before = GC.GetAllocatedBytesForCurrentThread();
            Routine started = host.StartRoutine(steps, handle);
            Runtime.RunFrames(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Same(handle, started);
            Assert.False(handle.isRunning);
            Assert.Equal(2, steps.Steps);
            Assert.Equal(0, bytes);
        }
    }
}
