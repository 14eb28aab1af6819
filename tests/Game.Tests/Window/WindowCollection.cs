namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// The tests that open a real window take turns: each is a software-rendered child process, and the
    /// rest of the suite runs beside them in parallel.
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class WindowCollection
    {
        public const string Name = "Window";
    }
}
