using Engine;

namespace Framework
{
    /// <summary>
    /// A scene service that survives scene loads and is unique per type: a later duplicate destroys its
    /// own object. Made on first use on "GameMaster(Clone)" when there is one, otherwise on "mgr".
    /// </summary>
    public abstract class SingletonMono<T> : MonoBehaviour where T : SingletonMono<T>
    {
        private static readonly RuntimeLocal<T?> s_InstancePerRun = new RuntimeLocal<T?>();

        protected static T? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public static T Instance
        {
            get
            {
                if (instance == null)
                {
                    instance = Object.FindObjectOfType<T>();
                }
                if (instance == null)
                {
                    GameObject holder = GameObject.Find("GameMaster(Clone)") ?? new GameObject("mgr");
                    instance = (T)holder.AddComponent(typeof(T));
                }
                return instance;
            }
        }

        protected override void Awake()
        {
            Object.DontDestroyOnLoad(gameObject);
            if (instance == null)
            {
                instance = (T)this;
            }
            else if (instance != this)
            {
                Object.Destroy(gameObject);
            }
        }
    }
}
