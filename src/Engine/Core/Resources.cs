namespace Engine
{
    /// <summary>
    /// Assets by path ("GameData/Vexa", "Balls/ball_3", "Music1/music"). Sprites, clips and templates are
    /// registered by the game's content code at start-up; text assets are read from the Resources folder
    /// next to the binaries on first need and cached. The registry belongs to the current runtime.
    /// </summary>
    public static class Resources
    {
        private static ResourceRegistry Registry => EngineRuntime.Current.m_Resources;

        /// <summary>The folder text assets are read from (default: "Resources" next to the binaries).</summary>
        public static string RootFolder
        {
            get => Registry.RootFolder;
            set => Registry.RootFolder = value;
        }

        public static void Register(string path, object asset) => Registry.Register(path, asset);

        /// <summary>Registers an asset made on first load.</summary>
        public static void RegisterFactory(string path, System.Func<object> make) => Registry.RegisterFactory(path, make);

        public static bool IsRegistered(string path) => Registry.IsRegistered(path);

        /// <summary>The asset at the path if it is a T; null (not an error) when there is none.</summary>
        public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

        public static object? Load(string path) => Registry.Load<object>(path);

        /// <summary>Every registered asset of type T whose path lies in the folder (sorted by path).</summary>
        public static T[] LoadAll<T>(string folder) where T : class => Registry.LoadAll<T>(folder);

        /// <summary>Every registered asset of type T, wherever it is.</summary>
        public static T[] FindObjectsOfTypeAll<T>() where T : class => Registry.FindObjectsOfTypeAll<T>();

        /// <summary>Forgets cached text files (after a data file changed on disk).</summary>
        public static void UnloadUnusedAssets() => Registry.UnloadUnusedAssets();
    }
}
