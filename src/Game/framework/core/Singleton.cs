using Engine;

namespace Framework
{
    /// <summary>A plain-object service made on first use and kept for the run.</summary>
    public abstract class Singleton<T> where T : Singleton<T>, new()
    {
        private static readonly RuntimeLocal<T?> s_InstancePerRun = new RuntimeLocal<T?>();

        private static T? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public static T Instance => instance ??= new T();

        /// <summary>Forgets the instance; the next read makes a new one.</summary>
        public static void Destroy()
        {
            instance = null;
        }
    }
}
