using System;

namespace Engine
{
    /// <summary>Process-level state: data folder, frame rate target, version, links, pause and quit.</summary>
    public static class Application
    {
        private static string? s_DataPath;

        /// <summary>Where preferences, the save file, logs and analytics go (set by --data-dir).</summary>
        public static string persistentDataPath
        {
            get => s_DataPath ??= DefaultDataPath();
            set => s_DataPath = value;
        }

        public static int targetFrameRate { get; set; } = 60;

        public static string version { get; set; } = "1.0.0";

        public static string productName { get; set; } = "SpiralDrop";

        public static string identifier { get; set; } = "com.spiraldrop.game";

        public static bool isPlaying => true;

        public static bool isFocused { get; internal set; } = true;

        public static bool isPaused { get; internal set; }

        public static bool isQuitting { get; internal set; }

        public static RuntimePlatform platform { get; set; } = RuntimePlatform.Desktop;

        /// <summary>Raised with true when the app loses focus (paused) and false when it comes back.</summary>
        public static event Action<bool>? pauseChanged;

        /// <summary>Raised once when the app quits, after the components' quit hooks.</summary>
        public static event Action? quitting;

        /// <summary>
        /// Opens a link with the platform's opener (the URL as one argument, never through a shell): web,
        /// store and mail links, and file links to an existing regular file (documents shipped with the game).
        /// </summary>
        public static void OpenURL(string url)
        {
            if (string.IsNullOrWhiteSpace(url))
            {
                Debug.LogWarning("OpenURL: empty link ignored.");
                return;
            }
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != "market" && uri.Scheme != Uri.UriSchemeMailto && uri.Scheme != Uri.UriSchemeFile))
            {
                Debug.LogWarning("OpenURL: not an http(s), market, mailto or file link: " + url);
                return;
            }
            if (uri.IsFile && !IsShippedDocument(uri.LocalPath))
            {
                Debug.LogWarning("OpenURL: not a document shipped with the game: " + url);
                return;
            }
            if (!EngineRuntime.Current.Platform.Urls.Open(uri.AbsoluteUri))
                Debug.LogWarning("OpenURL: the platform could not open " + url);
        }

        /// <summary>Asks the engine loop to quit after the current frame (quit hooks run first).</summary>
        public static void Quit() => EngineRuntime.Current.RequestQuit();

        /// <summary>A regular file (no folder, device or link to elsewhere) under the game's resource folder.</summary>
        public static bool IsShippedDocument(string path)
        {
            try
            {
                string root = System.IO.Path.GetFullPath(Resources.RootFolder).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
                string full = System.IO.Path.GetFullPath(path);
                if (!full.StartsWith(root, StringComparison.Ordinal))
                    return false;
                var info = new System.IO.FileInfo(full);
                return info.Exists && info.LinkTarget == null && (info.Attributes & (System.IO.FileAttributes.Directory | System.IO.FileAttributes.Device)) == 0;
            }
            catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                return false;
            }
        }

        internal static void RaisePause(bool paused)
        {
            isPaused = paused;
            pauseChanged?.Invoke(paused);
        }

        internal static void RaiseQuitting() => quitting?.Invoke();

        internal static void Reset()
        {
            pauseChanged = null;
            quitting = null;
            isFocused = true;
            isPaused = false;
            isQuitting = false;
            targetFrameRate = 60;
        }

        private static string DefaultDataPath() => DataDirectory.Default();
    }
}
