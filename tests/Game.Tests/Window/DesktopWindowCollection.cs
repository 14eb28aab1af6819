namespace Game.Tests.Window
{
    /// <summary>The test classes that share the one in-process window.</summary>
    [CollectionDefinition(Name)]
    public sealed class DesktopWindowCollection : ICollectionFixture<DesktopWindowFixture>
    {
        public const string Name = "desktop window";
    }
}
