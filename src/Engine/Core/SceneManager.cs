using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Scenes registered by name with a builder. Loading one destroys every object not kept across
    /// loads and builds the new scene.
    /// </summary>
    public static class SceneManager
    {
        /// <summary>Frames an asynchronous load takes to reach 0.9 (it stays there while activation is held).</summary>
        public const int AsyncLoadFrames = 6;

        private static readonly Dictionary<string, Action> s_Builders = new Dictionary<string, Action>(StringComparer.Ordinal);
        private static readonly List<AsyncOperation> s_Pending = new List<AsyncOperation>();

        internal static string ActiveSceneName { get; private set; } = string.Empty;

        public static event Action<Scene>? sceneLoaded;

        public static void Register(string name, Action build) => s_Builders[name] = build;

        public static bool IsRegistered(string name) => s_Builders.ContainsKey(name);

        public static Scene GetActiveScene() => new Scene(ActiveSceneName);

        /// <summary>Replaces the current scene now.</summary>
        public static void LoadScene(string name)
        {
            if (!s_Builders.TryGetValue(name, out Action? build))
            {
                Debug.LogError("Scene '" + name + "' couldn't be loaded because it has not been registered.");
                return;
            }
            World world = EngineRuntime.Current.World;
            world.DestroySceneObjects();
            ActiveSceneName = name;
            world.BuildDeferred(build);
            sceneLoaded?.Invoke(new Scene(name));
        }

        /// <summary>Starts loading a scene over a few frames; see <see cref="AsyncOperation"/>.</summary>
        public static AsyncOperation? LoadSceneAsync(string name)
        {
            if (!s_Builders.ContainsKey(name))
            {
                Debug.LogError("Scene '" + name + "' couldn't be loaded because it has not been registered.");
                return null;
            }
            var op = new AsyncOperation(name);
            s_Pending.Add(op);
            return op;
        }

        /// <summary>Advances pending asynchronous loads; called once per frame by the engine loop.</summary>
        internal static void UpdatePending()
        {
            for (int i = 0; i < s_Pending.Count; i++)
            {
                AsyncOperation op = s_Pending[i];
                op.FramesLoading++;
                op.progress = Math.Min(0.9f, 0.9f * op.FramesLoading / AsyncLoadFrames);
                if (op.FramesLoading >= AsyncLoadFrames && op.allowSceneActivation)
                {
                    s_Pending.RemoveAt(i);
                    LoadScene(op.SceneName);
                    op.Complete();
                    return; // the rest belong to the scene just replaced
                }
            }
        }

        internal static void Reset()
        {
            s_Builders.Clear();
            s_Pending.Clear();
            ActiveSceneName = string.Empty;
            sceneLoaded = null;
        }
    }
}
