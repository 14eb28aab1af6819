namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// The tests that open a real window take turns: each is a software-rendered child process, and the
    /// rest of the suite runs beside them in parallel (the long play sessions take turns in a lane of
    /// their own, <see cref="WindowSessionCollection"/>).
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class WindowCollection
    {
        public const string Name = "Window";
    }
}
