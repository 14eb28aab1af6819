namespace SpiralDrop.Content
{
    /// <summary>What the executable registers with a fresh engine: the art kit, the sounds and the scenes.</summary>
    public static class ContentRegistry
    {
        /// <summary>Registers everything and returns the scene to open first ("Game").</summary>
        public static string RegisterAll(bool devTools)
        {
            ArtLibrary.RegisterAll();
            SoundLibrary.RegisterAll();
            DemoScene.Register();
            GameScene.Register(devTools);
            HallScene.Register();
            LoaderScene.Register();
            return GameScene.SceneName;
        }
    }
}
