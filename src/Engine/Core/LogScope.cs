using System;

namespace Engine
{
    /// <summary>Ends <see cref="EngineLog.Enter"/>: the thread's previous log is current again.</summary>
    public readonly struct LogScope : IDisposable
    {
        private readonly EngineLog? m_Previous;

        internal LogScope(EngineLog? previous) => m_Previous = previous;

        public void Dispose() => EngineLog.SetCurrent(m_Previous);
    }
}
