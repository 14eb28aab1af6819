using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Serialization;
using Engine;
using Framework;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The player's profile and its rules: hearts that regenerate, the mini-games' daily counters and
    /// first-time flags, the scratch cards, the music switch, quiz progress and the profile's own item
    /// counters. Kept in the save file "userInfo.dat" (<see cref="ProfileSaveFile"/>) and read back at
    /// start and on every return from the background; the heart countdown is a <see cref="HeartCountdown"/>.
    /// </summary>
    public class PlayerData
    {
        public const string FileName = "userInfo.dat";
        private const int DailyWheelSpins = 3;

        // One run's profile and who listens to it; a new runtime starts without any.
        private sealed class RunState
        {
            public PlayerData? Profile;
            public Action? HeartStateChanged, HeartCountChanged, GoldCountChanged, CashChanged, BombCountChanged, PassCountChanged;
        }

        private static readonly RuntimeLocal<RunState> s_Run = new RuntimeLocal<RunState>(() => new RunState());

        private static PlayerData? instance
        {
            get => s_Run.Value.Profile;
            set => s_Run.Value.Profile = value;
        }

        /// <summary>The local date and time on the run's clock (a test's fake clock in tests), held to the game's calendar.</summary>
        internal static DateTime Now() => GameCalendar.Now();

        private readonly HeartCountdown countdown;
        private int heart;
        private int gold;
        private int cash;
        private int bomb;
        private int pass;
        private bool loadedOnce;

        public static event Action? OnHeartStateChanged
        {
            add => s_Run.Value.HeartStateChanged += value;
            remove => s_Run.Value.HeartStateChanged -= value;
        }

        public static event Action? OnHeartCountChanged
        {
            add => s_Run.Value.HeartCountChanged += value;
            remove => s_Run.Value.HeartCountChanged -= value;
        }

        public static event Action? OnGoldCountChanged
        {
            add => s_Run.Value.GoldCountChanged += value;
            remove => s_Run.Value.GoldCountChanged -= value;
        }

        public static event Action? OnCashChanged
        {
            add => s_Run.Value.CashChanged += value;
            remove => s_Run.Value.CashChanged -= value;
        }

        public static event Action? OnBombCountChanged
        {
            add => s_Run.Value.BombCountChanged += value;
            remove => s_Run.Value.BombCountChanged -= value;
        }

        public static event Action? OnPassCountChanged
        {
            add => s_Run.Value.PassCountChanged += value;
            remove => s_Run.Value.PassCountChanged -= value;
        }


        private PlayerData()
        {
            countdown = new HeartCountdown(SecondsToResume, HeartTick);
        }

        /// <summary>The profile, made and loaded on first access.</summary>
        public static PlayerData Instance
        {
            get
            {
                if (instance == null)
                {
                    instance = new PlayerData();
                    instance.LoadData();
                }
                return instance;
            }
        }

        /// <summary>The profile if this run made it already (null otherwise: nothing to save).</summary>
        public static PlayerData? Loaded => instance;

        /// <summary>Where the save file lives.</summary>
        public static string SavePath => Path.Combine(Application.persistentDataPath, FileName);

        public bool IsMusicOpen { get; set; }
        public bool FirstWheel { get; set; }
        public bool FirstScratch { get; set; }
        public bool FirstSlot { get; set; }
        /// <summary>Free wheel spins left today.</summary>
        public int WheelCount { get; set; }
        /// <summary>Topics passed today.</summary>
        public int TodayPassCount { get; set; }
        /// <summary>Days on which a guaranteed cash prize was paid.</summary>
        public int ClaimedCashDayCount { get; set; }
        public bool TodayClaimedCash { get; set; }
        public DateTime RegisterTime { get; set; }
        public DateTime LastLoginTime { get; set; }
        /// <summary>When the next heart is due.</summary>
        public DateTime ResumeHeartTime { get; internal set; }

        /// <summary>
        /// The latest calendar day the profile was read on: the daily reset runs on a later day only, so a
        /// clock set back and then forward again never gives a second reset on one day.
        /// </summary>
        public DateTime LatestLoginDay { get; private set; }

        /// <summary>Per category, per level (from 1, at index level − 1), the topics passed.</summary>
        public Dictionary<GameCategory, List<int>> GameProgress { get; private set; } = new Dictionary<GameCategory, List<int>>();

        public Dictionary<CardCategory, CardState> ScratchCardStates { get; private set; } = new Dictionary<CardCategory, CardState>();

        /// <summary>Hearts, 0 to 10.</summary>
        public int HeartCount
        {
            get => heart;
            private set
            {
                if (value == heart)
                {
                    return;
                }
                heart = Math.Clamp(value, 0, GameData.maxHeartCount);
                s_Run.Value.HeartCountChanged?.Invoke();
            }
        }

        /// <summary>Time to the next heart as MM:SS.</summary>
        public string LeftHeartTime => countdown.SecondsLeft.ToTimeString();

        /// <summary>Whether the heart countdown is running.</summary>
        public bool IsHeartCountdownRunning => countdown.IsRunning;

        public int GoldCount
        {
            get => gold;
            set { if (value != gold) { gold = value; s_Run.Value.GoldCountChanged?.Invoke(); } }
        }

        public int CashCount
        {
            get => cash;
            set { if (value != cash) { cash = value; s_Run.Value.CashChanged?.Invoke(); } }
        }

        public int BombCount
        {
            get => bomb;
            set { if (value != bomb) { bomb = value; s_Run.Value.BombCountChanged?.Invoke(); } }
        }

        public int PassCount
        {
            get => pass;
            set { if (value != pass) { pass = value; s_Run.Value.PassCountChanged?.Invoke(); } }
        }

        /// <summary>Cash (hundredths) the profile may still gain: 999 minus its cash for NonOrganic installs, else 0.</summary>
        public int CanGainCash => GameStateData.IsNonOrganic ? 999 - cash : 0;

        /// <summary>The first cash prize: uniform in [min(allowance, 101), min(allowance, 121)).</summary>
        public int FirstCanGainCash
        {
            get
            {
                int allowance = CanGainCash;
                int low = Math.Min(allowance, GameData.firstGainCashMin);
                int high = Math.Min(allowance, GameData.firstGainCashMax);
                return low >= high ? low : Random.Range(low, high);
            }
        }

        /// <summary>A guaranteed cash prize may still be paid today.</summary>
        public bool CanTodayMushGainCash => !TodayClaimedCash && ClaimedCashDayCount < GameData.mustGainScratchCashCount;

        public void AddHeart(int num) => HeartCount = Counters.Add(heart, num);

        public void SubHeart(int num)
        {
            HeartCount = Counters.Subtract(heart, num);
            StartCheck();
        }

        /// <summary>One more topic passed (saturating, never wrapping).</summary>
        public void PassTopic() => TodayPassCount = TodayPassCount == int.MaxValue ? int.MaxValue : TodayPassCount + 1;

        public CardState GetScratchCardState(CardCategory category)
        {
            if (ScratchCardStates.TryGetValue(category, out CardState state))
            {
                return state;
            }
            Debug.LogWarning("No state for the scratch card " + category + "; reading Locked.");
            return CardState.Locked;
        }

        public void ChangeScratchCard(CardCategory category, CardState state) => ScratchCardStates[category] = state;

        public int GainGamePassTopicCount(GameCategory category)
        {
            return GameProgress.TryGetValue(category, out List<int>? levels) ? Sum(levels) : 0;
        }

        public int TotalPassTopicCount
        {
            get
            {
                int total = 0;
                foreach (List<int> levels in GameProgress.Values)
                {
                    total += Sum(levels);
                }
                return total;
            }
        }

        /// <summary>Topics passed in a level (from 1) of the current category.</summary>
        public int GainLevelPassTopicCount(int level)
        {
            List<int>? levels = CurrentLevels(level, nameof(GainLevelPassTopicCount));
            return levels == null ? 0 : levels[level - 1];
        }

        /// <summary>Sets a level's passed topics, at most the level's topic count minus 1.</summary>
        public void SetLevelPassCount(int level, int targetLevel)
        {
            List<int>? levels = CurrentLevels(level, nameof(SetLevelPassCount));
            if (levels == null)
            {
                return;
            }
            int topics = GameData.GainLevelTopicCount(level);
            levels[level - 1] = targetLevel >= topics ? topics - 1 : targetLevel;
        }

        /// <summary>One more topic solved in a level (from 1) of the current category, up to the level's topic count; counts for today too.</summary>
        public void SolveTopic(int level)
        {
            List<int>? levels = CurrentLevels(level, nameof(SolveTopic));
            if (levels == null)
            {
                return;
            }
            int topics = GameData.GainLevelTopicCount(level);
            if (levels[level - 1] >= topics)
            {
                return;
            }
            levels[level - 1]++;
            PassTopic();
        }

        public void ResetLevelProgress(int level)
        {
            GameStateData.CurLevel = level;
            List<int>? levels = CurrentLevels(level, nameof(ResetLevelProgress));
            if (levels != null)
            {
                levels[level - 1] = 0;
            }
        }

        /// <summary>
        /// Reads the save file, falling back to the previous good copy; an unreadable file is set aside
        /// under a new name, never deleted. Without a readable copy a first profile is made — unless
        /// this run already holds the profile, which is then kept rather than wiped.
        /// </summary>
        public void LoadData()
        {
            string path = SavePath;
            PlayerDataObj? saved = ProfileSaveFile.Read(path, out bool anyCopy);
            if (saved == null)
            {
                if (loadedOnce)
                {
                    Debug.LogWarning("No readable save file at \"" + path + "\"; keeping the profile of this run.");
                    CalculateTimeData();
                    return;
                }
                if (anyCopy)
                {
                    Debug.LogWarning("No readable save file at \"" + path + "\"; starting a fresh profile.");
                }
                loadedOnce = true;
                InitData();
                return;
            }

            loadedOnce = true;
            Apply(saved);
            CalculateTimeData();
        }

        /// <summary>Writes the save file atomically, then flushes the preference store; returns once both are on disk.</summary>
        public void SaveData()
        {
            QueueWrite();
            PlayerPrefs.SaveInBackground();
            SaveFiles.Flush();
        }

        /// <summary>Snapshots the profile now and has the save file written off the main thread (nothing when unchanged since the last write).</summary>
        public void SaveInBackground() => QueueWrite();

        // A copy of the profile is taken here; its file is encoded on the writer's thread (an unchanged
        // file is not written again).
        private void QueueWrite()
        {
            PlayerDataObj snapshot = ToSaveObject();
            snapshot.gameProgress = CopyProgress(GameProgress);
            snapshot.scratchCardStates = new Dictionary<CardCategory, CardState>(ScratchCardStates);
            SaveFiles.Write(SavePath, () => ProfileSaveFile.Encode(snapshot));
        }

        private static Dictionary<GameCategory, List<int>> CopyProgress(Dictionary<GameCategory, List<int>> progress)
        {
            var copy = new Dictionary<GameCategory, List<int>>(progress.Count);
            foreach (KeyValuePair<GameCategory, List<int>> pair in progress)
            {
                copy[pair.Key] = new List<int>(pair.Value);
            }
            return copy;
        }

        /// <summary>The daily reset: cards back, first-day bonuses over, wheel spins and the cash claim renewed.</summary>
        public void SpendOneDay()
        {
            Debug.Log("SpendOneDay");
            foreach (CardCategory category in Enum.GetValues<CardCategory>())
            {
                if (category == CardCategory.Millionaire)
                {
                    ScratchCardStates[category] = CardState.Unlocked;
                }
                else if (ScratchCardStates.TryGetValue(category, out CardState state) && state == CardState.Used)
                {
                    ScratchCardStates[category] = CardState.Locked;
                }
            }
            FirstSlot = false;
            FirstWheel = false;
            FirstScratch = false;
            TodayClaimedCash = false;
            WheelCount = DailyWheelSpins;
        }

        private void InitData()
        {
            IsMusicOpen = true;
            FirstWheel = true;
            FirstScratch = true;
            FirstSlot = true;
            HeartCount = GameData.maxHeartCount;
            GoldCount = 100;
            BombCount = 10;
            PassCount = 10;
            CashCount = 0;
            WheelCount = DailyWheelSpins;
            TodayPassCount = 0;
            ClaimedCashDayCount = 0;
            TodayClaimedCash = false;
            DateTime now = Now();
            ResumeHeartTime = now;
            RegisterTime = now;
            LastLoginTime = now;
            LatestLoginDay = now.Date;
            GameProgress = FreshProgress();
            ScratchCardStates = FreshCards();
        }

        private void Apply(PlayerDataObj saved)
        {
            IsMusicOpen = saved.isMusicOpen;
            FirstWheel = saved.firstWheel;
            FirstScratch = saved.firstScratch;
            FirstSlot = saved.firstSlot;
            WheelCount = saved.wheel;
            TodayPassCount = saved.todayPassCount;
            ClaimedCashDayCount = saved.claimedCashDayCount;
            // Dates from the file are held to the calendar, so no arithmetic on them can overflow.
            RegisterTime = GameCalendar.Clamp(saved.registerTime);
            LastLoginTime = GameCalendar.Clamp(saved.lastLoginTime);
            ResumeHeartTime = GameCalendar.Clamp(saved.resumeHeartTime);
            // A file written before the day mark existed: its last read is the latest day seen.
            LatestLoginDay = GameCalendar.Clamp(saved.latestLoginDay == default ? saved.lastLoginTime : saved.latestLoginDay).Date;
            GameProgress = saved.gameProgress;
            ScratchCardStates = saved.scratchCardStates;
            TodayClaimedCash = saved.todayClaimedCash;
            HeartCount = saved.heart;
            GoldCount = saved.gold;
            CashCount = saved.cash;
            BombCount = saved.bomb;
            PassCount = saved.pass;
        }

        private PlayerDataObj ToSaveObject() => new PlayerDataObj
        {
            isEffectOpen = false,
            isMusicOpen = IsMusicOpen,
            firstWheel = FirstWheel,
            firstScratch = FirstScratch,
            firstSlot = FirstSlot,
            heart = heart,
            gold = gold,
            cash = cash,
            bomb = bomb,
            pass = pass,
            wheel = WheelCount,
            todayPassCount = TodayPassCount,
            claimedCashDayCount = ClaimedCashDayCount,
            registerTime = RegisterTime,
            lastLoginTime = LastLoginTime,
            resumeHeartTime = ResumeHeartTime,
            gameProgress = GameProgress,
            scratchCardStates = ScratchCardStates,
            todayClaimedCash = TodayClaimedCash,
            latestLoginDay = LatestLoginDay,
        };

        /// <summary>Hearts for the time away, the countdown, and the daily reset on a later calendar day.</summary>
        private void CalculateTimeData()
        {
            DateTime now = Now();
            // A due time further away than one heart's wait was written under a clock set ahead: the next heart is one wait away.
            DateTime latestDue = now.AddSeconds(GameData.addHeartInterval);
            if (ResumeHeartTime > latestDue)
            {
                ResumeHeartTime = latestDue;
            }
            if (heart <= GameData.maxHeartCount - 1)
            {
                if (now > ResumeHeartTime)
                {
                    double elapsed = (now - ResumeHeartTime).TotalSeconds;
                    AddHeart((int)Math.Min(elapsed / GameData.addHeartInterval, GameData.maxHeartCount));
                }
                if (heart < GameData.maxHeartCount)
                {
                    StartHeartCountdown();
                }
            }
            CheckNewDay();
        }

        /// <summary>
        /// The daily reset when the calendar day has turned since the profile was last read (also for a
        /// screen left open past midnight); the profile counts as read now. Whether it reset.
        /// </summary>
        public bool CheckNewDay()
        {
            DateTime now = Now();
            // Calendar dates, not day-of-year numbers: 31 Dec → 2 Jan and a visit a year later are new days.
            // Against the latest day seen, not the last read: a clock set back and forward again is no new day.
            bool newDay = GameCalendar.IsNewDay(LatestLoginDay, now);
            if (newDay)
            {
                SpendOneDay();
            }
            LatestLoginDay = GameCalendar.LaterDay(LatestLoginDay, now);
            LastLoginTime = now;
            return newDay;
        }

        private void StartCheck()
        {
            if (!countdown.IsRunning && heart <= GameData.maxHeartCount - 1)
            {
                ResumeHeartTime = Now().AddSeconds(GameData.addHeartInterval);
                StartHeartCountdown();
            }
        }

        private void StartHeartCountdown() => countdown.Start();

        // Each second of the countdown: a heart when it is due, then the next countdown; listeners are told.
        private void HeartTick()
        {
            if (countdown.SecondsLeft <= 0)
            {
                countdown.Stop();
                AddHeart(1);
                StartCheck();
            }
            s_Run.Value.HeartStateChanged?.Invoke();
        }

        // Held to one heart's wait ahead and a day behind, so a far date can never overflow the count.
        private int SecondsToResume() => (int)Math.Clamp((ResumeHeartTime - Now()).TotalSeconds, -86400.0, GameData.addHeartInterval);

        private List<int>? CurrentLevels(int level, string operation)
        {
            GameCategory category = GameStateData.CurGameCategory;
            if (GameProgress.TryGetValue(category, out List<int>? levels) && level >= 1 && level <= levels.Count)
            {
                return levels;
            }
            Debug.LogError(operation + ": level " + level + " is not a level of category " + category);
            return null;
        }

        private static Dictionary<GameCategory, List<int>> FreshProgress()
        {
            var progress = new Dictionary<GameCategory, List<int>>();
            foreach (GameCategory category in Enum.GetValues<GameCategory>())
            {
                int levels = GameData.GainLevelCount(category);
                var list = new List<int>(levels);
                for (int i = 0; i < levels; i++)
                {
                    list.Add(0);
                }
                progress[category] = list;
            }
            return progress;
        }

        private static Dictionary<CardCategory, CardState> FreshCards() => new Dictionary<CardCategory, CardState>
        {
            { CardCategory.Millionaire, CardState.Unlocked },
            { CardCategory.KingofQuizdom, CardState.Locked },
            { CardCategory.Bullion, CardState.Locked },
            { CardCategory.KingofWallStreet, CardState.Locked },
        };

        private static int Sum(List<int> values)
        {
            int sum = 0;
            for (int i = 0; i < values.Count; i++)
            {
                sum += values[i];
            }
            return sum;
        }

        /// <summary>The save file's nineteen fields, in order, and the day mark of the daily reset; the enumerations are stored as their numbers.</summary>
        public class PlayerDataObj
        {
            /// <summary>Always written false; ignored on reading.</summary>
            public bool isEffectOpen;
            public bool isMusicOpen;
            public bool firstWheel;
            public bool firstScratch;
            public bool firstSlot;
            public int heart;
            public int gold;
            public int cash;
            public int bomb;
            public int pass;
            public int wheel;
            public int todayPassCount;
            public int claimedCashDayCount;
            public DateTime registerTime;
            public DateTime lastLoginTime;
            public DateTime resumeHeartTime;

            [JsonConverter(typeof(EnumKeyDictionaryConverter<GameCategory, List<int>>))]
            public Dictionary<GameCategory, List<int>> gameProgress = new Dictionary<GameCategory, List<int>>();

            [JsonConverter(typeof(EnumKeyDictionaryConverter<CardCategory, CardState>))]
            public Dictionary<CardCategory, CardState> scratchCardStates = new Dictionary<CardCategory, CardState>();

            public bool todayClaimedCash;

            /// <summary>The latest calendar day the profile was read on (absent from older files: their last read stands in).</summary>
            public DateTime latestLoginDay;
        }
    }
}
