/*
 * Checks that settings, registries, the log, the random generator and RuntimeLocal values belong
 * to one runtime and not to the process. Dirty changes them through the static engine calls, and
 * AssertFresh reads them back through the same calls against the defaults of a new run. Those
 * static calls act on the current runtime of the calling thread, so each helper must run on the
 * thread that created the runtime passed to it.
 */
using System.Threading;
using Engine;
using Engine.Host;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>Runtimes share no state: one made after another starts fresh, and two side by side on two threads never meet.</summary>
    public sealed class RuntimeIsolationTests : IDisposable
    {
        /// <summary>
        /// One static object serves both threads, yet its value is kept per runtime: a new run
        /// reads the starting 7, while the one marked by Dirty reads 42.
        /// </summary>
        private static readonly RuntimeLocal<int> s_Counter = new RuntimeLocal<int>(7);

        public void Dispose() => EngineRuntime.CurrentOrNull?.Dispose();

        // Leaves a mark in every subsystem a run has.
        private static void Dirty(EngineRuntime runtime)
        {
            runtime.RunFrames(3);
            Time.timeScale = 0.25f;
            Time.fixedDeltaTime = 0.05f;
            global::Engine.Physics.gravity = new Vector3(0f, 5f, 0f);
            Resources.Register("Marks/here", new TextAsset("here", "x"));
            SceneManager.Register("Marked", () => new GameObject("built"));
            RenderSettings.fog = true;
            AudioListener.volume = 0.1f;
            HostRegistry.SetStatic("marked.Activity", "currentActivity", "x");
            Application.targetFrameRate = 12;
            Random.InitState(99);
            PlayerPrefs.SetInt("mark", 1);
            Debug.LogWarning("a mark in the log");
            s_Counter.Value = 42;
            new GameObject("left behind");
            // Dirty steps no frame after this, so the posted action is still waiting when the next
            // runtime is made.
            runtime.MainThread.Enqueue(() => new GameObject("posted"));
        }

        private static void AssertFresh(EngineRuntime runtime)
        {
            Assert.Same(runtime, EngineRuntime.Current);
            Assert.Equal(0, Time.frameCount);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(0.02f, Time.fixedDeltaTime);
            Assert.Equal(new Vector3(0f, -9.81f, 0f), global::Engine.Physics.gravity);
            Assert.False(Resources.IsRegistered("Marks/here"));
            Assert.False(SceneManager.IsRegistered("Marked"));
            Assert.False(RenderSettings.fog);
            Assert.Equal(1f, AudioListener.volume);
            Assert.False(HostRegistry.IsRegistered("marked.Activity"));
            Assert.Equal(60, Application.targetFrameRate);
            Assert.Equal(0, PlayerPrefs.GetInt("mark", 0));
            Assert.Equal(0, runtime.Log.WarningCount);
            Assert.Equal(7, s_Counter.Value);
            Assert.Null(GameObject.Find("left behind"));
            // Stepped only after the frame count was compared with 0. A queue carried over from
            // another run would show itself once a frame has run.
            runtime.RunFrames(1);
            Assert.Null(GameObject.Find("posted"));
        }

        [Fact]
        public void A_runtime_made_after_another_starts_fresh_in_every_subsystem()
        {
            EngineRuntime first = EngineRuntime.CreateHeadless();
            // Seeded before Dirty reseeds with 99, so the same seed 5 must give the same draw in
            // the second runtime.
            Random.InitState(5);
            float firstDraw = Random.value;
            Dirty(first);

            // The first runtime is not disposed before this, so the fresh start does not depend on
            // a call to Dispose.
            EngineRuntime second = EngineRuntime.CreateHeadless();
            AssertFresh(second);
            // The generator starts where any new run starts, whatever the last one drew.
            Random.InitState(5);
            Assert.Equal(firstDraw, Random.value);
        }

        [Fact]
        public void Two_runtimes_on_two_threads_never_see_each_other()
        {
            using var dirtied = new ManualResetEventSlim(false);
            using var checkedFresh = new ManualResetEventSlim(false);
            // An exception on the other thread would not reach the test runner by itself, so it is
            // stored here and asserted after Join.
            Exception? failure = null;
            var other = new Thread(() =>
            {
                try
                {
                    EngineRuntime mine = EngineRuntime.CreateHeadless();
                    Dirty(mine);
                    dirtied.Set();
                    checkedFresh.Wait();
                    // Still its own marks, after the other thread made and stepped its runtime.
                    Assert.Equal(42, s_Counter.Value);
                    Assert.NotNull(GameObject.Find("left behind"));
                    mine.Dispose();
                }
                catch (Exception e)
                {
                    failure = e;
                    // Also set on failure, or the test thread would wait for the marks forever.
                    dirtied.Set();
                }
            });
            other.Start();
            dirtied.Wait();
            try
            {
                AssertFresh(EngineRuntime.CreateHeadless());
            }
            finally
            {
                // Released even when AssertFresh throws; otherwise the other thread would stay in
                // Wait and Join would never return.
                checkedFresh.Set();
                other.Join();
            }
            Assert.Null(failure);
        }
    }
}
