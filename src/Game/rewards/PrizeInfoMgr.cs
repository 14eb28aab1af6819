using System.Collections.Generic;
using System.Globalization;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The mini-games' prize files, one per game and attribution status, and the two tests every game
    /// applies to a row: whether it belongs in the pool for the player's cash, and whether its prize may
    /// still be won (cash is capped by the profile's allowance).
    /// </summary>
    public static class PrizeInfoMgr
    {
        public const string ScratchPath = "Config/scratchCard_";
        public const string WheelPath = "Config/wheel_";
        public const string SlotPath = "Config/slots_";

        /// <summary>The item id of cash in the files.</summary>
        public const int CashItemId = 101;

        /// <summary>Item id → prize kind.</summary>
        public static readonly IReadOnlyDictionary<int, GameItem> gameitems = new Dictionary<int, GameItem>
        {
            { 101, GameItem.Cash },
            { 102, GameItem.Tip },
            { 103, GameItem.Find },
            { 104, GameItem.Switch },
            { 105, GameItem.Coin1 },
            { 106, GameItem.Coin2 },
            { 107, GameItem.Coin3 },
        };

        /// <summary>The scratch cards' file: "…_1" for a non-organic install, "…_0" otherwise; read anew at every call.</summary>
        public static ScratchPrizeInfos LoadScratchPrizes() =>
            PrizeFileReader.Read<ScratchPrizeInfos, ScratchPrizeData>(ScratchPath + (GameStateData.IsNonOrganic ? "1" : "0"));

        /// <summary>The wheel's file: "…_0" for a non-organic install, "…_1" otherwise (the digit runs the other way to the scratch card's).</summary>
        public static WheelPrizeInfos LoadWheelPrizes() =>
            PrizeFileReader.Read<WheelPrizeInfos, WheelPrizeData>(WheelPath + (GameStateData.IsNonOrganic ? "0" : "1"));

        /// <summary>The slot machine's file: "…_0" for a non-organic install, "…_1" otherwise.</summary>
        public static SlotPrizeInfos LoadSlotPrizes() =>
            PrizeFileReader.Read<SlotPrizeInfos, SlotPrizeData>(SlotPath + (GameStateData.IsNonOrganic ? "0" : "1"));

        /// <summary>The kind of an item id; an unknown id is logged and gives nothing.</summary>
        public static GameItem ConvertIDToGameItem(int id)
        {
            if (gameitems.TryGetValue(id, out GameItem item)) return item;
            Debug.LogError("gameitems doesn't contains key :" + id.ToString(CultureInfo.InvariantCulture));
            return GameItem.Null;
        }

        /// <summary>Whether a row applies to the player: the profile's cash is at least <paramref name="mixCash"/> and below <paramref name="maxCash"/>.</summary>
        public static bool CanPutIntoPrizePool(int mixCash, int maxCash)
        {
            int cash = PlayerData.Instance.CashCount;
            return cash >= mixCash && cash < maxCash;
        }

        /// <summary>
        /// Whether a row's prize may be won. Anything but cash may; cash only while the profile's allowance
        /// covers the row's smallest amount, and then at most the allowance (the row's bound is lowered).
        /// </summary>
        public static bool CanGainPrize(int itemID, ref int numMini, ref int numMax)
        {
            if (itemID != CashItemId) return true;
            int allowance = PlayerData.Instance.CanGainCash;
            if (allowance <= 0) return false;
            if (allowance < numMini) return false;
            if (allowance < numMax) numMax = allowance;
            return true;
        }
    }
}
