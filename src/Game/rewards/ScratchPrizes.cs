using System.Collections.Generic;
using System.Globalization;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The prizes of one opened scratch card: the top prize (shown in three of the six top cells) and the
    /// bottom prize, drawn by weight from the card's rows of the prize file, with the cash guarantee. The
    /// bottom field is drawn first, so a forced cash prize lands there when the bottom field offers cash.
    /// </summary>
    public class ScratchPrizes
    {
        /// <summary>The cells of the top field.</summary>
        public const int TopCells = 6;

        /// <summary>How often the top prize shows among the top cells.</summary>
        public const int TopPrizeCopies = 3;

        /// <summary>The candidates of one card, per field.</summary>
        public class ScratchPrizePool
        {
            /// <summary>Copied from the file; the scratch card does not use it.</summary>
            public int prizeChange;
            public List<PrizeInfo> topPrizeInfos = new List<PrizeInfo>();
            public List<PrizeInfo> bottomPrizeInfos = new List<PrizeInfo>();
            public int topTotalWeight;
            public int bottomTotalWeight;
        }

        public ScratchPrizePool scratchPrizePool = new ScratchPrizePool();
        public RewardInfo topRewardInfo = new RewardInfo();
        public RewardInfo bottomRewardInfo = new RewardInfo();

        /// <summary>Loads the file, builds the card's pool and draws both prizes.</summary>
        public void Init()
        {
            PutInPool(PrizeInfoMgr.LoadScratchPrizes());
            CalculateGainPrize();
        }

        /// <summary>The card's candidates: rows of the current card that apply to the player, in file order.</summary>
        public void PutInPool(ScratchPrizeInfos curPrizeInfos)
        {
            var pool = new ScratchPrizePool();
            int card = (int)GameStateData.CurCardCategory + 1;
            string icon = "";
            foreach (ScratchPrizeData row in curPrizeInfos.prizeData)
            {
                if (row.scratchcardID != card) continue;
                PrizeInfo? entry = PrizePool.Entry(row, "");
                if (entry == null) continue;
                icon = IconName(row.scratchcardLoc, row.itemID) ?? icon;
                entry.iconName = icon;
                if (row.scratchcardLoc == 1)
                {
                    pool.topPrizeInfos.Add(entry);
                    pool.topTotalWeight += entry.weight;
                }
                else if (row.scratchcardLoc == 2)
                {
                    pool.bottomPrizeInfos.Add(entry);
                    pool.bottomTotalWeight += entry.weight;
                }
            }
            pool.prizeChange = curPrizeInfos.prizeChange;
            scratchPrizePool = pool;
        }

        /// <summary>Draws the bottom prize, then the top prize; each winner leaves its pool.</summary>
        public void CalculateGainPrize()
        {
            bottomRewardInfo = CalculatePrizeInfo(scratchPrizePool.bottomPrizeInfos, scratchPrizePool.bottomTotalWeight);
            topRewardInfo = CalculatePrizeInfo(scratchPrizePool.topPrizeInfos, scratchPrizePool.topTotalWeight);
        }

        /// <summary>
        /// One draw from a field's pool: the guaranteed cash when it applies and the pool offers cash,
        /// else by weight with r in [0, total); the winner is taken out of the pool. Nothing to win gives
        /// the empty reward.
        /// </summary>
        public RewardInfo CalculatePrizeInfo(List<PrizeInfo> prizePool, int totalWeight)
        {
            if (CashGuarantee.Applies(MiniGame.Scratch))
            {
                int cash = PrizePool.FirstCash(prizePool);
                if (cash >= 0)
                {
                    PrizeInfo entry = prizePool[cash];
                    int amount = CashGuarantee.Pay(MiniGame.Scratch, entry.count);
                    prizePool.RemoveAt(cash);
                    return new RewardInfo(entry.gameItem, amount, entry.iconName);
                }
            }
            int won = PrizePool.IndexAt(prizePool, Random.Range(0, totalWeight));
            if (won < 0) return new RewardInfo();
            RewardInfo reward = PrizePool.Reward(prizePool[won]);
            prizePool.RemoveAt(won);
            return reward;
        }

        /// <summary>
        /// What the seven cells show: the six top cells in random order (the top prize three times, the
        /// same object, among three other top candidates), then the bottom prize.
        /// </summary>
        public List<RewardInfo> GetRewardDisplay()
        {
            var cells = new List<RewardInfo>(TopCells + 1);
            for (int i = 0; i < TopPrizeCopies; i++) cells.Add(topRewardInfo);
            List<PrizeInfo> others = scratchPrizePool.topPrizeInfos;
            for (int i = 0; i < TopCells - TopPrizeCopies; i++)
            {
                if (others.Count == 0)
                {
                    // The file gives the card too few top rows: the cell shows nothing rather than failing.
                    Debug.LogWarning("Scratch card " + GameStateData.CurCardCategory + " has too few top prizes to fill its cells.");
                    cells.Add(new RewardInfo());
                    continue;
                }
                int pick = Random.Range(0, others.Count);
                cells.Add(PrizePool.Reward(others[pick]));
                others.RemoveAt(pick);
            }
            // Seeded from the game's generator, so seeded runs lay the cells out the same way.
            cells.Shuffle(Random.Range(int.MinValue, int.MaxValue));
            cells.Add(bottomRewardInfo);
            return cells;
        }

        /// <summary>What the player receives: the top prize, then the bottom prize.</summary>
        public List<RewardInfo> GainRewards() => new List<RewardInfo> { topRewardInfo, bottomRewardInfo };

        /// <summary>The cell picture of an item in a field ("scratchCard1_5" …); null for any other pair.</summary>
        public static string? IconName(int scratchcardLoc, int itemID)
        {
            if (itemID < 101 || itemID > 107 || (scratchcardLoc != 1 && scratchcardLoc != 2)) return null;
            return "scratchCard" + scratchcardLoc.ToString(CultureInfo.InvariantCulture) + "_" + (itemID - 100).ToString(CultureInfo.InvariantCulture);
        }
    }
}
