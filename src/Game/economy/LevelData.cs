namespace SpiralDrop.Economy
{
    /// <summary>One row of the level table: the ring count and the per-ring ranges of gates and hazards.</summary>
    public class LevelData
    {
        public int levelID;
        /// <summary>Ordinary rings; the finish ring comes on top.</summary>
        public int tier;
        public int wayMin;
        public int wayMax;
        public int t101Min;
        public int t101Max;
        public int t102Min;
        public int t102Max;
        public int t103Min;
        public int t103Max;
        /// <summary>One character per moving-barrier variant; anything but '0' allows it.</summary>
        public string t20xNum = "0";
        public int t301Num;
        public int t302Num;
        public int powMin;
        public int powMax;

        public LevelData Clone() => (LevelData)MemberwiseClone();
    }
}
