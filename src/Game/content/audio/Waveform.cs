namespace SpiralDrop.Content
{
    /// <summary>Basic oscillator shapes of the sound kit.</summary>
    public enum Waveform
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }
}
