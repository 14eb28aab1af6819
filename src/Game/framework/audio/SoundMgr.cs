using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;

namespace Framework.Audio
{
    /// <summary>
    /// Plays the looping background music and the one-shot effects, each under its own switch (music in
    /// the profile, sound effects in the preferences). Effects go to the first free effect channel; when every one
    /// is busy a channel is added, so the list only grows to the most effects ever heard at once.
    /// </summary>
    public class SoundMgr : SingletonMono<SoundMgr>
    {
        public const string Folder = "Music1/";
        public const string MusicPath = Folder + "music";

        /// <summary>Resource path of every effect, made once so playing one builds no string.</summary>
        private static readonly string[] EffectPaths = MakeEffectPaths();

        /// <summary>The effect channels made so far, in the order they were added.</summary>
        public List<AudioSource> effectSoundList = new List<AudioSource>();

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
                Debug.LogWarning("SoundMgr: no clip at " + EffectPaths[index] + ".");
                return;
            }
            AudioSource channel = FreeEffectChannel();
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

        /// <summary>Mutes (true) or unmutes every effect channel made so far.</summary>
        public void UpdateEffectMusicState(bool volume)
        {
            for (int i = 0; i < effectSoundList.Count; i++)
            {
                effectSoundList[i].mute = volume;
            }
        }

        protected override void Start()
        {
            base.Start();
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

        private AudioSource FreeEffectChannel()
        {
            for (int i = 0; i < effectSoundList.Count; i++)
            {
                if (!effectSoundList[i].isPlaying)
                {
                    return effectSoundList[i];
                }
            }
            AudioSource channel = gameObject.AddComponent<AudioSource>();
            channel.playOnAwake = false;
            channel.loop = false;
            effectSoundList.Add(channel);
            return channel;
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
