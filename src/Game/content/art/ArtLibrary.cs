using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading.Tasks;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Every sprite the game loads by path, painted in code once per process and registered with
    /// <see cref="Resources"/> for each runtime. Painting runs in parallel (pure pixel work); the engine
    /// textures are made afterwards on the calling thread.
    /// </summary>
    public static class ArtLibrary
    {
        private static readonly object s_Lock = new object();
        private static Dictionary<string, Sprite>? s_Sprites;
        private static List<string>? s_Paths;

        /// <summary>Milliseconds the first <see cref="RegisterAll"/> spent painting and baking.</summary>
        public static double BuildMilliseconds { get; private set; }

        /// <summary>Every registered sprite path, in catalogue order.</summary>
        public static IReadOnlyList<string> SpritePaths
        {
            get
            {
                EnsureBuilt();
                return s_Paths!;
            }
        }

        /// <summary>Paints everything on first call, then registers every sprite with the current runtime's resources.</summary>
        public static void RegisterAll()
        {
            EnsureBuilt();
            foreach (string path in s_Paths!)
                Resources.Register(path, s_Sprites![path]);
        }

        /// <summary>A sprite by its resource path, or null.</summary>
        public static Sprite? Get(string path)
        {
            EnsureBuilt();
            return s_Sprites!.TryGetValue(path, out Sprite? s) ? s : null;
        }

        public static Sprite Icon(IconKind kind) => Get(ArtPaths.Icon(kind))!;

        private static void EnsureBuilt()
        {
            if (s_Sprites is not null)
                return;
            lock (s_Lock)
            {
                if (s_Sprites is not null)
                    return;
                var watch = Stopwatch.StartNew();
                List<ArtEntry> entries = ArtCatalogue.Build();
                var painted = new ArtCanvas[entries.Count];
                Parallel.For(0, entries.Count, i =>
                {
                    ArtEntry e = entries[i];
                    var canvas = new ArtCanvas(e.Width, e.Height, e.DesignWidth);
                    e.Paint(canvas);
                    painted[i] = canvas;
                });
                var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
                var paths = new List<string>(entries.Count);
                for (int i = 0; i < entries.Count; i++)
                {
                    ArtEntry e = entries[i];
                    sprites[e.Path] = ArtBaker.ToSprite(painted[i], e.Name, e.Border, e.PixelsPerUnit);
                    paths.Add(e.Path);
                }
                s_Paths = paths;
                BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
                s_Sprites = sprites;
            }
        }
    }
}
