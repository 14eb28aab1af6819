/*
 * Holds what the current run has selected (category, level, topic, card) and its install status,
 * and turns text into marked cipher text and back. The static properties all forward to one
 * RunState object, so their values start afresh together with a new run. Encrypt and Decrypt share
 * the cipher that TextCipher keeps in that same object and rebuilds when the configured key
 * changes. Both report marker and missing-key problems by logging and returning an empty string,
 * so callers have to check the result.
 */
using System;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>The run's state that is not persisted, and the marked-text encryption.</summary>
    public static class GameStateData
    {
        /// <summary>
        /// Encrypt writes this marker and Decrypt demands it, so text stored under one marker is
        /// refused once the constant changes.
        /// </summary>
        public const string encryptPrefix = "Encrypt:";

        // Belongs to one run: a new runtime starts from these values.
        private sealed class RunState
        {
            /// <summary>
            /// Because this is the starting value, assigning Organic at the start of a run counts
            /// as no change and calls nobody.
            /// </summary>
            public AFStatus Status = AFStatus.Organic;
            public Aes? TextCipher;
            /// <summary>
            /// The key TextCipher was built from; the two are compared and replaced together.
            /// </summary>
            public string? TextCipherKey;
            public string VersionName = "0.5";
            public string VersionCode = "2";
            public string AndroidID = "";
            public Action? OnAFStatusChanged;
            public CardCategory CurCardCategory = CardCategory.Millionaire;
            public GameCategory CurGameCategory = GameCategory.LogoQuiz;
            public int CurLevel;
            public int CurTopic;
        }

        private static readonly RuntimeLocal<RunState> s_Run = new RuntimeLocal<RunState>(() => new RunState());

        private static RunState Run => s_Run.Value;

        public static string VersionName { get => Run.VersionName; set => Run.VersionName = value; }
        public static string VersionCode { get => Run.VersionCode; set => Run.VersionCode = value; }
        public static string AndroidID { get => Run.AndroidID; set => Run.AndroidID = value; }

        /// <summary>One slot, not a list: whoever assigns last is told of status changes.</summary>
        public static Action? OnAFStatusChanged { get => Run.OnAFStatusChanged; set => Run.OnAFStatusChanged = value; }

        public static CardCategory CurCardCategory { get => Run.CurCardCategory; set => Run.CurCardCategory = value; }
        /// <summary>
        /// Switching the category also redirects CurFilePath and GameData's level lookups, but
        /// leaves CurLevel and CurTopic as they were.
        /// </summary>
        public static GameCategory CurGameCategory { get => Run.CurGameCategory; set => Run.CurGameCategory = value; }
        public static int CurLevel { get => Run.CurLevel; set => Run.CurLevel = value; }
        public static int CurTopic { get => Run.CurTopic; set => Run.CurTopic = value; }

        /// <summary>The install's attribution status; a change invokes <see cref="OnAFStatusChanged"/>.</summary>
        public static AFStatus AfStatus
        {
            get => Run.Status;
            set
            {
                // Assigning the same status again is silent, so the callback hears only real
                // changes.
                if (Run.Status == value)
                {
                    return;
                }
                // Stored before the callback runs, so a callback that reads AfStatus or
                // IsNonOrganic sees the new status.
                Run.Status = value;
                OnAFStatusChanged?.Invoke();
            }
        }

        public static bool IsNonOrganic => Run.Status == AFStatus.NonOrganic;

        /// <summary>Resource folder of the current quiz level, e.g. "TopicLib/LogoQuiz/Level3/".</summary>
        public static string CurFilePath => "TopicLib/" + CurGameCategory + "/Level" + CurLevel + "/";

        /// <summary>"Encrypt:" + Base64 of AES-256-ECB over the UTF-8 text; "" (logged) for text already marked or without a key.</summary>
        public static string Encrypt(string data)
        {
            // Stops text from being encrypted twice. It also means that plain text which happens
            // to begin with the marker is refused.
            if (data.StartsWith(encryptPrefix, StringComparison.Ordinal))
            {
                Debug.LogWarning("data has already encrypted,please check it");
                return "";
            }
            Aes? cipher = TextCipher();
            if (cipher == null)
            {
                Debug.LogError("Encrypt: no text key is configured.");
                return "";
            }
            // ECB takes no initialization vector, so the same text and key give the same result
            // each time. Padding adds 1 to 16 bytes: a 5-byte text becomes 16 bytes, then 24
            // Base64 characters, 32 with the marker.
            byte[] encrypted = cipher.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7);
            return encryptPrefix + Convert.ToBase64String(encrypted);
        }

        /// <summary>The text of an <see cref="Encrypt"/> result; "" with a warning for anything that is not one.</summary>
        public static string Decrypt(string data)
        {
            if (!data.StartsWith(encryptPrefix, StringComparison.Ordinal))
            {
                Debug.LogWarning("Decrypt: the data is not marked as encrypted.");
                return "";
            }
            Aes? cipher = TextCipher();
            if (cipher == null)
            {
                Debug.LogError("Decrypt: no text key is configured.");
                return "";
            }
            try
            {
                // A colon is not a Base64 character, so for an Encrypt result this removes just
                // the leading marker.
                byte[] encrypted = Convert.FromBase64String(data.Replace(encryptPrefix, "", StringComparison.Ordinal));
                return Encoding.UTF8.GetString(cipher.DecryptEcb(encrypted, PaddingMode.PKCS7));
            }
            catch (Exception e) when (e is FormatException || e is CryptographicException)
            {
                // Reached by broken Base64, a length that is not whole blocks, or bad padding,
                // which is the usual outcome of a different key. An encrypted empty text also
                // decrypts to an empty string, without this warning.
                Debug.LogWarning("Decrypt: the data cannot be decrypted (" + e.Message + ").");
                return "";
            }
        }

        private static Aes? TextCipher()
        {
            string? key = EncryptionSettings.Current?.TextKey;
            if (key == null)
            {
                return null;
            }
            // Building a cipher is skipped while the key stays the same; a changed key takes
            // effect on the next call.
            if (Run.TextCipher == null || !string.Equals(key, Run.TextCipherKey, StringComparison.Ordinal))
            {
                // The old cipher is unusable from here on, so callers fetch it for each operation
                // and do not keep it.
                Run.TextCipher?.Dispose();
                Run.TextCipher = Aes.Create();
                // The key must come to 16, 24 or 32 bytes in UTF-8, and 32 gives AES-256. Other
                // lengths throw here, and since Decrypt calls this method outside its try block,
                // the exception reaches its caller.
                Run.TextCipher.Key = Encoding.UTF8.GetBytes(key);
                // Recorded only after the cipher took the key, so a key that threw is tried again
                // on the next call.
                Run.TextCipherKey = key;
            }
            return Run.TextCipher;
        }
    }
}
