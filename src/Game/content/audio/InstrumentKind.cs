namespace SpiralDrop.Content
{
    /// <summary>What an <see cref="Instrument"/> plays: a pitched note or one of the drums.</summary>
    public enum InstrumentKind
    {
        Pitched,
        Kick,
        Snare,
        ClosedHat,
        OpenHat,
    }
}
