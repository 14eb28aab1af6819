using System;

namespace Engine
{
    /// <summary>
    /// A test switch that says where a frame's bytes went: with <see cref="Enabled"/> set, the frame loop
    /// counts the bytes its thread allocates in each step of the frame, and notes each component call,
    /// routine, delayed call, posted work item or engine updatable that allocated (the first
    /// <see cref="MaxCulprits"/> of a frame). Off, it costs one flag read per step. Everything it keeps is
    /// made before it is switched on, so the probe itself allocates nothing.
    /// </summary>
    public static class FrameAllocationProbe
    {
        public const int MaxCulprits = 64;

        /// <summary>Read by the frame loop; set it on the thread that runs the frames, between frames.</summary>
        public static bool Enabled;

        private static readonly long[] s_StepBytes = new long[(int)FrameStep.Count];
        private static readonly object?[] s_Culprits = new object?[MaxCulprits];
        private static readonly long[] s_CulpritBytes = new long[MaxCulprits];
        private static readonly FrameStep[] s_CulpritSteps = new FrameStep[MaxCulprits];
        private static int s_CulpritCount;
        private static long s_Mark;

        /// <summary>Bytes the last frame allocated in <paramref name="step"/>.</summary>
        public static long BytesIn(FrameStep step) => s_StepBytes[(int)step];

        /// <summary>How many allocating items the last frame noted (at most <see cref="MaxCulprits"/>).</summary>
        public static int CulpritCount => s_CulpritCount;

        /// <summary>The <paramref name="index"/>th allocating item of the last frame: the component, routine, delegate or updatable, its step and its bytes.</summary>
        public static (object? Item, FrameStep Step, long Bytes) Culprit(int index) =>
            (s_Culprits[index], s_CulpritSteps[index], s_CulpritBytes[index]);

        /// <summary>A readable name for a noted item (allocates: call it after the measured frames).</summary>
        public static string Describe(object? item) => item switch
        {
            null => "(none)",
            Delegate d => d.Method.DeclaringType?.FullName + "." + d.Method.Name,
            Routine r => "routine of " + r.Owner.GetType().FullName + " (" + (r.Stack.Count > 0 ? r.Stack.Peek().GetType().FullName : "ended") + ")",
            _ => item.GetType().FullName ?? "?",
        };

        internal static void BeginFrame()
        {
            Array.Clear(s_StepBytes);
            Array.Clear(s_Culprits);
            s_CulpritCount = 0;
            s_Mark = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>Closes <paramref name="step"/>: what the thread allocated since the last mark is its.</summary>
        internal static void EndStep(FrameStep step)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            s_StepBytes[(int)step] += now - s_Mark;
            s_Mark = now;
        }

        /// <summary>The thread's byte count now, to pass to <see cref="Note"/> after one item ran.</summary>
        internal static long Now() => GC.GetAllocatedBytesForCurrentThread();

        internal static void Note(object? item, FrameStep step, long before)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || s_CulpritCount == MaxCulprits)
                return;
            s_Culprits[s_CulpritCount] = item;
            s_CulpritSteps[s_CulpritCount] = step;
            s_CulpritBytes[s_CulpritCount] = bytes;
            s_CulpritCount++;
        }
    }
}
