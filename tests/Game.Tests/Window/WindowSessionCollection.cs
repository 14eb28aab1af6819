namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// The long scripted play sessions in a real window: a lane of their own beside the other window
    /// tests (each lane runs one software-rendered window at a time), so the longest session does not
    /// wait for all the short window checks before it starts.
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class WindowSessionCollection
    {
        public const string Name = "Window sessions";
    }
}
