using System.Collections;
using Engine;

namespace Framework.Audio
{
    /// <summary>
    /// Plays an <see cref="InteractiveMusic"/> piece segment by segment on two channels used in turn: when
    /// a segment's beats are up, the next starts on the other channel while this one fades out. The segment
    /// to follow is chosen with <see cref="SetNextSegmentIndex"/>; a segment is never played twice in a row
    /// (the one before it plays instead). Starts by itself two seconds after the scene starts.
    /// </summary>
    public class MusicPlayer : MonoSingleton<MusicPlayer>
    {
        public const string NoMusicWarning = "No music assigned.";
        public const string IndexOutOfRangeWarning = "Segment index out of range.";

        /// <summary>Game-time wait before playing by itself.</summary>
        public const float AutoPlayDelay = 2f;

        public InteractiveMusic? music;

        public bool autoPlay = true;

        public AudioSource[] audioSources = new AudioSource[2];

        public AudioSource? currentAudioSource;

        public int currentSegmentIndex;

        public int nextSegmentIndex;

        public int lastPlayedSegmentIndex;

        private AudioMixerGroup? _output;
        private float _volume = 1f;
        private Routine? chain;
        private Routine? autoPlayWait;
        private readonly Routine?[] fades = new Routine?[2];

        /// <summary>Where both channels send their sound.</summary>
        public AudioMixerGroup? Output
        {
            get => _output;
            set
            {
                _output = value;
                ApplyToChannels();
            }
        }

        /// <summary>Volume of both channels now; each new segment still starts at full volume, as its fade expects.</summary>
        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                ApplyToChannels();
            }
        }

        /// <summary>Starts the piece from its first segment on the first channel.</summary>
        public void Play()
        {
            if (music == null)
            {
                return;
            }
            // A second Play restarts the chain instead of running two chains over each other.
            StopSequencing();
            currentSegmentIndex = 0;
            nextSegmentIndex = 0;
            chain = StartRoutine(PlaySegment(0, 0));
        }

        public void PlayMusic(InteractiveMusic newMusic)
        {
            music = newMusic;
            Play();
        }

        public void Pause()
        {
            for (int i = 0; i < audioSources.Length; i++)
            {
                audioSources[i].Pause();
            }
        }

        public void UnPause()
        {
            for (int i = 0; i < audioSources.Length; i++)
            {
                audioSources[i].UnPause();
            }
        }

        /// <summary>
        /// Ends the chain. With a positive <paramref name="fadeOutDuration"/> the current channel first
        /// fades out over that many seconds; otherwise both channels stop at once.
        /// </summary>
        public void Stop(float fadeOutDuration)
        {
            StopRoutine(autoPlayWait);
            autoPlayWait = null;
            StopSequencing();
            if (fadeOutDuration > 0f && currentAudioSource != null)
            {
                fades[0] = StartRoutine(FadeOutThenStop(currentAudioSource, fadeOutDuration));
                return;
            }
            StopChannels();
        }

        /// <summary>Chooses the segment that follows the current one; past the last, the last.</summary>
        public void SetNextSegmentIndex(int index)
        {
            if (music == null)
            {
                Debug.LogWarning(NoMusicWarning);
                return;
            }
            int last = music.segments.Count - 1;
            if (index > last || index < 0)
            {
                Debug.LogWarning(IndexOutOfRangeWarning);
                index = index < 0 || last < 0 ? 0 : last;
            }
            nextSegmentIndex = index;
        }

        protected override void Awake()
        {
            // The channels exist before the singleton's set-up runs.
            for (int i = 0; i < audioSources.Length; i++)
            {
                AudioSource channel = gameObject.AddComponent<AudioSource>();
                channel.playOnAwake = false;
                audioSources[i] = channel;
            }
            ApplyToChannels();
            base.Awake();
        }

        protected override void Start()
        {
            base.Start();
            autoPlayWait = StartRoutine(AutoPlay());
        }

        private IEnumerator AutoPlay()
        {
            yield return new WaitForSeconds(AutoPlayDelay);
            if (autoPlay)
            {
                Play();
            }
        }

        private IEnumerator PlaySegment(int segmentIndex, int channelIndex)
        {
            InteractiveMusic? piece = music;
            if (piece == null || piece.segments.Count == 0)
            {
                yield break;
            }
            int count = piece.segments.Count;
            int s = segmentIndex < 0 ? 0 : (segmentIndex >= count ? count - 1 : segmentIndex);

            AudioSource channel = audioSources[channelIndex];
            // A fade still running on this channel from its last turn must not pull the new segment down.
            StopRoutine(fades[channelIndex]);
            fades[channelIndex] = null;
            currentAudioSource = channel;
            currentSegmentIndex = s;
            channel.time = piece.BeatsToSeconds(piece.segments[s].startBeat);

            // Never the same segment twice in a row: the one before it plays instead.
            int played = s == lastPlayedSegmentIndex && s > 0 ? s - 1 : s;
            InteractiveMusic.Segment segment = piece.segments[played];
            if (segment.audioClip != null)
            {
                channel.Play(segment.audioClip, 1f, 1f);
            }
            else
            {
                Debug.LogWarning("MusicPlayer: segment " + played + " has no clip.");
            }
            lastPlayedSegmentIndex = played;

            yield return new WaitForSecondsRealtime(piece.BeatsToSeconds(segment.length));

            chain = StartRoutine(PlaySegment(nextSegmentIndex, (channelIndex + 1) % 2));
            fades[channelIndex] = StartRoutine(Fade(channel, piece.BeatsToSeconds(segment.fadeLength)));
        }

        private void StopSequencing()
        {
            StopRoutine(chain);
            chain = null;
            for (int i = 0; i < fades.Length; i++)
            {
                StopRoutine(fades[i]);
                fades[i] = null;
            }
        }

        private IEnumerator FadeOutThenStop(AudioSource channel, float duration)
        {
            yield return Fade(channel, duration);
            StopChannels();
        }

        // From full volume to silence over game time, straight, with the end value set exactly.
        private static IEnumerator Fade(AudioSource channel, float duration)
        {
            float elapsed = 0f;
            channel.volume = 1f;
            while (elapsed < duration)
            {
                yield return null;
                elapsed += Time.deltaTime;
                channel.volume = elapsed < duration ? 1f - elapsed / duration : 0f;
            }
            channel.volume = 0f;
        }

        private void StopChannels()
        {
            for (int i = 0; i < audioSources.Length; i++)
            {
                audioSources[i].Stop();
            }
        }

        private void ApplyToChannels()
        {
            for (int i = 0; i < audioSources.Length; i++)
            {
                AudioSource channel = audioSources[i];
                if (channel != null)
                {
                    channel.outputAudioMixerGroup = _output;
                    channel.volume = _volume;
                }
            }
        }
    }
}
