using System;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The cash guarantee of the prize games. While the profile may still gain cash, a cash prize the
    /// game offers is forced on the game's first play (its first-time flag) and on each of the first
    /// three days with no forced cash yet, whichever of the three games comes first that day.
    /// </summary>
    public static class CashGuarantee
    {
        /// <summary>Whether a cash prize in the pool is forced now for <paramref name="game"/>.</summary>
        public static bool Applies(MiniGame game)
        {
            PlayerData profile = PlayerData.Instance;
            return profile.CanGainCash > 0 && (IsFirst(game) || profile.CanTodayMushGainCash);
        }

        /// <summary>
        /// Books today's guaranteed cash (once a day) and returns the amount to pay for an entry worth
        /// <paramref name="entryCount"/>: the first-prize amount on the game's first play (the flag is then
        /// cleared), otherwise the entry's count capped by the allowance.
        /// </summary>
        public static int Pay(MiniGame game, int entryCount)
        {
            PlayerData profile = PlayerData.Instance;
            if (!profile.TodayClaimedCash)
            {
                profile.ClaimedCashDayCount = SaturatingIncrement(profile.ClaimedCashDayCount);
                profile.TodayClaimedCash = true;
            }
            if (IsFirst(game))
            {
                ClearFirst(game);
                return profile.FirstCanGainCash;
            }
            return Math.Min(profile.CanGainCash, entryCount);
        }

        /// <summary>The game's first-time flag.</summary>
        public static bool IsFirst(MiniGame game)
        {
            PlayerData profile = PlayerData.Instance;
            return game switch
            {
                MiniGame.Scratch => profile.FirstScratch,
                MiniGame.Slot => profile.FirstSlot,
                _ => profile.FirstWheel,
            };
        }

        private static void ClearFirst(MiniGame game)
        {
            PlayerData profile = PlayerData.Instance;
            switch (game)
            {
                case MiniGame.Scratch: profile.FirstScratch = false; break;
                case MiniGame.Slot: profile.FirstSlot = false; break;
                default: profile.FirstWheel = false; break;
            }
        }

        private static int SaturatingIncrement(int value) => value == int.MaxValue ? value : value + 1;
    }
}
