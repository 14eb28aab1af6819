namespace SpiralDrop.Gameplay
{
    /// <summary>One ring's layout: per slot a part type and a hazard code, plus the ring-wide extras.</summary>
    public sealed class RingSettings
    {
        public const int SlotCount = 30;

        /// <summary>Per slot: 0 plain, 1 gate, 2 carries the hazard or pick-up named in <see cref="partID"/>.</summary>
        public int[] partInfo = new int[SlotCount];
        /// <summary>Per slot: 0 none, 101/102/103 barriers, 301 switch, 303 power pick-up.</summary>
        public int[] partID = new int[SlotCount];
        /// <summary>Moving-barrier variant; 0 means none.</summary>
        public int partMove;
        /// <summary>The ring's gates stay closed until its switch is hit.</summary>
        public bool partSwitch;
        public bool isCashRing;
        /// <summary>Slot of a stop wall for the tower input; -1 means none.</summary>
        public int stopWallIndex = -1;
    }
}
