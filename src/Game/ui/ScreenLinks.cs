/*
 * Holds page addresses as compile-time constants; their values are copied into the code that uses
 * them, so other assemblies need rebuilding after a change.
 */
namespace SpiralDrop.UI
{
    /// <summary>The web pages the about screen opens.</summary>
    public static class ScreenLinks
    {
        public const string StorePage = "https://play.google.com/store/apps/details?id=orbworks.spiraldrop.ringrush.gp";
        public const string SocialPage = "https://www.facebook.com/spiraldrop.game";
        public const string PrivacyPolicy = "https://orbworks.example/spiraldrop/privacy";
        public const string TermsOfService = "https://orbworks.example/spiraldrop/terms";
    }
}
