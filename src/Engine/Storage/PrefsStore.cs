using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine
{
    /// <summary>The preference store of one runtime (what <see cref="PlayerPrefs"/> reads and writes).</summary>
    internal sealed class PrefsStore
    {
        public const string FileName = PlayerPrefs.FileName;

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

        private static readonly JsonSerializerOptions  s_JsonOptions = new JsonSerializerOptions
        {
            WriteIndented = true,
            // NaN and infinities are legal float preferences; plain JSON numbers cannot hold them.
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };

        private readonly object m_Gate = new object();
        private readonly Dictionary<string, Value> m_Values = new Dictionary<string, Value>(StringComparer.Ordinal);
        private bool m_Loaded;
        private bool m_Dirty;

        private readonly ApplicationState m_Application;

        public PrefsStore(ApplicationState application)
        {
            m_Application = application;
            application.pauseChanged += OnPauseChanged;
            application.quitting += OnQuitting;
        }

        /// <summary>The file the store lives in (in the data directory).</summary>
        public string FilePath
        {
            get
            {
                lock (m_Gate)
                {
                    return CurrentPath();
                }
            }
        }

        public int GetInt(string key, int defaultValue = 0)
        {
            lock (m_Gate)
            {
                return TryGet(key, Kind.Int, out Value v) ? v.Int : defaultValue;
            }
        }

        public float GetFloat(string key, float defaultValue = 0f)
        {
            lock (m_Gate)
            {
                return TryGet(key, Kind.Float, out Value v) ? v.Float : defaultValue;
            }
        }

        public string GetString(string key, string defaultValue = "")
        {
            lock (m_Gate)
            {
                return TryGet(key, Kind.String, out Value v) ? v.String! : defaultValue;
            }
        }

        public void SetInt(string key, int value) => Set(key, new Value(value));

        public void SetFloat(string key, float value) => Set(key, new Value(value));

        public void SetString(string key, string value)
        {
            if (value == null)
            {
                Debug.LogWarning("PlayerPrefs.SetString(\"" + key + "\"): a null value is stored as an empty string.");
                value = string.Empty;
            }
            Set(key, new Value(value));
        }

        public bool HasKey(string key)
        {
            if (!ValidKey(key, nameof(HasKey)))
            {
                return false;
            }
            lock (m_Gate)
            {
                EnsureLoaded();
                return m_Values.ContainsKey(key);
            }
        }

        public void DeleteKey(string key)
        {
            if (!ValidKey(key, nameof(DeleteKey)))
            {
                return;
            }
            lock (m_Gate)
            {
                EnsureLoaded();
                if (m_Values.Remove(key))
                {
                    m_Dirty = true;
                }
            }
        }

        public void DeleteAll()
        {
            lock (m_Gate)
            {
                EnsureLoaded();
                if (m_Values.Count > 0)
                {
                    m_Values.Clear();
                    m_Dirty = true;
                }
            }
        }

        /// <summary>Writes the store to disk if anything changed since it was m_Loaded or last saved.</summary>
        public void Save()
        {
            lock (m_Gate)
            {
                if (!m_Loaded || !m_Dirty)
                {
                    return;
                }

                var document = new PrefsDocument { Entries = new Dictionary<string, PrefsEntry>(m_Values.Count, StringComparer.Ordinal) };
                foreach (KeyValuePair<string, Value> pair in m_Values)
                {
                    document.Entries[pair.Key] = pair.Value.Kind switch
                    {
                        Kind.Int => new PrefsEntry { Int = pair.Value.Int },
                        Kind.Float => new PrefsEntry { Float = pair.Value.Float },
                        _ => new PrefsEntry { String = pair.Value.String },
                    };
                }

                string text = JsonSerializer.Serialize(document, s_JsonOptions);
                if (AtomicFile.WriteAllText(CurrentPath(), text))
                {
                    m_Dirty = false;
                }
            }
        }

        private void OnPauseChanged(bool paused)
        {
            if (paused)
            {
                Save();
            }
        }

        private void OnQuitting() => Save();

        private void Set(string key, Value value)
        {
            if (!ValidKey(key, "Set"))
            {
                return;
            }
            lock (m_Gate)
            {
                EnsureLoaded();
                m_Values[key] = value;
                m_Dirty = true;
            }
        }

        private bool TryGet(string key, Kind kind, out Value value)
        {
            value = default;
            if (!ValidKey(key, "Get"))
            {
                return false;
            }
            EnsureLoaded();
            return m_Values.TryGetValue(key, out value) && value.Kind == kind;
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

        private string CurrentPath() => Path.Combine(m_Application.persistentDataPath, FileName);

        private void EnsureLoaded()
        {
            if (m_Loaded)
            {
                return;
            }
            m_Loaded = true;
            m_Dirty = false;
            m_Values.Clear();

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
                m_Values[pair.Key] = e!.Int.HasValue ? new Value(e.Int.Value)
                    : e.Float.HasValue ? new Value(e.Float.Value)
                    : new Value(e.String!);
            }
        }

        private static PrefsDocument? ParseDocument(string text)
        {
            PrefsDocument? document = JsonSerializer.Deserialize<PrefsDocument>(text, s_JsonOptions);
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
