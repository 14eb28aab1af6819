/*
 * Keeps shared fixed values that need no instance; GetTargetScore ignores its argument, so level 1
 * and level 50 both get 1000.
 */
namespace SpiralDrop.Economy
{
    /// <summary>Further shared constants.</summary>
    public static class CommonConst
    {
        /// <summary>
        /// The reference is readonly but the elements are not, so a caller that writes to one
        /// changes it for the whole program.
        /// </summary>
        public static readonly int[] START_FRIEND_LEVELS = { 3, 5, 7, 12, 18 };
        public const int MIN_INVITE_FRIEND = 40;
        public const int MAX_INVITE_FRIEND = 50;
        public const bool ENCRYPTION_PREFS = true;
        public const int MIN_LEVEL_TO_RATE = 3;
        public const int MAX_FRIEND_IN_MAP = 15;
        public const int FACE_AVATAR_SIZE = 100;
        public const int TOTAL_LEVELS = 50;

        public static int GetTargetScore(int level) => 1000;
    }
}
