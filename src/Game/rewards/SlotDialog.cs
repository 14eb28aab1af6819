using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;
using Framework;
using SpiralDrop.Host;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The slot machine: three reels and the spin button. The day's first pull is free (the button's
    /// first face); the next ones each take a reward video (its second face), up to the day's limit. A
    /// pull is decided first, the reels spin to it, and a second after the last reel stops the prize goes
    /// to the reward dialogs. While the reels turn, the machine cannot be closed.
    /// </summary>
    public class SlotDialog : Dialog
    {
        public const float RewardDelay = 1f;

        /// <summary>The texts of the machine, kept together for the string tables.</summary>
        public static class Texts
        {
            public static string Title => Localization.GetText("slot.title");
            public static string FreeSpin => Localization.GetText("slot.free");
            public static string VideoSpin => Localization.GetText("wheel.spin");
            public static string FreeInfo => Localization.GetText("slot.freeinfo");
            public static string VideoInfo => Localization.GetText("slot.videoinfo");
            public static string NoneInfo => Localization.GetText("slot.noneinfo");
            public static string NoneLeft => Localization.GetText("slot.noneleft");
        }

        /// <summary>The reel parents (the same as the machine's).</summary>
        public Transform[] rewardGroupsTr = Array.Empty<Transform>();
        public Slot? slot;
        public Button? btnPlay;
        /// <summary>The button's face while the free pull is open.</summary>
        public Image? btnImage;
        /// <summary>The button's face for a pull that takes a video.</summary>
        public Image? btnImage1;
        /// <summary>The day's free pull has not been used.</summary>
        public bool firstRoll = true;
        public SlotPrizes slotPrizes = new SlotPrizes();

        /// <summary>The line under the machine saying what a pull costs.</summary>
        public Text? info;
        /// <summary>The second face's label.</summary>
        public Text? videoLabel;
        /// <summary>The close button, held while the reels turn.</summary>
        public Button? closeButton;
        /// <summary>Flashes when a pull wins (trigger "show").</summary>
        public Animator? winAni;

        private bool rewardPending;
        private Action? stopStep, claimStep, videoPull;

        /// <summary>A pull is under way: the reels turn or its prize is still to be shown.</summary>
        public bool Busy => rewardPending || (slot != null && slot.isRolling);

        protected override void Start()
        {
            firstRoll = SlotPulls.FreeLeft;
            slotPrizes = new SlotPrizes();
            RefreshPrizeDisplay();
            RefreshBtnSpriteState();
            btnPlay?.onClick.AddListener(OnClickPlay);
        }

        /// <summary>Cell k of every reel shows prize k.</summary>
        private void RefreshPrizeDisplay()
        {
            List<RewardInfo> list = slotPrizes.GetRewardInfos();
            slot?.MakeSlotItem(list.Count);
            foreach (Transform reel in rewardGroupsTr)
            {
                PrizeItemDisplay[] cells = reel.GetComponentsInChildren<PrizeItemDisplay>(true);
                for (int k = 0; k < cells.Length && k < list.Count; k++) cells[k].RefreshDisplay(list[k], false);
            }
        }

        /// <summary>The first face while the free pull is open, else the second, which says what is left.</summary>
        private void RefreshBtnSpriteState()
        {
            bool any = firstRoll || SlotPulls.VideoLeft > 0;
            if (btnImage != null) btnImage.gameObject.SetActive(firstRoll);
            if (btnImage1 != null) btnImage1.gameObject.SetActive(!firstRoll);
            if (videoLabel != null) videoLabel.text = any ? Texts.VideoSpin : Texts.NoneLeft;
            if (btnPlay != null)
            {
                btnPlay.targetGraphic = firstRoll ? btnImage : btnImage1;
                btnPlay.interactable = any && !Busy;
            }
            if (info != null)
            {
                info.text = firstRoll ? Texts.FreeInfo
                    : any ? string.Format(CultureInfo.InvariantCulture, Texts.VideoInfo, SlotPulls.VideoLeft) : Texts.NoneInfo;
            }
            if (closeButton != null) closeButton.interactable = !Busy;
        }

        /// <summary>The spin button: the free pull at once; a later pull after its video; nothing while a pull is under way.</summary>
        public void OnClickPlay()
        {
            if (Busy || clickedClose) return;
            if (firstRoll)
            {
                roll();
                return;
            }
            if (SlotPulls.VideoLeft <= 0)
            {
                Toast.ShowMessage(Texts.NoneInfo, 2f);
                return;
            }
            videoPull ??= VideoPull;
            AdMgr.ShowVideoAdv(videoPull, AdMgr.AdsPlace.AfterReward);
        }

        /// <summary>The video was watched to its end: the pull it paid for (not if the machine has gone meanwhile).</summary>
        private void VideoPull()
        {
            if (this == null || clickedClose || Busy || SlotPulls.VideoLeft <= 0) return;
            roll();
        }

        private void roll()
        {
            SlotPulls.Take();
            int index = slotPrizes.CalculateGainPrizeIndex();
            stopStep ??= SlotStop;
            slot?.StartRoll(SlotStartStop, stopStep, index);
            RefreshBtnSpriteState();
        }

        private void SlotStartStop()
        {
        }

        /// <summary>All reels stopped: a win flashes the line; a second later the prize (or nothing) goes to the reward dialogs.</summary>
        private void SlotStop()
        {
            List<RewardInfo> rewards = slotPrizes.GainRewards();
            if (rewards.Count > 0 && winAni != null) winAni.SetTrigger("show");
            rewardPending = true;
            Timer.Schedule(this, RewardDelay, () =>
            {
                rewardPending = false;
                claimStep ??= OnClaimed;
                DialogMgr.Instance?.ShowCongration(CongratulationType.Slot, rewards, claimStep);
                RefreshBtnSpriteState();
            });
        }

        /// <summary>The prize was claimed: the free pull is used; the button shows what comes next.</summary>
        private void OnClaimed()
        {
            if (this == null) return;
            firstRoll = SlotPulls.FreeLeft;
            RefreshBtnSpriteState();
        }

        /// <summary>The back key closes the machine, but not while a pull is under way.</summary>
        public override void OnBackKey()
        {
            if (!Busy) Close();
        }

        public override void Close()
        {
            if (Busy) return;
            base.Close();
        }
    }
}
