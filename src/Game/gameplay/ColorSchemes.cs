/*
 * Picks colour schemes by a lazily built index sequence, or directly by index.
 */
using System;
using Engine;
using Framework.Spawning;

namespace SpiralDrop.Gameplay
{
    /// <summary>Colour schemes handed out in shuffled cycles.</summary>
    public sealed class ColorSchemes
    {
        public ColorScheme[] colorSchemes = Array.Empty<ColorScheme>();
        public UniqueRandomSequence? index;

        /// <summary>
        /// Each read advances the sequence, so keep the result instead of reading twice; null means
        /// there are no schemes.
        /// </summary>
        public ColorScheme? GetNext
        {
            get
            {
                if (colorSchemes.Length == 0) return null;
                // Sized once from the array's length at first use; replacing the array later
                // requires clearing index too.
                index ??= new UniqueRandomSequence(colorSchemes.Length);
                int k = index.nextValue;
                GameManager.Instance?.SaveDesignIndex(k);
                Debug.Log("Applied Design index: " + k);
                return colorSchemes[k];
            }
        }

        public ColorScheme GetDesignByIndex(int theIndex) => colorSchemes[theIndex];
    }
}
