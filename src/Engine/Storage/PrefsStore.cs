using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text.Json;

namespace Engine
{
    /// <summary>
    /// The preference store of one runtime (what <see cref="PlayerPrefs"/> reads and writes). The file is
    /// read whole: a file with any unreadable entry (no single value, or a text entry that the entry check
    /// refuses) is damaged, so it is set aside and the previous good copy loaded; only when no good copy
    /// exists are the damaged file's readable entries used. Saving snapshots the values and hands the
    /// file to the run's writer (<see cref="SaveFileWriter"/>).
    /// </summary>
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
        // Set by the writer's thread when a save failed (no lock there): the next save writes again.
        private volatile bool m_SaveFailed;
        // The values came from a file whose checksum matched: every entry is as it was written.
        private bool m_Verified;
        private Func<string, string, bool>? m_EntryCheck;
        private readonly Action<bool> m_OnWritten;

        private readonly ApplicationState m_Application;
        private readonly SaveFileWriter m_Writer;

        public PrefsStore(ApplicationState application, SaveFileWriter writer)
        {
            m_Application = application;
            m_Writer = writer;
            m_OnWritten = OnWritten;
            application.pauseChanged += OnPauseChanged;
            application.quitting += OnQuitting;
        }

        /// <summary>
        /// The check of text entries (key, stored text): an entry it refuses makes the file damaged. Set
        /// it before the store is first used; set later, the values already read are checked at once and,
        /// when one is refused and nothing was changed yet, the store is read again from the good copy.
        /// </summary>
        public Func<string, string, bool>? EntryCheck
        {
            get
            {
                lock (m_Gate)
                {
                    return m_EntryCheck;
                }
            }
            set
            {
                lock (m_Gate)
                {
                    m_EntryCheck = value;
                    if (m_Loaded && value != null && !m_Dirty && !m_Verified && !AllPassCheck())
                    {
                        Debug.LogWarning("Preferences read before their entries could be checked hold an unreadable entry; reading them again.");
                        m_Loaded = false;
                        EnsureLoaded();
                    }
                }
            }
        }

        /// <summary>Runs before each write is queued (see <see cref="PlayerPrefs.beforeSave"/>).</summary>
        public Action? BeforeSave { get; set; }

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

        /// <summary>Writes the store to disk, if anything changed since it was loaded or last saved, and returns once it is written.</summary>
        public void Save()
        {
            if (QueueWrite())
            {
                m_Writer.Flush();
            }
        }

        /// <summary>Takes a snapshot of the values, if anything changed, for the run's writer to write off the main thread.</summary>
        public void SaveInBackground() => QueueWrite();

        /// <summary>Snapshots the values and queues the file's write; false when there was nothing to write.</summary>
        private bool QueueWrite()
        {
            RunBeforeSave();
            lock (m_Gate)
            {
                if (m_SaveFailed)
                {
                    m_SaveFailed = false;
                    m_Dirty = true;
                }
                if (!m_Loaded || !m_Dirty)
                {
                    return false;
                }

                // The snapshot is a copy of the values; the file's text is made from it on the writer's thread.
                var snapshot = new KeyValuePair<string, Value>[m_Values.Count];
                int i = 0;
                foreach (KeyValuePair<string, Value> pair in m_Values)
                {
                    snapshot[i++] = pair;
                }
                m_Dirty = false;
                m_Writer.Write(CurrentPath(), () => Encode(snapshot), m_OnWritten);
                return true;
            }
        }

        // A failing hook costs its own values, never the write of the rest.
        private void RunBeforeSave()
        {
            Action? hook = BeforeSave;
            if (hook == null)
            {
                return;
            }
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        /// <summary>The file's content for a snapshot of the values: the entries and their checksum.</summary>
        private static byte[] Encode(KeyValuePair<string, Value>[] snapshot)
        {
            var document = new PrefsDocument { Entries = new Dictionary<string, PrefsEntry>(snapshot.Length, StringComparer.Ordinal) };
            foreach (KeyValuePair<string, Value> pair in snapshot)
            {
                document.Entries[pair.Key] = pair.Value.Kind switch
                {
                    Kind.Int => new PrefsEntry { Int = pair.Value.Int },
                    Kind.Float => new PrefsEntry { Float = pair.Value.Float },
                    _ => new PrefsEntry { String = pair.Value.String },
                };
            }
            document.Checksum = ChecksumOf(document.Entries);
            return JsonSerializer.SerializeToUtf8Bytes(document, s_JsonOptions);
        }

        private void OnWritten(bool written)
        {
            if (!written)
            {
                m_SaveFailed = true;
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
            Load();
        }

        // Apart from EnsureLoaded so that the reader's closure is made only when the file is read.
        private void Load()
        {
            m_Loaded = true;
            m_Dirty = false;
            m_Verified = false;
            m_Values.Clear();

            string path = CurrentPath();
            bool salvaged = false;
            PrefsDocument? document = m_Writer.Read(path, ParseDocument, text =>
            {
                salvaged = true;
                return ParseLeniently(text, path);
            });
            if (document?.Entries == null)
            {
                return;
            }

            foreach (KeyValuePair<string, PrefsEntry> pair in document.Entries)
            {
                PrefsEntry e = pair.Value;
                m_Values[pair.Key] = e.Int.HasValue ? new Value(e.Int.Value)
                    : e.Float.HasValue ? new Value(e.Float.Value)
                    : new Value(e.String!);
            }
            // What was read from a damaged file is written out clean at the next save.
            m_Dirty = salvaged;
            m_Verified = !salvaged && document.Checksum != null && document.Version <= PrefsDocument.CurrentVersion;
        }

        /// <summary>Whether every text entry passes the entry check (call with the gate held).</summary>
        private bool AllPassCheck()
        {
            foreach (KeyValuePair<string, Value> pair in m_Values)
            {
                if (pair.Value.Kind == Kind.String && !PassesCheck(pair.Key, pair.Value.String!))
                {
                    return false;
                }
            }
            return true;
        }

        private bool PassesCheck(string key, string text)
        {
            Func<string, string, bool>? check = m_EntryCheck;
            if (check == null)
            {
                return true;
            }
            try
            {
                return check(key, text);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                return false;
            }
        }

        /// <summary>
        /// A strict read: a checksum that does not match, or any entry that cannot be read, makes the whole
        /// file damaged (null). The entry check runs on files without a checksum (a matching one already
        /// says every entry is as it was written).
        /// </summary>
        private PrefsDocument? ParseDocument(string text)
        {
            PrefsDocument? document = ParseJson(text);
            if (document == null)
            {
                return null;
            }
            // A newer version's checksum may cover what this version does not read: it is not checked here.
            if (document.Checksum != null && document.Version <= PrefsDocument.CurrentVersion && !string.Equals(document.Checksum, ChecksumOf(document.Entries!), StringComparison.Ordinal))
            {
                Debug.LogWarning("The preferences' checksum does not match their entries: the file is damaged.");
                return null;
            }
            foreach (KeyValuePair<string, PrefsEntry> pair in document.Entries!)
            {
                if (!IsReadable(pair.Key, pair.Value, document.Checksum == null))
                {
                    Debug.LogWarning("Preference \"" + pair.Key + "\" cannot be read: the file is damaged.");
                    return null;
                }
            }
            return document;
        }

        /// <summary>The checksum of a set of entries: lowercase hex SHA-256 of their JSON.</summary>
        private static string ChecksumOf(Dictionary<string, PrefsEntry> entries)
        {
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(entries, s_JsonOptions);
            return Convert.ToHexStringLower(SHA256.HashData(json));
        }

        /// <summary>The readable entries of a damaged file (used only when no good copy exists).</summary>
        private PrefsDocument? ParseLeniently(string text, string path)
        {
            PrefsDocument? document = ParseJson(text);
            if (document == null)
            {
                return null;
            }
            var readable = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
            foreach (KeyValuePair<string, PrefsEntry> pair in document.Entries!)
            {
                if (IsReadable(pair.Key, pair.Value, checkText: true))
                {
                    readable[pair.Key] = pair.Value;
                }
                else
                {
                    Debug.LogWarning("Preference \"" + pair.Key + "\" in \"" + path + "\" cannot be read; it reads as its default.");
                }
            }
            document.Entries = readable;
            return document;
        }

        private bool IsReadable(string key, PrefsEntry? e, bool checkText)
        {
            int set = e == null ? 0 : (e.Int.HasValue ? 1 : 0) + (e.Float.HasValue ? 1 : 0) + (e.String != null ? 1 : 0);
            return set == 1 && (!checkText || e!.String == null || PassesCheck(key, e.String));
        }

        private static PrefsDocument? ParseJson(string text)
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
