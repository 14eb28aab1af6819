using Xunit.Abstractions;

[assembly: TestCollectionOrderer("SpiralDrop.Tests.Game.Window.WindowTurnFirst", "Game.Tests")]

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// Starts the window tests' turn first: it is the longest chain of the suite (each test a software-rendered
    /// window, one at a time), and everything else runs beside it in parallel.
    /// </summary>
    public sealed class WindowTurnFirst : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        {
            var all = testCollections.ToList();
            foreach (ITestCollection c in all)
            {
                if (c.DisplayName == WindowCollection.Name)
                    yield return c;
            }
            foreach (ITestCollection c in all)
            {
                if (c.DisplayName != WindowCollection.Name)
                    yield return c;
            }
        }
    }
}
