using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>The scenes of one runtime (what <see cref="SceneManager"/> reads): builders by name, pending loads, the active scene.</summary>
    internal sealed class SceneRegistry
    {
        public const int AsyncLoadFrames = SceneManager.AsyncLoadFrames;

        private readonly Dictionary<string, Action> m_Builders = new Dictionary<string, Action>(StringComparer.Ordinal);
        private readonly List<AsyncOperation> m_Pending = new List<AsyncOperation>();

        private readonly World m_World;

        public SceneRegistry(World world) => m_World = world;

        internal string ActiveSceneName { get; private set; } = string.Empty;

        public event Action<Scene>? sceneLoaded;

        public void Register(string name, Action build) => m_Builders[name] = build;

        public bool IsRegistered(string name) => m_Builders.ContainsKey(name);

        public Scene GetActiveScene() => new Scene(ActiveSceneName);

        /// <summary>Replaces the current scene now.</summary>
        public void LoadScene(string name)
        {
            if (!m_Builders.TryGetValue(name, out Action? build))
            {
                Debug.LogError("Scene '" + name + "' couldn't be loaded because it has not been registered.");
                return;
            }
            World world = m_World;
            world.DestroySceneObjects();
            ActiveSceneName = name;
            world.BuildDeferred(build);
            sceneLoaded?.Invoke(new Scene(name));
        }

        /// <summary>Starts loading a scene over a few frames; see <see cref="AsyncOperation"/>.</summary>
        public AsyncOperation? LoadSceneAsync(string name)
        {
            if (!m_Builders.ContainsKey(name))
            {
                Debug.LogError("Scene '" + name + "' couldn't be loaded because it has not been registered.");
                return null;
            }
            var op = new AsyncOperation(name);
            m_Pending.Add(op);
            return op;
        }

        /// <summary>Advances pending asynchronous loads; called once per frame by the engine loop.</summary>
        internal void UpdatePending()
        {
            for (int i = 0; i < m_Pending.Count; i++)
            {
                AsyncOperation op = m_Pending[i];
                op.FramesLoading++;
                op.progress = Math.Min(0.9f, 0.9f * op.FramesLoading / AsyncLoadFrames);
                if (op.FramesLoading >= AsyncLoadFrames && op.allowSceneActivation)
                {
                    m_Pending.RemoveAt(i);
                    LoadScene(op.SceneName);
                    op.Complete();
                    return; // the rest belong to the scene just replaced
                }
            }
        }

    }
}
