using System;

namespace SpiralDrop.Tests
{
    /// <summary>The calling thread's allocated bytes, for counts that must come out exact on a busy machine too.</summary>
    internal static class ThreadBytes
    {
        /// <summary>
        /// The thread's byte count to count from, read after a blocking collection. The runtime's counter is
        /// the bytes the thread took less the unused rest of the block it allocates from; a background
        /// collection that ends while the thread still holds such a rest adds that rest to the counter — up
        /// to a block's 8 KB at one instant, with nothing allocated and no collection counted in between
        /// (it was counted when it began). A test's own set-up often starts one, and on a loaded machine it
        /// can end many frames later, inside the count. A blocking collection takes every thread's block
        /// back, so a thread that then allocates nothing holds no rest for the whole count, and only bytes
        /// the code allocates move it.
        /// </summary>
        public static long Start()
        {
            Settle();
            return GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>
        /// The blocking collection alone, for a count whose code allocates as it goes: it waits for a background
        /// collection under way, so none is left to end inside a count that starts soon after.
        /// </summary>
        public static void Settle() => GC.Collect();
    }
}
