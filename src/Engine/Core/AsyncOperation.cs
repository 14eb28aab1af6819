using System;

namespace Engine
{
    /// <summary>
    /// A scene load in progress. Progress climbs to 0.9 and stops there while activation is held;
    /// once <see cref="allowSceneActivation"/> is true the scene is built and the operation is done.
    /// Yield it from a routine to wait for it.
    /// </summary>
    public sealed class AsyncOperation : CustomYieldInstruction
    {
        internal readonly string SceneName;
        internal int FramesLoading;

        internal AsyncOperation(string sceneName) => SceneName = sceneName;

        public float progress { get; internal set; }

        public bool isDone { get; internal set; }

        public bool allowSceneActivation { get; set; } = true;

        public int priority { get; set; }

        public event Action<AsyncOperation>? completed;

        public override bool keepWaiting => !isDone;

        internal void Complete()
        {
            progress = 1f;
            isDone = true;
            completed?.Invoke(this);
        }
    }
}
