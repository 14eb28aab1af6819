using System.Collections.Generic;
using Engine;

namespace Framework.Spawning
{
    /// <summary>
    /// The numbers 0 to n−1 in shuffled cycles: each number comes once per cycle, and a cycle does not
    /// open with the number that closed the one before (the first draw is retried once).
    /// </summary>
    public class UniqueRandomSequence
    {
        private readonly List<int> sequence;
        private readonly int length;
        private int previousLastRandom;

        private static readonly RuntimeLocal<Dictionary<string, UniqueRandomSequence>> s_StaticDictPerRun = new RuntimeLocal<Dictionary<string, UniqueRandomSequence>>(() => new Dictionary<string, UniqueRandomSequence>());

        private static Dictionary<string, UniqueRandomSequence> staticDict => s_StaticDictPerRun.Value;

        public UniqueRandomSequence(int length)
        {
            if (length < 1)
            {
                Debug.LogError("A random sequence needs at least one number, not " + length + "; using 1.");
                length = 1;
            }
            this.length = length;
            previousLastRandom = -1;
            sequence = new List<int>(length);
            NewCycle();
        }

        /// <summary>How many numbers a cycle holds.</summary>
        public int Length => length;

        /// <summary>The next number of the current cycle; the last one of a cycle starts the next cycle.</summary>
        public int nextValue
        {
            get
            {
                int value = sequence[0];
                sequence.RemoveAt(0);
                if (sequence.Count == 0)
                {
                    previousLastRandom = value;
                    NewCycle();
                }
                return value;
            }
        }

        /// <summary>The next number of the sequence shared under <paramref name="key"/> (made with <paramref name="length"/> on first use).</summary>
        public static int GetRandomForKey(string key, int length)
        {
            if (!staticDict.TryGetValue(key, out UniqueRandomSequence? shared))
            {
                shared = new UniqueRandomSequence(length);
                staticDict.Add(key, shared);
            }
            return shared.nextValue;
        }

        private void NewCycle()
        {
            sequence.Clear();
            int a = Random.Range(0, length);
            for (int place = 0; place < length; place++)
            {
                while (sequence.Contains(a) || a == previousLastRandom)
                {
                    a = Random.Range(0, length);
                    previousLastRandom = -1;
                }
                sequence.Add(a);
            }
        }
    }
}
