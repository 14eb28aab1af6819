using System;
using System.IO;

namespace Engine
{
    /// <summary>Where the player's data lives: preferences, the save file, the log.</summary>
    public static class DataDirectory
    {
        public const string FolderName = "spiraldrop";

        /// <summary>
        /// The per-user data folder: <c>$XDG_DATA_HOME/spiraldrop</c> when that variable holds an absolute
        /// path, else <c>~/.local/share/spiraldrop</c>.
        /// </summary>
        public static string Default()
        {
            return Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
        }

        /// <summary>The rule of <see cref="Default"/> for given variable values (relative values are ignored).</summary>
        public static string Resolve(string? xdgDataHome, string? home)
        {
            if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            {
                return Path.Combine(xdgDataHome, FolderName);
            }
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            if (string.IsNullOrEmpty(home))
            {
                home = Path.GetTempPath();
            }
            return Path.Combine(home, ".local", "share", FolderName);
        }
    }
}
