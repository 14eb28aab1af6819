using System.Globalization;

namespace SpiralDrop.Content
{
    /// <summary>Resource paths of the art kit's sprites.</summary>
    public static class ArtPaths
    {
        public const int BallSkinCount = 12;

        /// <summary>"Images/icon_coin", "Images/icon_arrowleft", …</summary>
        public static string Icon(IconKind kind) => "Images/icon_" + kind.ToString().ToLowerInvariant();

        /// <summary>Dialog panel, nine-sliced.</summary>
        public const string Panel = "Images/ui_panel";

        /// <summary>The keyboard focus frame around a button, nine-sliced.</summary>
        public const string FocusRing = "Images/ui_focus";

        /// <summary>Two chevrons pointing down: the gate marker's "drop here".</summary>
        public const string Chevron = "Images/fx_chevron";

        /// <summary>"Images/ui_button_green" …: a glossy pill button, nine-sliced.</summary>
        public static string Button(UiColour colour) => "Images/ui_button_" + colour.ToString().ToLowerInvariant();

        /// <summary>"Images/ui_round_green" …: a round icon button face.</summary>
        public static string RoundButton(UiColour colour) => "Images/ui_round_" + colour.ToString().ToLowerInvariant();

        /// <summary>"Images/ui_ribbon_green" …: a title ribbon, nine-sliced.</summary>
        public static string Ribbon(UiColour colour) => "Images/ui_ribbon_" + colour.ToString().ToLowerInvariant();

        /// <summary>Backdrop of level theme 1..6: "Images/bg_theme1" …</summary>
        public static string ThemeBackdrop(int number) => "Images/bg_theme" + number.ToString(CultureInfo.InvariantCulture);

        /// <summary>Sprite name (under "Balls/") of skin 1..12: "game_image_role01" …</summary>
        public static string BallSkinName(int number) => "game_image_role" + number.ToString("00", CultureInfo.InvariantCulture);

        /// <summary>Sprite name (under "Balls/") of the locked look of skin 1..12: "game_image_role01_lock" …</summary>
        public static string LockedBallSkinName(int number) => BallSkinName(number) + "_lock";
    }
}
