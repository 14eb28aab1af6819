namespace SpiralDrop.Rewards
{
    /// <summary>A row of a scratch-card prize file: a prize of one card's top or bottom field.</summary>
    public class ScratchPrizeData : PrizeRow
    {
        /// <summary>The card: its card category + 1, so 1 to 4.</summary>
        public int scratchcardID;
        /// <summary>1 the top field, 2 the bottom field; rows with other values are not used.</summary>
        public int scratchcardLoc;
    }
}
