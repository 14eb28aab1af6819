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

        private AudioClip? currentClip;
        private float currentVolume = 1f;
        private float currentPitch = 1f;
        private double cueSeconds = -1;
        private bool paused;
        private readonly AudioVoice[] oneShots = new AudioVoice[MaxOneShots];
        private int oneShotCount;
        private AudioVoice main;

        /// <summary>The mixer this source is registered with while enabled, and its place in that mixer's list.</summary>
        internal AudioMixer? Mixer;

        internal int MixerSlot = -1;

        /// <summary>The clip that Play starts. Changing it stops the clip playing now (one-shots go on).</summary>
        public AudioClip? clip
        {
            get => currentClip;
            set
            {
                if (ReferenceEquals(value, currentClip))
                {
                    return;
                }
                currentClip = value;
                if (main.Active)
                {
                    main.Clear();
                }
            }
        }

        /// <summary>0..1; values outside are clamped.</summary>
        public float volume
        {
            get => currentVolume;
            set => currentVolume = value < 0f ? 0f : (value > 1f ? 1f : value);
        }

        /// <summary>Playback speed: 2 plays an octave higher in half the time. Clamped to 0..3.</summary>
        public float pitch
        {
            get => currentPitch;
            set => currentPitch = value < 0f ? 0f : (value > 3f ? 3f : value);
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
        public bool isPlaying => !paused && (main.Active || oneShotCount > 0);

        /// <summary>Play position of the clip in seconds.</summary>
        public float time
        {
            get
            {
                if (main.Active && currentClip != null)
                {
                    return (float)(main.Position / currentClip.frequency);
                }
                return cueSeconds > 0 ? (float)cueSeconds : 0f;
            }
            set => Seek(value < 0f ? 0.0 : value);
        }

        /// <summary>Play position of the clip in sample frames; needs a clip (ignored without one).</summary>
        public int timeSamples
        {
            get
            {
                if (main.Active)
                {
                    return (int)main.Position;
                }
                return currentClip != null && cueSeconds > 0 ? (int)(cueSeconds * currentClip.frequency) : 0;
            }
            set
            {
                if (currentClip != null)
                {
                    Seek((value < 0 ? 0.0 : value) / (double)currentClip.frequency);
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
            if (!main.Active && oneShotCount == 0)
            {
                paused = false;
            }
            if (oneShotCount == MaxOneShots)
            {
                RemoveOneShot(0);
            }
            oneShots[oneShotCount++].Start(clip, 0.0, 0.0, volumeScale < 0f ? 0f : volumeScale);
        }

        /// <summary>Stops the clip and every one-shot; the position goes back to zero.</summary>
        public void Stop()
        {
            main.Clear();
            for (int i = 0; i < oneShotCount; i++)
            {
                oneShots[i].Clear();
            }
            oneShotCount = 0;
            paused = false;
            cueSeconds = -1;
        }

        /// <summary>Holds the clip and one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
        public void Pause() => paused = true;

        public void UnPause() => paused = false;

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            Runtime.m_Audio.Register(this);
            if (playOnAwake && currentClip != null)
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
            if (paused)
            {
                return;
            }
            if (main.Active)
            {
                main.Advance(seconds, currentPitch, loop);
            }
            for (int i = oneShotCount - 1; i >= 0; i--)
            {
                if (!oneShots[i].Advance(seconds, currentPitch, false))
                {
                    RemoveOneShot(i);
                }
            }
        }

        /// <summary>Adds this source into an interleaved stereo buffer and moves it on by those frames.</summary>
        internal void Mix(float[] buffer, int frames, int sampleRate, float masterVolume)
        {
            if (paused)
            {
                return;
            }
            float gain = mute ? 0f : currentVolume * masterVolume;
            AudioMixerGroup? group = outputAudioMixerGroup;
            if (group != null)
            {
                gain *= group.volume;
            }
            if (main.Active)
            {
                main.Mix(buffer, frames, sampleRate, currentPitch, loop, gain);
            }
            for (int i = oneShotCount - 1; i >= 0; i--)
            {
                if (!oneShots[i].Mix(buffer, frames, sampleRate, currentPitch, false, gain * oneShots[i].Gain))
                {
                    RemoveOneShot(i);
                }
            }
        }

        /// <summary>Adds the clips heard now (the clip and each one-shot) to <paramref name="into"/>.</summary>
        internal void CollectAudible(List<AudioClip> into)
        {
            if (paused)
            {
                return;
            }
            if (main.Active && main.Delay <= 0 && main.Clip != null)
            {
                into.Add(main.Clip);
            }
            for (int i = 0; i < oneShotCount; i++)
            {
                AudioClip? shot = oneShots[i].Clip;
                if (shot != null)
                {
                    into.Add(shot);
                }
            }
        }

        private void StartMain(double delay)
        {
            if (currentClip == null || !CanPlay())
            {
                return;
            }
            double start = cueSeconds > 0 ? cueSeconds * currentClip.frequency : 0.0;
            if (start > currentClip.samples)
            {
                start = currentClip.samples;
            }
            main.Start(currentClip, start, delay, 1f);
            cueSeconds = -1;
            paused = false;
        }

        private void Seek(double seconds)
        {
            cueSeconds = seconds;
            if (main.Active && currentClip != null)
            {
                double frames = seconds * currentClip.frequency;
                main.Position = frames < currentClip.samples ? frames : currentClip.samples;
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
            oneShotCount--;
            for (int i = index; i < oneShotCount; i++)
            {
                oneShots[i] = oneShots[i + 1];
            }
            oneShots[oneShotCount].Clear();
        }
    }
}
