using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;
using Framework;
using SpiralDrop.Economy;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The prize wheel screen (the lobby's wheel tab): the wheel with one prize per segment, the spin
    /// button and what is left to spin. A spin takes one of today's free spins, else one bonus spin of
    /// the sign-in; the prize is decided first, the wheel turns to it with all input held, and a second
    /// after it stops the prize goes to the reward dialogs. With nothing left the screen says when the
    /// free spins come back.
    /// </summary>
    public class WheelDialog : Dialog
    {
        public const float RewardDelay = 1f;

        /// <summary>The texts of the screen, kept together for the string tables.</summary>
        public static class Texts
        {
            public static string SpinsLeft => Localization.GetText("wheel.spinsleft");
            public static string Bonus => Localization.GetText("wheel.bonus");
            public static string ComeBack => Localization.GetText("wheel.comeback");
            public static string NoSpins => Localization.GetText("wheel.nospins");
            public static string Spin => Localization.GetText("wheel.spin");
            public static string Spinning => Localization.GetText("wheel.spinning");
        }

        private static readonly RuntimeLocal<WheelDialog?> s_InstancePerRun = new RuntimeLocal<WheelDialog?>();

        /// <summary>The wheel screen made last.</summary>
        public static WheelDialog? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        /// <summary>The idle animation, switched off when a spin starts.</summary>
        public Animator? outAni;
        /// <summary>The win animation (trigger "show").</summary>
        public Animator? winAni;
        /// <summary>The free spins left.</summary>
        public Text? wheelCount;
        public Button? btnRotate;
        public WheelPrizes wheelPrizes = new WheelPrizes();
        public Wheel? wheel;
        /// <summary>One per segment, in segment order.</summary>
        public PrizeItemDisplay[] prizeItems = Array.Empty<PrizeItemDisplay>();
        public EventSystem? eventSystem;
        public bool isRotate;

        /// <summary>The bonus spins of the sign-in.</summary>
        public Text? bonusCount;
        /// <summary>When nothing is left: when the free spins come back.</summary>
        public Text? comeBack;
        /// <summary>The spin button's label.</summary>
        public Text? rotateLabel;

        private Action? stopStep, claimStep;
        private List<RewardInfo>? pendingRewards;
        private int shownSecond = -1;

        protected override void Awake()
        {
            base.Awake();
            Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        protected override void Start()
        {
            wheelPrizes = new WheelPrizes();
            btnRotate?.onClick.AddListener(OnClickRotate);
            eventSystem = EventSystem.current;
            RefreshDisplay();
        }

        protected override void OnEnable()
        {
            // Back on the tab: the day may have turned meanwhile.
            if (wheelCount != null) RefreshCounts();
        }

        protected override void Update()
        {
            if (isRotate || PlayerData.Instance.WheelCount > 0) return;
            // Once a second while nothing is free: the countdown, and the new day's spins when it runs out.
            int second = DayCountdown.SecondsLeft();
            if (second == shownSecond) return;
            shownSecond = second;
            PlayerData.Instance.CheckNewDay();
            RefreshCounts();
        }

        /// <summary>Whether a spin can start now: none under way and a free or bonus spin left.</summary>
        public bool CanSpin => !isRotate && (PlayerData.Instance.WheelCount > 0 || BonusSpins.Count > 0);

        /// <summary>The spin button: spins when a spin is left and none is under way; otherwise says why not.</summary>
        public void OnClickRotate()
        {
            if (isRotate) return;
            if (!CanSpin)
            {
                Toast.ShowMessage(Texts.NoSpins, 2f);
                return;
            }
            startRotate();
        }

        /// <summary>One spin: the prize first, then the wheel turns with all input held.</summary>
        private void startRotate()
        {
            if (outAni != null) outAni.enabled = false;
            int index = wheelPrizes.CalculateGainPrizeIndex();
            stopStep ??= Stop;
            wheel?.StartRotate(index, stopStep);
            isRotate = true;
            SetInput(false);
            PlayerData profile = PlayerData.Instance;
            if (profile.WheelCount > 0) profile.WheelCount--;
            else BonusSpins.TrySpend();
            // The spin is spent (and the guarantee's counters moved) the moment it starts.
            ProgressSaver.RequestSave();
            RefreshCounts();
        }

        /// <summary>The wheel stopped: the win animation, then after a second the prize.</summary>
        private void Stop()
        {
            if (winAni != null) winAni.SetTrigger("show");
            pendingRewards = wheelPrizes.GainRewards();
            Timer.Schedule(this, RewardDelay, ShowReward);
        }

        private void ShowReward()
        {
            SetInput(true);
            isRotate = false;
            if (outAni != null) outAni.enabled = true;
            claimStep ??= ClaimedCallback;
            DialogMgr.Instance?.ShowCongration(CongratulationType.Wheel, pendingRewards ?? new List<RewardInfo>(), claimStep);
            RefreshCounts();
        }

        /// <summary>The prize was claimed: the segments take the next spin's prizes.</summary>
        private void ClaimedCallback() => RefreshPrizes();

        /// <summary>The counts and the segments' prizes.</summary>
        public void RefreshDisplay()
        {
            RefreshCounts();
            RefreshPrizes();
        }

        private void RefreshPrizes()
        {
            List<RewardInfo> list = wheelPrizes.GetRewardInfo();
            if (list.Count != prizeItems.Length)
            {
                Debug.Log("===== " + list.Count.ToString(CultureInfo.InvariantCulture));
                Debug.LogError("Wheel config 'count doesn't match the peizeItems's count,please check it's count");
            }
            for (int k = 0; k < prizeItems.Length && k < list.Count; k++)
            {
                prizeItems[k].RefreshDisplay(list[k], false);
            }
        }

        private void RefreshCounts()
        {
            PlayerData profile = PlayerData.Instance;
            int free = profile.WheelCount, bonus = BonusSpins.Count;
            if (wheelCount != null) wheelCount.text = string.Format(CultureInfo.InvariantCulture, Texts.SpinsLeft, free);
            if (bonusCount != null)
            {
                bonusCount.gameObject.SetActive(bonus > 0);
                bonusCount.text = string.Format(CultureInfo.InvariantCulture, Texts.Bonus, bonus);
            }
            if (comeBack != null)
            {
                comeBack.gameObject.SetActive(free <= 0);
                comeBack.text = string.Format(CultureInfo.InvariantCulture, Texts.ComeBack, DayCountdown.Text());
            }
            if (rotateLabel != null) rotateLabel.text = isRotate ? Texts.Spinning : Texts.Spin;
            if (btnRotate != null) btnRotate.interactable = isRotate || free > 0 || bonus > 0;
        }

        /// <summary>Holds or frees every control while the wheel turns (dialogs and the back key too).</summary>
        private void SetInput(bool on)
        {
            UIWindowMgr? windows = UIWindowMgr.Instance;
            if (windows != null && windows.eventSystem != null && windows.eventSystem == eventSystem) windows.EnableEventSystem = on;
            else if (eventSystem != null) eventSystem.enabled = on;
        }

        public override void Close() => base.Close();
    }
}
