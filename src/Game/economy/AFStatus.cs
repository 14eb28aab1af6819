namespace SpiralDrop.Economy
{
    /// <summary>The install's attribution status as the host reports it; only NonOrganic installs see cash.</summary>
    public enum AFStatus
    {
        Error = -1,
        Organic = 0,
        NonOrganic = 1,
    }
}
