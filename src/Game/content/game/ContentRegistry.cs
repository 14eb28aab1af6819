using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>What the executable registers with a fresh engine: the art kit, the sounds and the scenes.</summary>
    public static class ContentRegistry
    {
        /// <summary>
        /// Registers everything, picks the language (the player's choice, else <paramref name="systemLanguage"/>,
        /// else English) and returns the scene to open first ("Game").
        /// </summary>
        public static string RegisterAll(bool devTools, string? systemLanguage = null)
        {
            LanguageChoice.Start(systemLanguage);
            DevTools.Enabled = devTools;
            ArtLibrary.RegisterAll();
            SoundLibrary.RegisterAll();
            MascotRig.Register();
            DemoScene.Register();
            GameScene.Register(devTools);
            HallScene.Register();
            LoaderScene.Register();
            return GameScene.SceneName;
        }
    }
}
