using System;

namespace Engine
{
    /// <summary>
    /// One clip being played by a source: its read position in sample frames of the clip and the time it
    /// still waits before starting. A source has one main voice and a few one-shot voices. Both ways of
    /// moving a voice on — by seconds (headless) and by mixing output frames (a real device) — are here so
    /// they stay in step.
    /// </summary>
    internal struct AudioVoice
    {
        public AudioClip? Clip;
        public double Position;
        public double Delay;
        public float Gain;
        public bool Active;

        public void Start(AudioClip clip, double position, double delay, float gain)
        {
            Clip = clip;
            Position = position;
            Delay = delay;
            Gain = gain;
            Active = true;
        }

        public void Clear()
        {
            Clip = null;
            Position = 0;
            Delay = 0;
            Active = false;
        }

        /// <summary>Moves the voice on by <paramref name="seconds"/> of listening time; false once it ended.</summary>
        public bool Advance(double seconds, float pitch, bool loop)
        {
            if (!Active)
            {
                return false;
            }
            if (Delay > 0)
            {
                if (seconds <= Delay)
                {
                    Delay -= seconds;
                    return true;
                }
                seconds -= Delay;
                Delay = 0;
            }
            AudioClip? clip = Clip;
            if (clip == null || clip.samples == 0)
            {
                Finish();
                return false;
            }
            return MoveBy(seconds * clip.frequency * pitch, clip.samples, loop);
        }

        /// <summary>
        /// Adds this voice into <paramref name="buffer"/> (interleaved stereo, <paramref name="frames"/>
        /// frames at <paramref name="sampleRate"/>) with linear interpolation, and moves it on by exactly
        /// those frames. A gain of zero (muted) only moves it on. False once it ended.
        /// </summary>
        public bool Mix(float[] buffer, int frames, int sampleRate, float pitch, bool loop, float gain)
        {
            if (!Active)
            {
                return false;
            }
            int first = 0;
            if (Delay > 0)
            {
                double delayFrames = Delay * sampleRate;
                if (delayFrames >= frames)
                {
                    Delay -= (double)frames / sampleRate;
                    return true;
                }
                first = (int)delayFrames;
                Delay = 0;
            }
            AudioClip? clip = Clip;
            if (clip == null || clip.samples == 0)
            {
                Finish();
                return false;
            }
            int length = clip.samples;
            if (Position >= length)
            {
                // A seek to the very end: the clip is over (or starts again when it loops).
                if (!loop)
                {
                    Finish();
                    return false;
                }
                Position = Wrap(Position, length);
            }
            double step = (double)clip.frequency * pitch / sampleRate;
            if (gain <= 0f)
            {
                return MoveBy(step * (frames - first), length, loop);
            }

            float[] data = clip.Data;
            int channels = clip.channels;
            double position = Position;
            for (int i = first; i < frames; i++)
            {
                int i0 = (int)position;
                int i1 = i0 + 1;
                if (i1 >= length)
                {
                    i1 = loop ? 0 : length - 1;
                }
                float frac = (float)(position - i0);
                float left;
                float right;
                if (channels == 1)
                {
                    float a = data[i0];
                    left = a + (data[i1] - a) * frac;
                    right = left;
                }
                else
                {
                    int b0 = i0 * channels;
                    int b1 = i1 * channels;
                    float a = data[b0];
                    left = a + (data[b1] - a) * frac;
                    a = data[b0 + 1];
                    right = a + (data[b1 + 1] - a) * frac;
                }
                buffer[2 * i] += left * gain;
                buffer[2 * i + 1] += right * gain;

                position += step;
                if (position >= length)
                {
                    if (!loop)
                    {
                        Finish();
                        return false;
                    }
                    position = Wrap(position, length);
                }
            }
            Position = position;
            return true;
        }

        private bool MoveBy(double clipFrames, int length, bool loop)
        {
            double position = Position + clipFrames;
            if (position >= length)
            {
                if (!loop)
                {
                    Finish();
                    return false;
                }
                position = Wrap(position, length);
            }
            Position = position;
            return true;
        }

        private static double Wrap(double position, int length)
        {
            position -= Math.Floor(position / length) * length;
            return position < length ? position : 0;
        }

        private void Finish()
        {
            Active = false;
            Position = 0;
            Delay = 0;
        }
    }
}
