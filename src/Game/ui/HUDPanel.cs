using System.Globalization;
using Engine;
using Engine.UI;
using Framework;
using Framework.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The play screen: level number, rings-passed bar, the level's and all levels' score, power left,
    /// the score pop with its praise badge, the swipe hint, and the cash tooltip for non-organic installs.
    /// Its back button leaves the level for the start panel.
    /// </summary>
    public class HUDPanel : PanelBase
    {
        /// <summary>Space kept on each side of the all-levels score inside its backdrop.</summary>
        public const float AllScorePadding = 36f;

        public Slider? levelProgressSlider;
        public Text? levelLabel;
        /// <summary>The level numbers at the bar's two ends: this level and the next.</summary>
        public Text? levelFromText;
        public Text? levelToText;
        public Text? currentLevelScore;
        public RectTransform? allLevelScoreBackground;
        public Text? AllLevelsScore;
        public Text? powerText;
        public Text? addedScoreText;
        /// <summary>Where the score pop rises from: moved beside the ball (above it, to its right) at each gain.</summary>
        public RectTransform? scorePopAnchor;
        /// <summary>The seconds between the finish ring and the win dialog: the praise, the tally, the confetti.</summary>
        public LevelClearCelebration? celebration;

        /// <summary>Reference pixels from the ball's centre to the pop's: up and to the right, clear of the ball.</summary>
        public static readonly Vector2 PopOffset = new Vector2(170f, 150f);

        // Best-way passes in this attempt: how warm the praise at the finish is.
        private int greatPasses;
        public GameObject? Evaluete;
        public Image? cashImage;
        public Image? maskImage;
        public GameObject? GestureFloorObj;
        public ButtonMusic? BtnMusic;
        public GameObject? moneyToolTip;

        private DelayedTask? fitAllScoreBackground;
        private System.Action? afStateChanged;

        protected override void Start()
        {
            GameDataManager data = GameDataManager.Instance;
            data.AddGainListener(GainType.AllScore, UpdateAllScore);
            data.AddGainListener(GainType.Power, UpdatePower);
            data.AddGainListener(GainType.Score, UpdateScore);
            UpdateInfo();
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            GameDataManager data = GameDataManager.Instance;
            data.RemoveGainListener(GainType.AllScore, UpdateAllScore);
            data.RemoveGainListener(GainType.Power, UpdatePower);
            data.RemoveGainListener(GainType.Score, UpdateScore);
            if (GameStateData.OnAFStatusChanged == afStateChanged) GameStateData.OnAFStatusChanged = null;
        }

        public override void UpdateInfo()
        {
            Debug.Log(" HUDPanel   UpdateInfo ");
            if (levelProgressSlider != null) levelProgressSlider.value = 0f;
            UpdateAllScore();
            UpdatePower();
            UpdateScore();
            if (BtnMusic != null) BtnMusic.UpdateUI();
            if (Evaluete != null) Evaluete.SetActive(false);
            if (addedScoreText != null) addedScoreText.gameObject.SetActive(false);
            // One handler slot: the screen that installed last is the one told.
            GameStateData.OnAFStatusChanged = afStateChanged ??= UpdateAfStateChangeUI;
            UpdateAfStateChangeUI();
        }

        /// <summary>The bar shows the share of the level's rings passed.</summary>
        public void SetProgress(int ringCount)
        {
            if (ringCount == 0)
            {
                greatPasses = 0;
                celebration?.Stop();
                UpdateAfStateChangeUI();
            }
            if (levelProgressSlider == null) return;
            Level? level = GameManager.Instance != null ? GameManager.Instance.GetCurrentLevel() : null;
            int rings = level != null ? level.rings : 0;
            // No built level (between levels): the bar stays empty rather than dividing by nothing.
            levelProgressSlider.value = rings > 0 ? (float)ringCount / rings : 0f;
        }

        public void SetLevelNumber(int levelNumber)
        {
            if (levelLabel != null) levelLabel.text = levelNumber.ToString(CultureInfo.InvariantCulture);
            if (levelFromText != null) levelFromText.text = levelNumber.ToString(CultureInfo.InvariantCulture);
            if (levelToText != null) levelToText.text = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>Replays the pop ("+" and the points) and, for a great gain, the praise badge.</summary>
        public void updateAddedScore(int iAddedScore, bool isGreat)
        {
            if (isGreat) greatPasses++;
            if (addedScoreText == null) return;
            PlacePopBesideBall();
            addedScoreText.SetNumber("+", iAddedScore);
            // Switching off and on restarts their animations, so a repeated number pops again.
            if (Evaluete != null) Evaluete.SetActive(false);
            addedScoreText.gameObject.SetActive(false);
            if (isGreat && Evaluete != null) Evaluete.SetActive(true);
            addedScoreText.gameObject.SetActive(true);
        }

        /// <summary>The finish ring was reached: the praise word, the tally of the level's score and the confetti.</summary>
        public void PlayLevelClear()
        {
            if (celebration != null) celebration.Play(GameDataManager.Instance.CurrentScore, greatPasses);
            // The praise word lands where the cash tip stands: the tip steps aside until the next level.
            UpdateAfStateChangeUI();
            // The last ring's pop and praise badge would still be rising through the ribbon: the tally takes over.
            if (addedScoreText != null) addedScoreText.gameObject.SetActive(false);
            if (Evaluete != null) Evaluete.SetActive(false);
        }

        /// <summary>Puts the pop's anchor up and right of the ball on screen (where it is now), inside the screen.</summary>
        private void PlacePopBesideBall()
        {
            if (scorePopAnchor == null) return;
            Ball? ball = Ball.Instance;
            Camera? view = Camera.main;
            if (ball == null || view == null || scorePopAnchor.parent is not RectTransform parent) return;
            Vector3 screen = view.WorldToScreenPoint(ball.transform.position);
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.x, screen.y), null, out Vector2 local)) return;
            Rect area = parent.rect;
            Vector2 at = local + PopOffset;
            // Kept on screen with room for the number (about 250 by 80 reference pixels each side).
            at.x = Mathf.Clamp(at.x, area.xMin + 250f, area.xMax - 250f);
            at.y = Mathf.Clamp(at.y, area.yMin + 120f, area.yMax - 700f);
            scorePopAnchor.anchorMin = scorePopAnchor.anchorMax = new Vector2(0.5f, 0.5f);
            scorePopAnchor.anchoredPosition = at - area.center;
        }

        public void changeMask(Sprite? mask)
        {
            if (maskImage == null) return;
            maskImage.sprite = mask;
            // Without a sprite an image draws a plain rectangle: no mask then.
            maskImage.enabled = mask != null;
        }

        public void ShowGestureFloorAnimation()
        {
            if (GestureFloorObj != null) GestureFloorObj.SetActive(true);
        }

        public void HideGestureFloorAnimation()
        {
            if (GestureFloorObj != null) GestureFloorObj.SetActive(false);
        }

        public bool getGestureFloorIsShow() => GestureFloorObj != null && GestureFloorObj.activeSelf;

        /// <summary>The back button: abandon the level and return to the start panel.</summary>
        public void onClickBack()
        {
            Debug.Log(" HUDPanel : onClickBack ");
            GameManager? flow = GameManager.Instance;
            if (flow != null)
            {
                flow.GameBack();
                flow.GetCurrentLevel()?.DespawnElements();
            }
            Ball? ball = Ball.Instance;
            if (ball != null)
            {
                ball.isGameCanShake = false;
                ball.cachedFSM?.SetState(Ball.DeathState);
            }
            // The menu stands in front of the tower of the level to be played, as after the game-over dialog.
            flow?.MainMenuLevel();
            Hide(0f);
            UIManager.Instance?.StartGamePanel?.Show(0f);
        }

        public void UpdateScore()
        {
            if (this == null || currentLevelScore == null) return;
            currentLevelScore.SetNumber(GameDataManager.Instance.CurrentScore);
        }

        public void UpdatePower()
        {
            if (this == null || powerText == null) return;
            powerText.SetNumber(GameDataManager.Instance.PhysicalPower);
        }

        public void UpdateAllScore()
        {
            // The store keeps its listeners for the whole run; a HUD of an unloaded scene stays quiet.
            if (this == null || AllLevelsScore == null) return;
            AllLevelsScore.SetNumber(GameDataManager.Instance.AllLevelsScore);
            // The text's width is known once it has been laid out. A hidden HUD fits it when next shown.
            if (isActiveAndEnabled) (fitAllScoreBackground ??= new DelayedTask(this, FitAllScoreBackground, 0.1f)).Schedule(0.1f);
        }

        public void UpdateAfStateChangeUI()
        {
            if (this == null || moneyToolTip == null) return;
            bool celebrating = celebration != null && celebration.IsPlaying;
            moneyToolTip.SetActive(GameStateData.IsNonOrganic && !celebrating);
        }

        public void Play()
        {
        }

        public void PlayStartGameAnimation()
        {
        }

        public void PowerFlyAnimation(string name)
        {
        }

        private void FitAllScoreBackground()
        {
            if (allLevelScoreBackground == null || AllLevelsScore == null) return;
            float width = AllLevelsScore.preferredWidth;
            allLevelScoreBackground.SetLocalX(width * 0.5f);
            Vector2 size = allLevelScoreBackground.sizeDelta;
            allLevelScoreBackground.sizeDelta = new Vector2(width + AllScorePadding * 2f, size.y);
        }
    }
}
