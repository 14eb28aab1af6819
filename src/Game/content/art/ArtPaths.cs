using System.Globalization;

namespace SpiralDrop.Content
{
    /// <summary>Resource paths of the art kit's sprites.</summary>
    public static class ArtPaths
    {
        public const int BallSkinCount = 12;

        /// <summary>"Images/icon_coin", "Images/icon_arrowleft", …</summary>
        public static string Icon(IconKind kind) => "Images/icon_" + kind.ToString().ToLowerInvariant();

        /// <summary>Sprite name (under "Balls/") of skin 1..12: "game_image_role01" …</summary>
        public static string BallSkinName(int number) => "game_image_role" + number.ToString("00", CultureInfo.InvariantCulture);

        /// <summary>Sprite name (under "Balls/") of the locked look of skin 1..12: "game_image_role01_lock" …</summary>
        public static string LockedBallSkinName(int number) => BallSkinName(number) + "_lock";
    }
}
