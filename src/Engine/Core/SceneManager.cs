using System;

namespace Engine
{
    /// <summary>
    /// Scenes registered by name with a builder. Loading one destroys every object not kept across
    /// loads and builds the new scene. The scenes belong to the current runtime.
    /// </summary>
    public static class SceneManager
    {
        /// <summary>Frames an asynchronous load takes to reach 0.9 (it stays there while activation is held).</summary>
        public const int AsyncLoadFrames = 6;

        private static SceneRegistry Scenes => EngineRuntime.Current.m_Scenes;

        public static event Action<Scene>? sceneLoaded
        {
            add => Scenes.sceneLoaded += value;
            remove => Scenes.sceneLoaded -= value;
        }

        public static void Register(string name, Action build) => Scenes.Register(name, build);

        public static bool IsRegistered(string name) => Scenes.IsRegistered(name);

        public static Scene GetActiveScene() => Scenes.GetActiveScene();

        /// <summary>Replaces the current scene now.</summary>
        public static void LoadScene(string name) => Scenes.LoadScene(name);

        /// <summary>Starts loading a scene over a few frames; see <see cref="AsyncOperation"/>.</summary>
        public static AsyncOperation? LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);
    }
}
