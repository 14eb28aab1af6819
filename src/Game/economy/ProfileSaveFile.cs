using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The profile's save file: a versioned JSON document (<see cref="ProfileFile"/>), replaced atomically
    /// with the previous good copy kept; reading falls back to that copy, sets an unreadable file aside
    /// under a new name (never deleted) and repairs what a readable but incomplete file lacks.
    /// </summary>
    internal static class ProfileSaveFile
    {
        private static readonly JsonSerializerOptions FileOptions = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
        };

        /// <summary>The saved profile, or null when no copy can be read; <paramref name="anyCopy"/> says whether a file or its copy was there at all.</summary>
        public static PlayerData.PlayerDataObj? Read(string path, out bool anyCopy)
        {
            anyCopy = File.Exists(path) || File.Exists(path + AtomicFile.BackupSuffix);
            return anyCopy ? AtomicFile.ReadWithFallback(path, ParseFile) : null;
        }

        /// <summary>Writes the profile atomically; a failure is logged and the previous file kept.</summary>
        public static bool Write(string path, PlayerData.PlayerDataObj profile)
        {
            var file = new ProfileFile { version = ProfileFile.CurrentVersion, profile = profile };
            string text;
            try
            {
                text = JsonSerializer.Serialize(file, FileOptions);
            }
            catch (Exception e) when (e is JsonException || e is NotSupportedException)
            {
                Debug.LogError("The profile could not be encoded; the save file is left as it was: " + e.Message);
                return false;
            }
            if (!AtomicFile.WriteAllText(path, text))
            {
                Debug.LogError("The profile could not be saved; the previous save file is kept.");
                return false;
            }
            return true;
        }

        private static PlayerData.PlayerDataObj? ParseFile(string text)
        {
            ProfileFile? file = JsonSerializer.Deserialize<ProfileFile>(text, FileOptions);
            if (file == null || file.profile == null || file.version < 1)
            {
                return null;
            }
            if (file.version > ProfileFile.CurrentVersion)
            {
                Debug.LogWarning("The save file was written by a newer version (" + file.version + "); reading the fields known here.");
            }
            Repair(file.profile);
            return file.profile;
        }

        /// <summary>Fills what a readable but incomplete file lacks, so every category and card has an entry.</summary>
        private static void Repair(PlayerData.PlayerDataObj saved)
        {
            saved.gameProgress ??= new Dictionary<GameCategory, List<int>>();
            foreach (GameCategory category in Enum.GetValues<GameCategory>())
            {
                int levels = GameData.GainLevelCount(category);
                if (!saved.gameProgress.TryGetValue(category, out List<int>? list) || list == null)
                {
                    list = new List<int>(levels);
                    saved.gameProgress[category] = list;
                }
                while (list.Count < levels)
                {
                    list.Add(0);
                }
            }

            saved.scratchCardStates ??= new Dictionary<CardCategory, CardState>();
            foreach (CardCategory category in Enum.GetValues<CardCategory>())
            {
                if (!saved.scratchCardStates.TryGetValue(category, out CardState state) || !Enum.IsDefined(state))
                {
                    CardState start = category == CardCategory.Millionaire ? CardState.Unlocked : CardState.Locked;
                    Debug.LogWarning("Save file: no valid state for the scratch card " + category + "; using " + start + ".");
                    saved.scratchCardStates[category] = start;
                }
            }
        }
    }
}
