using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// What the prize games share about a pool of candidates: making an entry from a file row (the row's
    /// weight is zeroed in place when its prize can no longer be won), the weighted draw and the total weight.
    /// </summary>
    public static class PrizePool
    {
        /// <summary>
        /// An entry for <paramref name="row"/>, or null when the row does not apply to the player's cash.
        /// A cash row the allowance no longer covers keeps its place with weight 0; the count is drawn
        /// from [numMini, numMax) (equal bounds give that bound).
        /// </summary>
        public static PrizeInfo? Entry(PrizeRow row, string iconName)
        {
            if (!PrizeInfoMgr.CanPutIntoPrizePool(row.moneyMin, row.moneyMax)) return null;
            if (!PrizeInfoMgr.CanGainPrize(row.itemID, ref row.numMini, ref row.numMax)) row.weight = 0;
            return new PrizeInfo
            {
                gameItem = PrizeInfoMgr.ConvertIDToGameItem(row.itemID),
                weight = row.weight,
                count = Random.Range(row.numMini, row.numMax),
                iconName = iconName,
            };
        }

        /// <summary>The sum of the weights.</summary>
        public static int TotalWeight(List<PrizeInfo> pool)
        {
            int total = 0;
            for (int i = 0; i < pool.Count; i++) total += pool[i].weight;
            return total;
        }

        /// <summary>The first entry at which <paramref name="r"/> lies below the running sum of weights; −1 when none does.</summary>
        public static int IndexAt(List<PrizeInfo> pool, int r)
        {
            int sum = 0;
            for (int i = 0; i < pool.Count; i++)
            {
                sum += pool[i].weight;
                if (r < sum) return i;
            }
            return -1;
        }

        /// <summary>The first cash entry, or −1.</summary>
        public static int FirstCash(List<PrizeInfo> pool)
        {
            for (int i = 0; i < pool.Count; i++)
            {
                if (pool[i].gameItem == GameItem.Cash) return i;
            }
            return -1;
        }

        /// <summary>A reward copied from an entry.</summary>
        public static RewardInfo Reward(PrizeInfo entry) => new RewardInfo(entry.gameItem, entry.count, entry.iconName);
    }
}
