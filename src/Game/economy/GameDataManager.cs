using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Framework;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The player's long-lived counters in the encrypted preference store, with their defaults and change
    /// listeners, the score of the level in play, and the level table.
    /// </summary>
    public class GameDataManager : Singleton<GameDataManager>
    {
        private static readonly RuntimeLocal<Dictionary<GainType, GainChangeListener>> s_MGainChangeListenersPerRun = new RuntimeLocal<Dictionary<GainType, GainChangeListener>>(() => new Dictionary<GainType, GainChangeListener>());

        private static Dictionary<GainType, GainChangeListener> mGainChangeListeners => s_MGainChangeListenersPerRun.Value;

        private static readonly string goldKey = "gold";
        private static readonly string cashKey = "cashKey";
        private static readonly string physicalPower = "physicalpower";
        private static readonly string allLevelsScore = "alllevelscore";
        private static readonly RuntimeLocal<int> s_ScorePerRun = new RuntimeLocal<int>();

        private static int score
        {
            get => s_ScorePerRun.Value;
            set => s_ScorePerRun.Value = value;
        }

        private readonly string _currentBallId = "currentBallId";
        private readonly string _currentBallPath = "currentBallPath";
        private LevelTable? data;
        private readonly string level = "level";
        private readonly string giftGuideStr = "giftguide";

        /// <summary>The level being started was paid for with power (false: entered through a video).</summary>
        public bool enterGameWithPower = true;

        /// <summary>The cash-out guide is on screen.</summary>
        public bool isGiftGuiding;

        public int Gold
        {
            get => CPlayerPrefs.GetInt(goldKey, Const.DEF_GOLD);
            private set => CPlayerPrefs.SetInt(goldKey, value);
        }

        /// <summary>Cash in hundredths.</summary>
        public int Cash
        {
            get => CPlayerPrefs.GetInt(cashKey, Const.DEF_CASH);
            private set => CPlayerPrefs.SetInt(cashKey, value);
        }

        public int PhysicalPower
        {
            get => CPlayerPrefs.GetInt(physicalPower, Const.DEF_POWER);
            private set => CPlayerPrefs.SetInt(physicalPower, value);
        }

        public int AllLevelsScore
        {
            get => CPlayerPrefs.GetInt(allLevelsScore, 0);
            private set => CPlayerPrefs.SetInt(allLevelsScore, value);
        }

        /// <summary>Score of the level in play, not persisted; writing it notifies the Score listeners.</summary>
        public int CurrentScore
        {
            get => score;
            set
            {
                score = value;
                Notify(GainType.Score);
            }
        }

        /// <summary>
        /// Zero-based index of the level to play next; not bounded by the table's length (past the last
        /// row the table's replay band is played again). A stored index below 0 is repaired to 0.
        /// </summary>
        public int LevelIndex
        {
            get
            {
                int stored = CPlayerPrefs.GetInt(level, 0);
                return stored >= 0 ? stored : RepairLevelIndex(stored);
            }
            set
            {
                Debug.Log($"set LevelIndex{value}");
                if (value < 0)
                {
                    RepairLevelIndex(value);
                    return;
                }
                CPlayerPrefs.SetInt(level, value);
            }
        }

        private int RepairLevelIndex(int bad)
        {
            Debug.LogWarning("The level index " + bad.ToString(CultureInfo.InvariantCulture) + " is below 0; repaired to 0 (the first level).");
            CPlayerPrefs.SetInt(level, 0);
            return 0;
        }

        public bool GiftGuided
        {
            get => CPlayerPrefs.GetBool(giftGuideStr, false);
            set => CPlayerPrefs.SetBool(giftGuideStr, value);
        }

        public int currentBallId
        {
            get => CPlayerPrefs.GetInt(_currentBallId, 1);
            set => CPlayerPrefs.SetInt(_currentBallId, value);
        }

        public string currentBallPath
        {
            get => CPlayerPrefs.GetString(_currentBallPath, "game_image_role01");
            set => CPlayerPrefs.SetString(_currentBallPath, value);
        }

        public Sprite? getCurrentBallSprite() => Resources.Load<Sprite>("Balls/" + currentBallPath);

        public void setCurrentBallData(ShopItemData item)
        {
            currentBallPath = item.pic;
            currentBallId = item.shopID;
        }

        /// <summary>Adds a callback to the kind's listener; adding the same callback twice makes it run twice.</summary>
        public void AddGainListener(GainType id, Action callback)
        {
            if (!mGainChangeListeners.TryGetValue(id, out GainChangeListener? listener))
            {
                listener = new GainChangeListener();
                mGainChangeListeners[id] = listener;
            }
            listener.AddListener(callback);
        }

        /// <summary>Callbacks registered for a kind now (a reloaded scene must not add to them for good).</summary>
        internal int GainListenerCount(GainType id) => mGainChangeListeners.TryGetValue(id, out GainChangeListener? listener) ? listener.Count : 0;

        /// <summary>Takes back one registration of <paramref name="callback"/> (a screen does at its destruction).</summary>
        public void RemoveGainListener(GainType id, Action callback)
        {
            if (mGainChangeListeners.TryGetValue(id, out GainChangeListener? listener)) listener.RemoveListener(callback);
        }

        /// <summary>Adds to a counter (no bounds but the int's range, where it stops) and notifies its listeners; Score listeners run twice.</summary>
        public void AddGainTypeCount(GainType type, int count)
        {
            Debug.Log($"AddGainTypeCount  type:  {NameOf(type)} Count: {count}");
            Change(type, count);
        }

        /// <summary>Takes from a counter (it may go below zero: callers check first) and notifies its listeners.</summary>
        public void ReduceGainTypeCount(GainType type, int count)
        {
            Debug.Log($"ReduceGainTypeCount  {NameOf(type)} Count {count}");
            Change(type, -(long)count);
        }

        // The counters' names for the log, made once (naming an enum value on each change would box it).
        private static readonly string[] GainTypeNames = Enum.GetNames<GainType>();

        private static string NameOf(GainType type)
            => (int)type >= 0 && (int)type < GainTypeNames.Length ? GainTypeNames[(int)type] : ((int)type).ToString(CultureInfo.InvariantCulture);

        public int getBestLevelScore(int levelIndex) => CPlayerPrefs.GetInt(BestLevelKey(levelIndex), 0);

        /// <summary>Stores unconditionally; the caller writes only a higher score.</summary>
        public void setBestLevelScore(int levelIndex, int bestScore) => CPlayerPrefs.SetInt(BestLevelKey(levelIndex), bestScore);

        public bool isHaveThisShopItem(int shopId) => CPlayerPrefs.GetBool(ShopKey(shopId), false);

        public void setHaveThisShopItem(int shopId) => CPlayerPrefs.SetBool(ShopKey(shopId), true);

        /// <summary>
        /// The row of a level. Past the last row the game goes on through the table's replay band (its
        /// hardest rows, each level with a fresh layout); a negative index gives the last row, with an error log.
        /// </summary>
        public LevelData getLevelDataByLevelIndex(int index)
        {
            LevelTable table = Table();
            List<LevelData> rows = table.VexaData;
            if (index >= 0 && index < rows.Count)
            {
                return rows[index];
            }
            if (index >= rows.Count)
            {
                return rows[table.ReplayRowIndex(index)];
            }
            Debug.LogError(" level index out of range ... index : " + index.ToString(CultureInfo.InvariantCulture)
                + "  VexaData length :" + rows.Count.ToString(CultureInfo.InvariantCulture));
            return rows[rows.Count - 1];
        }

        public int getAllLevelNum() => Table().VexaData.Count;

        public int getPowChange() => Table().powChance;

        private LevelTable Table() => data ??= LevelTableLoader.Load();

        private void Change(GainType type, long delta)
        {
            switch (type)
            {
                case GainType.Gold:
                    Gold = Counters.Add(Gold, delta);
                    break;
                case GainType.Cash:
                    Cash = Counters.Add(Cash, delta);
                    break;
                case GainType.Power:
                    PhysicalPower = Counters.Add(PhysicalPower, delta);
                    break;
                case GainType.AllScore:
                    AllLevelsScore = Counters.Add(AllLevelsScore, delta);
                    break;
                case GainType.Score:
                    CurrentScore = Counters.Add(CurrentScore, delta);
                    break;
                default:
                    Debug.LogError("No counter for the kind " + type);
                    return;
            }
            Notify(type);
        }

        private static void Notify(GainType type)
        {
            if (mGainChangeListeners.TryGetValue(type, out GainChangeListener? listener))
            {
                listener.Invoke();
            }
        }

        private static string BestLevelKey(int levelIndex) => "bestLevel" + levelIndex.ToString(CultureInfo.InvariantCulture);

        private static string ShopKey(int shopId) => "shopId" + shopId.ToString(CultureInfo.InvariantCulture);
    }
}
