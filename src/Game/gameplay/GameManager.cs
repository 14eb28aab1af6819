using System;
using System.Collections;
using Engine;
using Framework;
using Framework.Audio;
using Framework.Spawning;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Runs the play of a level: builds the tower of the stored level, spawns the ball, starts play, and
    /// reacts to the ends of an attempt (finish ring, death, leaving). Also revives an attempt, moves on
    /// to the next level and rebuilds the level behind the start menu. Holds no play state of its own:
    /// that is the ball's state, the tower input flag, the screens and the pending delayed calls.
    /// </summary>
    public class GameManager : MonoSingleton<GameManager>
    {
        /// <summary>Power spent to start a level from the menu with power.</summary>
        public const int StartGameCostPower = 5;
        /// <summary>Power spent to revive without an advert.</summary>
        public const int RevivePlayCost = 5;

        private static readonly Settings FallbackSettings = new Settings();

        public Settings settings = new Settings();
        /// <summary>Parent of the level; carries the tower input, so turning it turns the tower.</summary>
        public Transform? levelRoot;
        public Prefab? levelPrab;
        public int allLevelNum;
        public RingDifficultyGroup[] difficultyGroups = Array.Empty<RingDifficultyGroup>();
        public Spawner? playerSpawner;
        public Material?[] gateMaterial = Array.Empty<Material?>();
        public MeshFilter? gateMashFilter;
        public MeshFilter? ringMashFilter;
        public Material?[] ringMaterial = Array.Empty<Material?>();
        public Material?[] deathAreaMaterial = Array.Empty<Material?>();
        public Material?[] cashRingMaterial = Array.Empty<Material?>();
        public GameObject? CashAnima;
        public Prefab? mShopItem;
        public Prefab? comingsoon;
        public Routine? mRetryRoutine;
        public Prefab? MoveBarrier;
        public Level? currentLevel;
        public GameObject? dollarCollectAnima;

        // The tower shown behind the menu is the tower its level is then played on: the seed of its
        // layout is kept for the start of that level.
        /// <summary>Levels built so far, and how long the last build took (the run report reads them).</summary>
        public int levelsBuilt;
        public TimeSpan lastBuildTime;

        private int menuLayoutSeed;
        private int menuLayoutLevel = -1;

        /// <summary>The gameplay settings (defaults when no game manager exists, as in tools and tests).</summary>
        public static Settings Settings => instance != null ? instance.settings : FallbackSettings;

        public static MeshFilter? GateMeshFilter => instance != null ? instance.gateMashFilter : null;

        public static MeshFilter? RingMeshFilter => instance != null ? instance.ringMashFilter : null;

        public static Material?[]? DeathAreaMaterial => instance != null ? instance.deathAreaMaterial : null;

        public static Material?[]? CashRingMaterials => instance != null ? instance.cashRingMaterial : null;

        public override void Init()
        {
            Application.targetFrameRate = 60;
            Screen.sleepTimeout = 30;
            Vibration.Init();
        }

        protected override void OnDisable()
        {
            Vibration.Release();
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            ProgressSaver.isPlaying = false;
        }

        protected override void Start()
        {
            allLevelNum = GameDataManager.Instance.getAllLevelNum();
            Random.InitState((int)Time.realtimeSinceStartup);
        }

        public void StartGame()
        {
            GameDataManager data = GameDataManager.Instance;
            BackgroundManager.Instance?.ChangeBackground(data.LevelIndex);
            // This build is the level played: it, not the tower shown behind the menu, takes its turn in the cash-ring schedule.
            BuildMenuLevel(true);
            UIManager? ui = UIManager.Instance;
            if (ui != null)
            {
                ui.StartGamePanel?.Hide(0f);
                ui.HUDPanel?.Show(0f);
            }
            SetBallState(Ball.BounceState);
            PlayerInput? input = TowerInput;
            if (input != null) input.Invoke(nameof(PlayerInput.EnableInput), 0.1f);
            currentLevel?.SetCurrentRingsBarrier();
            AnalysisMgr.LogGameStart();
            if (data.enterGameWithPower) data.ReduceGainTypeCount(GainType.Power, StartGameCostPower);
            EnterPlay();
        }

        /// <summary>
        /// The tower of the stored level behind the start panel, with the ball idle: a fresh layout (the
        /// next start plays it) that carries no cash ring and leaves the cash-ring schedule alone.
        /// </summary>
        public void MainMenuLevel() => BuildMenuLevel(false);

        private void BuildMenuLevel(bool forPlay)
        {
            GameDataManager data = GameDataManager.Instance;
            int n = data.LevelIndex;
            data.CurrentScore = 0;
            if (!forPlay || menuLayoutLevel != n)
            {
                menuLayoutSeed = NewLayoutSeed();
                menuLayoutLevel = n;
            }
            BuildLevel(false, forPlay, menuLayoutSeed);
            HUDPanel? hud = Hud;
            if (hud != null)
            {
                hud.SetProgress(0);
                hud.SetLevelNumber(n + 1);
            }
            AnalysisMgr.LogGameStart();
        }

        public void MainMenu()
        {
            MainMenuLevel();
            Hud?.Hide(0f);
        }

        public void NextLevel()
        {
            SoundMgr.Instance?.nextLevelChangeBg();
            GameDataManager data = GameDataManager.Instance;
            BackgroundManager.Instance?.ChangeBackground(data.LevelIndex);
            int i = data.LevelIndex;
            menuLayoutLevel = -1;
            BuildLevel(true, true, NewLayoutSeed());
            currentLevel?.SetCurrentRingsBarrier();
            HUDPanel? hud = Hud;
            if (hud != null)
            {
                hud.SetProgress(0);
                hud.SetLevelNumber(i + 1);
            }
            Debug.Log($"[NEXT LEVEL FUNC] - SAVED PREF levelIndex = {i}");
            SetBallState(Ball.BounceState);
            AnalysisMgr.LogGameStart();
            EnterPlay();
        }

        public void Continue() => NextLevel();

        public void Retry(bool isWithAd)
        {
            if (!isWithAd)
            {
                GameDataManager data = GameDataManager.Instance;
                if (data.PhysicalPower <= 4)
                {
                    Toast.ShowMessage(Localization.GetText("power.short"), 1.5f);
                    return;
                }
                data.ReduceGainTypeCount(GainType.Power, RevivePlayCost);
            }
            mRetryRoutine = StartRoutine(ReviveRoutine());
        }

        public void ShowNextRingBarrier()
        {
            if (currentLevel != null) currentLevel.SetCurrentRingsBarrier();
        }

        /// <summary>The attempt is lost (a delayed call, 1 s after death).</summary>
        public void EndGame()
        {
            LeavePlay();
            AdMgr.ShowNext(2);
            AnalysisMgr.LogGameFail();
            DialogMgr.Instance?.ShowDialog(DialogType.GameOver, DialogOption.Replace, null);
        }

        /// <summary>The attempt is won (a delayed call, 2 s after the finish ring).</summary>
        public void GameWin()
        {
            // Each level won is a passed topic: it counts toward unlocking the scratch cards (saved with the win).
            PlayerData.Instance.PassTopic();
            LeavePlay();
            AdMgr.ShowNext(1);
            SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.win);
            if (GiftPrizeManager.Instance.isGainCash)
            {
                DialogMgr.Instance?.ShowDialog(DialogType.CashReward, () => Timer.Schedule(this, 0.5f, ShowWinDialog));
                return;
            }
            ShowWinDialog();
        }

        /// <summary>Leaves the attempt for the menu: nothing pending may fire afterwards.</summary>
        public void GameBack()
        {
            LeavePlay();
            CancelInvoke();
            if (CashAnima != null) CashAnima.SetActive(false);
            DestroyCurrentLevel();
            StopAllRoutines();
        }

        public Level? GetCurrentLevel() => currentLevel;

        public void SaveDesignIndex(int index)
        {
            Debug.Log("Saved Design index: " + index);
        }

        private void ShowWinDialog()
        {
            DialogType type = GameDataManager.Instance.LevelIndex % 2 == 0 ? DialogType.Win : DialogType.WinWithAdx2;
            DialogMgr.Instance?.ShowDialog(type, DialogOption.Replace, null);
        }

        /// <summary>A seed for one tower's layout, drawn from the game's generator (so runs stay repeatable by their seed).</summary>
        private static int NewLayoutSeed() => Random.Range(1, int.MaxValue);

        /// <summary>
        /// The level build shared by the menu, start and next-level paths; <paramref name="layoutSeed"/>
        /// fixes the rings' layout. Only a build that is played (<paramref name="forPlay"/>) asks the
        /// cash-ring schedule; the menu's tower has no cash ring.
        /// </summary>
        private void BuildLevel(bool clearScoreAfterDespawn, bool forPlay, int layoutSeed)
        {
            TimeProvider clock = Application.timeProvider;
            long started = clock.GetTimestamp();
            BuildLevelNow(clearScoreAfterDespawn, forPlay, layoutSeed);
            lastBuildTime = clock.GetElapsedTime(started);
            levelsBuilt++;
        }

        private void BuildLevelNow(bool clearScoreAfterDespawn, bool forPlay, int layoutSeed)
        {
            DestroyCurrentLevel();
            if (clearScoreAfterDespawn) GameDataManager.Instance.CurrentScore = 0;

            TowerInput?.Reset();

            if (levelPrab != null && levelRoot != null)
            {
                GameObject made = Instantiate(levelPrab);
                currentLevel = made.GetComponent<Level>();
                made.name = levelPrab.name + (GameDataManager.Instance.LevelIndex + 1);
                made.transform.SetParent(levelRoot, false);
                if (currentLevel != null)
                {
                    currentLevel.withCashSchedule = forPlay;
                    currentLevel.layoutSeed = layoutSeed;
                    currentLevel.SpawnElements();
                }
            }

            playerSpawner?.Spawn(1);
        }

        private void DestroyCurrentLevel()
        {
            if (currentLevel == null) return;
            currentLevel.DespawnElements();
            Destroy(currentLevel.gameObject);
            currentLevel = null;
        }

        private IEnumerator ReviveRoutine()
        {
            TowerInput?.Reset(1f, 0f);
            GameCamera.Instnce?.ReturnHome(1f, 0f);
            yield return new WaitForSeconds(1f);

            playerSpawner?.Spawn(1);
            SetBallState(Ball.BounceState);
            PlayerInput? input = TowerInput;
            if (input != null) input.inputEnabled = true;
            GameDataManager.Instance.CurrentScore = 0;
            currentLevel?.Reset();
            currentLevel?.SetCurrentRingsBarrier();
            AnalysisMgr.LogGameStart();
            mRetryRoutine = null;
            EnterPlay();
        }

        /// <summary>An attempt begins: what led to it (the power spent, the level booked) is saved now, then saves wait for its end.</summary>
        private static void EnterPlay()
        {
            ProgressSaver.SaveIfPending();
            ProgressSaver.isPlaying = true;
        }

        /// <summary>The attempt is over (won, lost or left): what it earned is saved at the end of the frame.</summary>
        private static void LeavePlay()
        {
            ProgressSaver.isPlaying = false;
            ProgressSaver.RequestSave();
        }

        private PlayerInput? TowerInput => levelRoot != null ? levelRoot.GetComponent<PlayerInput>() : PlayerInput.Instance;

        private static HUDPanel? Hud => UIManager.Instance != null ? UIManager.Instance.HUDPanel : null;

        private static void SetBallState(string state)
        {
            Ball? ball = Ball.Instance;
            if (ball != null) ball.cachedFSM?.SetState(state);
        }
    }
}
