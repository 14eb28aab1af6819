using System;
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The seven-day sign-in calendar. Each calendar day the next cell may be claimed; claims count up to
    /// seven, and on the first new day after the seventh the week starts over. A claim adds to the "Dial"
    /// counter, which buys bonus wheel spins (<see cref="BonusSpins"/>); the claimed reward is then shown.
    /// Kept in plain preferences: "SignDays", "SignDate" (today's date text), "Dial", and "SignDay", the
    /// claim's day as a number, which settles the few dates whose texts run together alike and keeps a
    /// clock set back from giving a second claim.
    /// </summary>
    public class SignDialog : Dialog
    {
        public const string DaysKey = "SignDays";
        public const string DateKey = "SignDate";
        public const string DayKey = "SignDay";
        public const int Days = 7;

        /// <summary>The face of the cell that can be claimed now.</summary>
        public Sprite? claim;
        /// <summary>The face of claimed cells.</summary>
        public Sprite? claimed;
        /// <summary>The face of cells still to come.</summary>
        public Sprite? unclaimed;
        /// <summary>Each day's "Panel", shown once it is claimed.</summary>
        public GameObject[] DayPanelS = Array.Empty<GameObject>();
        /// <summary>The parent of the cells: its children 1 to 7 are the days (child 0 is not a day).</summary>
        public Transform? daysRoot;
        /// <summary>The reward dialog shown after a claim.</summary>
        public Prefab? rewardTemplate;
        /// <summary>The claim button under the calendar (it claims today's cell) and its label.</summary>
        public Button? claimButton;
        public Text? claimLabel;
        /// <summary>Says when the next claim comes.</summary>
        public Text? info;

        /// <summary>The texts of the calendar, kept together for the string tables.</summary>
        public static class Texts
        {
            public static string Title => Localization.GetText("sign.title");
            public static string Day => Localization.GetText("sign.day");
            public static string Reward => Localization.GetText("sign.reward");
            public static string Claim => Localization.GetText("result.claim");
            public static string Claimed => Localization.GetText("sign.claimed");
            public static string Ready => Localization.GetText("sign.ready");
            public static string Next => Localization.GetText("sign.next");
        }

        private Action? claimStep;
        private int shownSecond = -1;

        /// <summary>Today's date text: year, month and day run together without separators or leading zeros (5 Jan 2027 → "202715").</summary>
        public static string TodayText()
        {
            DateTime today = GameCalendar.Today;
            return today.Year.ToString(CultureInfo.InvariantCulture) + today.Month.ToString(CultureInfo.InvariantCulture) + today.Day.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Whether a claim is possible today: nothing claimed on this calendar day. With the claim's day
        /// kept, only a later day counts (a clock set back gives nothing); without it, the date text.
        /// </summary>
        public static bool ClaimPossible
        {
            get
            {
                if (PlayerPrefs.HasKey(DayKey)) return GameCalendar.DayNumber(GameCalendar.Today) > PlayerPrefs.GetInt(DayKey, 0);
                return !string.Equals(PlayerPrefs.GetString(DateKey, ""), TodayText(), StringComparison.Ordinal);
            }
        }

        /// <summary>Cells claimed this week, 0 to 7.</summary>
        public static int SignDays => Math.Clamp(PlayerPrefs.GetInt(DaysKey, 0), 0, Days);

        protected override void Awake()
        {
            base.Awake();
            claimStep ??= Claimed;
            Transform root = daysRoot != null ? daysRoot : transform;
            DayPanelS = new GameObject[Days];
            for (int i = 0; i < Days && i + 1 < root.childCount; i++)
            {
                Transform? panel = root.GetChild(i + 1).Find("Panel");
                if (panel != null) DayPanelS[i] = panel.gameObject;
            }
            int n = SignDays;
            bool possible = ClaimPossible;
            for (int i = 0; i < Days; i++)
            {
                if (i < n)
                {
                    SetFace(i, claimed);
                    SetPanel(i, true);
                    continue;
                }
                SetPanel(i, false);
                SetFace(i, unclaimed);
                if (i == n && possible) Attach(i);
            }
            // A new week: the calendar starts over after the seventh claim, on the next new day.
            if (possible && n >= Days)
            {
                for (int i = 0; i < Days; i++)
                {
                    SetPanel(i, false);
                    SetFace(i, unclaimed);
                }
                Attach(0);
                PlayerPrefs.SetInt(DaysKey, 0);
            }
            claimButton?.onClick.AddListener(Claimed);
            RefreshClaim();
        }

        protected override void Update()
        {
            if (ClaimPossible && claimButton != null && claimButton.interactable) return;
            // Once a second while today's reward is taken: the countdown, and the new day's claim when it comes.
            int second = DayCountdown.SecondsLeft();
            if (second == shownSecond) return;
            shownSecond = second;
            if (ClaimPossible && SignDays < Days) Attach(SignDays);
            RefreshClaim();
        }

        /// <summary>The claimable cell's handler: today's cell is claimed, its reward booked and shown.</summary>
        public void Claimed()
        {
            if (!ClaimPossible || clickedClose) return;
            int n = SignDays;
            if (n >= Days)
            {
                // Claimed seven and the week was not started over on opening (the day turned with it open).
                n = 0;
                for (int i = 0; i < Days; i++) { SetPanel(i, false); SetFace(i, unclaimed); }
            }
            PlayerPrefs.SetString(DateKey, TodayText());
            PlayerPrefs.SetInt(DayKey, GameCalendar.DayNumber(GameCalendar.Today));
            PlayerPrefs.SetInt(DaysKey, n + 1);
            SetFace(n, claimed);
            SetPanel(n, true);
            Detach(n);
            BonusSpins.AddClaim();
            ProgressSaver.RequestSave();
            RefreshClaim();
            ShowReward(n + 1);
        }

        private void ShowReward(int day)
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null || rewardTemplate == null) return;
            SignRewardDialog? reward = Instantiate(rewardTemplate).GetComponent<SignRewardDialog>();
            if (reward == null) return;
            reward.Show(day, this);
            mgr.ShowDialog(reward, DialogOption.Cover, null);
        }

        private void RefreshClaim()
        {
            bool possible = ClaimPossible;
            if (claimButton != null) claimButton.interactable = possible;
            if (claimLabel != null) claimLabel.text = possible ? Texts.Claim : Texts.Claimed;
            if (info != null)
            {
                info.text = possible ? Texts.Ready : string.Format(CultureInfo.InvariantCulture, Texts.Next, DayCountdown.Text());
            }
        }

        private Transform? Cell(int i)
        {
            Transform root = daysRoot != null ? daysRoot : transform;
            return i + 1 < root.childCount ? root.GetChild(i + 1) : null;
        }

        private void SetPanel(int i, bool shown)
        {
            if (i < DayPanelS.Length && DayPanelS[i] != null) DayPanelS[i].SetActive(shown);
        }

        private void SetFace(int i, Sprite? face)
        {
            Image? image = Cell(i)?.Find("Claimed")?.GetComponent<Image>();
            if (image != null && face != null) image.sprite = face;
        }

        /// <summary>Makes day i the cell to claim: its button claims, its face glows.</summary>
        private void Attach(int i)
        {
            Button? button = Cell(i)?.Find("Claimed")?.GetComponent<Button>();
            if (button == null) return;
            button.onClick.RemoveListener(claimStep!);
            button.onClick.AddListener(claimStep!);
            SetFace(i, claim);
        }

        private void Detach(int i)
        {
            Button? button = Cell(i)?.Find("Claimed")?.GetComponent<Button>();
            button?.onClick.RemoveListener(claimStep!);
        }
    }
}
