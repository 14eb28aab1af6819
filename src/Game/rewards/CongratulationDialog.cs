using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The reward summary after a mini-game whose prizes hold no cash: prizes of one kind are merged, one
    /// or two are shown (or a text that nothing was won). Closing it claims once: the gold prizes are
    /// paid (and fly into the gold counter), the mini-game's claim step runs, the profile is saved, the
    /// after-reward advert is asked for and the rating prompt may follow.
    /// </summary>
    public class CongratulationDialog : Dialog
    {
        private static readonly RuntimeLocal<CongratulationDialog?> s_InstancePerRun = new RuntimeLocal<CongratulationDialog?>();

        /// <summary>The summary made last.</summary>
        public static CongratulationDialog? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public Text? title;
        public Text? congratula;
        /// <summary>The nothing-won text.</summary>
        public Text? regret;
        public GameObject? oneReward;
        public GameObject? twoReward;
        /// <summary>Entry 0 is the one-prize layout's; entries 1 and 2 the two-prize layout's.</summary>
        public RewardDisplay[] rewardDisplays = Array.Empty<RewardDisplay>();
        public Action? claimAction;
        public List<RewardInfo> rewardInfos = new List<RewardInfo>();
        public CongratulationType congratulationType;
        /// <summary>Stored only: the summary offers no video.</summary>
        public bool watchVideo;
        /// <summary>A gold prize was claimed.</summary>
        public bool isGoldFly;

        protected override void Awake()
        {
            base.Awake();
            Instance = this;
            isGoldFly = false;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        /// <summary>Takes the prizes (the caller's own list, merged in place) and shows them.</summary>
        public void SetRewardInfo(CongratulationType type, List<RewardInfo> rewardInfoList, Action? claim, bool canWatchVideo)
        {
            watchVideo = canWatchVideo;
            rewardInfos = rewardInfoList;
            congratulationType = type;
            MergeRewards();
            claimAction = claim;
            switch (rewardInfos.Count)
            {
                case 0:
                    SetShown(regret, true);
                    SetShown(oneReward, false);
                    SetShown(twoReward, false);
                    break;
                case 1:
                    SetShown(regret, false);
                    SetShown(oneReward, true);
                    SetShown(twoReward, false);
                    if (rewardDisplays.Length > 0) rewardDisplays[0].RefreshDisplay(rewardInfos[0]);
                    break;
                case 2:
                    SetShown(regret, false);
                    SetShown(oneReward, false);
                    SetShown(twoReward, true);
                    if (rewardDisplays.Length > 2)
                    {
                        rewardDisplays[1].RefreshDisplay(rewardInfos[0]);
                        rewardDisplays[2].RefreshDisplay(rewardInfos[1]);
                    }
                    break;
            }
        }

        /// <summary>One entry per kind, counts summed, kinds in the order they first appear; fewer than two entries stay as they are.</summary>
        public void MergeRewards()
        {
            if (rewardInfos.Count < 2) return;
            var merged = new List<RewardInfo>(rewardInfos.Count);
            for (int i = 0; i < rewardInfos.Count; i++)
            {
                RewardInfo prize = rewardInfos[i];
                RewardInfo? same = null;
                for (int k = 0; k < merged.Count; k++)
                {
                    if (merged[k].gameItem == prize.gameItem)
                    {
                        same = merged[k];
                        break;
                    }
                }
                if (same == null) merged.Add(new RewardInfo(prize.gameItem, prize.count));
                else same.count += prize.count;
            }
            rewardInfos.Clear();
            rewardInfos.AddRange(merged);
        }

        public override void Close()
        {
            if (clickedClose) return;
            ClaimReward();
            base.Close();
            claimAction?.Invoke();
            clickedClose = true;
            // The profile's save point: written off the main thread at the end of the frame.
            ProgressSaver.RequestSave();
            AdMgr.ShowAfterReward();
            if (CUtils.isCanRate()) DialogMgr.Instance?.ShowDialog(DialogType.Rate, DialogOption.Cover, null);
        }

        public void OnClickClose() => Close();

        public void OnClickClaim()
        {
        }

        /// <summary>Pays the gold prizes into the store and lets them fly from the prize picture into the gold counter.</summary>
        private void ClaimReward()
        {
            int gold = 0;
            for (int i = 0; i < rewardInfos.Count; i++)
            {
                if (!rewardInfos[i].IsGold) continue;
                isGoldFly = true;
                gold += rewardInfos[i].count;
            }
            if (gold <= 0) return;
            GameDataManager.Instance.AddGainTypeCount(GainType.Gold, gold);
            UICurrencyCollect.Fly(GainType.Gold, gold, FlyFrom());
        }

        private Vector3 FlyFrom()
        {
            int index = rewardInfos.Count == 1 ? 0 : 1;
            if (index < rewardDisplays.Length && rewardDisplays[index] != null) return rewardDisplays[index].transform.position;
            return transform.position;
        }

        private static void SetShown(Component? part, bool shown)
        {
            if (part != null) part.gameObject.SetActive(shown);
        }

        private static void SetShown(GameObject? part, bool shown)
        {
            if (part != null) part.SetActive(shown);
        }
    }
}
