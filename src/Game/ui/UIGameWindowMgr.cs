using System;
using Engine;
using Framework;
using Framework.UI;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>The window manager of a scene with a level map: the back key also leaves a level, then the scene.</summary>
    public class UIGameWindowMgr : UIWindowMgr
    {
        private static readonly RuntimeLocal<UIGameWindowMgr?> s_InstancePerRun = new RuntimeLocal<UIGameWindowMgr?>();

        public new static UIGameWindowMgr? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public LevelWindow? levelWindow;
        /// <summary>The quiz level screen a map tile opens (shown while <see cref="isInGame"/>).</summary>
        public GameObject? gameWindow;
        public EncourageWord? encourageWord;
        public GameObject? rightParticle;
        public bool isInGame;

        protected override void Awake()
        {
            base.Awake();
            Instance = this;
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            if (Instance == this) Instance = null;
        }

        protected override void Start()
        {
            base.Start();
            if (levelWindow != null) levelWindow.Show();
        }

        public override void Back()
        {
            if (!DialogMgr.Enabled) return;
            DialogMgr? mgr = DialogMgr.Instance;
            if (BackKeyOverlays.CloseTop())
            {
                // A conversation or a developer screen is closed first (it covers the screens under it).
            }
            else if (mgr != null && mgr.HasDialog)
            {
                mgr.CloseCurrentDialog();
            }
            else if (isInGame)
            {
                ShowLevelWindow();
            }
            else if (levelWindow != null && levelWindow.IsShown)
            {
                // The map is the quiz mode's way in from the menu: back closes it.
                levelWindow.Hide();
            }
            else if (Pause != null && Pause.IsPaused)
            {
                Pause.Resume();
            }
            else if (LevelRunning)
            {
                Pause?.Pause();
            }
            else if (Guide is GuidePanel guide)
            {
                // The cash-out guide leads on by itself: the key does what a tap does, then closes it.
                guide.Back();
            }
            else if (MenuShown)
            {
                ShowLeafOutAnimation(() => SceneMgr.LoadScene(SceneType.Hall));
            }
        }

        /// <summary>The cash-out guide, while one of its pages is up.</summary>
        private static GuidePanel? Guide
        {
            get
            {
                GuidePanel? guide = UIManager.Instance != null ? UIManager.Instance.GuidePanel : null;
                return guide != null && guide.IsGuiding ? guide : null;
            }
        }

        /// <summary>
        /// A level is being played: its tower stands under the HUD, with no start panel, guide or dialog
        /// over it (the seconds after a death or the finish ring count as play).
        /// </summary>
        public static bool LevelRunning
        {
            get
            {
                UIManager? ui = UIManager.Instance;
                if (ui == null || ui.StartGamePanel == null || ui.StartGamePanel.visible) return false;
                if (ui.HUDPanel == null || !ui.HUDPanel.visible) return false;
                if (ui.GuidePanel != null && ui.GuidePanel.visible) return false;
                DialogMgr? dialogs = DialogMgr.Instance;
                if (dialogs != null && dialogs.HasDialog) return false;
                GameManager? flow = GameManager.Instance;
                return flow != null && flow.currentLevel != null;
            }
        }

        /// <summary>The start panel is up: the back key leaves the play scene for the lobby.</summary>
        private static bool MenuShown
        {
            get
            {
                StartGamePanel? start = UIManager.Instance != null ? UIManager.Instance.StartGamePanel : null;
                return start == null || start.visible;
            }
        }

        /// <summary>The keys act on the open dialog, else the pause screen, else the start panel; during play the game has them.</summary>
        protected override KeyNavigation? ScreenInFront()
        {
            KeyNavigation? dialog = DialogKeys();
            if (dialog != null) return dialog;
            UIManager? ui = UIManager.Instance;
            if (ui == null) return null;
            if (ui.PausePanel != null && ui.PausePanel.IsPaused) return ui.PausePanel.GetComponent<KeyNavigation>();
            if (ui.GuidePanel != null && ui.GuidePanel.visible) return ui.GuidePanel.GetComponentInChildren<KeyNavigation>();
            if (ui.StartGamePanel != null && ui.StartGamePanel.visible) return ui.StartGamePanel.GetComponent<KeyNavigation>();
            return null;
        }

        private static PausePanel? Pause => UIManager.Instance != null ? UIManager.Instance.PausePanel : null;

        /// <summary>A window that loses its focus during play pauses the level (it stays paused when the focus returns).</summary>
        protected override void OnApplicationPause(bool paused)
        {
            if (paused && LevelRunning) Pause?.Pause();
        }

        public void ShowLevelWindow()
        {
            isInGame = false;
            ShowSwitchAnimation(() =>
            {
                if (gameWindow != null) gameWindow.SetActive(false);
                levelWindow?.Show();
            });
        }

        public void ShowGameWindow()
        {
            isInGame = true;
            ShowSwitchAnimation(() =>
            {
                levelWindow?.Hide();
                if (gameWindow != null) gameWindow.SetActive(true);
            });
        }

        public void ShowSwitchAnimation(Action? delayAction) => delayAction?.Invoke();

        public void ShowEncorageWord(EncourageType encourageType) => encourageWord?.Show(encourageType);

        public void ShowRightPartical()
        {
            if (rightParticle == null) return;
            rightParticle.SetActive(true);
            GameObject particle = rightParticle;
            TimerMgr.Instance.AddTimer(2f, () =>
            {
                if (particle != null) particle.SetActive(false);
            }, 1);
        }
    }
}
