using System;
using System.IO;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The links the game opens, read from the settings file shipped with it ("Settings/Links"): the store
    /// page, the social page, and the privacy policy and terms of service, which are documents shipped
    /// with the game and opened from disk. A missing or invalid entry falls back to its default (logged).
    /// </summary>
    public sealed class LinkSettings
    {
        public const string ResourcePath = "Settings/Links";
        public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=" + CUtils.PackageId;
        public const string DefaultPrivacyPolicy = "Documents/privacy-policy.html";
        public const string DefaultTermsOfService = "Documents/terms-of-service.html";
        public const string DefaultSocialUrl = "https://www.facebook.com/orbworks.spiraldrop";

        private LinkSettings(string storeUrl, string privacyPolicy, string termsOfService, string socialUrl)
        {
            StoreUrl = storeUrl;
            PrivacyPolicy = privacyPolicy;
            TermsOfService = termsOfService;
            SocialUrl = socialUrl;
        }

        public string StoreUrl { get; }

        /// <summary>The privacy policy document, a path under the game's resource folder.</summary>
        public string PrivacyPolicy { get; }

        /// <summary>The terms of service document, a path under the game's resource folder.</summary>
        public string TermsOfService { get; }

        public string SocialUrl { get; }

        public static LinkSettings Defaults => new LinkSettings(DefaultStoreUrl, DefaultPrivacyPolicy, DefaultTermsOfService, DefaultSocialUrl);

        /// <summary>The shipped settings (read at each use: the file is small and links are rare).</summary>
        public static LinkSettings Load()
        {
            TextAsset? asset = Resources.Load<TextAsset>(ResourcePath);
            if (asset == null)
            {
                Debug.LogWarning("Link settings \"" + ResourcePath + "\" not found; the default links are used.");
                return Defaults;
            }
            return Parse(asset.text);
        }

        public static LinkSettings Parse(string text)
        {
            try
            {
                using JsonDocument document = JsonDocument.Parse(text);
                JsonElement root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    Debug.LogWarning("Link settings: the root is not an object; the default links are used.");
                    return Defaults;
                }
                return new LinkSettings(
                    Web(root, "storeUrl", DefaultStoreUrl),
                    Document(root, "privacyPolicy", DefaultPrivacyPolicy),
                    Document(root, "termsOfService", DefaultTermsOfService),
                    Web(root, "socialUrl", DefaultSocialUrl));
            }
            catch (JsonException e)
            {
                Debug.LogWarning("Link settings are not valid JSON (" + e.Message + "); the default links are used.");
                return Defaults;
            }
        }

        /// <summary>The file: link of a shipped document, or null (logged) when it is not a regular file of the resource folder.</summary>
        public static string? DocumentUrl(string relativePath)
        {
            string full = Path.GetFullPath(Path.Combine(Resources.RootFolder, relativePath));
            if (!Application.IsShippedDocument(full))
            {
                Debug.LogWarning("The document \"" + relativePath + "\" is not shipped with the game.");
                return null;
            }
            return new Uri(full).AbsoluteUri;
        }

        private static string Web(JsonElement root, string name, string fallback)
        {
            if (root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
                && Uri.TryCreate(value.GetString(), UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return uri.AbsoluteUri;
            Debug.LogWarning("Link settings: \"" + name + "\" is missing or not a web link; the default is used.");
            return fallback;
        }

        private static string Document(JsonElement root, string name, string fallback)
        {
            if (root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String)
            {
                string path = value.GetString()!;
                if (path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains("..", StringComparison.Ordinal))
                    return path;
            }
            Debug.LogWarning("Link settings: \"" + name + "\" is missing or not a document path inside the game; the default is used.");
            return fallback;
        }
    }
}
