using System;
using System.Collections.Generic;
using Engine;

namespace SpiralDrop.UI
{
    /// <summary>
    /// Screens drawn over a scene's own (a conversation, the developer panel and gallery) that the back
    /// key closes before the window manager does anything else: each registers a closer that answers
    /// whether it closed something; the one registered last is asked first.
    /// </summary>
    public static class BackKeyOverlays
    {
        private static readonly RuntimeLocal<List<Func<bool>>> s_ClosersPerRun = new RuntimeLocal<List<Func<bool>>>(() => new List<Func<bool>>());

        public static void Add(Func<bool> tryClose) => s_ClosersPerRun.Value.Add(tryClose);

        public static void Remove(Func<bool> tryClose) => s_ClosersPerRun.Value.Remove(tryClose);

        /// <summary>Closes the overlay on top; false when none was open.</summary>
        public static bool CloseTop()
        {
            List<Func<bool>> closers = s_ClosersPerRun.Value;
            for (int i = closers.Count - 1; i >= 0; i--)
            {
                if (closers[i]()) return true;
            }
            return false;
        }
    }
}
