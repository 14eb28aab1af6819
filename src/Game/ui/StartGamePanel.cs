using System;
using System.Globalization;
using Engine;
using Engine.UI;
using Framework.Audio;
using Framework.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The screen between levels: power, gold and cash, the start button (5 power), the power video,
    /// settings and music. The tower of the stored level stands behind it.
    /// </summary>
    public class StartGamePanel : PanelBase
    {
        public static string NotEnoughPowerMessage => Localization.GetText("power.short");
        public const float NotEnoughPowerSeconds = 1.5f;
        public const string GainPowerClip = "plus";

        public Text? powerText;
        public Text? goldText;
        public Text? cashText;
        public ButtonMusic? BtnMusic;
        public GameObject? AfStateChangeObj;
        public Animation? gainPowerAnimation;
        public Animation? testAnimation;
        public Animator? mAnimator;
        /// <summary>Shown while power is short of a start: the power video's beating glow.</summary>
        public GameObject? shortOfPowerCue;
        /// <summary>The start button's group: it steps back while power is short.</summary>
        public CanvasGroup? playGroup;
        /// <summary>The start and power-video buttons: Enter presses the one that leads on.</summary>
        public Button? startButton;
        public Button? powerVideoButton;

        /// <summary>How much the start button fades back while power is short of a start.</summary>
        public const float ShortOfPowerPlayAlpha = 0.6f;

        private Action? afStateChanged;
        private Action? gainPowerReward;

        protected override void Start()
        {
            GameDataManager data = GameDataManager.Instance;
            data.AddGainListener(GainType.Power, UpdatePower);
            data.AddGainListener(GainType.Gold, UpdateGold);
            data.AddGainListener(GainType.Cash, UpdateCash);
            UpdateInfo();
            GameStateData.OnAFStatusChanged = afStateChanged ??= UpdateAfState;
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            GameDataManager data = GameDataManager.Instance;
            data.RemoveGainListener(GainType.Power, UpdatePower);
            data.RemoveGainListener(GainType.Gold, UpdateGold);
            data.RemoveGainListener(GainType.Cash, UpdateCash);
            if (GameStateData.OnAFStatusChanged == afStateChanged) GameStateData.OnAFStatusChanged = null;
        }

        public override void UpdateInfo()
        {
            Debug.Log(" HUDPanel   UpdateInfo ");
            UpdateGold();
            UpdatePower();
            UpdateCash();
            if (BtnMusic != null) BtnMusic.UpdateUI();
            GameStateData.OnAFStatusChanged = afStateChanged ??= UpdateAfState;
            UpdateAfState();
        }

        public void UpdateGold()
        {
            // The store keeps its listeners for the whole run; a panel of an unloaded scene stays quiet.
            if (this == null || goldText == null) return;
            goldText.text = GameDataManager.Instance.Gold.ToString(CultureInfo.InvariantCulture);
        }

        public void UpdatePower()
        {
            if (this == null || powerText == null) return;
            int power = GameDataManager.Instance.PhysicalPower;
            powerText.SetNumber(power);
            // Short of a start, the power video is made the obvious next step.
            bool shortOfPower = power <= 4;
            if (shortOfPowerCue != null && shortOfPowerCue.activeSelf != shortOfPower) shortOfPowerCue.SetActive(shortOfPower);
            if (playGroup != null) playGroup.alpha = shortOfPower ? ShortOfPowerPlayAlpha : 1f;
            KeyNavigation? keys = GetComponent<KeyNavigation>();
            Button? lead = shortOfPower ? powerVideoButton : startButton;
            if (keys != null && lead != null) keys.primary = lead;
        }

        public void UpdateCash()
        {
            if (this == null || cashText == null) return;
            cashText.text = Money.Format(GameDataManager.Instance.Cash);
        }

        public void UpdateAfState()
        {
            if (this == null || AfStateChangeObj == null) return;
            AfStateChangeObj.SetActive(GameStateData.IsNonOrganic);
        }

        /// <summary>The start button: a level for 5 power, refused below that.</summary>
        public void onStartGame()
        {
            GameDataManager data = GameDataManager.Instance;
            if (data.PhysicalPower > 4)
            {
                data.enterGameWithPower = true;
                enterGame();
            }
            else
            {
                Debug.Log(" PhysicalPower is not enough ");
                Toast.ShowMessage(NotEnoughPowerMessage, NotEnoughPowerSeconds);
            }
        }

        /// <summary>The video button: power for a reward video; the level is started by the start button afterwards.</summary>
        public void onStartGameWithAd()
        {
            GameDataManager.Instance.enterGameWithPower = false;
            AdMgr.ShowVideoAdv(gainPowerReward ??= watchAdGainPower, AdMgr.AdsPlace.StartGame);
        }

        public void watchAdGainPower()
        {
            DialogMgr.Instance?.ShowDialog(DialogType.GainPower, DialogOption.Replace, null);
        }

        public void enterGame()
        {
            SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.welcome);
            GameManager.Instance?.StartGame();
            AnalysisMgr.LogVideoReward(1);
        }

        /// <summary>The lobby button: leaves the play scene for the lobby.</summary>
        public void onOpenLobby()
        {
            UIWindowMgr? windows = UIWindowMgr.Instance;
            if (windows != null) windows.ShowLeafOutAnimation(static () => SceneMgr.LoadScene(SceneType.Hall));
            else SceneMgr.LoadScene(SceneType.Hall);
        }

        /// <summary>The gear: the settings (music, sound effects, and from there the about page), as players expect of a gear.</summary>
        public void onOpenSetting()
        {
            DialogMgr.Instance?.ShowDialog(DialogType.Settings, DialogOption.Replace, null);
        }

        /// <summary>Plays the power fly-in; its animation event pays the power.</summary>
        public void playGainPowerAnimation()
        {
            if (gainPowerAnimation != null) gainPowerAnimation.Play(GainPowerClip);
        }

        public void test()
        {
            GameStateData.AfStatus = AFStatus.NonOrganic;
        }

        public void testAnmation()
        {
            if (testAnimation == null) return;
            testAnimation.Rewind();
            testAnimation.Play();
        }
    }
}
