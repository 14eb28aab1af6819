/*
 * Supplies fixed numbers and no behaviour; being const, they are copied into the code that uses
 * them, so a changed value reaches another assembly only once that assembly is rebuilt.
 */
namespace SpiralDrop.Economy
{
    /// <summary>Named game constants; the store defaults and the power and exchange rules read them.</summary>
    public static class Const
    {
        public const float CELL_GAP_COEF = 0.08f;
        public const float COL_GAP_COEF = 0.4f;
        public const float cashRandom = 0.51f;
        public const int CASHMAX = 15;
        public const int WORD_EFFECT_SIZE = 130;
        public const int NUM_SUBWORLD = 5;
        public const int DEF_GOLD = 0;
        public const int DEF_CASH = 0;
        /// <summary>
        /// Equals ten times StartGameCostPower (50 / 5), so changing either number alone shifts
        /// that ratio.
        /// </summary>
        public const int DEF_POWER = 50;
        public const int StartGameCostPower = 5;
        public const int GainPower = 1;
        public const int Cash2GoldNum = 5000;
        public const int RevivePlayCost = 5;
        public const int defaultFreeWatchVideoTimes = 5;
        public const int TIP_COST = 10;
        public const int FIND_COST = 20;
        public const int SHUFFLE_COST = 20;
        public const int FADEOUTTIME = 3;
    }
}
