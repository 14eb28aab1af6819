using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Keeps the enabled audio sources and moves them on for the audio output, once per frame on the main
    /// thread. The headless output calls <see cref="Advance"/> with the frame's real time, so tests can read
    /// what plays; a device output calls <see cref="Mix"/>, which renders the sources into its buffer and
    /// moves them on by exactly the frames it rendered. Neither allocates.
    /// </summary>
    public sealed class AudioMixer : Backends.IAudioMixer
    {
        /// <summary>Mixed samples above this level are bent smoothly so the output never reaches full scale.</summary>
        public const float SoftClipThreshold = 0.8f;

        private readonly List<AudioSource> m_Sources = new List<AudioSource>();

        private float m_Volume = 1f;

        /// <summary>The current runtime's mixer; the frame loop hands it to the platform's audio output.</summary>
        public static AudioMixer Shared => EngineRuntime.Current.m_Audio;

        /// <summary>Master volume 0..1 (clamped); <see cref="AudioListener.volume"/> sets it.</summary>
        public float Volume
        {
            get => m_Volume;
            set => m_Volume = value < 0f ? 0f : (value > 1f ? 1f : value);
        }

        /// <summary>While true every source holds still and nothing is heard (<see cref="AudioListener.pause"/>).</summary>
        public bool Paused { get; set; }

        /// <summary>Enabled sources known to the mixer (playing or not).</summary>
        public int SourceCount => m_Sources.Count;

        /// <summary>Moves every source on by <paramref name="deltaTime"/> seconds of real time, silently.</summary>
        public void Advance(float deltaTime)
        {
            if (Paused || deltaTime <= 0f)
            {
                return;
            }
            for (int i = 0; i < m_Sources.Count; i++)
            {
                m_Sources[i].Advance(deltaTime);
            }
        }

        /// <summary>
        /// Fills the first <paramref name="frames"/> frames of <paramref name="interleavedStereo"/> (left,
        /// right, left, …) with the sum of the sources at <paramref name="sampleRate"/> Hz, scaled by the
        /// listener's volume and soft-clipped, and moves the sources on by those frames.
        /// </summary>
        public void Mix(float[] interleavedStereo, int frames, int sampleRate)
        {
            if (interleavedStereo == null || sampleRate <= 0)
            {
                return;
            }
            int count = Math.Min(frames, interleavedStereo.Length / 2);
            if (count <= 0)
            {
                return;
            }
            Array.Clear(interleavedStereo, 0, count * 2);
            if (Paused)
            {
                return;
            }
            float master = m_Volume;
            for (int i = 0; i < m_Sources.Count; i++)
            {
                m_Sources[i].Mix(interleavedStereo, count, sampleRate, master);
            }
            for (int i = 0; i < count * 2; i++)
            {
                interleavedStereo[i] = SoftClip(interleavedStereo[i]);
            }
        }

        /// <summary>
        /// Adds every clip heard right now (a source's clip and its one-shots; not paused, not still waiting
        /// to start) to <paramref name="into"/>. For tests and diagnostics.
        /// </summary>
        public void GetAudibleClips(List<AudioClip> into)
        {
            for (int i = 0; i < m_Sources.Count; i++)
            {
                m_Sources[i].CollectAudible(into);
            }
        }

        /// <summary>Unchanged up to <see cref="SoftClipThreshold"/>, then bends toward (never reaching) ±1.</summary>
        public static float SoftClip(float sample)
        {
            float magnitude = sample < 0f ? -sample : sample;
            if (magnitude <= SoftClipThreshold)
            {
                return sample;
            }
            float over = (magnitude - SoftClipThreshold) / (1f - SoftClipThreshold);
            float bent = SoftClipThreshold + (1f - SoftClipThreshold) * over / (1f + over);
            return sample < 0f ? -bent : bent;
        }

        internal void Register(AudioSource source)
        {
            if (source.Mixer != null)
            {
                return;
            }
            source.Mixer = this;
            source.MixerSlot = m_Sources.Count;
            m_Sources.Add(source);
        }

        internal void Unregister(AudioSource source)
        {
            if (!ReferenceEquals(source.Mixer, this))
            {
                return;
            }
            int slot = source.MixerSlot;
            int last = m_Sources.Count - 1;
            AudioSource moved = m_Sources[last];
            m_Sources[slot] = moved;
            moved.MixerSlot = slot;
            m_Sources.RemoveAt(last);
            source.Mixer = null;
            source.MixerSlot = -1;
        }
    }
}
