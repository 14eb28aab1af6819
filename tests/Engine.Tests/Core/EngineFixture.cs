/*
 * Gives every test that derives from it a headless runtime and a log capture, built in the
 * constructor and released in Dispose; the runtime is created first because Probe keeps its
 * journal per runtime.
 */
using Engine;
using Engine.Backends.Headless;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>A fresh headless runtime per test, with a log capture.</summary>
    public abstract class EngineFixture : System.IDisposable
    {
        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;

        protected EngineFixture()
        {
            Runtime = EngineRuntime.CreateHeadless();
            Log = new LogCapture();
            Probe.Journal.Clear();
        }

        protected HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

        protected static T Make<T>(string name, string? label = null) where T : MonoBehaviour, new()
        {
            var go = new GameObject(name);
            // Set before AddComponent because Probe's constructor takes the label; cleared
            // afterwards so that a T which is not a Probe leaves none behind.
            Probe.NextLabel = label ?? name;
            T c = go.AddComponent<T>();
            Probe.NextLabel = null;
            return c;
        }

        public virtual void Dispose()
        {
            Log.Dispose();
            Runtime.Dispose();
        }
    }
}
