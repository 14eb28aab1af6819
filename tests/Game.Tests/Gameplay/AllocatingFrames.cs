/*
 * Holds a fixed number of per-frame allocation records for a test that counts allocations. The
 * constructor sizes all storage, Keep copies the static FrameAllocationProbe's current figures
 * into the next free row, and WriteTo turns the rows into text. Keep must run before the probe's
 * figures move on to another frame, and WriteTo belongs after the measured stretch because it
 * builds strings.
 */
using Engine;
using Xunit.Abstractions;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>
    /// The frame probe's figures for the first few frames that allocated, copied into arrays made up
    /// front (keeping them allocates nothing), and written out after the count.
    /// </summary>
    internal sealed class AllocatingFrames
    {
        private readonly int[] m_Frames;
        private readonly long[,] m_StepBytes;
        /// <summary>
        /// Keeps references to the objects themselves, since their descriptions are not built until
        /// WriteTo.
        /// </summary>
        private readonly object?[,] m_Items;
        private readonly FrameStep[,] m_ItemSteps;
        private readonly long[,] m_ItemBytes;
        private readonly int[] m_ItemCounts;
        /// <summary>
        /// Both the number of rows in use and the index of the next free one; it only grows.
        /// </summary>
        private int m_Count;

        public AllocatingFrames(int capacity)
        {
            m_Frames = new int[capacity];
            // FrameStep.Count serves as the row width, so the steps must be numbered from 0
            // without gaps and Count must stay behind them.
            m_StepBytes = new long[capacity, (int)FrameStep.Count];
            m_Items = new object?[capacity, FrameAllocationProbe.MaxCulprits];
            m_ItemSteps = new FrameStep[capacity, FrameAllocationProbe.MaxCulprits];
            m_ItemBytes = new long[capacity, FrameAllocationProbe.MaxCulprits];
            m_ItemCounts = new int[capacity];
        }

        /// <summary>Keeps the probe's figures of the frame that just ran, while there is room.</summary>
        public void Keep(int frame)
        {
            // Once full, later frames are dropped silently, so the earliest ones are the ones
            // reported; a capacity of 0 keeps nothing.
            if (m_Count == m_Frames.Length)
                return;
            int k = m_Count++;
            m_Frames[k] = frame;
            for (int s = 0; s < (int)FrameStep.Count; s++)
                m_StepBytes[k, s] = FrameAllocationProbe.BytesIn((FrameStep)s);
            // Must not exceed MaxCulprits, the width of the item arrays, or the loop below would
            // index past the row.
            m_ItemCounts[k] = FrameAllocationProbe.CulpritCount;
            for (int i = 0; i < m_ItemCounts[k]; i++)
            {
                (object? item, FrameStep step, long bytes) = FrameAllocationProbe.Culprit(i);
                m_Items[k, i] = item;
                m_ItemSteps[k, i] = step;
                m_ItemBytes[k, i] = bytes;
            }
        }

        public void WriteTo(ITestOutputHelper output)
        {
            for (int k = 0; k < m_Count; k++)
            {
                output.WriteLine("  frame " + m_Frames[k] + " by step:");
                for (int s = 0; s < (int)FrameStep.Count; s++)
                    if (m_StepBytes[k, s] != 0) output.WriteLine("    " + (FrameStep)s + ": " + m_StepBytes[k, s] + " bytes");
                for (int i = 0; i < m_ItemCounts[k]; i++)
                    output.WriteLine("    " + m_ItemSteps[k, i] + " " + FrameAllocationProbe.Describe(m_Items[k, i]) + ": " + m_ItemBytes[k, i] + " bytes");
            }
        }
    }
}
