using System.Collections.Generic;
using Engine;
using Framework;
using SpiralDrop.Economy;

namespace SpiralDrop.Host
{
    /// <summary>Switches between the lobby and the play scene; the banner is hidden before every load.</summary>
    public static class SceneMgr
    {
        private static readonly Dictionary<SceneType, string> sceneNameDic = new Dictionary<SceneType, string>
        {
            { SceneType.Hall, "Hall" },
            { SceneType.Game, "Game" },
        };

        public static string NameOf(SceneType sceneType) => sceneNameDic[sceneType];

        public static void LoadScene(SceneType sceneType)
        {
            // Whatever the scene being left made is saved, and no attempt is in play any more.
            ProgressSaver.isPlaying = false;
            ProgressSaver.RequestSave();
            AdMgr.HideBanner();
            SceneManager.LoadScene(sceneNameDic[sceneType]);
        }

        public static void DelayLoadScene(SceneType sceneType, float delayTime)
        {
            TimerMgr.Instance.AddTimer(delayTime, () => LoadScene(sceneType), 1);
        }
    }
}
