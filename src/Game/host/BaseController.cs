using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Host
{
    /// <summary>A scene controller: makes the persistent object once, turns value encryption on, saves progress when its scene starts and preferences when the app pauses.</summary>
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
            // A scene change is a save point (written off the main thread).
            ProgressSaver.RequestSave();
        }

        protected override void OnApplicationPause(bool paused)
        {
            Debug.Log("On Application Pause");
            PlayerPrefs.Save();
        }
    }
}
