/*
 * Gives each mini-game picture a string key and appends one ArtEntry per key to a list owned by
 * the caller. An entry ties its key to a pixel size and to a method of WheelPainter, SlotPainter,
 * ScratchPainter or SignPainter. Those methods are handed over as delegates, so Add itself paints
 * nothing. A new picture needs both a constant and an entry, since the constant alone describes no
 * image.
 */
using System.Collections.Generic;

namespace SpiralDrop.Content
{
    /// <summary>The art of the prize games (wheel, slot machine, scratch cards, sign-in), added to the catalogue.</summary>
    internal static class MiniGameArt
    {
        public const string WheelDisc = "Images/wheel_disc";
        public const string WheelBulbsEven = "Images/wheel_bulbs_a";
        public const string WheelBulbsOdd = "Images/wheel_bulbs_b";
        public const string WheelPointer = "Images/wheel_pointer";
        public const string WheelHub = "Images/wheel_hub";
        public const string WheelGlow = "Images/wheel_glow";
        public const string SlotCabinet = "Images/slot_cabinet";
        public const string SlotDrum = "Images/slot_drum";
        public const string SlotDrumShade = "Images/slot_drum_shade";
        public const string SlotPayArrow = "Images/slot_pay_arrow";
        public const string ScratchFoilTop = "Images/scratch_foil_top";
        public const string ScratchFoilBottom = "Images/scratch_foil_bottom";
        public const string ScratchBrush = "Images/scratch_brush";
        /// <summary>The foil as a picture (the card panel's tickets): never rubbed, shared by every run.</summary>
        public const string ScratchFoilPicture = "Images/scratch_foil_picture";
        public const string ScratchTicket = "Images/scratch_ticket";

        public const string SignWaiting = "Images/sign_cell";
        public const string SignClaim = "Images/sign_cell_claim";
        public const string SignClaimed = "Images/sign_cell_claimed";

        /// <summary>The foils' sizes in texels: exactly the sizes of the masks that lie over the card's two fields.</summary>
        public const int TopFoilWidth = 860, TopFoilHeight = 440, BottomFoilWidth = 600, BottomFoilHeight = 280;

        /// <summary>
        /// Appends without looking for keys already in the list, so a second call on the same list
        /// would enter each picture twice.
        /// </summary>
        public static void Add(List<ArtEntry> list)
        {
            list.Add(new ArtEntry(WheelDisc, 640, 640, 100f, WheelPainter.Disc));
            // Bulbs takes a flag besides the canvas, so a lambda fixes it: false for the key
            // ending in "a", true for the one ending in "b". Both share the disc's 640 × 640 size.
            list.Add(new ArtEntry(WheelBulbsEven, 640, 640, 100f, c => WheelPainter.Bulbs(c, false)));
            list.Add(new ArtEntry(WheelBulbsOdd, 640, 640, 100f, c => WheelPainter.Bulbs(c, true)));
            list.Add(new ArtEntry(WheelPointer, 160, 160, 100f, WheelPainter.Pointer));
            list.Add(new ArtEntry(WheelHub, 160, 160, 100f, WheelPainter.Hub));
            list.Add(new ArtEntry(WheelGlow, 128, 128, 100f, WheelPainter.WinGlow));
            list.Add(new ArtEntry(SlotCabinet, 160, 160, 160f, SlotPainter.Cabinet, new Engine.Vector4(64f, 64f, 64f, 64f)));
            list.Add(new ArtEntry(SlotDrum, 32, 256, 32f, SlotPainter.Drum));
            list.Add(new ArtEntry(SlotDrumShade, 32, 256, 32f, SlotPainter.DrumShade));
            list.Add(new ArtEntry(SlotPayArrow, 96, 96, 100f, SlotPainter.PayArrow));
            // The foils are edited while a card is rubbed: each run gets its own textures.
            list.Add(new ArtEntry(ScratchFoilTop, TopFoilWidth, TopFoilHeight, TopFoilWidth, ScratchPainter.Foil) { PerRun = true });
            // The width constant is passed twice, so the ratio of width to fourth argument stays 1
            // when a foil is resized, as it is for the brush (72 / 72).
            list.Add(new ArtEntry(ScratchFoilBottom, BottomFoilWidth, BottomFoilHeight, BottomFoilWidth, ScratchPainter.Foil) { PerRun = true });
            // Uses the same painter as the two rubbed foils, so a change to ScratchPainter.Foil
            // shows here too. PerRun is left unset because this picture is not edited.
            list.Add(new ArtEntry(ScratchFoilPicture, 360, 150, 360f, ScratchPainter.Foil));
            list.Add(new ArtEntry(ScratchBrush, 72, 72, 72f, ScratchPainter.Brush));
            // One value serves the three sign-in states, which also share a size, so a cell can
            // change state without changing its layout.
            var cell = new Engine.Vector4(44f, 44f, 44f, 44f);
            list.Add(new ArtEntry(SignWaiting, 128, 128, 128f, SignPainter.Waiting, cell));
            list.Add(new ArtEntry(SignClaim, 128, 128, 128f, SignPainter.Claimable, cell));
            list.Add(new ArtEntry(SignClaimed, 128, 128, 128f, SignPainter.Done, cell));
            list.Add(new ArtEntry(ScratchTicket, 160, 160, 160f, ScratchPainter.Ticket, new Engine.Vector4(64f, 64f, 64f, 64f)));
        }
    }
}
