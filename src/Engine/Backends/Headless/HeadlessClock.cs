namespace Engine.Backends.Headless
{
    /// <summary>Every frame lasts exactly 1/60 s of real time, however fast the machine runs it.</summary>
    public sealed class HeadlessClock : IClock
    {
        public const double FrameSeconds = 1.0 / 60.0;

        public double NextFrameDelta() => FrameSeconds;
    }
}
