using System;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// Arithmetic of the player's counters: a sum past the type's range stops at its end instead of
    /// wrapping (power at the largest integer plus a pick-up stays the largest, not far below zero).
    /// The rules' own floors are the callers': a counter the rules let go below zero still may.
    /// </summary>
    public static class Counters
    {
        /// <summary><paramref name="value"/> + <paramref name="delta"/>, held within the range of an int.</summary>
        public static int Add(int value, long delta)
        {
            // Both fit in a long with room to spare for what the game adds.
            long sum = value + Math.Clamp(delta, int.MinValue * 2L, int.MaxValue * 2L);
            return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        }

        /// <summary><paramref name="value"/> − <paramref name="amount"/>, held within the range of an int (taking int.MinValue included).</summary>
        public static int Subtract(int value, int amount) => Add(value, -(long)amount);
    }
}
