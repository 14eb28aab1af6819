using System;

namespace Engine
{
    /// <summary>Application-level state of the current runtime: data folder, frame rate target, version, links, pause and quit.</summary>
    public static class Application
    {
        private static ApplicationState State => EngineRuntime.Current.m_Application;

        /// <summary>Where preferences, the save file, logs and analytics go (set by --data-dir).</summary>
        public static string persistentDataPath
        {
            get => State.persistentDataPath;
            set => State.persistentDataPath = value;
        }

        public static int targetFrameRate
        {
            get => State.targetFrameRate;
            set => State.targetFrameRate = value;
        }

        public static string version
        {
            get => State.version;
            set => State.version = value;
        }

        public static string productName
        {
            get => State.productName;
            set => State.productName = value;
        }

        public static string identifier
        {
            get => State.identifier;
            set => State.identifier = value;
        }

        public static bool isPlaying => true;

        public static bool isFocused => State.isFocused;

        public static bool isPaused => State.isPaused;

        public static bool isQuitting => State.isQuitting;

        public static RuntimePlatform platform
        {
            get => State.platform;
            set => State.platform = value;
        }

        /// <summary>Raised with true when the app loses focus (paused) and false when it comes back.</summary>
        public static event Action<bool>? pauseChanged
        {
            add => State.pauseChanged += value;
            remove => State.pauseChanged -= value;
        }

        /// <summary>Raised once when the app quits, after the components' quit hooks.</summary>
        public static event Action? quitting
        {
            add => State.quitting += value;
            remove => State.quitting -= value;
        }

        /// <summary>The run's wall clock (dates, time of day, real-time timers); tests put a fake one in its place.</summary>
        public static TimeProvider timeProvider => EngineRuntime.Current.TimeProvider;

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
    }
}
