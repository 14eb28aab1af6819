using System;
using Engine;
using Framework;
using Framework.Audio;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// What every scene of the game carries: the persistent services (made by the first scene of a run,
    /// kept across loads) and the host bridges, which the host's answers are addressed to in every scene.
    /// </summary>
    public static class PersistentServices
    {
        /// <summary>The name of the secondary bridge's object (the host addresses its messages to the main bridge's).</summary>
        public const string CrossBridgeName = "CrossAndroidMgr";

        /// <param name="asleep">Makes an object that wakes with the rest of the scene.</param>
        public static void Add(Func<string, GameObject> asleep)
        {
            if (GameMgr.instance == null)
            {
                GameObject app = asleep("GameMgr");
                app.AddComponent<GameMgr>();
                app.AddComponent<PlayerDataNotices>();
            }
            if (Object.FindObjectOfType<SoundMgr>(true) == null) asleep("SoundMgr").AddComponent<SoundMgr>();
            if (Object.FindObjectOfType<TimerMgr>(true) == null) asleep("TimerMgr").AddComponent<TimerMgr>();

            // The host addresses its answers (reward video done, loading window, attribution) to this object.
            asleep(CusAndroidMgr.ObjectName).AddComponent<CusAndroidMgr>();
            if (Object.FindObjectOfType<CrossAndroidMgr>(true) == null) asleep(CrossBridgeName).AddComponent<CrossAndroidMgr>();

            // F12 (and --dev) reach the developer panel in every scene.
            asleep("DevPanelKey").AddComponent<DevPanelKey>();
        }
    }
}
