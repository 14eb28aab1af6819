namespace SpiralDrop.Tests.Engine
{
    /// <summary>
    /// Tests that count the bytes a frame allocates run alone, after the parallel part of the suite: beside
    /// other tests, the first use of a process-wide cache (art, meshes, sounds, reflection lookups) or a
    /// collection caused by another thread could land inside the measured stretch now and then.
    /// </summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class AllocationCollection
    {
        public const string Name = "Allocation counts";
    }
}
