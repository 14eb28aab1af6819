using Engine;

namespace Framework
{
    /// <summary>
    /// A scene service found or made on first use. The component that becomes the instance, whether by
    /// its own creation or by the first <see cref="Instance"/> read that finds it, runs <see cref="Init"/>
    /// exactly once. After the application has begun to quit, <see cref="Instance"/> returns none.
    /// </summary>
    public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
    {
        private static readonly RuntimeLocal<bool> s_ApplicationIsQuittingPerRun = new RuntimeLocal<bool>();

        protected static bool applicationIsQuitting
        {
            get => s_ApplicationIsQuittingPerRun.Value;
            set => s_ApplicationIsQuittingPerRun.Value = value;
        }

        private static readonly RuntimeLocal<T?> s_InstancePerRun = new RuntimeLocal<T?>();

        protected static T? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        private bool singletonInitialized;

        public static T? Instance
        {
            get
            {
                // The fast path reads no type name: the runtime may drop its type caches in a collection,
                // and a name read every frame would then allocate.
                if (!applicationIsQuitting && instance != null) return instance;
                string fullName = typeof(T).FullName ?? typeof(T).Name;
                if (applicationIsQuitting)
                {
                    Debug.LogWarning("[Singleton] Instance '" + fullName
                        + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }

                instance = Object.FindObjectOfType<T>();
                if (instance != null && Object.FindObjectsOfType<T>().Length > 1)
                {
                    Debug.LogError("[Singleton " + fullName + "] Something went wrong, more than 1 instance found!");
                    return instance;
                }

                // A template is only made when the scenes hold none: making one beside a found
                // instance would leave two services running.
                if (instance == null)
                {
                    instance = LoadFromResources();
                }

                if (instance == null)
                {
                    var holder = new GameObject("Temp Instance of " + fullName);
                    instance = (T)holder.AddComponent(typeof(T));
                }

                instance.RunInitOnce();
                return instance;
            }
        }

        /// <summary>Whether the application has begun to quit (no instance is made after that).</summary>
        public static bool IsQuitting => applicationIsQuitting;

        /// <summary>Set-up of the service; runs once, for the component that becomes the instance.</summary>
        public virtual void Init()
        {
        }

        protected override void Awake()
        {
            if (instance == null)
            {
                instance = (T)this;
                RunInitOnce();
            }
        }

        protected override void OnDestroy()
        {
            if (instance == this) instance = null;
        }

        protected override void OnApplicationQuit()
        {
            applicationIsQuitting = true;
        }

        private void RunInitOnce()
        {
            if (singletonInitialized) return;
            singletonInitialized = true;
            Init();
        }

        private static T? LoadFromResources()
        {
            string shortName = typeof(T).Name;
            Prefab? template = Resources.Load<Prefab>(shortName);
            if (template == null) return null;

            GameObject made = Object.Instantiate(template);
            T? component = made.GetComponent<T>();
            if (component == null)
            {
                Debug.LogError("The template " + shortName + " has no " + shortName + " component.");
                Object.Destroy(made);
                return null;
            }
            made.name = shortName;
            Debug.Log("Loaded " + made.name + " from resources.");
            return component;
        }
    }
}
