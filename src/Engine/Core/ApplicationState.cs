using System;
using System.IO;

namespace Engine
{
    /// <summary>The application settings and events of one runtime (what <see cref="Application"/> and <see cref="Screen"/> read).</summary>
    internal sealed class ApplicationState
    {
        private string? m_DataPath;
        private string? m_ScratchDataPath;

        public string persistentDataPath
        {
            get => m_DataPath ??= m_ScratchDataPath ?? DataDirectory.Default();
            set => m_DataPath = value;
        }

        /// <summary>
        /// Until a data folder is set, keep data in a folder of this run's own under the temporary folder
        /// (headless runs made by tests and tools never touch the player's data); it goes with the run.
        /// </summary>
        public void UseScratchDataPath() =>
            m_ScratchDataPath = Path.Combine(Path.GetTempPath(), "spiraldrop-run-" + Guid.NewGuid().ToString("N"));

        /// <summary>Deletes the run's scratch data folder, if one was made.</summary>
        public void DeleteScratchDataPath()
        {
            if (m_ScratchDataPath is null || !Directory.Exists(m_ScratchDataPath))
                return;
            try
            {
                Directory.Delete(m_ScratchDataPath, recursive: true);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // A scratch folder left behind is harmless.
            }
        }

        public int targetFrameRate = 60;
        public string version = "1.0.0";
        public string productName = "SpiralDrop";
        public string identifier = "com.spiraldrop.game";
        public bool isFocused = true;
        public bool isPaused;
        public bool isQuitting;
        public RuntimePlatform platform = RuntimePlatform.Desktop;
        public int sleepTimeout = -1;
        public float dpi = 96f;

        public event Action<bool>? pauseChanged;

        public event Action? quitting;

        public void RaisePause(bool paused)
        {
            isPaused = paused;
            pauseChanged?.Invoke(paused);
        }

        public void RaiseQuitting() => quitting?.Invoke();
    }
}
