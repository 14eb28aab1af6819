using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The level map's line of the puzzles solved in the current category, kept up to date while the map shows.</summary>
    public class LevelMapSummary : MonoBehaviour
    {
        public Text? solved;

        private GameCategory shownCategory = (GameCategory)(-1);
        private int shownCount = -1;
        private string shownLanguage = "";

        protected override void Update()
        {
            if (solved == null) return;
            GameCategory category = GameStateData.CurGameCategory;
            int count = PlayerData.Instance.GainGamePassTopicCount(category);
            if (category == shownCategory && count == shownCount && shownLanguage == Localization.currentLanguage) return;
            shownCategory = category;
            shownCount = count;
            shownLanguage = Localization.currentLanguage;
            solved.text = Localization.Format("map.solved", count);
        }
    }
}
