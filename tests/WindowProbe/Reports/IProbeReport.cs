namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>What one probe run writes: the figures of one set of checks, named by the mode on the probe's command line.</summary>
    public interface IProbeReport
    {
        static abstract string Mode { get; }
    }
}
