/*
 * Exercises both directions of traffic between the engine and its host. Text messages posted to a
 * named object wait in a main-thread queue until a frame runs, while engine code reaches host
 * objects through a static registry and calls their methods by name. The tests post or call first,
 * then run a frame or wait on a thread, and look at the recorded results last. A failed delivery
 * or call does not throw to the caller, so those tests read the fixture's Log instead.
 */
using System.Threading;
using Engine;
using Engine.Host;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Host
{
    /// <summary>A receiver of host messages that records the thread and frame of each delivery.</summary>
    public sealed class HostReceiver : MonoBehaviour
    {
        /// <summary>
        /// The three lists grow together, so one index describes the same delivery in all of them.
        /// They take no lock, which relies on OnStatus running on a single thread.
        /// </summary>
        public readonly List<string> Received = new List<string>();
        public readonly List<int> Threads = new List<int>();
        public readonly List<int> Frames = new List<int>();

        [HostCallable]
        public void OnStatus(string text)
        {
            Received.Add(text);
            Threads.Add(Environment.CurrentManagedThreadId);
            Frames.Add(Time.frameCount);
        }
    }

    public sealed class HostBridgeTests : EngineFixture
    {
        private const string ActivityClass = "test.host.Activity";

        [Fact]
        public void MessagesFromAnotherThreadArriveOnTheMainThreadInOrderAtTheNextFrame()
        {
            HostReceiver receiver = Make<HostReceiver>("Bridge");
            Runtime.RunFrames(1);
            int main = Environment.CurrentManagedThreadId;

            // The poster keeps the runtime's queue: another thread has no current runtime to look it up by.
            MainThreadQueue queue = Runtime.MainThread;
            var poster = new Thread(() =>
            {
                for (int i = 0; i < 100; i++)
                    HostMessages.Post(queue, "Bridge", nameof(HostReceiver.OnStatus), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
            poster.Start();
            // Join ensures that the 100 posts are already queued, so the empty list below shows
            // that posting does not deliver, rather than that the check came too early.
            poster.Join();
            Assert.Empty(receiver.Received); // nothing runs outside the frame loop

            // Read before the frame runs, so a delivery in the next frame sees this count plus
            // one. Since all 100 messages must show that number, the queue has to drain within a
            // single frame.
            int frame = Time.frameCount;
            Runtime.RunFrames(1);

            Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), receiver.Received);
            Assert.All(receiver.Threads, t => Assert.Equal(main, t));
            Assert.All(receiver.Frames, f => Assert.Equal(frame + 1, f));
        }

        [Fact]
        public void MessagesToAMissingObjectOrMethodAreLoggedAndDropped()
        {
            HostReceiver receiver = Make<HostReceiver>("Bridge");
            // The good message is posted last on purpose: its arrival shows that a missing object
            // and a missing method, both ahead of it in the queue, do not stop the rest.
            HostMessages.Post("Nobody", nameof(HostReceiver.OnStatus), "1");
            HostMessages.Post("Bridge", "NoSuchMethod", "2");
            HostMessages.Post("Bridge", nameof(HostReceiver.OnStatus), "3");

            Runtime.RunFrames(1);

            Assert.Equal(new[] { "3" }, receiver.Received);
            string[] warnings = Log.Of(LogType.Warning).ToArray();
            Assert.Contains(warnings, w => w.Contains("\"Nobody\"", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("NoSuchMethod", StringComparison.Ordinal));
        }

        [Fact]
        public void RunOnUiThreadReturnsAtOnceAndRunsTheCallOnTheHostThreadInOrder()
        {
            using var uiThread = new HostThread("TestUi");
            var activity = new HostObject(ActivityClass, uiThread);
            var calls = new List<(string What, int Thread)>();
            using var gate = new ManualResetEventSlim(false);
            using var done = new CountdownEvent(2);
            // Waits on the gate before recording, so the list stays empty until the test opens it,
            // and the second call, queued behind on the same thread, cannot overtake. Signalling
            // after the entry is added means that a finished wait on done finds both entries in
            // the list.
            activity.Define("first", args => { gate.Wait(); lock (calls) calls.Add(("first:" + args[0], Environment.CurrentManagedThreadId)); done.Signal(); return null; });
            activity.Define("second", args => { lock (calls) calls.Add(("second:" + args[0] + args[1], Environment.CurrentManagedThreadId)); done.Signal(); return null; });
            HostRegistry.SetStatic(ActivityClass, "currentActivity", activity);

            HostObject? current = new HostClass(ActivityClass).GetStatic<HostObject>("currentActivity");
            Assert.Same(activity, current);
            // The test defines no handler for this method name: HostObject handles it itself and
            // passes the runnable to its thread, where the inner Call then runs.
            current!.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => current.Call("first", 7)));
            current.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => current.Call("second", "a", 2)));
            lock (calls)
                Assert.Empty(calls); // the first call is still held on the host thread: the caller did not wait

            gate.Set();
            // The time limit turns a lost call into a failed assertion instead of a hang.
            Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
            Assert.Equal(new[] { "first:7", "second:a2" }, calls.Select(c => c.What));
            Assert.All(calls, c => Assert.Equal(uiThread.ManagedThreadId, c.Thread));
        }

        [Fact]
        public void FailedCallsAreLoggedAndGiveTheDefault()
        {
            var activity = new HostObject(ActivityClass);
            activity.Define("boom", _ => throw new InvalidOperationException("host broke"));
            activity.Define("name", _ => "desk");

            // The handler's exception stays inside Call, which logs its message and returns the
            // default of the requested type: null for string here, 0 for int below.
            Assert.Null(activity.Call<string>("boom"));
            Assert.Equal(0, activity.Call<int>("missing"));
            Assert.Equal(0, activity.Call<int>("name")); // a string result is not an int
            Assert.Equal("desk", activity.Call<string>("name"));
            // TryCall reports the reason through error. The argument is refused although the
            // handler ignores its arguments.
            Assert.False(activity.TryCall("name", new object?[] { new object() }, out _, out string error));
            Assert.Contains("cannot pass", error);

            string[] warnings = Log.Of(LogType.Warning).ToArray();
            Assert.Contains(warnings, w => w.Contains("host broke", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("missing: no such method", StringComparison.Ordinal));
        }

        [Fact]
        public void UnknownClassesAndFieldsReadAsNothing()
        {
            // Three different misses follow: an unregistered class, a registered class without the
            // field, and a field holding a string where a HostObject is wanted. One warning for
            // each gives the final count of 3.
            Assert.Null(new HostClass("not.registered").GetStatic<HostObject>("currentActivity"));
            HostRegistry.RegisterClass(ActivityClass);
            Assert.Null(new HostClass(ActivityClass).GetStatic<HostObject>("currentActivity"));
            HostRegistry.SetStatic(ActivityClass, "currentActivity", "not an object");
            Assert.Null(new HostClass(ActivityClass).GetStatic<HostObject>("currentActivity"));
            Assert.Equal(3, Log.Of(LogType.Warning).Count());
        }

        [Fact]
        public void AFreshRuntimeForgetsTheHostClasses()
        {
            HostRegistry.SetStatic(ActivityClass, "currentActivity", new HostObject(ActivityClass));
            // The registry is static and would otherwise carry its classes from one runtime into
            // the next.
            EngineRuntime.CreateHeadless();
            Assert.False(new HostClass(ActivityClass).Exists);
        }

        [Fact]
        public void AStoppedHostThreadFinishesQueuedWorkAndRefusesMore()
        {
            var thread = new HostThread("Stopping");
            int ran = 0;
            // The thread is held at the first runnable until everything is queued.
            using var gate = new ManualResetEventSlim(false);
            thread.Post(() => gate.Wait());
            for (int i = 0; i < 10; i++)
                thread.Post(() => Interlocked.Increment(ref ran));
            thread.Post(() => throw new InvalidOperationException("one bad runnable"));
            thread.Post(() => Interlocked.Increment(ref ran));
            gate.Set();

            // Stop lets the queued work finish, so the count is settled here: 10 from the loop
            // plus 1 queued after the throwing runnable, which shows that the exception did not
            // end the thread.
            thread.Stop(TimeSpan.FromSeconds(5));

            Assert.Equal(11, ran);
            Assert.False(thread.Post(() => Interlocked.Increment(ref ran)));
            Assert.Contains(Log.Of(LogType.Error), e => e.Contains("one bad runnable", StringComparison.Ordinal));
        }
    }
}
