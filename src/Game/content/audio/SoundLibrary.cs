using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine;
using Framework.Audio;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Makes every sound the game plays and registers each as an <see cref="AudioClip"/> with
    /// <see cref="Resources"/>: the effects under "Music1/" + their name and the looping background
    /// track under "Music1/music". Sounds are synthesised once per process and kept, so registering again
    /// (a new engine run) only copies them into fresh clips. Everything is deterministic.
    /// </summary>
    public static class SoundLibrary
    {
        public const string Folder = SoundMgr.Folder;
        public const string MusicName = "music";
        public const string MusicPath = SoundMgr.MusicPath;

        /// <summary>Every effect name the game plays: the members of the game's effect list, in order.</summary>
        public static readonly string[] EffectNames = Enum.GetNames<EffectSoundEnum>();

        private static readonly Dictionary<string, SoundBuffer> Made = new Dictionary<string, SoundBuffer>();
        private static readonly object Gate = new object();

        /// <summary>Milliseconds (wall clock) that making the sounds took in this process, 0 until then.</summary>
        public static double SynthesisMilliseconds { get; private set; }

        private static Task? preparing;

        /// <summary>
        /// Registers every effect and the music; synthesises them on the first call, or waits for
        /// <see cref="PrepareInBackground"/> when that was started earlier.
        /// </summary>
        public static void RegisterAll()
        {
            PrepareInBackground().GetAwaiter().GetResult();
            for (int i = 0; i < EffectNames.Length; i++)
            {
                string name = EffectNames[i];
                Resources.Register(Folder + name, Get(name).ToClip(name));
            }
            Resources.Register(MusicPath, Get(MusicName).ToClip(MusicName));
        }

        /// <summary>
        /// Starts making the sounds on worker threads and returns at once, so a launcher can overlap the
        /// work with opening its window. Calling it again returns the same task.
        /// </summary>
        public static Task PrepareInBackground()
        {
            lock (Gate)
            {
                return preparing ??= Task.Run(Prepare);
            }
        }

        /// <summary>
        /// Synthesises every sound not made yet, side by side on all cores, so start-up waits for the
        /// longest sound rather than for all of them in turn.
        /// </summary>
        public static void Prepare()
        {
            var names = new List<string>(EffectNames.Length + 1);
            lock (Gate)
            {
                for (int i = 0; i < EffectNames.Length; i++)
                {
                    if (!Made.ContainsKey(EffectNames[i]))
                    {
                        names.Add(EffectNames[i]);
                    }
                }
                if (!Made.ContainsKey(MusicName))
                {
                    // The longest job goes first so it is never the one left running alone at the end.
                    names.Insert(0, MusicName);
                }
            }
            if (names.Count == 0)
            {
                return;
            }
            // The sounds are made once for the process, on worker threads where no run's clock is current:
            // the time it took (a start-up figure for reports) is read from the system's clock.
            long started = TimeProvider.System.GetTimestamp();
            var made = new SoundBuffer[names.Count];
            Parallel.For(0, names.Count, i => made[i] = Make(names[i]));
            lock (Gate)
            {
                for (int i = 0; i < names.Count; i++)
                {
                    Made.TryAdd(names[i], made[i]);
                }
                SynthesisMilliseconds += TimeProvider.System.GetElapsedTime(started).TotalMilliseconds;
            }
        }

        /// <summary>
        /// The synthesised sound called <paramref name="name"/> (an effect name or "music"), made on first
        /// use. An unknown name gives a short silence and a warning.
        /// </summary>
        public static SoundBuffer Get(string name)
        {
            lock (Gate)
            {
                if (Made.TryGetValue(name, out SoundBuffer? sound))
                {
                    return sound;
                }
                long started = TimeProvider.System.GetTimestamp();
                SoundBuffer made = Make(name);
                SynthesisMilliseconds += TimeProvider.System.GetElapsedTime(started).TotalMilliseconds;
                Made[name] = made;
                return made;
            }
        }

        private static SoundBuffer Make(string name)
        {
            SoundBuffer? made = name == MusicName ? MusicTrack.Render() : EffectSounds.Make(name);
            if (made != null)
            {
                return made;
            }
            Debug.LogWarning("SoundLibrary: there is no sound called \"" + name + "\".");
            return new SoundBuffer(0.05f);
        }
    }
}
