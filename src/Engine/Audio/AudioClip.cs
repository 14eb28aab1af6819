using System;

namespace Engine
{
    /// <summary>
    /// A piece of sound held as 32-bit float PCM, interleaved by channel. <see cref="samples"/> counts
    /// sample frames (one value per channel each), so a stereo clip of 100 samples holds 200 values.
    /// </summary>
    public sealed class AudioClip : Object
    {
        private readonly float[] m_Data;

        private AudioClip(string clipName, int lengthSamples, int channelCount, int sampleRate, bool streamed)
        {
            name = clipName;
            samples = lengthSamples;
            channels = channelCount;
            frequency = sampleRate;
            stream = streamed;
            m_Data = new float[lengthSamples * channelCount];
        }

        /// <summary>Sample frames per channel.</summary>
        public int samples { get; }

        public int channels { get; }

        /// <summary>Sample rate in Hz.</summary>
        public int frequency { get; }

        /// <summary>Length in seconds.</summary>
        public float length => frequency > 0 ? (float)samples / frequency : 0f;

        /// <summary>Kept for the familiar API; clips made in code always hold all their data.</summary>
        public bool stream { get; }

        public AudioDataLoadState loadState => AudioDataLoadState.Loaded;

        /// <summary>The interleaved samples the mixer reads (never copied).</summary>
        internal float[] Data => m_Data;

        /// <summary>
        /// Makes a silent clip. A bad size (no channels, a negative length or a rate of zero) is logged and
        /// replaced by the nearest sound value, so callers always get a usable clip.
        /// </summary>
        public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
        {
            if (lengthSamples < 0 || channels < 1 || frequency < 1)
            {
                Debug.LogWarning("AudioClip.Create(\"" + name + "\"): length " + lengthSamples + ", channels " + channels
                    + " and frequency " + frequency + " are not all valid; using the nearest valid values.");
                lengthSamples = Math.Max(0, lengthSamples);
                channels = Math.Max(1, channels);
                frequency = Math.Max(1, frequency);
            }
            return new AudioClip(name ?? string.Empty, lengthSamples, channels, frequency, stream);
        }

        /// <summary>
        /// Copies interleaved samples into the clip starting at sample frame <paramref name="offsetSamples"/>.
        /// Data running past the end of the clip wraps round to its start.
        /// </summary>
        public bool SetData(float[] data, int offsetSamples)
        {
            if (!CheckTransfer(data, offsetSamples, nameof(SetData)))
            {
                return false;
            }
            int total = this.m_Data.Length;
            if (total == 0)
            {
                return true;
            }
            int start = (offsetSamples * channels) % total;
            int count = Math.Min(data.Length, total);
            int first = Math.Min(count, total - start);
            Array.Copy(data, 0, this.m_Data, start, first);
            Array.Copy(data, first, this.m_Data, 0, count - first);
            return true;
        }

        /// <summary>
        /// Copies interleaved samples out of the clip starting at sample frame <paramref name="offsetSamples"/>,
        /// wrapping round to the clip's start when the array is longer than what is left.
        /// </summary>
        public bool GetData(float[] data, int offsetSamples)
        {
            if (!CheckTransfer(data, offsetSamples, nameof(GetData)))
            {
                return false;
            }
            int total = this.m_Data.Length;
            if (total == 0)
            {
                return true;
            }
            int start = (offsetSamples * channels) % total;
            int done = 0;
            while (done < data.Length)
            {
                int chunk = Math.Min(data.Length - done, total - start);
                Array.Copy(this.m_Data, start, data, done, chunk);
                done += chunk;
                start = 0;
            }
            return true;
        }

        private bool CheckTransfer(float[]? buffer, int offsetSamples, string operation)
        {
            if (buffer == null)
            {
                Debug.LogWarning("AudioClip." + operation + "(\"" + name + "\"): no data array given.");
                return false;
            }
            if (offsetSamples < 0 || (m_Data.Length == 0 && buffer.Length > 0))
            {
                Debug.LogWarning("AudioClip." + operation + "(\"" + name + "\"): offset " + offsetSamples
                    + " is outside a clip of " + samples + " samples.");
                return false;
            }
            return true;
        }
    }
}
