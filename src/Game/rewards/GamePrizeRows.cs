using System.Collections.Generic;
using System.Globalization;

namespace SpiralDrop.Rewards
{
    /// <summary>What the slot machine and the wheel share: their pool from the file's rows, its rewards, and the forced cash.</summary>
    public static class GamePrizeRows
    {
        /// <summary>Refills <paramref name="pool"/> from the rows that apply to the player, in file order, with the "common_" pictures.</summary>
        public static void PutInPool<TRow>(List<PrizeInfo> pool, List<TRow> rows) where TRow : PrizeRow
        {
            pool.Clear();
            string icon = "";
            foreach (TRow row in rows)
            {
                PrizeInfo? entry = PrizePool.Entry(row, "");
                if (entry == null) continue;
                icon = IconName(row.itemID) ?? icon;
                entry.iconName = icon;
                pool.Add(entry);
            }
        }

        /// <summary>One reward per entry, in pool order.</summary>
        public static List<RewardInfo> Rewards(List<PrizeInfo> pool)
        {
            var rewards = new List<RewardInfo>(pool.Count);
            for (int i = 0; i < pool.Count; i++) rewards.Add(PrizePool.Reward(pool[i]));
            return rewards;
        }

        /// <summary>The prize at <paramref name="winIndex"/> as a list of one, or an empty list for no prize (−1).</summary>
        public static List<RewardInfo> Won(List<PrizeInfo> pool, int winIndex)
        {
            var won = new List<RewardInfo>(1);
            if (winIndex >= 0 && winIndex < pool.Count) won.Add(PrizePool.Reward(pool[winIndex]));
            return won;
        }

        /// <summary>
        /// The guaranteed cash, when it applies and the pool offers cash: the index of the first cash
        /// entry, whose count becomes the amount paid; otherwise −1.
        /// </summary>
        public static int ForcedCash(MiniGame game, List<PrizeInfo> pool)
        {
            if (!CashGuarantee.Applies(game)) return -1;
            int cash = PrizePool.FirstCash(pool);
            if (cash < 0) return -1;
            pool[cash].count = CashGuarantee.Pay(game, pool[cash].count);
            return cash;
        }

        /// <summary>The prize-game picture of an item ("common_5" …); null for an unknown id.</summary>
        public static string? IconName(int itemID)
        {
            if (itemID < 101 || itemID > 107) return null;
            return "common_" + (itemID - 100).ToString(CultureInfo.InvariantCulture);
        }
    }
}
