using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Host
{
    /// <summary>A scene controller: makes the persistent object once, turns value encryption on, saves preferences.</summary>
    public class BaseController : MonoBehaviour
    {
        public Prefab? donotDestroyOnLoad;
        public string sceneName = "";
        public int numofEnterScene;

        protected override void Awake()
        {
            if (!DonotDestroyOnLoad.Exists && donotDestroyOnLoad != null) Instantiate(donotDestroyOnLoad);
            CPlayerPrefs.useRijndael(true);
        }

        protected override void Start()
        {
            PlayerPrefs.Save();
        }

        protected override void OnApplicationPause(bool paused)
        {
            Debug.Log("On Application Pause");
            PlayerPrefs.Save();
        }
    }
}
