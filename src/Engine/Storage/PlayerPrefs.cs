using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine
{
    /// <summary>
    /// The key-value preference store: ints, floats and strings by key, kept in one file "prefs.json" in
    /// <see cref="Application.persistentDataPath"/>. Loaded on first use; written atomically (the previous
    /// good copy kept as "prefs.json.bak") by <see cref="Save"/> and when the application pauses or quits.
    /// A key holds one value of one kind: reading it as another kind gives the default.
    /// </summary>
    public static class PlayerPrefs
    {
        public const string FileName = "prefs.json";

        private enum Kind : byte { Int, Float, String }

        private readonly struct Value
        {
            public readonly Kind Kind;
            public readonly int Int;
            public readonly float Float;
            public readonly string? String;

            public Value(int v) { Kind = Kind.Int; Int = v; Float = 0f; String = null; }
            public Value(float v) { Kind = Kind.Float; Int = 0; Float = v; String = null; }
            public Value(string v) { Kind = Kind.String; Int = 0; Float = 0f; String = v; }
        }

        private static readonly JsonSerializerOptions JsonOptions = new JsonSerializerOptions
        {
            WriteIndented = true,
            // NaN and infinities are legal float preferences; plain JSON numbers cannot hold them.
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };

        private static readonly object Gate = new object();
        private static readonly Dictionary<string, Value> Values = new Dictionary<string, Value>(StringComparer.Ordinal);
        private static bool loaded;
        private static bool dirty;
        private static string? directoryOverride;

        static PlayerPrefs()
        {
            // A fresh engine runtime (tests make one per case) starts from what is on disk.
            EngineRuntime.Resetting += Reset;
        }

        /// <summary>The file the store lives in (in the data directory).</summary>
        public static string FilePath
        {
            get
            {
                lock (Gate)
                {
                    return CurrentPath();
                }
            }
        }

        public static int GetInt(string key, int defaultValue = 0)
        {
            lock (Gate)
            {
                return TryGet(key, Kind.Int, out Value v) ? v.Int : defaultValue;
            }
        }

        public static float GetFloat(string key, float defaultValue = 0f)
        {
            lock (Gate)
            {
                return TryGet(key, Kind.Float, out Value v) ? v.Float : defaultValue;
            }
        }

        public static string GetString(string key, string defaultValue = "")
        {
            lock (Gate)
            {
                return TryGet(key, Kind.String, out Value v) ? v.String! : defaultValue;
            }
        }

        public static void SetInt(string key, int value) => Set(key, new Value(value));

        public static void SetFloat(string key, float value) => Set(key, new Value(value));

        public static void SetString(string key, string value)
        {
            if (value == null)
            {
                Debug.LogWarning("PlayerPrefs.SetString(\"" + key + "\"): a null value is stored as an empty string.");
                value = string.Empty;
            }
            Set(key, new Value(value));
        }

        public static bool HasKey(string key)
        {
            if (!ValidKey(key, nameof(HasKey)))
            {
                return false;
            }
            lock (Gate)
            {
                EnsureLoaded();
                return Values.ContainsKey(key);
            }
        }

        public static void DeleteKey(string key)
        {
            if (!ValidKey(key, nameof(DeleteKey)))
            {
                return;
            }
            lock (Gate)
            {
                EnsureLoaded();
                if (Values.Remove(key))
                {
                    dirty = true;
                }
            }
        }

        public static void DeleteAll()
        {
            lock (Gate)
            {
                EnsureLoaded();
                if (Values.Count > 0)
                {
                    Values.Clear();
                    dirty = true;
                }
            }
        }

        /// <summary>Writes the store to disk if anything changed since it was loaded or last saved.</summary>
        public static void Save()
        {
            lock (Gate)
            {
                if (!loaded || !dirty)
                {
                    return;
                }

                var document = new PrefsDocument { Entries = new Dictionary<string, PrefsEntry>(Values.Count, StringComparer.Ordinal) };
                foreach (KeyValuePair<string, Value> pair in Values)
                {
                    document.Entries[pair.Key] = pair.Value.Kind switch
                    {
                        Kind.Int => new PrefsEntry { Int = pair.Value.Int },
                        Kind.Float => new PrefsEntry { Float = pair.Value.Float },
                        _ => new PrefsEntry { String = pair.Value.String },
                    };
                }

                string text = JsonSerializer.Serialize(document, JsonOptions);
                if (AtomicFile.WriteAllText(CurrentPath(), text))
                {
                    dirty = false;
                }
            }
        }

        private static void OnPauseChanged(bool paused)
        {
            if (paused)
            {
                Save();
            }
        }

        private static void OnQuitting() => Save();

        /// <summary>Forgets everything in memory (unsaved changes included); the next use loads from disk.</summary>
        internal static void Reset()
        {
            lock (Gate)
            {
                Values.Clear();
                loaded = false;
                dirty = false;
                directoryOverride = null;
            }
        }

        /// <summary>Test hook: forget the in-memory state and keep the store in <paramref name="directory"/>.</summary>
        internal static void ResetForTests(string? directory)
        {
            lock (Gate)
            {
                Reset();
                directoryOverride = directory;
            }
        }

        private static void Set(string key, Value value)
        {
            if (!ValidKey(key, "Set"))
            {
                return;
            }
            lock (Gate)
            {
                EnsureLoaded();
                Values[key] = value;
                dirty = true;
            }
        }

        private static bool TryGet(string key, Kind kind, out Value value)
        {
            value = default;
            if (!ValidKey(key, "Get"))
            {
                return false;
            }
            EnsureLoaded();
            return Values.TryGetValue(key, out value) && value.Kind == kind;
        }

        private static bool ValidKey(string key, string operation)
        {
            if (key != null)
            {
                return true;
            }
            Debug.LogWarning("PlayerPrefs." + operation + ": the key is null; ignored.");
            return false;
        }

        private static string CurrentPath() => Path.Combine(directoryOverride ?? Application.persistentDataPath, FileName);

        private static void EnsureLoaded()
        {
            if (loaded)
            {
                return;
            }
            loaded = true;
            dirty = false;
            Values.Clear();

            // The application's events are cleared with each new runtime; hook them again for this one.
            Application.pauseChanged -= OnPauseChanged;
            Application.pauseChanged += OnPauseChanged;
            Application.quitting -= OnQuitting;
            Application.quitting += OnQuitting;

            string path = CurrentPath();
            PrefsDocument? document = AtomicFile.ReadWithFallback(path, ParseDocument);
            if (document?.Entries == null)
            {
                return;
            }

            foreach (KeyValuePair<string, PrefsEntry> pair in document.Entries)
            {
                PrefsEntry? e = pair.Value;
                int set = e == null ? 0 : (e.Int.HasValue ? 1 : 0) + (e.Float.HasValue ? 1 : 0) + (e.String != null ? 1 : 0);
                if (set != 1)
                {
                    Debug.LogWarning("Preference \"" + pair.Key + "\" in \"" + path + "\" has no single value; skipped.");
                    continue;
                }
                Values[pair.Key] = e!.Int.HasValue ? new Value(e.Int.Value)
                    : e.Float.HasValue ? new Value(e.Float.Value)
                    : new Value(e.String!);
            }
        }

        private static PrefsDocument? ParseDocument(string text)
        {
            PrefsDocument? document = JsonSerializer.Deserialize<PrefsDocument>(text, JsonOptions);
            if (document == null || document.Entries == null)
            {
                return null;
            }
            if (document.Version > PrefsDocument.CurrentVersion)
            {
                Debug.LogWarning("Preferences were written by a newer version (" + document.Version + "); reading what is known.");
            }
            return document;
        }
    }
}
