using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Every sprite the game loads by path, painted in code. <see cref="RegisterAll"/> registers each path
    /// with <see cref="Resources"/> and starts painting everything on worker threads (pure pixel work, once
    /// per process); a sprite asked for before its turn is painted on the spot. Engine textures and
    /// sprites are made on the calling thread when first loaded and kept for the process.
    /// </summary>
    public static class ArtLibrary
    {
        private static readonly object s_Lock = new object();
        private static List<ArtEntry>? s_Entries;
        private static Dictionary<string, ArtEntry>? s_ByPath;
        private static readonly Dictionary<string, Sprite> s_Sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        private static Task? s_WarmUp;
        private static double s_WarmUpMilliseconds;

        /// <summary>Milliseconds the background painting took (0 until it finished).</summary>
        public static double BuildMilliseconds => s_WarmUpMilliseconds;

        /// <summary>Every sprite path of the kit, in catalogue order.</summary>
        public static IReadOnlyList<string> SpritePaths
        {
            get
            {
                EnsureCatalogue();
                var paths = new List<string>(s_Entries!.Count);
                foreach (ArtEntry e in s_Entries)
                    paths.Add(e.Path);
                return paths;
            }
        }

        /// <summary>Registers every sprite with the current runtime's resources and starts the background painting.</summary>
        public static void RegisterAll()
        {
            EnsureCatalogue();
            foreach (ArtEntry e in s_Entries!)
            {
                string path = e.Path;
                if (e.PerRun) Resources.RegisterFactory(path, () => FreshSprite(e));
                else Resources.RegisterFactory(path, () => SpriteFor(path));
            }
            lock (s_Lock)
                s_WarmUp ??= Task.Run(PaintEverything);
        }

        /// <summary>Blocks until the background painting is done (tools and tests).</summary>
        public static void WaitUntilPainted()
        {
            PaintInBackground();
            s_WarmUp!.Wait();
        }

        /// <summary>
        /// Starts the background painting and returns at once, so a launcher can overlap it with opening its
        /// window (no runtime is needed: painting is pixel work). Calling it again changes nothing.
        /// </summary>
        public static void PaintInBackground()
        {
            EnsureCatalogue();
            lock (s_Lock)
                s_WarmUp ??= Task.Run(PaintEverything);
        }

        /// <summary>A sprite by its resource path, or null when the kit has none there.</summary>
        public static Sprite? Get(string path)
        {
            EnsureCatalogue();
            return s_ByPath!.ContainsKey(path) ? SpriteFor(path) : null;
        }

        public static Sprite Icon(IconKind kind) => SpriteFor(ArtPaths.Icon(kind));

        private static readonly Dictionary<(Color32, Color32, int), Texture2D> s_Gradients = new Dictionary<(Color32, Color32, int), Texture2D>();

        /// <summary>
        /// A texture two texels wide shading from <paramref name="bottom"/> to <paramref name="top"/>
        /// (smoothstep), for skies and materials; made on the calling thread and cached by colours.
        /// </summary>
        public static Texture2D VerticalGradient(Color bottom, Color top, int height = 128)
        {
            height = Math.Max(2, height);
            var key = ((Color32)bottom, (Color32)top, height);
            lock (s_Gradients)
            {
                if (s_Gradients.TryGetValue(key, out Texture2D? cached) && cached)
                    return cached;
            }
            var pixels = new Color32[2 * height];
            for (int y = 0; y < height; y++)
            {
                float t = y / (height - 1f);
                Color32 c = Color.Lerp(bottom, top, t * t * (3f - 2f * t));
                pixels[y * 2] = c;
                pixels[y * 2 + 1] = c;
            }
            var texture = new Texture2D(2, height) { name = "gradient", wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
            texture.SetPixels32(pixels);
            texture.Apply();
            lock (s_Gradients)
                s_Gradients[key] = texture;
            return texture;
        }

        private static Sprite SpriteFor(string path)
        {
            lock (s_Sprites)
            {
                if (s_Sprites.TryGetValue(path, out Sprite? made))
                    return made;
            }
            ArtEntry e = s_ByPath![path];
            byte[] pixels = e.Pixels(Find);
            Sprite sprite = ArtBaker.ToSprite(pixels, e.Width, e.Height, e.Name, e.Border, e.PixelsPerUnit);
            lock (s_Sprites)
            {
                if (s_Sprites.TryGetValue(path, out Sprite? raced))
                    return raced;
                s_Sprites[path] = sprite;
            }
            return sprite;
        }

        private static ArtEntry Find(string path) => s_ByPath![path];

        /// <summary>A new sprite over a new texture of the entry's paint (the paint itself is made once).</summary>
        private static Sprite FreshSprite(ArtEntry e) =>
            ArtBaker.ToSprite(e.Pixels(Find), e.Width, e.Height, e.Name, e.Border, e.PixelsPerUnit);

        private static void PaintEverything()
        {
            // The art is made once for the process, on worker threads where no run's clock is current:
            // the time it took (a start-up figure for reports) is read from the system's clock.
            long started = TimeProvider.System.GetTimestamp();
            List<ArtEntry> entries = s_Entries!;
            // One entry at a time per worker, so a slow painting does not hold a range of others back.
            Parallel.ForEach(Partitioner.Create(entries, EnumerablePartitionerOptions.NoBuffering), e => e.Pixels(Find));
            foreach (ArtEntry e in entries)
                e.ReleaseCanvas();
            s_WarmUpMilliseconds = TimeProvider.System.GetElapsedTime(started).TotalMilliseconds;
        }

        private static void EnsureCatalogue()
        {
            lock (s_Lock)
            {
                if (s_Entries is not null)
                    return;
                List<ArtEntry> entries = ArtCatalogue.Build();
                var byPath = new Dictionary<string, ArtEntry>(StringComparer.Ordinal);
                foreach (ArtEntry e in entries)
                    byPath.Add(e.Path, e);
                foreach (ArtEntry e in entries)
                {
                    if (e.BasePath is not null)
                        byPath[e.BasePath].IsBase = true;
                }
                s_ByPath = byPath;
                s_Entries = entries;
            }
        }
    }
}
