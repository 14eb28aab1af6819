using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>What the play scene's builder made, handed to the part that adds the scene's screens.</summary>
    public sealed class GameSceneObjects
    {
        public GameSceneObjects(Camera camera, GameManager gameManager, bool devTools)
        {
            Camera = camera;
            GameManager = gameManager;
            DevTools = devTools;
        }

        public Camera Camera { get; }
        public GameManager GameManager { get; }
        /// <summary>The run was started with --dev.</summary>
        public bool DevTools { get; }
    }
}
