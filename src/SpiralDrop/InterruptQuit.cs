using System;
using System.Runtime.InteropServices;
using System.Threading;
using Engine;

namespace SpiralDrop.App
{
    /// <summary>
    /// Ctrl+C and SIGTERM end the run through the normal quit path (quit hooks, saving) at the next frame.
    /// A second signal, when the first has not ended the run, is left to end the process.
    /// </summary>
    internal sealed class InterruptQuit : IDisposable
    {
        private readonly EngineRuntime runtime;
        private readonly PosixSignalRegistration interrupt;
        private readonly PosixSignalRegistration terminate;
        private int requested;

        public InterruptQuit(EngineRuntime runtime)
        {
            this.runtime = runtime;
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        }

        public void Dispose()
        {
            interrupt.Dispose();
            terminate.Dispose();
        }

        private void OnSignal(PosixSignalContext context)
        {
            if (Interlocked.Exchange(ref requested, 1) == 1)
            {
                return;
            }
            context.Cancel = true;
            MainThreadQueue.Post(runtime.RequestQuit);
        }
    }
}
