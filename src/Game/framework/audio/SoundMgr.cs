using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;

namespace Framework.Audio
{
    /// <summary>
    /// Plays the looping background music and the one-shot effects, each under its own switch (music in
    /// the profile, sound effects in the preferences). The effect channels are a fixed set made when the
    /// manager starts, so playing an effect in play never makes one: an effect goes to the first free
    /// channel, and when every one is busy it takes the channel whose effect started longest ago.
    /// </summary>
    public class SoundMgr : SingletonMono<SoundMgr>
    {
        public const string Folder = "Music1/";
        public const string MusicPath = Folder + "music";

        /// <summary>Resource path of every effect, made once so playing one builds no string.</summary>
        private static readonly string[] EffectPaths = MakeEffectPaths();

        /// <summary>How many effects are heard at once at most (a ring pass with its words is four or five).</summary>
        public const int EffectChannelCount = 8;

        /// <summary>The effect channels, made together on the manager's start or its first effect.</summary>
        public List<AudioSource> effectSoundList = new List<AudioSource>(EffectChannelCount);

        // The play number each channel's effect started with: the lowest is the one a busy set gives up.
        private readonly long[] channelStarted = new long[EffectChannelCount];
        private long effectsPlayed;
        private bool effectsMuted;

        // A missing clip is logged once per effect, not on every play (a bounce plays one twice a second).
        private readonly bool[] missingClipLogged = new bool[EffectPaths.Length];

        /// <summary>The music channel; made at the end of the first frame.</summary>
        public AudioSource? bgMusic;

        /// <summary>The preference that keeps the sound-effects switch (1 on, 0 off; on when never set).</summary>
        public const string EffectsKey = "soundEffects";

        /// <summary>The player's music switch, kept in the profile: the background music.</summary>
        public static bool IsMusicOpen => PlayerData.Instance.IsMusicOpen;

        /// <summary>The player's sound-effects switch, kept in the preferences: every effect and click.</summary>
        public static bool IsEffectOpen
        {
            get => PlayerPrefs.GetInt(EffectsKey, 1) != 0;
            set
            {
                PlayerPrefs.SetInt(EffectsKey, value ? 1 : 0);
                PlayerPrefs.Save();
            }
        }

        /// <summary>Plays the effect <paramref name="name"/> once, when sound effects are on.</summary>
        public void PlayEffectMusic(EffectSoundEnum name)
        {
            if (!IsEffectOpen)
            {
                return;
            }
            int index = (int)name;
            if ((uint)index >= (uint)EffectPaths.Length)
            {
                Debug.LogWarning("SoundMgr: there is no effect number " + index + ".");
                return;
            }
            AudioClip? clip = Resources.Load<AudioClip>(EffectPaths[index]);
            if (clip == null)
            {
                if (!missingClipLogged[index])
                {
                    missingClipLogged[index] = true;
                    Debug.LogWarning("SoundMgr: no clip at " + EffectPaths[index] + ".");
                }
                return;
            }
            int slot = FreeEffectChannel();
            AudioSource channel = effectSoundList[slot];
            channelStarted[slot] = ++effectsPlayed;
            channel.clip = clip;
            channel.Play();
        }

        /// <summary>(Re)starts the background music from its beginning.</summary>
        public void PlayBg()
        {
            AudioSource channel = MusicChannel();
            AudioClip? clip = Resources.Load<AudioClip>(MusicPath);
            if (clip == null)
            {
                Debug.LogWarning("SoundMgr: no clip at " + MusicPath + ".");
                return;
            }
            if (channel.isPlaying)
            {
                channel.Stop();
            }
            channel.clip = clip;
            channel.Play();
        }

        public void StopBg()
        {
            if (bgMusic != null)
            {
                bgMusic.Stop();
            }
        }

        /// <summary>Called before each next level: restarts the background music when music is on.</summary>
        public void nextLevelChangeBg()
        {
            if (IsMusicOpen)
            {
                PlayBg();
            }
        }

        /// <summary>Mutes (true) or unmutes every effect channel.</summary>
        public void UpdateEffectMusicState(bool volume)
        {
            effectsMuted = volume;
            for (int i = 0; i < effectSoundList.Count; i++)
            {
                effectSoundList[i].mute = volume;
            }
        }

        protected override void Start()
        {
            base.Start();
            MakeEffectChannels();
            StartRoutine(StartMusicAfterFirstFrame());
        }

        private IEnumerator StartMusicAfterFirstFrame()
        {
            yield return new WaitForEndOfFrame();
            MusicChannel();
            if (IsMusicOpen)
            {
                PlayBg();
            }
        }

        /// <summary>The first idle channel; with every one busy, the one whose effect started first.</summary>
        private int FreeEffectChannel()
        {
            MakeEffectChannels();
            int oldest = 0;
            for (int i = 0; i < effectSoundList.Count; i++)
            {
                if (!effectSoundList[i].isPlaying)
                {
                    return i;
                }
                if (channelStarted[i] < channelStarted[oldest])
                {
                    oldest = i;
                }
            }
            return oldest;
        }

        private void MakeEffectChannels()
        {
            while (effectSoundList.Count < EffectChannelCount)
            {
                AudioSource channel = gameObject.AddComponent<AudioSource>();
                channel.playOnAwake = false;
                channel.loop = false;
                channel.mute = effectsMuted;
                effectSoundList.Add(channel);
            }
        }

        // The music channel, made now when there is none yet (music asked for before the first frame ended).
        private AudioSource MusicChannel()
        {
            if (bgMusic == null)
            {
                bgMusic = AddMusicChannel();
            }
            return bgMusic;
        }

        private AudioSource AddMusicChannel()
        {
            AudioSource channel = gameObject.AddComponent<AudioSource>();
            channel.playOnAwake = false;
            channel.loop = true;
            return channel;
        }

        private static string[] MakeEffectPaths()
        {
            var values = (EffectSoundEnum[])Enum.GetValues(typeof(EffectSoundEnum));
            var paths = new string[values.Length];
            for (int i = 0; i < values.Length; i++)
            {
                paths[(int)values[i]] = Folder + values[i].ToString();
            }
            return paths;
        }
    }
}
