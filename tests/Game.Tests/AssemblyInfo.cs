using Xunit;

// The engine is one per process; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
