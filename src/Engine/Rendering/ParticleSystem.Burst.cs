namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>A number of particles emitted at once at a time of the cycle, possibly repeated.</summary>
        public struct Burst
        {
            public float time;
            public MinMaxCurve count;
            /// <summary>How many times it fires per cycle; 0 means every interval until the cycle ends.</summary>
            public int cycleCount;
            public float repeatInterval;
            /// <summary>Chance 0..1 that a firing emits at all.</summary>
            public float probability;

            public Burst(float time, short count)
                : this(time, (float)count) { }

            public Burst(float time, float count)
            {
                this.time = time;
                this.count = count;
                cycleCount = 1;
                repeatInterval = 0.01f;
                probability = 1f;
            }

            public Burst(float time, short minCount, short maxCount)
            {
                this.time = time;
                count = new MinMaxCurve(minCount, maxCount);
                cycleCount = 1;
                repeatInterval = 0.01f;
                probability = 1f;
            }

            public Burst(float time, MinMaxCurve count, int cycleCount, float repeatInterval)
            {
                this.time = time;
                this.count = count;
                this.cycleCount = cycleCount;
                this.repeatInterval = repeatInterval;
                probability = 1f;
            }
        }
    }
}
