using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// What the sign-in's "Dial" counter buys: extra spins of the prize wheel. Each day's sign-in adds
    /// <see cref="DialPerClaim"/>, and one extra spin costs <see cref="DialPerSpin"/>, so every claim is one
    /// spin, spent once the day's free spins are gone and kept across days until used.
    /// </summary>
    public static class BonusSpins
    {
        public const string DialKey = "Dial";
        public const int DialPerClaim = 5;
        public const int DialPerSpin = 5;
        /// <summary>The counter never grows past this (a saturating bound).</summary>
        public const int MaxDial = 1_000_000;

        public static int Dial => PlayerPrefs.GetInt(DialKey, 0);

        /// <summary>Extra spins the counter holds.</summary>
        public static int Count => Dial / DialPerSpin;

        /// <summary>Adds one claim's worth.</summary>
        public static void AddClaim() => PlayerPrefs.SetInt(DialKey, System.Math.Min(MaxDial, Dial + DialPerClaim));

        /// <summary>Spends one extra spin; false (nothing spent) when there is none.</summary>
        public static bool TrySpend()
        {
            int dial = Dial;
            if (dial < DialPerSpin) return false;
            PlayerPrefs.SetInt(DialKey, dial - DialPerSpin);
            return true;
        }
    }
}
