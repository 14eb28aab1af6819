/*
 * Resolves an asset path in a fixed order: registered objects, then factories, then text files
 * under RootFolder. Every path passes through Normalize first, so all three dictionaries share one
 * key form. A factory's product is registered under its key, which makes the factory run once for
 * as long as that entry stands. LoadAll and FindObjectsOfTypeAll work from the dictionaries of
 * assets and factories and do not search the disk folder.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Engine
{
    /// <summary>The assets of one runtime (what <see cref="Resources"/> reads): registered assets, factories and read text files.</summary>
    internal sealed class ResourceRegistry
    {
        /// <summary>
        /// Tried in this order and the first existing file wins, so a .json hides a .txt with the
        /// same key.
        /// </summary>
        private static readonly string[] s_TextExtensions = { ".json", ".txt", ".bytes", ".csv", "" };
        private readonly Dictionary<string, object> m_Assets = new Dictionary<string, object>(StringComparer.Ordinal);
        private readonly Dictionary<string, Func<object>> m_Factories = new Dictionary<string, Func<object>>(StringComparer.Ordinal);
        /// <summary>
        /// A null value records that the lookup failed, so the disk is not searched again for that
        /// key.
        /// </summary>
        private readonly Dictionary<string, TextAsset?> m_TextCache = new Dictionary<string, TextAsset?>(StringComparer.Ordinal);

        /// <summary>The folder text assets are read from (default: "Resources" next to the binaries).</summary>
        public string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

        public void Register(string path, object asset)
        {
            // A second registration under the same key replaces the first.
            m_Assets[Normalize(path)] = asset;
            if (asset is Object o && string.IsNullOrEmpty(o.name))
                o.name = Path.GetFileName(path);
        }

        /// <summary>Registers an asset made on first load.</summary>
        public void RegisterFactory(string path, Func<object> make) => m_Factories[Normalize(path)] = make;

        public bool IsRegistered(string path)
        {
            string key = Normalize(path);
            return m_Assets.ContainsKey(key) || m_Factories.ContainsKey(key);
        }

        /// <summary>The asset at the path if it is a T; null (not an error) when there is none.</summary>
        public T? Load<T>(string path) where T : class
        {
            string key = Normalize(path);
            // A registered asset of another type ends the search with null; factories and files
            // are not tried after it.
            if (m_Assets.TryGetValue(key, out object? asset))
                return asset as T;
            if (m_Factories.TryGetValue(key, out Func<object>? make))
            {
                object made = make();
                // Stored before the type check, so later loads get the same instance even if this
                // caller asked for the wrong type. If the factory throws, nothing is stored and
                // the next load runs it again.
                Register(key, made);
                return made as T;
            }
            // Other asset types never reach the disk.
            if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object) || typeof(T) == typeof(Object))
                return LoadText(key) as T;
            return null;
        }

        public object? Load(string path) => Load<object>(path);

        /// <summary>Every registered asset of type T whose path lies in the folder (sorted by path).</summary>
        public T[] LoadAll<T>(string folder) where T : class
        {
            string prefix = Normalize(folder);
            // The closing slash keeps folder "Balls" from matching "Balls2/x". An empty prefix
            // matches every key.
            if (prefix.Length > 0 && !prefix.EndsWith('/'))
                prefix += "/";
            // Keys are gathered before loading because Load may run a factory, which adds to
            // m_Assets and would break an enumeration in progress.
            var keys = new List<string>();
            foreach (string k in m_Assets.Keys)
            {
                if (k.StartsWith(prefix, StringComparison.Ordinal))
                    keys.Add(k);
            }
            foreach (string k in m_Factories.Keys)
            {
                // A key whose factory has already run is in m_Assets too and must not be listed
                // twice.
                if (k.StartsWith(prefix, StringComparison.Ordinal) && !m_Assets.ContainsKey(k))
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
        public T[] FindObjectsOfTypeAll<T>() where T : class
        {
            // Covers only what m_Assets holds now: factories not yet run are not started, and an
            // asset registered under two paths appears twice.
            var result = new List<T>();
            foreach (object a in m_Assets.Values)
            {
                if (a is T t)
                    result.Add(t);
            }
            return result.ToArray();
        }

        private TextAsset? LoadText(string key)
        {
            if (m_TextCache.TryGetValue(key, out TextAsset? cached))
                return cached;
            TextAsset? asset = null;
            // An empty key, or one with two dots in a row, skips the search and is cached as null.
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
                    // The search stops at the first existing file even if reading it failed; no
                    // later extension is tried.
                    break;
                }
            }
            // Misses and failed reads are cached as well, so a file added afterwards is seen only
            // once UnloadUnusedAssets has run.
            m_TextCache[key] = asset;
            return asset;
        }

        /// <summary>
        /// Makes spellings of one path equal: "\Balls\ball_3/" becomes "Balls/ball_3". Letter case
        /// is kept and matters.
        /// </summary>
        private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

        /// <summary>Forgets cached text files too (after a data file changed on disk).</summary>
        public void UnloadUnusedAssets() => m_TextCache.Clear();
    }
}
