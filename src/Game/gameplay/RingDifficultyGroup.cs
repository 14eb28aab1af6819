using System;
using Framework.Spawning;

namespace SpiralDrop.Gameplay
{
    /// <summary>Authored ring layouts handed out in shuffled cycles (every one once before any repeats).</summary>
    public sealed class RingDifficultyGroup
    {
        public RingSettings[] ringSettings = Array.Empty<RingSettings>();
        public UniqueRandomSequence? index;

        public RingSettings? GetRandomRingSettings()
        {
            if (ringSettings.Length == 0) return null;
            index ??= new UniqueRandomSequence(ringSettings.Length);
            return ringSettings[index.nextValue];
        }
    }
}
