using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The prize of one slot-machine pull: the candidates (the reel symbols, in file order) and the
    /// winning index, or −1 for a losing pull. A pull wins with the file's chance in percent, then by
    /// weight; the cash guarantee comes first. The file is read once per machine, so a row zeroed
    /// because its cash can no longer be won stays zeroed while the machine is open.
    /// </summary>
    public class SlotPrizes
    {
        public SlotPrizeInfos slotPrizeInfos = new SlotPrizeInfos();
        public List<PrizeInfo> prizePool = new List<PrizeInfo>();
        public bool loaded;
        /// <summary>The winning entry of the last pull, or −1 after a losing pull.</summary>
        public int winIndex;

        /// <summary>One reward per candidate, in pool order (the file is read on the first call only; the counts are drawn anew).</summary>
        public List<RewardInfo> GetRewardInfos()
        {
            if (!loaded)
            {
                slotPrizeInfos = PrizeInfoMgr.LoadSlotPrizes();
                loaded = true;
            }
            GamePrizeRows.PutInPool(prizePool, slotPrizeInfos.prizeData);
            return GamePrizeRows.Rewards(prizePool);
        }

        /// <summary>The winning index of a pull, or −1 when it loses; also kept in <see cref="winIndex"/>.</summary>
        public int CalculateGainPrizeIndex()
        {
            int forced = GamePrizeRows.ForcedCash(MiniGame.Slot, prizePool);
            if (forced >= 0) return winIndex = forced;
            if (Random.Range(0, 100) >= slotPrizeInfos.prizeChange) return winIndex = -1;
            int total = PrizePool.TotalWeight(prizePool);
            return winIndex = PrizePool.IndexAt(prizePool, total > 0 ? Random.Range(0, total) : 0);
        }

        /// <summary>The prize of the last pull: nothing after a losing pull.</summary>
        public List<RewardInfo> GainRewards() => GamePrizeRows.Won(prizePool, winIndex);
    }
}
