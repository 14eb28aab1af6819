using Engine;

namespace SpiralDrop.Tests.Game.Framework
{
    /// <summary>A fresh headless runtime per test, with the engine log captured.</summary>
    public abstract class FrameworkFixture : IDisposable
    {
        protected const float Frame = 1f / 60f;

        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;

        protected FrameworkFixture()
        {
            Runtime = EngineRuntime.CreateHeadless();
            Time.timeScale = 1f;
            Log = new LogCapture();
        }

        protected static T Make<T>(string name = "Probe") where T : MonoBehaviour, new()
            => new GameObject(name).AddComponent<T>();

        /// <summary>Steps frames until at least <paramref name="seconds"/> of real time passed.</summary>
        protected void RunSeconds(float seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60f - 1e-3f));

        protected int CountLog(LogType type, string text) => Log.Of(type).Count(line => line.Contains(text));

        public virtual void Dispose()
        {
            Log.Dispose();
            Runtime.Dispose();
        }
    }
}
