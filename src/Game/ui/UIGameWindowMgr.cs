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

        public PanelBase? levelWindow;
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
            if (levelWindow != null) levelWindow.Show(0f);
        }

        public override void Back()
        {
            if (!DialogMgr.Enabled) return;
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr != null && mgr.HasDialog)
            {
                mgr.CloseCurrentDialog();
            }
            else if (isInGame)
            {
                ShowLevelWindow();
            }
            else if (Guide is GuidePanel guide)
            {
                guide.Back();
            }
            else if (LevelRunning)
            {
                // A level in play keeps the back key for itself (its pause); only the menu leaves for the lobby.
            }
            else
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

        /// <summary>A level is being played: the start panel is not up.</summary>
        public static bool LevelRunning
        {
            get
            {
                StartGamePanel? start = UIManager.Instance != null ? UIManager.Instance.StartGamePanel : null;
                return start != null && !start.visible;
            }
        }

        public void ShowLevelWindow()
        {
            isInGame = false;
            ShowSwitchAnimation(() => levelWindow?.Show(0f));
        }

        public void ShowGameWindow()
        {
            isInGame = true;
            ShowSwitchAnimation(() => levelWindow?.Hide(0f));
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
