using Engine;

namespace Framework
{
    /// <summary>
    /// A shared settings record reached through a static accessor: the first loaded object of its type,
    /// inactive ones included, looked up again while there is none (or it was destroyed).
    /// </summary>
    public abstract class SingletonScriptableObject<T> : MonoBehaviour where T : SingletonScriptableObject<T>
    {
        private static readonly RuntimeLocal<T?> s_instancePerRun = new RuntimeLocal<T?>();

        private static T? _instance
        {
            get => s_instancePerRun.Value;
            set => s_instancePerRun.Value = value;
        }

        public static T? Instance
        {
            get
            {
                if (_instance == null) _instance = Object.FindObjectOfType<T>(true);
                return _instance;
            }
        }
    }
}
