using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.Rewards;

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
        /// <summary>Where the won gold shows; the coins fly from here into the dialog's gold counter.</summary>
        public RectTransform? goldWell;

        /// <summary>Seconds after opening before the won gold flies into the counter (the dialog has popped in).</summary>
        public const float GoldFlyDelay = 0.45f;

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
            if (score > 0) StartRoutine(FlyGold(score, GoldFlyDelay));
        }

        /// <summary>The gold paid flies from the dialog's gold well into the gold counter, which follows the store.</summary>
        protected IEnumerator FlyGold(int amount, float delay)
        {
            yield return new WaitForSecondsRealtime(delay);
            Vector3 from = goldWell != null ? goldWell.position : transform.position;
            UICurrencyCollect.Fly(GainType.Gold, amount, from);
        }

        public virtual void onClickNext()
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
