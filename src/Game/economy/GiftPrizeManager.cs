using System;
using System.Text.Json;
using Engine;
using Framework;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// Decides, when a level is built, whether it carries a cash ring and how much the ring pays. Only
    /// non-organic installs get cash rings: the first at the third level, then at gaps and amounts taken
    /// from the cash-ring table by how much cash is already held.
    /// </summary>
    public class GiftPrizeManager : Singleton<GiftPrizeManager>
    {
        public const int firstGainCashMin = 80;
        public const int firstGainCashMax = 120;
        private const string TablePath = "GameData/CashPrizeTab";

        private static readonly JsonSerializerOptions JsonOptions = new JsonSerializerOptions { IncludeFields = true };

        public string _nextGainCashLeve = "nextGainCashLevel";
        public CashPrizeTab? cashPrizeData;
        /// <summary>Prize of the current level's cash ring, in hundredths.</summary>
        public int tempCanGainCash;
        /// <summary>The level being played carries a cash ring.</summary>
        public bool isGainCash;
        /// <summary>The cash-ring prize was just paid into the wallet.</summary>
        public bool isSaveCash;

        /// <summary>Zero-based index of the level that carries the next cash ring.</summary>
        private int nextGainCashLevel
        {
            get => CPlayerPrefs.GetInt(_nextGainCashLeve, 0);
            set => CPlayerPrefs.SetInt(_nextGainCashLeve, value);
        }

        public bool isHaveCashCurrentLevel()
        {
            cashPrizeData ??= LoadTable();
            isGainCash = false;
            if (!GameStateData.IsNonOrganic) return false;

            int level = GameDataManager.Instance.LevelIndex;
            int next = nextGainCashLevel;
            Debug.Log("levelIndex  " + level + "   nextGainCashLevel : " + next);

            if (level == 2)
            {
                nextGainCashLevel = 5;
                tempCanGainCash = Random.Range(firstGainCashMin, firstGainCashMax);
                isGainCash = true;
                return true;
            }
            if (level != next) return false;

            int held = GameDataManager.Instance.Cash;
            for (int i = 0; i < cashPrizeData.data.Count; i++)
            {
                CashPrizeInfo info = cashPrizeData.data[i];
                Debug.Log("currentCashNum ：" + held + " info.currentCashMin： " + info.currentCashMin + "   info.currentCashMax : " + info.currentCashMax);
                if (info.currentCashMin < held && held < info.currentCashMax)
                {
                    nextGainCashLevel = Counters.Add(level, info.nextLevel);
                    tempCanGainCash = Random.Range(info.gainCashMin, info.gainCashMax);
                    isGainCash = true;
                    return true;
                }
            }
            return false;
        }

        /// <summary>Reads the table; a missing or malformed file gives an empty table (no cash rings) and a log line.</summary>
        private static CashPrizeTab LoadTable()
        {
            TextAsset? asset = Resources.Load<TextAsset>(TablePath);
            if (asset == null)
            {
                Debug.LogError("Cash-ring table \"" + TablePath + "\" is missing: no cash rings.");
                return new CashPrizeTab();
            }
            try
            {
                CashPrizeTab? table = JsonSerializer.Deserialize<CashPrizeTab>(asset.text, JsonOptions);
                if (table?.data == null) throw new JsonException("no \"data\" list");
                for (int i = table.data.Count - 1; i >= 0; i--)
                {
                    CashPrizeInfo row = table.data[i];
                    if (row != null && row.gainCashMax > row.gainCashMin) continue;
                    Debug.LogWarning("Cash-ring table row " + i + " has no prize range and is skipped.");
                    table.data.RemoveAt(i);
                }
                return table;
            }
            catch (Exception e) when (e is JsonException || e is NotSupportedException)
            {
                Debug.LogError("Cash-ring table \"" + TablePath + "\" cannot be read (" + e.Message + "): no cash rings.");
                return new CashPrizeTab();
            }
        }
    }
}
