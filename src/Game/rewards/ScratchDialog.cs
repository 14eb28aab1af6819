using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework;
using SpiralDrop.Economy;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// A scratch card being played: six prize cells under the top foil, one under the bottom foil. The
    /// top is rubbed open first (a hand shows where; the bottom is covered meanwhile), then the bottom;
    /// when both are open the two prizes go to the reward dialogs, and claiming them uses the card for
    /// today. The card is dealt when it opens, so it cannot be put back unplayed: the back key (and the
    /// reveal link) rubs whatever is left at once.
    /// </summary>
    public class ScratchDialog : Dialog
    {
        public const float RewardDelay = 0.5f;

        /// <summary>The texts of the card, kept together for the string tables.</summary>
        public static class Texts
        {
            public static string Match => Localization.GetText("scratch.match");
            public static string Bonus => Localization.GetText("scratch.bonus");
            public static string Covered => Localization.GetText("scratch.covered");
            public static string Reveal => Localization.GetText("scratch.reveal");
            public static string[] Names => new[] { Localization.GetText("scratch.card0"), Localization.GetText("scratch.card1"), Localization.GetText("scratch.card2"), Localization.GetText("scratch.card3") };
        }

        public Image? titleImg;
        /// <summary>Title pictures by card category (entries 0 to 2 are used; the layout's own picture stays for the others).</summary>
        public Sprite?[] titleSp = Array.Empty<Sprite?>();
        /// <summary>The seven prize pictures: six top cells, then the bottom one.</summary>
        public PrizeItemDisplay[] cardItemDisplays = Array.Empty<PrizeItemDisplay>();
        public ScratchMask? topScratchMask;
        public ScratchMask? bottomScratchMask;
        /// <summary>Lies over the bottom field while the top is closed.</summary>
        public GameObject? bottomMask;
        public Animator? topHand;
        public Animator? bottomHand;
        public ScratchPrizes scratchCardPrize = new ScratchPrizes();

        /// <summary>The card's name.</summary>
        public Text? titleText;

        private bool dealt, topOpen, bottomOpen, rewardShown;
        private List<RewardInfo> shown = new List<RewardInfo>();

        /// <summary>Seconds the matching top cells bounce when the top comes open.</summary>
        public const float MatchPulseSeconds = 0.7f;

        /// <summary>Both fields are open and the prize has been handed on.</summary>
        public bool Finished => rewardShown;

        public override void Show()
        {
            base.Show();
            // A card is dealt once: showing it again (after a cover) keeps what it holds.
            if (dealt) return;
            dealt = true;
            int c = (int)GameStateData.CurCardCategory;
            if (c >= 0 && c <= 2 && c < titleSp.Length && titleImg != null && titleSp[c] != null) titleImg.sprite = titleSp[c];
            if (titleText != null && c >= 0 && c < Texts.Names.Length) titleText.text = Texts.Names[c];
            scratchCardPrize = new ScratchPrizes();
            RefreshDisplay();
            InitData();
        }

        private void RefreshDisplay()
        {
            scratchCardPrize.Init();
            List<RewardInfo> list = scratchCardPrize.GetRewardDisplay();
            shown = list;
            for (int k = 0; k < cardItemDisplays.Length && k < list.Count; k++) cardItemDisplays[k].RefreshDisplay(list[k], true);
            ShowTopHand();
        }

        private void InitData()
        {
            topScratchMask?.Init(OpenTop);
            bottomScratchMask?.Init(OpenBottom);
        }

        protected override void Update()
        {
            // A hint steps aside while the finger rubs.
            Fade(topHand, topScratchMask);
            Fade(bottomHand, bottomScratchMask);
        }

        private static void Fade(Animator? hand, ScratchMask? mask)
        {
            if (hand == null || mask == null || !hand.gameObject.activeSelf) return;
            CanvasGroup? group = hand.GetComponent<CanvasGroup>();
            if (group == null) return;
            float target = mask.isPointIn ? 0f : 1f;
            group.alpha = Mathf.MoveTowards(group.alpha, target, Time.unscaledDeltaTime * 4f);
        }

        private void ShowTopHand()
        {
            bottomMask?.SetActive(true);
            bottomHand?.gameObject.SetActive(false);
            if (topHand != null)
            {
                topHand.gameObject.SetActive(true);
                topHand.SetTrigger("top");
            }
        }

        private void ShowBottomHand()
        {
            bottomMask?.SetActive(false);
            topHand?.gameObject.SetActive(false);
            if (bottomHand != null)
            {
                bottomHand.gameObject.SetActive(true);
                bottomHand.SetTrigger("bottom");
            }
        }

        private void OpenTop()
        {
            topOpen = true;
            ShowBottomHand();
            if (isActiveAndEnabled) StartRoutine(PulseMatches());
        }

        /// <summary>The three cells of the top prize bounce twice: the match the player has found.</summary>
        private System.Collections.IEnumerator PulseMatches()
        {
            for (float t = 0f; t < MatchPulseSeconds; t += Time.unscaledDeltaTime)
            {
                float scale = 1f + 0.16f * Mathf.Abs(Mathf.Sin(t / MatchPulseSeconds * Mathf.PI * 2f));
                SetMatchScale(scale);
                yield return null;
            }
            SetMatchScale(1f);
        }

        private void SetMatchScale(float scale)
        {
            for (int k = 0; k < ScratchPrizes.TopCells && k < cardItemDisplays.Length && k < shown.Count; k++)
            {
                if (ReferenceEquals(shown[k], scratchCardPrize.topRewardInfo)) cardItemDisplays[k].transform.localScale = new Vector3(scale, scale, 1f);
            }
        }

        private void OpenBottom()
        {
            bottomOpen = true;
            bottomHand?.gameObject.SetActive(false);
            ShowReward();
        }

        /// <summary>The prizes, half a second after the last foil comes off (at once when there is nothing).</summary>
        private void ShowReward()
        {
            if (rewardShown) return;
            rewardShown = true;
            List<RewardInfo> rewards = scratchCardPrize.GainRewards();
            // A field whose draw found nothing to win shows no prize rather than an empty one.
            rewards.RemoveAll(r => r.gameItem == GameItem.Null);
            if (rewards.Count > 0) Timer.Schedule(this, RewardDelay, () => DialogMgr.Instance?.ShowCongration(CongratulationType.Scratch, rewards, Clime));
            else DialogMgr.Instance?.ShowCongration(CongratulationType.Scratch, rewards, Clime);
        }

        /// <summary>The prizes were claimed: the card is used for today, and the card closes.</summary>
        private void Clime()
        {
            PlayerData.Instance.ChangeScratchCard(GameStateData.CurCardCategory, CardState.Used);
            if (this != null) Close();
        }

        /// <summary>Rubs off whatever is left (the back key, the reveal link): the top first, then the bottom.</summary>
        public void RevealAll()
        {
            if (clickedClose) return;
            if (!topOpen && topScratchMask != null)
            {
                topScratchMask.HideMask();
                OpenTop();
            }
            if (!bottomOpen && bottomScratchMask != null)
            {
                bottomScratchMask.HideMask();
                OpenBottom();
            }
        }

        /// <summary>The back key's plain way out of a dealt card is to reveal it; once revealed, the card waits for its reward.</summary>
        public override void OnBackKey()
        {
            if (!rewardShown) RevealAll();
        }

        public override void Close() => base.Close();
    }
}
