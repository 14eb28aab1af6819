namespace Engine
{
    /// <summary>
    /// The key-value preference store: ints, floats and strings by key, kept in one file "prefs.json" in
    /// <see cref="Application.persistentDataPath"/>. Loaded on first use; written atomically (the previous
    /// good copy kept as "prefs.json.bak") by <see cref="Save"/>, <see cref="SaveInBackground"/> and when
    /// the application pauses or quits. A file with an unreadable entry is damaged: it is set aside and the
    /// previous good copy loaded. A key holds one value of one kind: reading it as another kind gives the
    /// default. Each runtime has its own store; a new runtime starts from what is on disk.
    /// </summary>
    public static class PlayerPrefs
    {
        public const string FileName = "prefs.json";

        private static PrefsStore Store => EngineRuntime.Current.m_Prefs;

        /// <summary>The file the store lives in (in the data directory).</summary>
        public static string FilePath => Store.FilePath;

        public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

        public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

        public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

        public static void SetInt(string key, int value) => Store.SetInt(key, value);

        public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

        public static void SetString(string key, string value) => Store.SetString(key, value);

        public static bool HasKey(string key) => Store.HasKey(key);

        public static void DeleteKey(string key) => Store.DeleteKey(key);

        public static void DeleteAll() => Store.DeleteAll();

        /// <summary>Writes the store to disk if anything changed since it was loaded or last saved; returns once it is written.</summary>
        public static void Save() => Store.Save();

        /// <summary>As <see cref="Save"/>, but the file is written off the main thread (see <see cref="SaveFiles"/>); returns at once.</summary>
        public static void SaveInBackground() => Store.SaveInBackground();

        /// <summary>
        /// A check of the text entries read from the file (key, stored text): an entry it refuses makes the
        /// file damaged, so it is set aside and the previous good copy read. Set it before the store is used.
        /// </summary>
        public static System.Func<string, string, bool>? entryCheck
        {
            get => Store.EntryCheck;
            set => Store.EntryCheck = value;
        }

        /// <summary>
        /// Called on the main thread before every write of the store (<see cref="Save"/>,
        /// <see cref="SaveInBackground"/>, pause, quit): a layer that holds values of its own in memory
        /// sets them into the store here, so each write holds everything set so far.
        /// </summary>
        public static System.Action? beforeSave
        {
            get => Store.BeforeSave;
            set => Store.BeforeSave = value;
        }
    }
}
