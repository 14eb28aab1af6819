/*
 * Answers how many levels a quiz category has, how many topics a level holds and how many passed
 * topics open it. The lookups that take a level read the category from
 * GameStateData.CurGameCategory, so that must be set before they are called; those that take a
 * category ignore it. Levels count from 1 while the lists count from 0, and Entry makes that shift
 * for both level lookups. A miss is logged and answered with 0 instead of an exception. The tables
 * are filled once and their lists are handed to nobody as copies, so a change to one is seen by
 * all later lookups.
 */
using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>Game rule constants and the quiz template's per-category tables.</summary>
    public static class GameData
    {
        public const string googlePlayUrl = "https://play.google.com/store/apps/details?id=com.spiraldrop.game";
        public const string facebookUrl = "https://www.facebook.com/spiraldrop";
        public const string privacyPolicyUrl = "https://spiraldrop.example.com/privacy";
        public const string termsOfServiceUrl = "https://spiraldrop.example.com/terms";

        /// <summary>Seconds per regenerated heart.</summary>
        public const int addHeartInterval = 600;
        public const int maxHeartCount = 10;
        /// <summary>Days on which a cash prize is guaranteed.</summary>
        public const int mustGainScratchCashCount = 3;
        public const int canGainMustCash = 1499;
        /// <summary>First cash prize range in hundredths, upper bound exclusive.</summary>
        public const int firstGainCashMin = 101;
        /// <summary>
        /// With the upper bound excluded, the largest first prize is 120 hundredths, or 1.20.
        /// </summary>
        public const int firstGainCashMax = 121;
        public const int maxRateCountPerDay = 3;

        /// <summary>Levels per category.</summary>
        public static readonly Dictionary<GameCategory, int> LevelCountDict = new Dictionary<GameCategory, int>
        {
            { GameCategory.LogoQuiz, 20 },
            { GameCategory.CompleteProverb, 7 },
            { GameCategory.HotnewsSongs, 4 },
            { GameCategory.HotnewsMovies, 4 },
            { GameCategory.KnowledgeTrivia, 8 },
        };

        /// <summary>Topics per level, in level order.</summary>
        public static readonly Dictionary<GameCategory, List<int>> TopicCountDict = new Dictionary<GameCategory, List<int>>
        {
            { GameCategory.LogoQuiz, new List<int> { 30, 40, 50, 60, 60, 80, 80, 60, 60, 60, 80, 80, 80, 60, 60, 60, 60, 50, 50, 30 } },
            { GameCategory.CompleteProverb, Repeat(20, 7) },
            { GameCategory.HotnewsSongs, Repeat(20, 4) },
            { GameCategory.HotnewsMovies, Repeat(20, 4) },
            { GameCategory.KnowledgeTrivia, Repeat(25, 8) },
        };

        /// <summary>Topics needed to unlock each level, in level order.</summary>
        public static readonly Dictionary<GameCategory, List<int>> LevelUnlockDict = new Dictionary<GameCategory, List<int>>
        {
            { GameCategory.LogoQuiz, Steps(20, 20) },
            { GameCategory.CompleteProverb, Steps(20, 7) },
            { GameCategory.HotnewsSongs, Steps(20, 4) },
            { GameCategory.HotnewsMovies, Steps(20, 4) },
            { GameCategory.KnowledgeTrivia, Steps(20, 9) },
        };

        /// <summary>Passed topics needed to unlock each scratch card.</summary>
        public static readonly Dictionary<CardCategory, int> UnlockScratchCountDict = new Dictionary<CardCategory, int>
        {
            { CardCategory.Millionaire, 0 },
            { CardCategory.KingofQuizdom, 10 },
            { CardCategory.Bullion, 20 },
            { CardCategory.KingofWallStreet, 30 },
        };

        /// <summary>
        /// Worked out again on each read, so it follows a category switch at once; GM.ApplyProgress
        /// relies on this when it sets the category and then checks the typed level.
        /// </summary>
        public static int CurLevelCount => GainLevelCount(GameStateData.CurGameCategory);

        /// <summary>
        /// Reads LevelCountDict, not the length of the topic list, so a level added to a category
        /// has to be entered in both tables.
        /// </summary>
        public static int GainLevelCount(GameCategory category)
        {
            if (LevelCountDict.TryGetValue(category, out int count))
            {
                return count;
            }
            // The 0 returned after this makes a test such as "count >= level" fail for levels from
            // 1, so an unknown category has no valid level.
            Debug.LogError("GainLevelCount: no level count for category " + category);
            return 0;
        }

        /// <summary>
        /// Adds up the topics of all levels in the category, whatever the player has passed:
        /// LogoQuiz gives 1190, CompleteProverb 7 * 20 = 140.
        /// </summary>
        public static int GainTotalTopicCount(GameCategory category)
        {
            if (!TopicCountDict.TryGetValue(category, out List<int>? topics))
            {
                Debug.LogError("GainTotalTopicCount: no topic table for category " + category);
                return 0;
            }
            int sum = 0;
            for (int i = 0; i < topics.Count; i++)
            {
                sum += topics[i];
            }
            return sum;
        }

        /// <summary>Topics of a level (from 1) of the current category; 0 with an error log when there is no such level.</summary>
        public static int GainLevelTopicCount(int level) => Entry(TopicCountDict, level, nameof(GainLevelTopicCount));

        /// <summary>Topics needed to unlock a level (from 1) of the current category; 0 while all levels are unlocked.</summary>
        public static int GainLevelUnlockCount(int level)
        {
            // Tested before the table is read, so while the flag is set even a level that does not
            // exist gives 0 and logs nothing. GM.ShowInput sets it.
            if (Globe.GetInstance()._isUnlockLevel)
            {
                return 0;
            }
            return Entry(LevelUnlockDict, level, nameof(GainLevelUnlockCount));
        }

        /// <summary>
        /// The caller's name is passed in only for the log, so an error shows which lookup failed.
        /// </summary>
        private static int Entry(Dictionary<GameCategory, List<int>> table, int level, string operation)
        {
            GameCategory category = GameStateData.CurGameCategory;
            // The range test comes before the indexing because levels 0 and list.Count + 1 would
            // otherwise throw.
            if (table.TryGetValue(category, out List<int>? list) && level >= 1 && level <= list.Count)
            {
                // In LogoQuiz, level 3 reads index 2: 50 topics in the topic table, 40 in the
                // unlock table.
                return list[level - 1];
            }
            Debug.LogError(operation + ": level " + level + " is not a level of category " + category);
            // In the unlock table 0 is also the true entry of level 1, so only the log tells the
            // two apart.
            return 0;
        }

        /// <summary>
        /// Builds a new list on each call, so categories with equal numbers, such as songs and
        /// movies, still own separate lists.
        /// </summary>
        private static List<int> Repeat(int value, int count)
        {
            var list = new List<int>(count);
            for (int i = 0; i < count; i++)
            {
                list.Add(value);
            }
            return list;
        }

        private static List<int> Steps(int step, int count)
        {
            var list = new List<int>(count);
            for (int i = 0; i < count; i++)
            {
                // Starts at 0 so that the first level needs no topics: Steps(20, 4) gives 0, 20,
                // 40, 60.
                list.Add(i * step);
            }
            return list;
        }
    }
}
