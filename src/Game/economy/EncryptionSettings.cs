using System;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The salts and the key of the stored-value encryption, read from the settings file shipped with the
    /// game ("Settings/Encryption" in the resources). Stored values depend on them: change them only
    /// together with a migration of the player's data.
    /// </summary>
    public sealed class EncryptionSettings
    {
        public const string ResourcePath = "Settings/Encryption";
        public const int KeySaltLength = 13;
        public const int TextKeyLength = 32;

        private static readonly RuntimeLocal<EncryptionSettings?> s_CurrentPerRun = new RuntimeLocal<EncryptionSettings?>();

        private static EncryptionSettings? current
        {
            get => s_CurrentPerRun.Value;
            set => s_CurrentPerRun.Value = value;
        }

        private static readonly RuntimeLocal<bool> s_LoadedPerRun = new RuntimeLocal<bool>();

        private static bool loaded
        {
            get => s_LoadedPerRun.Value;
            set => s_LoadedPerRun.Value = value;
        }

        private EncryptionSettings(int prefsSaltNumber, byte[] prefsKeySalt, string textKey)
        {
            PrefsSaltNumber = prefsSaltNumber;
            PrefsKeySalt = prefsKeySalt;
            TextKey = textKey;
        }

        /// <summary>Appended to a preference key before hashing it into the entry's password.</summary>
        public int PrefsSaltNumber { get; }

        /// <summary>The salt of the key derivation of preference entries.</summary>
        public ReadOnlyMemory<byte> PrefsKeySalt { get; }

        /// <summary>The key of the marked-text encryption (ASCII, so its UTF-8 form is 32 bytes).</summary>
        public string TextKey { get; }

        /// <summary>The settings of this run, loaded on first use; null (error logged once) when the file is missing or invalid.</summary>
        public static EncryptionSettings? Current
        {
            get
            {
                if (!loaded)
                {
                    loaded = true;
                    current = Load(Resources.Load<TextAsset>(ResourcePath)?.text);
                }
                return current;
            }
        }

        /// <summary>Parses and checks a settings text; null with an error log when it does not hold valid settings.</summary>
        public static EncryptionSettings? Parse(string text)
        {
            try
            {
                using JsonDocument document = JsonDocument.Parse(text);
                JsonElement root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    return Invalid("the root is not an object");
                }
                if (!root.TryGetProperty("prefsSaltNumber", out JsonElement saltNumber)
                    || saltNumber.ValueKind != JsonValueKind.Number || !saltNumber.TryGetInt32(out int number))
                {
                    return Invalid("\"prefsSaltNumber\" is missing or not a 32-bit integer");
                }
                if (!root.TryGetProperty("prefsKeySalt", out JsonElement saltArray) || saltArray.ValueKind != JsonValueKind.Array
                    || saltArray.GetArrayLength() != KeySaltLength)
                {
                    return Invalid("\"prefsKeySalt\" is missing or not an array of " + KeySaltLength + " bytes");
                }
                var salt = new byte[KeySaltLength];
                int i = 0;
                foreach (JsonElement b in saltArray.EnumerateArray())
                {
                    if (b.ValueKind != JsonValueKind.Number || !b.TryGetByte(out salt[i]))
                    {
                        return Invalid("\"prefsKeySalt\" entry " + i + " is not a byte");
                    }
                    i++;
                }
                if (!root.TryGetProperty("textKey", out JsonElement keyElement) || keyElement.ValueKind != JsonValueKind.String)
                {
                    return Invalid("\"textKey\" is missing or not a text");
                }
                string key = keyElement.GetString()!;
                if (key.Length != TextKeyLength || !IsAscii(key))
                {
                    return Invalid("\"textKey\" must be " + TextKeyLength + " ASCII characters");
                }
                return new EncryptionSettings(number, salt, key);
            }
            catch (JsonException e)
            {
                return Invalid("not valid JSON: " + e.Message);
            }
        }

        /// <summary>Uses the given settings text in place of the shipped file (null: none at all).</summary>
        internal static void UseForTests(string? text)
        {
            loaded = true;
            current = Load(text);
        }

        private const string BrokenInstallConsequence = "Encrypted values already stored cannot be read in this run, and values changed in it are kept until quit only (never written in a form a correct install cannot read). Reinstall the game.";

        private static EncryptionSettings? Load(string? text)
        {
            if (text == null)
            {
                Debug.LogError("Encryption settings \"" + ResourcePath + "\" not found: the install is broken. " + BrokenInstallConsequence);
                return null;
            }
            return Parse(text);
        }

        private static EncryptionSettings? Invalid(string reason)
        {
            Debug.LogError("Encryption settings \"" + ResourcePath + "\" are invalid (" + reason + "): the install is broken. " + BrokenInstallConsequence);
            return null;
        }

        private static bool IsAscii(string text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] < 0x20 || text[i] > 0x7E)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
