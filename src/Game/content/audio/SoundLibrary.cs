using System.Collections.Generic;
using Engine;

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
        public const string Folder = "Music1/";
        public const string MusicPath = "Music1/music";

        /// <summary>Every effect name the game plays, in the order of the game's effect list.</summary>
        public static readonly string[] EffectNames =
        {
            "combo_amazing", "combo_excellent", "combo_good", "combo_great", "combo_outstanding",
            "combo_unbelievable", "sfx_amazing", "sfx_excellent", "sfx_good", "sfx_great", "sfx_outstanding",
            "sfx_unbelievable", "welcome", "glass", "moneyIn", "power", "buy", "win", "plat",
        };

        private static readonly Dictionary<string, SoundBuffer> Made = new Dictionary<string, SoundBuffer>();
        private static readonly object Gate = new object();

        /// <summary>Milliseconds the sounds took to synthesise in this process (0 until then).</summary>
        public static double SynthesisMilliseconds { get; private set; }

        /// <summary>Registers every effect and the music; synthesises them on the first call.</summary>
        public static void RegisterAll()
        {
            for (int i = 0; i < EffectNames.Length; i++)
            {
                string name = EffectNames[i];
                Resources.Register(Folder + name, Get(name).ToClip(name));
            }
            Resources.Register(MusicPath, Get("music").ToClip("music"));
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
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                SoundBuffer? made = name == "music" ? MusicTrack.Render() : EffectSounds.Make(name);
                if (made == null)
                {
                    Debug.LogWarning("SoundLibrary: there is no sound called \"" + name + "\".");
                    made = new SoundBuffer(0.05f);
                }
                SynthesisMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Made[name] = made;
                return made;
            }
        }
    }
}
