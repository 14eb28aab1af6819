using System;
using System.Security.Cryptography;
using System.Text;

namespace SpiralDrop.Economy
{
    /// <summary>Process-wide state that is not persisted, and the marked-text encryption.</summary>
    public static class GameStateData
    {
        public const string encryptPrefix = "Encrypt:";

        private static AFStatus status = AFStatus.Organic;
        private static Aes? textCipher;
        private static string? textCipherKey;

        public static string VersionName { get; set; } = "0.5";
        public static string VersionCode { get; set; } = "2";
        public static string AndroidID { get; set; } = "";

        /// <summary>One slot, not a list: whoever assigns last is told of status changes.</summary>
        public static Action? OnAFStatusChanged;

        public static CardCategory CurCardCategory { get; set; } = CardCategory.Millionaire;
        public static GameCategory CurGameCategory { get; set; } = GameCategory.LogoQuiz;
        public static int CurLevel { get; set; }
        public static int CurTopic { get; set; }

        /// <summary>The install's attribution status; a change invokes <see cref="OnAFStatusChanged"/>.</summary>
        public static AFStatus AfStatus
        {
            get => status;
            set
            {
                if (status == value)
                {
                    return;
                }
                status = value;
                OnAFStatusChanged?.Invoke();
            }
        }

        public static bool IsNonOrganic => status == AFStatus.NonOrganic;

        /// <summary>Resource folder of the current quiz level, e.g. "TopicLib/LogoQuiz/Level3/".</summary>
        public static string CurFilePath => "TopicLib/" + CurGameCategory + "/Level" + CurLevel + "/";

        /// <summary>"Encrypt:" + Base64 of AES-256-ECB over the UTF-8 text; "" (logged) for text already marked or without a key.</summary>
        public static string Encrypt(string data)
        {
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
                byte[] encrypted = Convert.FromBase64String(data.Replace(encryptPrefix, "", StringComparison.Ordinal));
                return Encoding.UTF8.GetString(cipher.DecryptEcb(encrypted, PaddingMode.PKCS7));
            }
            catch (Exception e) when (e is FormatException || e is CryptographicException)
            {
                Debug.LogWarning("Decrypt: the data cannot be decrypted (" + e.Message + ").");
                return "";
            }
        }

        /// <summary>Puts every member back to its start value (a new run).</summary>
        internal static void ResetForTests()
        {
            status = AFStatus.Organic;
            OnAFStatusChanged = null;
            VersionName = "0.5";
            VersionCode = "2";
            AndroidID = "";
            CurCardCategory = CardCategory.Millionaire;
            CurGameCategory = GameCategory.LogoQuiz;
            CurLevel = 0;
            CurTopic = 0;
            textCipher?.Dispose();
            textCipher = null;
            textCipherKey = null;
        }

        private static Aes? TextCipher()
        {
            string? key = EncryptionSettings.Current?.TextKey;
            if (key == null)
            {
                return null;
            }
            if (textCipher == null || !string.Equals(key, textCipherKey, StringComparison.Ordinal))
            {
                textCipher?.Dispose();
                textCipher = Aes.Create();
                textCipher.Key = Encoding.UTF8.GetBytes(key);
                textCipherKey = key;
            }
            return textCipher;
        }
    }
}
