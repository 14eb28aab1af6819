using System.Collections.Generic;
using Engine;

namespace Framework.Audio
{
    /// <summary>
    /// A beat-timed piece of music cut into segments that <see cref="MusicPlayer"/> chains one after
    /// another, cross-fading at each join.
    /// </summary>
    public sealed class InteractiveMusic : Object
    {
        /// <summary>Beats a minute; every segment position and length is counted in these beats.</summary>
        public float bpm = 120f;

        public List<Segment> segments = new List<Segment>();

        /// <summary>Seconds of <paramref name="beats"/> beats at this piece's tempo.</summary>
        public float BeatsToSeconds(float beats) => beats * 60f / (bpm > 0f ? bpm : 120f);

        /// <summary>One part of the piece: where it starts in its clip, how long it plays, how long its fade takes.</summary>
        public sealed class Segment
        {
            public AudioClip? audioClip;

            /// <summary>Beat of the clip the segment starts at.</summary>
            public int startBeat;

            /// <summary>Beats the segment plays before the next one takes over.</summary>
            public int length = 4;

            /// <summary>Beats over which the segment fades out once the next has started.</summary>
            public float fadeLength = 1f;
        }
    }
}
