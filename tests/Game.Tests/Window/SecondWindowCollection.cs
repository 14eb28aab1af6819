namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// The other turn of window tests: two windows at most are open at a time (one from each
    /// collection), which the virtual display serves without refusals; more at once it refused now and then.
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class SecondWindowCollection
    {
        public const string Name = "Window, second turn";
    }
}
