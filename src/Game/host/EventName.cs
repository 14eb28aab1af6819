/*
 * Fixed names passed to analytics logging, as Cash2GoldDialog does with luck_exchange when an
 * exchange goes through.
 */
namespace SpiralDrop.Host
{
    /// <summary>The analytics event names.</summary>
    public static class EventName
    {
        public const string game_start = "spiraldrop_game_start";
        public const string game_win = "spiraldrop_game_win";
        public const string game_fail = "spiraldrop_game_fail";
        /// <summary>
        /// The value has no "game_" part, unlike the constant's name, so it can't be derived from
        /// the identifier.
        /// </summary>
        public const string game_buy_ball = "spiraldrop_buy_ball";
        public const string luck_wallet = "spiraldrop_luck_wallet";
        public const string luck_exchange = "spiraldrop_luck_exchange";
        public const string luck_balance = "spiraldrop_luck_balance";
        public const string video_reward = "spiraldrop_video_reward";
    }
}
