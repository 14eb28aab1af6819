using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The won-level dialog. When it starts it books the level once: the level index advances, the score
    /// joins the all-levels score, a better score becomes the level's best, and the score is paid as gold.
    /// Its next button leads to the cash-out guide, the rating dialog or the next level.
    /// </summary>
    public class GameWinDialog : Dialog
    {
        public Text? ScoreText;
        public Text? BextScoreText;
        public Text? LevelText;
        public Text? goldText;
        public ParticleSystem? explorePs;

        /// <summary>The level just won (zero-based) and its score, as booked when the dialog started.</summary>
        public int wonLevelIndex;
        public int wonScore;

        protected override void Start()
        {
            GameDataManager data = GameDataManager.Instance;
            int level = data.LevelIndex;
            data.LevelIndex = Counters.Add(level, 1);
            int score = data.CurrentScore;
            data.AddGainTypeCount(GainType.AllScore, score);
            string scoreText = score.ToString(CultureInfo.InvariantCulture);
            if (LevelText != null) LevelText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            if (ScoreText != null) ScoreText.text = scoreText;
            int best = data.getBestLevelScore(level);
            if (best < score)
            {
                data.setBestLevelScore(level, score);
                best = score;
            }
            if (BextScoreText != null) BextScoreText.text = best.ToString(CultureInfo.InvariantCulture);
            if (goldText != null) goldText.text = scoreText;
            data.AddGainTypeCount(GainType.Gold, score);
            AnalysisMgr.LogGameWin();
            wonLevelIndex = level;
            wonScore = score;
        }

        public void onClickNext()
        {
            // A second press (or a press while closing) must not start a second level.
            if (clickedClose) return;
            Close();
            GiftPrizeManager gifts = GiftPrizeManager.Instance;
            if (gifts.isSaveCash && !GameDataManager.Instance.GiftGuided)
            {
                UIManager.Instance?.GuidePanel?.Show(0f);
                return;
            }
            if (!gifts.isGainCash || !CUtils.isCanRate())
            {
                GameManager.Instance?.NextLevel();
                return;
            }
            DialogMgr.Instance?.ShowDialog(DialogType.Rate, DialogOption.Cover, GoToNextLevel);
        }

        /// <summary>The back key goes on as the next button does (never the video): closing alone would leave the player over an empty level.</summary>
        public override void OnBackKey() => onClickNext();

        private static void GoToNextLevel() => GameManager.Instance?.NextLevel();
    }
}
