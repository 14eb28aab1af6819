using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The level map of the quiz mode: a grid of <see cref="LevelDisplay"/> tiles, rebuilt from the counts each time it shows.</summary>
    public class LevelWindow : MonoBehaviour
    {
        public Transform? levelContent;
        public Prefab? levelDisplayTemplate;

        /// <summary>Whether the map is on screen.</summary>
        public bool IsShown => gameObject.activeSelf;

        public void Show()
        {
            gameObject.SetActive(true);
            LoadLevel();
        }

        public void Hide() => gameObject.SetActive(false);

        /// <summary>Shows another quiz category's levels.</summary>
        public void ShowCategory(GameCategory category)
        {
            GameStateData.CurGameCategory = category;
            LoadLevel();
        }

        public void LoadLevel()
        {
            if (levelContent == null || levelDisplayTemplate == null) return;
            for (int i = levelContent.childCount - 1; i >= 0; i--)
            {
                GameObject old = levelContent.GetChild(i).gameObject;
                // Off the grid at once; gone at the end of the frame.
                old.transform.SetParent(null, false);
                Object.Destroy(old);
            }
            int count = GameData.CurLevelCount;
            for (int level = 1; level <= count; level++)
            {
                GameObject tile = Object.Instantiate(levelDisplayTemplate, levelContent);
                LevelDisplay? display = tile.GetComponent<LevelDisplay>();
                if (display != null) display.LevelIndex = level;
            }
        }
    }
}
