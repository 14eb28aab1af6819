using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The prize of one wheel spin: the candidates (the wheel's segments, in file order) and the segment
    /// to stop on, by weight after the cash guarantee. The wheel always lands on a segment.
    /// </summary>
    public class WheelPrizes
    {
        public WheelPrizeInfos wheelPrizeInfos = new WheelPrizeInfos();
        public List<PrizeInfo> prizePool = new List<PrizeInfo>();
        public bool loaded;
        /// <summary>The segment of the last spin.</summary>
        public int winIndex;

        /// <summary>One reward per segment, in segment order (the file is read on the first call only; the counts are drawn anew).</summary>
        public List<RewardInfo> GetRewardInfo()
        {
            if (!loaded)
            {
                wheelPrizeInfos = PrizeInfoMgr.LoadWheelPrizes();
                loaded = true;
            }
            GamePrizeRows.PutInPool(prizePool, wheelPrizeInfos.prizeData);
            return GamePrizeRows.Rewards(prizePool);
        }

        /// <summary>The segment to stop on; with nothing to win by weight, segment 0 (the last winner is kept).</summary>
        public int CalculateGainPrizeIndex()
        {
            int forced = GamePrizeRows.ForcedCash(MiniGame.Wheel, prizePool);
            if (forced >= 0) return winIndex = forced;
            int won = PrizePool.IndexAt(prizePool, Random.Range(0, PrizePool.TotalWeight(prizePool)));
            if (won < 0) return 0;
            return winIndex = won;
        }

        /// <summary>The prize of the last spin.</summary>
        public List<RewardInfo> GainRewards() => GamePrizeRows.Won(prizePool, winIndex);
    }
}
