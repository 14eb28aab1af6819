using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The profile's save file: a versioned JSON document (<see cref="ProfileFile"/>), replaced atomically
    /// with the previous good copy kept (written through the run's <see cref="SaveFiles"/>); reading falls
    /// back to that copy, sets an unreadable file aside under a new name (never deleted) and repairs what a
    /// readable but incomplete file lacks.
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
            anyCopy = AtomicFile.IsPresent(path) || AtomicFile.IsPresent(path + AtomicFile.BackupSuffix);
            return SaveFiles.Read(path, ParseFile);
        }

        /// <summary>The file's content for a profile; null (logged) when it cannot be encoded.</summary>
        public static byte[]? Encode(PlayerData.PlayerDataObj profile)
        {
            try
            {
                var file = new ProfileFile { version = ProfileFile.CurrentVersion, profile = profile, checksum = ChecksumOf(profile) };
                return JsonSerializer.SerializeToUtf8Bytes(file, FileOptions);
            }
            catch (Exception e) when (e is JsonException || e is NotSupportedException)
            {
                Debug.LogError("The profile could not be encoded; the save file is left as it was: " + e.Message);
                return null;
            }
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
                // Its checksum covers fields this version does not know, so it cannot be checked here.
                Debug.LogWarning("The save file was written by a newer version (" + file.version + "); reading the fields known here.");
            }
            else if (file.checksum != null && !string.Equals(file.checksum, ChecksumOf(file.profile), StringComparison.Ordinal))
            {
                Debug.LogWarning("The save file's checksum does not match the profile: the file is damaged.");
                return null;
            }
            Repair(file.profile);
            return file.profile;
        }

        /// <summary>The checksum of a profile: lowercase hex SHA-256 of its JSON.</summary>
        private static string ChecksumOf(PlayerData.PlayerDataObj profile)
        {
            return Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(profile, FileOptions)));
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
