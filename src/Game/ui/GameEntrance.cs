using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>A menu tile of one quiz category that opens the game scene.</summary>
    public class GameEntrance : MonoBehaviour
    {
        public GameCategory gameCategory;
        public Text? progress;
        public float delayTime = 3f;

        /// <summary>Topics of the category passed and in all, counted when the tile starts.</summary>
        public int passedTopics;
        public int totalTopics;

        protected override void Awake()
        {
            Button? button = GetComponent<Button>();
            if (button != null) button.onClick.AddListener(OnClick);
        }

        protected override void Start()
        {
            passedTopics = PlayerData.Instance.GainGamePassTopicCount(gameCategory);
            totalTopics = GameData.GainTotalTopicCount(gameCategory);
            // The tower game's tile shows the level to be played.
            if (progress != null) progress.text = Localization.Format("game.level", GameDataManager.Instance.LevelIndex + 1);
        }

        public void OnClick()
        {
            GameStateData.CurGameCategory = gameCategory;
            UIWindowMgr? windows = UIWindowMgr.Instance;
            if (windows != null) windows.ShowLeafInAnimation(() => SceneMgr.LoadScene(SceneType.Game));
            else SceneMgr.LoadScene(SceneType.Game);
        }
    }
}
