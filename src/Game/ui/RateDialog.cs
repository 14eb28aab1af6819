/*
 * Collects a star rating, then acts on it when the player confirms. onRateStar repaints the row
 * and stores the choice in rateStarNum; OnYesClick reads it to pick the outcome.
 */
using Engine;
using Engine.UI;
using Framework;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The five-star rating prompt: five stars go to the store, two to four are counted, one (or none)
    /// keeps the prompt open.
    /// </summary>
    public class RateDialog : Dialog
    {
        public GameObject?[] rateStar = new GameObject?[5];
        public int rateStarNum;
        public Image? rateLight;
        public Image? rateGrayp;

        protected override void Start()
        {
            Timer.Schedule(this, 0.3f, CUtils.setAutoRateTime);
        }

        /// <summary>
        /// The index is zero-based: num 2 lights slots 0 to 2, greys 3 and 4, and means three
        /// stars. Empty slots are skipped.
        /// </summary>
        public void onRateStar(int num)
        {
            for (int i = 0; i < rateStar.Length; i++)
            {
                Image? star = rateStar[i] != null ? rateStar[i]!.GetComponent<Image>() : null;
                if (star == null) continue;
                Image? look = i <= num ? rateLight : rateGrayp;
                if (look != null) star.sprite = look.sprite;
            }
            rateStarNum = num;
        }

        public void OnYesClick()
        {
            // Index 4 is the fifth star. Index 0 matches neither branch, and is also the value
            // before any tap.
            if (rateStarNum == 4)
            {
                Close();
                CUtils.RateGame();
            }
            else if (rateStarNum >= 1 && rateStarNum <= 3)
            {
                CUtils.SetStarRateGame();
                Close();
            }
        }

        public void OnNoClick() => Close();
    }
}
