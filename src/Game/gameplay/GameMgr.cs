using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The persistent application object: survives scene loads, tracks one finger only, and saves the
    /// player profile when the application pauses or quits (reloading it on resume).
    /// </summary>
    public class GameMgr : MonoBehaviour
    {
        private static readonly RuntimeLocal<GameMgr?> s_InstancePerRun = new RuntimeLocal<GameMgr?>();

        public static GameMgr? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        protected override void Awake()
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            Input.multiTouchEnabled = false;
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) PlayerData.Instance.SaveData();
            else PlayerData.Instance.LoadData();
        }

        protected override void OnApplicationQuit()
        {
            PlayerData.Instance.SaveData();
        }
    }
}
