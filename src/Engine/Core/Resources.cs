using System;
using System.Collections.Generic;
using System.IO;

namespace Engine
{
    /// <summary>
    /// Assets by path ("GameData/Vexa", "Balls/ball_3", "Music1/music"). Sprites, clips and templates are
    /// registered by the game's content code at start-up; text assets are read from the Resources folder
    /// next to the binaries on first need and cached.
    /// </summary>
    public static class Resources
    {
        private static readonly string[] s_TextExtensions = { ".json", ".txt", ".bytes", ".csv", "" };
        private static readonly Dictionary<string, object> s_Assets = new Dictionary<string, object>(StringComparer.Ordinal);
        private static readonly Dictionary<string, Func<object>> s_Factories = new Dictionary<string, Func<object>>(StringComparer.Ordinal);
        private static readonly Dictionary<string, TextAsset?> s_TextCache = new Dictionary<string, TextAsset?>(StringComparer.Ordinal);

        /// <summary>The folder text assets are read from (default: "Resources" next to the binaries).</summary>
        public static string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

        public static void Register(string path, object asset)
        {
            s_Assets[Normalize(path)] = asset;
            if (asset is Object o && string.IsNullOrEmpty(o.name))
                o.name = Path.GetFileName(path);
        }

        /// <summary>Registers an asset made on first load.</summary>
        public static void RegisterFactory(string path, Func<object> make) => s_Factories[Normalize(path)] = make;

        public static bool IsRegistered(string path)
        {
            string key = Normalize(path);
            return s_Assets.ContainsKey(key) || s_Factories.ContainsKey(key);
        }

        /// <summary>The asset at the path if it is a T; null (not an error) when there is none.</summary>
        public static T? Load<T>(string path) where T : class
        {
            string key = Normalize(path);
            if (s_Assets.TryGetValue(key, out object? asset))
                return asset as T;
            if (s_Factories.TryGetValue(key, out Func<object>? make))
            {
                object made = make();
                Register(key, made);
                return made as T;
            }
            if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object) || typeof(T) == typeof(Object))
                return LoadText(key) as T;
            return null;
        }

        public static object? Load(string path) => Load<object>(path);

        /// <summary>Every registered asset of type T whose path lies in the folder (sorted by path).</summary>
        public static T[] LoadAll<T>(string folder) where T : class
        {
            string prefix = Normalize(folder);
            if (prefix.Length > 0 && !prefix.EndsWith('/'))
                prefix += "/";
            var keys = new List<string>();
            foreach (string k in s_Assets.Keys)
            {
                if (k.StartsWith(prefix, StringComparison.Ordinal))
                    keys.Add(k);
            }
            foreach (string k in s_Factories.Keys)
            {
                if (k.StartsWith(prefix, StringComparison.Ordinal) && !s_Assets.ContainsKey(k))
                    keys.Add(k);
            }
            keys.Sort(StringComparer.Ordinal);
            var result = new List<T>();
            foreach (string k in keys)
            {
                if (Load<T>(k) is T t)
                    result.Add(t);
            }
            return result.ToArray();
        }

        /// <summary>Every registered asset of type T, wherever it is.</summary>
        public static T[] FindObjectsOfTypeAll<T>() where T : class
        {
            var result = new List<T>();
            foreach (object a in s_Assets.Values)
            {
                if (a is T t)
                    result.Add(t);
            }
            return result.ToArray();
        }

        private static TextAsset? LoadText(string key)
        {
            if (s_TextCache.TryGetValue(key, out TextAsset? cached))
                return cached;
            TextAsset? asset = null;
            if (key.Length > 0 && key.IndexOf("..", StringComparison.Ordinal) < 0)
            {
                foreach (string ext in s_TextExtensions)
                {
                    string file = Path.Combine(RootFolder, key + ext);
                    if (!File.Exists(file))
                        continue;
                    try
                    {
                        asset = new TextAsset(Path.GetFileName(key), File.ReadAllText(file));
                    }
                    catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                    {
                        Debug.LogError("Resources: cannot read " + file + ": " + e.Message);
                    }
                    break;
                }
            }
            s_TextCache[key] = asset;
            return asset;
        }

        private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

        /// <summary>Forgets registered assets (tests start from a clean registry). Text files stay cached.</summary>
        internal static void ClearRegistrations()
        {
            s_Assets.Clear();
            s_Factories.Clear();
        }

        /// <summary>Forgets cached text files too (after a data file changed on disk).</summary>
        public static void UnloadUnusedAssets() => s_TextCache.Clear();
    }
}
