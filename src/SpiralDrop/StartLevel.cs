using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.App
{
    /// <summary>
    /// The developer's --start-level: a fresh profile begins at a chosen row of the level table, so any
    /// row can be played, benchmarked or recorded directly. Only a fresh profile: a player's progress is
    /// never overwritten by a developer option.
    /// </summary>
    internal static class StartLevel
    {
        /// <summary>Why the data folder cannot take a fresh profile (it already holds one), or null when it can.</summary>
        public static string? ProfileProblem(string dataDir)
        {
            foreach (string name in new[] { PlayerPrefs.FileName, PlayerData.FileName })
            {
                string path = Path.Combine(dataDir, name);
                if (File.Exists(path) || File.Exists(path + ".bak"))
                {
                    return "--start-level starts a fresh profile, but the data folder \"" + dataDir + "\" already holds one ("
                        + name + "); give an empty folder with --data-dir.";
                }
            }
            return null;
        }

        /// <summary>Sets the level to play next before the first scene is built.</summary>
        public static void Apply(int levelIndex)
        {
            GameDataManager.Instance.LevelIndex = levelIndex;
            Debug.Log("Start level: a fresh profile starts at level index " + levelIndex);
        }
    }
}
