using System;
using System.Collections.Generic;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The preference store with every value encrypted: an entry is the Base64 text of AES-256-CBC over
    /// the UTF-16LE value text, under a password made from the key (the MD5 hex of the key and the salt
    /// number), with key and IV derived by PBKDF2-HMAC-SHA1 (1000 rounds). The store's file is checked when
    /// it is read: an entry that does not decrypt makes the file damaged (the previous good copy is read).
    /// An entry that still cannot be decrypted or parsed reads as the default with a warning. Without the
    /// encryption settings (a broken install) values set live for the run only: nothing is written that a
    /// correct install could not read back. While a level is in play an encrypted integer set is held
    /// in memory and encrypted into the store just before the store is next written (the attempt's end,
    /// a pause or quit, any save): saves wait for the attempt's end anyway, and encrypting on every
    /// pick-up would make garbage in play. Main thread only.
    /// </summary>
    public static class CPlayerPrefs
    {
        private const int DerivationRounds = 1000;
        private const int KeyBytes = 32;
        private const int IvBytes = 16;

        private static readonly RuntimeLocal<bool> s_EncryptingPerRun = new RuntimeLocal<bool>(true);

        private static bool encrypting
        {
            get => s_EncryptingPerRun.Value;
            set => s_EncryptingPerRun.Value = value;
        }

        // The password of each key seen, and one cipher per password, both for the run.
        private static readonly RuntimeLocal<Dictionary<string, string>> s_PasswordsPerRun = new RuntimeLocal<Dictionary<string, string>>(() => new Dictionary<string, string>(StringComparer.Ordinal));

        private static Dictionary<string, string> passwords => s_PasswordsPerRun.Value;

        private static readonly RuntimeLocal<Dictionary<string, EntryCipher>> s_CiphersPerRun = new RuntimeLocal<Dictionary<string, EntryCipher>>(() => new Dictionary<string, EntryCipher>(StringComparer.Ordinal));

        private static Dictionary<string, EntryCipher> ciphers => s_CiphersPerRun.Value;

        // Reused by the read path so reading an integer allocates nothing in steady state.
        private static readonly RuntimeLocal<byte[]> s_CipherBufferPerRun = new RuntimeLocal<byte[]>(() => new byte[64]);

        private static byte[] cipherBuffer
        {
            get => s_CipherBufferPerRun.Value;
            set => s_CipherBufferPerRun.Value = value;
        }

        private static readonly RuntimeLocal<byte[]> s_PlainBufferPerRun = new RuntimeLocal<byte[]>(() => new byte[64]);

        private static byte[] plainBuffer
        {
            get => s_PlainBufferPerRun.Value;
            set => s_PlainBufferPerRun.Value = value;
        }

        private static readonly RuntimeLocal<char[]> s_CharBufferPerRun = new RuntimeLocal<char[]>(() => new char[32]);

        private static char[] charBuffer
        {
            get => s_CharBufferPerRun.Value;
            set => s_CharBufferPerRun.Value = value;
        }

        // The entries the game keeps encrypted, by what they hold: the file's check at load knows what
        // each must decrypt to. (Other encrypted-looking entries are checked as text.)
        private static readonly string[] IntKeys = { "gold", "cashKey", "physicalpower", "alllevelscore", "level", "currentBallId", "giftguide", "nextGainCashLevel", "rate_game", "rate_times" };
        private static readonly string[] NumberedIntKeys = { "bestLevel", "shopId" };
        private static readonly string[] TextKeys = { "currentBallPath" };

        private static readonly Func<string, string, bool> s_EntryCheck = IsReadableEntry;

        private static readonly RuntimeLocal<bool> s_CheckInstalledPerRun = new RuntimeLocal<bool>();

        // Values set in a run that cannot encrypt (its settings file is missing): kept for the run, never
        // written, so the file stays readable by a correct install.
        private static readonly RuntimeLocal<Dictionary<string, string>> s_HeldPerRun = new RuntimeLocal<Dictionary<string, string>>(() => new Dictionary<string, string>(StringComparer.Ordinal));

        // Encrypted integers set during play, not yet in the store (see WriteHeldIntegers).
        private static readonly RuntimeLocal<Dictionary<string, int>> s_UnwrittenPerRun = new RuntimeLocal<Dictionary<string, int>>(() => new Dictionary<string, int>(StringComparer.Ordinal));

        private static Dictionary<string, int> unwritten => s_UnwrittenPerRun.Value;

        private static readonly Action s_WriteUnwritten = WriteUnwritten;

        private static readonly RuntimeLocal<HashSet<string>> s_WarnedPerRun = new RuntimeLocal<HashSet<string>>(() => new HashSet<string>(StringComparer.Ordinal));

        private enum Route { Plain, Encrypted, HeldInMemory }

        /// <summary>Switches value encryption on (the start state) or off.</summary>
        public static void useRijndael(bool use)
        {
            WriteUnwritten();
            encrypting = use;
            PrepareStore();
        }

        /// <summary>
        /// Whether this run cannot keep encrypted values: encryption is on but the settings file is missing
        /// or invalid (a broken install). Values set then live for the run only.
        /// </summary>
        public static bool isHoldingValuesInMemory => encrypting && EncryptionSettings.Current == null;

        public static bool HasKey(string key)
        {
            PrepareStore();
            return PlayerPrefs.HasKey(key) || IsUnwritten(key) || (isHoldingValuesInMemory && key != null && s_HeldPerRun.Value.ContainsKey(key));
        }

        public static void SetInt(string key, int val)
        {
            ProgressSaver.RequestSave();
            switch (RouteOf(key, out EntryCipher? cipher))
            {
                case Route.Plain:
                    PlayerPrefs.SetInt(key, val);
                    break;
                case Route.HeldInMemory:
                    Hold(key, val.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    if (ProgressSaver.isPlaying)
                    {
                        unwritten[key] = val;
                        break;
                    }
                    Forget(key);
                    PlayerPrefs.SetString(key, cipher.Encrypt(val.ToString(CultureInfo.InvariantCulture)));
                    break;
            }
        }

        public static int GetInt(string key, int defaultValue)
        {
            switch (RouteOf(key, out EntryCipher? cipher))
            {
                case Route.Plain:
                    return PlayerPrefs.GetInt(key, defaultValue);
                case Route.HeldInMemory:
                    return TryHeld(key, out string? held) && int.TryParse(held, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int kept) ? kept
                        : PlayerPrefs.HasKey(key) ? Unreadable(key, defaultValue) : defaultValue;
            }
            if (TryUnwritten(key, out int set))
            {
                return set;
            }
            if (!PlayerPrefs.HasKey(key))
            {
                return defaultValue;
            }
            if (!TryDecryptChars(cipher, PlayerPrefs.GetString(key, ""), out int length))
            {
                return Unreadable(key, defaultValue);
            }
            if (!int.TryParse(charBuffer.AsSpan(0, length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                return Unreadable(key, defaultValue);
            }
            return value;
        }

        public static void SetString(string key, string val)
        {
            ProgressSaver.RequestSave();
            switch (RouteOf(key, out EntryCipher? cipher))
            {
                case Route.Plain:
                    PlayerPrefs.SetString(key, val);
                    break;
                case Route.HeldInMemory:
                    Hold(key, val ?? string.Empty);
                    break;
                default:
                    Forget(key);
                    PlayerPrefs.SetString(key, cipher.Encrypt(val ?? string.Empty));
                    break;
            }
        }

        public static string GetString(string key, string defaultValue)
        {
            switch (RouteOf(key, out EntryCipher? cipher))
            {
                case Route.Plain:
                    return PlayerPrefs.GetString(key, defaultValue);
                case Route.HeldInMemory:
                    return TryHeld(key, out string? held) ? held! : PlayerPrefs.HasKey(key) ? Unreadable(key, defaultValue) : defaultValue;
            }
            if (TryUnwritten(key, out int set))
            {
                return set.ToString(CultureInfo.InvariantCulture);
            }
            if (!PlayerPrefs.HasKey(key))
            {
                return defaultValue;
            }
            if (!TryDecryptChars(cipher, PlayerPrefs.GetString(key, ""), out int length))
            {
                return Unreadable(key, defaultValue);
            }
            return new string(charBuffer, 0, length);
        }

        public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

        /// <summary>The default when absent; otherwise true exactly when the stored integer is 1.</summary>
        public static bool GetBool(string key, bool defaultValue)
        {
            if (!HasKey(key))
            {
                return defaultValue;
            }
            return GetInt(key, defaultValue ? 1 : 0) == 1;
        }

        /// <summary>Stores the shortest text that reads back to the same double, unencrypted.</summary>
        public static void SetDouble(string key, double value)
        {
            ProgressSaver.RequestSave();
            PlayerPrefs.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
        }

        public static double GetDouble(string key, double defaultValue)
        {
            if (!PlayerPrefs.HasKey(key))
            {
                return defaultValue;
            }
            string text = PlayerPrefs.GetString(key, "");
            if (text.Length == 0)
            {
                return 0;
            }
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                return value;
            }
            Debug.LogWarning("Preference \"" + key + "\" does not hold a number; reading the default " + defaultValue.ToString("R", CultureInfo.InvariantCulture) + ".");
            return defaultValue;
        }

        /// <summary>The password of an entry: lowercase MD5 hex of the key followed by the salt number.</summary>
        internal static string PasswordFor(string key, int saltNumber)
        {
            byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(key + saltNumber.ToString(CultureInfo.InvariantCulture)));
            return Convert.ToHexStringLower(digest);
        }

        /// <summary>Installs the check of the stored file's entries in this run's store (once; before the store is read where possible).</summary>
        private static void PrepareStore()
        {
            if (s_CheckInstalledPerRun.Value)
            {
                return;
            }
            s_CheckInstalledPerRun.Value = true;
            PlayerPrefs.entryCheck = s_EntryCheck;
            PlayerPrefs.beforeSave = s_WriteUnwritten;
        }

        /// <summary>Encrypts the integers set during play into the store (the store calls it before each write).</summary>
        private static void WriteUnwritten()
        {
            Dictionary<string, int> values = unwritten;
            if (values.Count == 0)
            {
                return;
            }
            EncryptionSettings? settings = EncryptionSettings.Current;
            foreach (KeyValuePair<string, int> pair in values)
            {
                string text = pair.Value.ToString(CultureInfo.InvariantCulture);
                if (encrypting && settings != null)
                {
                    PlayerPrefs.SetString(pair.Key, CipherFor(pair.Key, settings).Encrypt(text));
                }
                else
                {
                    // Encryption went away meanwhile: the value goes the way a set would go now.
                    Hold(pair.Key, text);
                }
            }
            values.Clear();
        }

        private static bool IsUnwritten(string key) => key != null && unwritten.Count > 0 && unwritten.ContainsKey(key);

        private static bool TryUnwritten(string key, out int value)
        {
            value = 0;
            return key != null && unwritten.Count > 0 && unwritten.TryGetValue(key, out value);
        }

        private static void Forget(string key)
        {
            if (key != null && unwritten.Count > 0)
            {
                unwritten.Remove(key);
            }
        }

        private static Route RouteOf(string key, out EntryCipher cipher)
        {
            cipher = null!;
            PrepareStore();
            if (!encrypting)
            {
                return Route.Plain;
            }
            EncryptionSettings? settings = EncryptionSettings.Current;
            if (settings == null)
            {
                return Route.HeldInMemory;
            }
            cipher = CipherFor(key, settings);
            return Route.Encrypted;
        }

        private static EntryCipher CipherFor(string key, EncryptionSettings settings)
        {
            if (!passwords.TryGetValue(key, out string? password))
            {
                password = PasswordFor(key, settings.PrefsSaltNumber);
                passwords[key] = password;
            }
            if (!ciphers.TryGetValue(password, out EntryCipher? made))
            {
                made = new EntryCipher(password, settings.PrefsKeySalt.Span);
                ciphers[password] = made;
            }
            return made;
        }

        private static void Hold(string key, string text)
        {
            if (key == null)
            {
                Debug.LogWarning("CPlayerPrefs: the key is null; ignored.");
                return;
            }
            s_HeldPerRun.Value[key] = text;
        }

        private static bool TryHeld(string key, out string? text)
        {
            text = null;
            return key != null && s_HeldPerRun.Value.TryGetValue(key, out text);
        }

        /// <summary>
        /// The store's check of a text entry read from the file: an entry the game keeps encrypted must
        /// decrypt to a value of its kind (a number, or text without control characters). Without the
        /// settings nothing can be checked, and nothing is refused.
        /// </summary>
        private static bool IsReadableEntry(string key, string stored)
        {
            if (!encrypting)
            {
                return true;
            }
            EncryptionSettings? settings = EncryptionSettings.Current;
            if (settings == null)
            {
                return true;
            }
            bool number = IsIntKey(key);
            if (!number && Array.IndexOf(TextKeys, key) < 0 && !LooksEncrypted(stored))
            {
                return true;
            }
            if (!TryDecryptChars(CipherFor(key, settings), stored, out int length))
            {
                return false;
            }
            ReadOnlySpan<char> text = charBuffer.AsSpan(0, length);
            return number ? int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) : IsCleanText(text);
        }

        private static bool IsIntKey(string key)
        {
            if (Array.IndexOf(IntKeys, key) >= 0)
            {
                return true;
            }
            foreach (string prefix in NumberedIntKeys)
            {
                if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>Base64 of whole cipher blocks: what an encrypted entry looks like.</summary>
        private static bool LooksEncrypted(string stored)
        {
            if (stored.Length < 24 || stored.Length % 4 != 0)
            {
                return false;
            }
            int maxBytes = stored.Length / 4 * 3;
            if (cipherBuffer.Length < maxBytes)
            {
                cipherBuffer = new byte[maxBytes];
                plainBuffer = new byte[maxBytes];
            }
            return Convert.TryFromBase64String(stored, cipherBuffer, out int bytes) && bytes % 16 == 0;
        }

        private static bool IsCleanText(ReadOnlySpan<char> text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (char.IsControl(c))
                {
                    return false;
                }
                if (char.IsHighSurrogate(c) && (i + 1 >= text.Length || !char.IsLowSurrogate(text[++i])))
                {
                    return false;
                }
                if (char.IsLowSurrogate(c))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>Decodes and decrypts an entry into <see cref="charBuffer"/>; false when it is not a valid entry.</summary>
        private static bool TryDecryptChars(EntryCipher cipher, string stored, out int length)
        {
            length = 0;
            int maxBytes = stored.Length / 4 * 3 + 3;
            if (cipherBuffer.Length < maxBytes)
            {
                cipherBuffer = new byte[maxBytes];
                plainBuffer = new byte[maxBytes];
            }
            if (!Convert.TryFromBase64String(stored, cipherBuffer, out int cipherLength))
            {
                return false;
            }
            if (!cipher.TryDecrypt(cipherBuffer, cipherLength, plainBuffer, out int plainLength) || plainLength % 2 != 0)
            {
                return false;
            }
            int chars = plainLength / 2;
            if (charBuffer.Length < chars)
            {
                charBuffer = new char[Math.Max(chars, charBuffer.Length * 2)];
            }
            for (int i = 0; i < chars; i++)
            {
                charBuffer[i] = (char)(plainBuffer[2 * i] | (plainBuffer[2 * i + 1] << 8));
            }
            length = chars;
            return true;
        }

        /// <summary>The default for an entry that cannot be read, with a warning the first time in the run.</summary>
        private static T Unreadable<T>(string key, T defaultValue)
        {
            if (s_WarnedPerRun.Value.Add(key))
            {
                string why = isHoldingValuesInMemory ? "cannot be decrypted in this run (the encryption settings are missing)" : "cannot be decrypted or read";
                Debug.LogWarning("Preference \"" + key + "\" " + why + "; using the default \"" + defaultValue + "\".");
            }
            return defaultValue;
        }

        /// <summary>The AES-CBC cipher of one password, key and IV derived once.</summary>
        private sealed class EntryCipher : IDisposable
        {
            private const int Block = 16;

            private readonly Aes aes;
            private readonly byte[] iv;

            // CBC decryption is done as block decryption plus the chaining XOR, because the one-shot and
            // chained transforms allocate on every call; a block transform keeps no state between calls.
            private readonly ICryptoTransform blockDecryptor;

            public EntryCipher(string password, ReadOnlySpan<byte> salt)
            {
                byte[] derived = Rfc2898DeriveBytes.Pbkdf2(password, salt, DerivationRounds, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
                aes = Aes.Create();
                aes.Key = derived.AsSpan(0, KeyBytes).ToArray();
                iv = derived.AsSpan(KeyBytes, IvBytes).ToArray();
                using (Aes blocks = Aes.Create())
                {
                    blocks.Mode = CipherMode.ECB;
                    blocks.Padding = PaddingMode.None;
                    blockDecryptor = blocks.CreateDecryptor(aes.Key, null);
                }
            }

            public string Encrypt(string text)
            {
                byte[] encrypted = aes.EncryptCbc(Encoding.Unicode.GetBytes(text), iv, PaddingMode.PKCS7);
                return Convert.ToBase64String(encrypted);
            }

            /// <summary>Decrypts whole blocks and strips PKCS#7 padding; false when the padding is not valid.</summary>
            public bool TryDecrypt(byte[] encrypted, int length, byte[] destination, out int written)
            {
                written = 0;
                if (length == 0 || length % Block != 0)
                {
                    return false;
                }
                if (blockDecryptor.TransformBlock(encrypted, 0, length, destination, 0) != length)
                {
                    return false;
                }
                for (int i = 0; i < length; i++)
                {
                    destination[i] ^= i < Block ? iv[i] : encrypted[i - Block];
                }
                int pad = destination[length - 1];
                if (pad < 1 || pad > Block)
                {
                    return false;
                }
                for (int i = length - pad; i < length - 1; i++)
                {
                    if (destination[i] != pad)
                    {
                        return false;
                    }
                }
                written = length - pad;
                return true;
            }

            public void Dispose()
            {
                blockDecryptor.Dispose();
                aes.Dispose();
            }
        }
    }
}
