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

        /// <summary>The slab barrier: wide enough that one on either side of a one-slot gate closes it.</summary>
        public const int SlabCode = 101;

        /// <summary>
        /// Whether the ball can get through some gate of this ring: a cash ring always; otherwise a gate
        /// that is not a one-slot gate with a slab on either side (the slabs leave no room for the ball).
        /// </summary>
        public bool HasPassableGate()
        {
            if (isCashRing) return true;
            for (int slot = 0; slot < SlotCount; slot++)
            {
                if (partInfo[slot] == 1 && !IsClosedGate(slot)) return true;
            }
            return false;
        }

        private bool IsClosedGate(int slot)
        {
            int left = (slot + SlotCount - 1) % SlotCount, right = (slot + 1) % SlotCount;
            if (partInfo[left] == 1 || partInfo[right] == 1) return false; // a run of gates is wide enough
            return partID[left] == SlabCode && partID[right] == SlabCode;
        }
    }
}
