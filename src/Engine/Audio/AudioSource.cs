using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// A sound channel on a game object. It plays its <see cref="clip"/> (Play, PlayDelayed, looping or
    /// once) and any number of short one-shots on top (PlayOneShot, up to <see cref="MaxOneShots"/> at a
    /// time; a further one replaces the oldest).
    ///
    /// Sources run on real (unscaled) time: music and sounds carry on while the game is frozen with a time
    /// scale of zero. Only <see cref="AudioListener.pause"/> halts every source at once. While the component
    /// is disabled or its object inactive it is silent and stopped; enabling it plays the clip again when
    /// <see cref="playOnAwake"/> is set.
    ///
    /// Play position: <see cref="Play"/> starts from the position last set through <see cref="time"/> or
    /// <see cref="timeSamples"/> since the last Play or Stop (set before or after assigning the clip), and
    /// otherwise from the start. Setting the position of a playing source also moves it at once. Stop and
    /// reaching the end of a clip that does not loop put the position back to zero.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        /// <summary>How many one-shots one source plays at once.</summary>
        public const int MaxOneShots = 8;

        private AudioClip? m_CurrentClip;
        private float m_CurrentVolume = 1f;
        private float m_CurrentPitch = 1f;
        private double m_CueSeconds = -1;
        private bool m_Paused;
        private readonly AudioVoice[] m_OneShots = new AudioVoice[MaxOneShots];
        private int m_OneShotCount;
        private AudioVoice m_Main;

        /// <summary>The mixer this source is registered with while enabled, and its place in that mixer's list.</summary>
        internal AudioMixer? Mixer;

        internal int MixerSlot = -1;

        /// <summary>The clip that Play starts. Changing it stops the clip playing now (one-shots go on).</summary>
        public AudioClip? clip
        {
            get => m_CurrentClip;
            set
            {
                if (ReferenceEquals(value, m_CurrentClip))
                {
                    return;
                }
                m_CurrentClip = value;
                if (m_Main.Active)
                {
                    m_Main.Clear();
                }
            }
        }

        /// <summary>0..1; values outside are clamped.</summary>
        public float volume
        {
            get => m_CurrentVolume;
            set => m_CurrentVolume = value < 0f ? 0f : (value > 1f ? 1f : value);
        }

        /// <summary>Playback speed: 2 plays an octave higher in half the time. Clamped to 0..3.</summary>
        public float pitch
        {
            get => m_CurrentPitch;
            set => m_CurrentPitch = value < 0f ? 0f : (value > 3f ? 3f : value);
        }

        public bool loop { get; set; }

        /// <summary>A muted source stays silent but keeps its place in time.</summary>
        public bool mute { get; set; }

        /// <summary>Plays the clip whenever the source becomes enabled (true by default).</summary>
        public bool playOnAwake { get; set; } = true;

        /// <summary>Kept for the familiar API; every source is heard flat (2D).</summary>
        public float spatialBlend { get; set; }

        /// <summary>Group whose volume also scales this source; null plays straight to the listener.</summary>
        public AudioMixerGroup? outputAudioMixerGroup { get; set; }

        /// <summary>True while the clip or a one-shot plays, including the wait of PlayDelayed; false when paused.</summary>
        public bool isPlaying => !m_Paused && (m_Main.Active || m_OneShotCount > 0);

        /// <summary>Play position of the clip in seconds.</summary>
        public float time
        {
            get
            {
                if (m_Main.Active && m_CurrentClip != null)
                {
                    return (float)(m_Main.Position / m_CurrentClip.frequency);
                }
                return m_CueSeconds > 0 ? (float)m_CueSeconds : 0f;
            }
            set => Seek(value < 0f ? 0.0 : value);
        }

        /// <summary>Play position of the clip in sample frames; needs a clip (ignored without one).</summary>
        public int timeSamples
        {
            get
            {
                if (m_Main.Active)
                {
                    return (int)m_Main.Position;
                }
                return m_CurrentClip != null && m_CueSeconds > 0 ? (int)(m_CueSeconds * m_CurrentClip.frequency) : 0;
            }
            set
            {
                if (m_CurrentClip != null)
                {
                    Seek((value < 0 ? 0.0 : value) / (double)m_CurrentClip.frequency);
                }
            }
        }

        /// <summary>Plays the clip from the set position (or the start); a playing clip restarts.</summary>
        public void Play() => StartMain(0.0);

        /// <summary>As <see cref="Play"/>, after <paramref name="delay"/> seconds of real time.</summary>
        public void PlayDelayed(float delay) => StartMain(delay > 0f ? delay : 0.0);

        /// <summary>
        /// Plays <paramref name="clip"/> once over whatever this source plays, at the source's volume times
        /// <paramref name="volumeScale"/> and at its pitch. It leaves <see cref="clip"/> and <see cref="time"/> alone.
        /// </summary>
        public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
        {
            if (clip == null)
            {
                Debug.LogWarning("AudioSource.PlayOneShot on \"" + name + "\": no clip given.");
                return;
            }
            if (!CanPlay())
            {
                return;
            }
            if (!m_Main.Active && m_OneShotCount == 0)
            {
                m_Paused = false;
            }
            if (m_OneShotCount == MaxOneShots)
            {
                RemoveOneShot(0);
            }
            m_OneShots[m_OneShotCount++].Start(clip, 0.0, 0.0, volumeScale < 0f ? 0f : volumeScale);
        }

        /// <summary>Stops the clip and every one-shot; the position goes back to zero.</summary>
        public void Stop()
        {
            m_Main.Clear();
            for (int i = 0; i < m_OneShotCount; i++)
            {
                m_OneShots[i].Clear();
            }
            m_OneShotCount = 0;
            m_Paused = false;
            m_CueSeconds = -1;
        }

        /// <summary>Holds the clip and one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
        public void Pause() => m_Paused = true;

        public void UnPause() => m_Paused = false;

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            Runtime.m_Audio.Register(this);
            if (playOnAwake && m_CurrentClip != null)
            {
                Play();
            }
        }

        internal override void OnEngineDisable()
        {
            Stop();
            Mixer?.Unregister(this);
            base.OnEngineDisable();
        }

        /// <summary>Moves play state on by <paramref name="seconds"/> of real time (nothing is heard).</summary>
        internal void Advance(double seconds)
        {
            if (m_Paused)
            {
                return;
            }
            if (m_Main.Active)
            {
                m_Main.Advance(seconds, m_CurrentPitch, loop);
            }
            for (int i = m_OneShotCount - 1; i >= 0; i--)
            {
                if (!m_OneShots[i].Advance(seconds, m_CurrentPitch, false))
                {
                    RemoveOneShot(i);
                }
            }
        }

        /// <summary>Adds this source into an interleaved stereo buffer and moves it on by those frames.</summary>
        internal void Mix(float[] buffer, int frames, int sampleRate, float masterVolume)
        {
            if (m_Paused)
            {
                return;
            }
            float gain = mute ? 0f : m_CurrentVolume * masterVolume;
            AudioMixerGroup? group = outputAudioMixerGroup;
            if (group != null)
            {
                gain *= group.volume;
            }
            if (m_Main.Active)
            {
                m_Main.Mix(buffer, frames, sampleRate, m_CurrentPitch, loop, gain);
            }
            for (int i = m_OneShotCount - 1; i >= 0; i--)
            {
                if (!m_OneShots[i].Mix(buffer, frames, sampleRate, m_CurrentPitch, false, gain * m_OneShots[i].Gain))
                {
                    RemoveOneShot(i);
                }
            }
        }

        /// <summary>Adds the clips heard now (the clip and each one-shot) to <paramref name="into"/>.</summary>
        internal void CollectAudible(List<AudioClip> into)
        {
            if (m_Paused)
            {
                return;
            }
            if (m_Main.Active && m_Main.Delay <= 0 && m_Main.Clip != null)
            {
                into.Add(m_Main.Clip);
            }
            for (int i = 0; i < m_OneShotCount; i++)
            {
                AudioClip? shot = m_OneShots[i].Clip;
                if (shot != null)
                {
                    into.Add(shot);
                }
            }
        }

        private void StartMain(double delay)
        {
            if (m_CurrentClip == null || !CanPlay())
            {
                return;
            }
            double start = m_CueSeconds > 0 ? m_CueSeconds * m_CurrentClip.frequency : 0.0;
            if (start > m_CurrentClip.samples)
            {
                start = m_CurrentClip.samples;
            }
            m_Main.Start(m_CurrentClip, start, delay, 1f);
            m_CueSeconds = -1;
            m_Paused = false;
        }

        private void Seek(double seconds)
        {
            m_CueSeconds = seconds;
            if (m_Main.Active && m_CurrentClip != null)
            {
                double frames = seconds * m_CurrentClip.frequency;
                m_Main.Position = frames < m_CurrentClip.samples ? frames : m_CurrentClip.samples;
            }
        }

        private bool CanPlay()
        {
            if (isActiveAndEnabled)
            {
                return true;
            }
            Debug.LogWarning("Can not play a disabled audio source (\"" + name + "\").");
            return false;
        }

        private void RemoveOneShot(int index)
        {
            m_OneShotCount--;
            for (int i = index; i < m_OneShotCount; i++)
            {
                m_OneShots[i] = m_OneShots[i + 1];
            }
            m_OneShots[m_OneShotCount].Clear();
        }
    }
}
