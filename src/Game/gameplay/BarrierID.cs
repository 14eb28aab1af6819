namespace SpiralDrop.Gameplay
{
    /// <summary>Indices of the hazard objects of a segment, by hazard code.</summary>
    public enum BarrierID
    {
        _101 = 0,
        _102 = 1,
        _103 = 2,
        _301 = 3,
        _302 = 4,
    }
}
