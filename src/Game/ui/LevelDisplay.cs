/*
 * Paints one level tile from the player's puzzle counts and turns a press on it into playing that
 * level. Assigning LevelIndex runs RefreshDisplay, which works out the state, stores it in
 * levelState and sets the texts, colours and objects to match. OnClick looks at the stored state
 * and not at the counts, so a tile has to be refreshed before its button means anything. Nothing
 * here listens for changes: new counts show only after another refresh.
 */
using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// One level of the level map: its number, whether it is locked (and how many more puzzles unlock
    /// it), the puzzles solved in it, and a play button labelled "PLAY", "CONTINUE" or "RETRY".
    /// </summary>
    public class LevelDisplay : MonoBehaviour
    {
        public int levelIndex;
        public Button? btnPlay;
        public Text? levelText;
        public Text? progressText;
        public Text? state;
        public Color normalColor = new Color(0.12f, 0.16f, 0.30f, 1f);
        public Color lockColor = new Color(0.55f, 0.55f, 0.6f, 1f);
        public GameObject? unlocked;
        public GameObject? locked;
        /// <summary>
        /// Set by RefreshDisplay and read by OnClick. The default value is Unlock (0), so the index
        /// must be assigned before a press can be judged rightly.
        /// </summary>
        public LevelState levelState;
        public int leftRetrySecond;

        /// <summary>The level number (from 1); writing it repaints the tile.</summary>
        public int LevelIndex
        {
            get => levelIndex;
            set
            {
                // Stored before the repaint because RefreshDisplay reads the field. Writing the
                // same number again still repaints.
                levelIndex = value;
                RefreshDisplay();
            }
        }

        protected override void Start()
        {
            btnPlay?.onClick.AddListener(OnClick);
        }

        public void RefreshDisplay()
        {
            // The threshold is compared with the puzzles solved in the whole current category, not
            // in this level. With 30 needed and 24 solved the tile is locked and shows 6 more; at
            // exactly 30 it opens.
            int need = GameData.GainLevelUnlockCount(levelIndex);
            int solved = PlayerData.Instance.GainGamePassTopicCount(GameStateData.CurGameCategory);
            if (levelText != null) levelText.text = Localization.Format("map.level", levelIndex);
            if (solved < need)
            {
                levelState = LevelState.Locked;
                if (locked != null) locked.SetActive(true);
                if (unlocked != null) unlocked.SetActive(false);
                if (btnPlay != null) btnPlay.interactable = false;
                if (progressText != null)
                {
                    progressText.color = lockColor;
                    progressText.text = Localization.Format("map.locked", need - solved);
                }
                // Hides the label's parent, so whatever else sits under that parent goes with the
                // text.
                if (state != null && state.transform.parent != null) state.transform.parent.gameObject.SetActive(false);
                // A locked tile stops here, so the level's own counts are neither asked for nor
                // shown.
                return;
            }

            int passed = PlayerData.Instance.GainLevelPassTopicCount(levelIndex);
            int total = GameData.GainLevelTopicCount(levelIndex);
            if (locked != null) locked.SetActive(false);
            if (unlocked != null) unlocked.SetActive(true);
            if (btnPlay != null) btnPlay.interactable = true;
            if (progressText != null)
            {
                progressText.color = normalColor;
                progressText.text = passed + "/" + total;
            }
            // Equality decides, so a level with no puzzles (0 of 0) also counts as passed.
            if (passed == total)
            {
                levelState = LevelState.Passed;
                if (state != null) state.text = Localization.GetText("map.retry");
            }
            else
            {
                levelState = LevelState.Unlock;
                if (state != null && state.transform.parent != null) state.transform.parent.gameObject.SetActive(true);
                // With 10 puzzles, 3 solved gives the continue text and 0 solved gives the play
                // text.
                if (state != null) state.text = Localization.GetText(passed > 0 ? "map.continue" : "map.play");
            }
        }

        /// <summary>The play button: a solved level starts again from nothing, a playable one is played, a locked one does nothing.</summary>
        public void OnClick()
        {
            switch (levelState)
            {
                case LevelState.Passed:
                    PlayerData.Instance.ResetLevelProgress(levelIndex);
                    UIGameWindowMgr.Instance?.ShowGameWindow();
                    break;
                case LevelState.Unlock:
                    // The level is chosen before the game window is shown, so the window already
                    // finds it in GameStateData.
                    GameStateData.CurLevel = levelIndex;
                    UIGameWindowMgr.Instance?.ShowGameWindow();
                    break;
            }
        }
    }
}
