using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The quiz level being played from the level map. The quiz's puzzles are not part of this game, so
    /// the screen shows the level's progress and solves one puzzle per press; the back key or its own
    /// button returns to the map.
    /// </summary>
    public class QuizLevelPanel : MonoBehaviour
    {
        public Text? title;
        public Text? progress;
        public Button? btnSolve;
        public Button? btnBack;

        private System.Action? relabel;

        protected override void Awake()
        {
            btnSolve?.onClick.AddListener(Solve);
            btnBack?.onClick.AddListener(static () => UIGameWindowMgr.Instance?.ShowLevelWindow());
            relabel = Refresh;
            Localization.onLanguageChanged += relabel;
        }

        protected override void OnDestroy()
        {
            if (relabel != null) Localization.onLanguageChanged -= relabel;
        }

        protected override void OnEnable() => Refresh();

        public void Solve()
        {
            PlayerData.Instance.SolveTopic(GameStateData.CurLevel);
            Refresh();
        }

        public void Refresh()
        {
            int level = GameStateData.CurLevel;
            int passed = level >= 1 ? PlayerData.Instance.GainLevelPassTopicCount(level) : 0;
            int total = level >= 1 ? GameData.GainLevelTopicCount(level) : 0;
            if (title != null) title.text = Localization.GetText("category." + GameStateData.CurGameCategory) + " · " + Localization.Format("map.level", level);
            if (progress != null) progress.text = Localization.Format("quiz.progress", passed, total);
            if (btnSolve != null) btnSolve.interactable = passed < total;
        }
    }
}
