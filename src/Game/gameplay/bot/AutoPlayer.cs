using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework.AIModels;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Plays the game like a person, through the input layer only: it watches the tower and the ball,
    /// drags the tower so the ball drops through gates (the best-way target when it can), keeps barriers
    /// and locked gates from under the ball, touches switches, takes power pick-ups, and goes on after a
    /// win or a loss by pressing the on-screen buttons. It counts the levels won and lost from the ball's
    /// finish and death, and quits the normal way after a given number of wins.
    /// </summary>
    public sealed class AutoPlayer : MonoBehaviour
    {
        /// <summary>Seconds a person takes to read a screen before pressing.</summary>
        public const float ReactionSeconds = 0.6f;

        /// <summary>Bounces spent trying for the pick-ups of one ring before going for its gates.</summary>
        public const int PickupBounces = 2;

        /// <summary>Seconds to wait for a screen's button before taking the direct path.</summary>
        public const float ScreenPatience = 4f;

        /// <summary>Seconds to wait for a power video asked for before asking again.</summary>
        public const float PowerVideoPatience = 12f;

        /// <summary>Seconds the bot waits on a video loading window it asked for before giving up the video.</summary>
        public const float VideoPatience = 10f;

        /// <summary>The string-table key of what the cash-out guide's wallet page asks a person to tap ("tap to continue").</summary>
        public const string TapPromptKey = "guide.continue";

        private static readonly RuntimeLocal<AutoPlayer?> s_InstancePerRun = new RuntimeLocal<AutoPlayer?>();

        private static AutoPlayer? s_Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        private readonly RingView view = new RingView();
        private readonly AimPlanner planner = new AimPlanner();
        private readonly HashSet<string> fallbacksLogged = new HashSet<string>();
        private readonly List<Collider> triggers = new List<Collider>(8);

        private AutoPlayHand? hand;
        private GameManager? manager;
        private float lastVelocityY;
        private Ring? pickupRing;
        private int pickupBouncesSpent;
        private bool winPending, lossPending;
        private Phase phase = Phase.Menu;
        private float phaseSince;
        private float waitingSince = -1f;
        private float videoAskedAt = -1f;
        private float resolvedAt = -1f;
        private float idleSince = -1f;
        private float lastGuideTap = -1f;
        private Button? pressedButton;
        private float pressedAt;
        /// <summary>Per button kind: looked for in this phase and not found (so a button of it that shows up later has just appeared).</summary>
        private static readonly int KindCount = System.Enum.GetValues<ButtonKind>().Length;
        private readonly bool[] missed = new bool[KindCount];
        private readonly float[] appearedAt = new float[KindCount];
        private Ring? watchedRing;
        private float ringSince;
        private bool stuckLogged;
        private int lossesInARow;
        private bool lastPlanned;
        private float lastTarget, lastTower;
        private int lastRingIndex = -1;
        private Vector3 lastBall;

        /// <summary>Seconds over one ring after which the bot reports that it cannot get through.</summary>
        public const float StuckSeconds = 20f;

        /// <summary>Seconds over one ring after which a run counting wins (<see cref="levelsToWin"/>) ends.</summary>
        public const float GiveUpSeconds = 90f;

        private enum Phase { Menu, Playing, Won, Lost, Done }

        /// <summary>Frames between back-key presses while a host advert covers the game.</summary>
        private const int CoveredBackKeyFrames = 30;

        private float loadingSince = -1f;

        /// <summary>The bot of this run, if one plays.</summary>
        public static AutoPlayer? Instance => s_Instance;

        /// <summary>Levels won: the ball broke the finish ring.</summary>
        public int levelsWon;

        /// <summary>Attempts lost: the ball hit a barrier.</summary>
        public int levelsLost;

        /// <summary>Whether the run ended because the bot could not get past a ring.</summary>
        public bool gaveUp;

        /// <summary>Quit the normal way after this many wins; 0 plays on.</summary>
        public int levelsToWin;

        /// <summary>
        /// Losses of one level in a row after which a run counting wins ends: a retry plays the same
        /// tower, so a ring the bot cannot get past would otherwise be lost for ever.
        /// </summary>
        public int giveUpLosses = 50;

        /// <summary>After every this many levels won the bot visits the lobby and plays its prize games; 0 never.</summary>
        public int lobbyEvery = 5;

        private readonly LobbyTour tour = new LobbyTour();
        private bool inLobby;
        private float lobbyAskedAt = -1f;

        /// <summary>The lobby visits: what they took.</summary>
        public LobbyTour Tour => tour;

        /// <summary>Whether the bot goes for power pick-ups.</summary>
        public bool takePickups = true;

        /// <summary>Whether the bot aims for the best-way target when it can.</summary>
        public bool aimForBestWay = true;

        public AutoPlayHand? Hand => hand;

        /// <summary>A person's reaction, aim and pauses laid over the plan (--bot-skill); null plays the plan as it is.</summary>
        public HumanTouch? touch;

        private Ring? touchRing;

        /// <summary>Makes the bot (kept across scene loads) with its finger laid over the platform input.</summary>
        public static AutoPlayer Create(AutoPlayHand hand, int levelsToWin)
        {
            var holder = new GameObject("AutoPlayer");
            DontDestroyOnLoad(holder);
            AutoPlayer bot = holder.AddComponent<AutoPlayer>();
            bot.hand = hand;
            bot.levelsToWin = levelsToWin;
            return bot;
        }

        protected override void Awake()
        {
            s_Instance = this;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        protected override void OnDestroy()
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            if (s_Instance == this) s_Instance = null;
        }

        // The lobby's window, looked for once after each scene load (the lobby scene builds it): a search
        // of the whole world every frame of play cost more than all the rest of the bot's work.
        private MainWindow? lobbyWindow;
        private bool lobbyLookedFor;

        private void OnSceneLoaded(Scene scene) => lobbyLookedFor = false;

        /// <summary>Whether the lobby's window is up (whatever else may linger from the scene left).</summary>
        private bool LobbyShown()
        {
            if (!lobbyLookedFor)
            {
                lobbyWindow = FindObjectOfType<MainWindow>(includeInactive: true);
                lobbyLookedFor = true;
            }
            return lobbyWindow != null && lobbyWindow.gameObject.activeInHierarchy;
        }

        /// <summary>The frame the bot last played in and the time that took (the run report keeps it apart from the game's).</summary>
        public int lastPlayedFrame = -1;
        public TimeSpan lastPlayTime;

        protected override void LateUpdate()
        {
            TimeProvider clock = Application.timeProvider;
            long started = clock.GetTimestamp();
            Play();
            lastPlayTime = clock.GetElapsedTime(started);
            lastPlayedFrame = Time.frameCount;
        }

        private void Play()
        {
            if (hand == null) return;
            if (Application.isPaused)
            {
                // A host advert covers the game and its clock stands still: press the back key now and
                // then, as a person waits for the close button (a video is watched to its end first).
                hand.Steering = false;
                if (Time.frameCount % CoveredBackKeyFrames == 0) hand.TapKey(KeyCode.Escape);
                return;
            }
            PausePanel? pause = UIManager.Instance != null ? UIManager.Instance.PausePanel : null;
            if (pause != null && pause.IsPaused)
            {
                // The level was paused (the window lost its focus): a person presses the back key again to go on.
                hand.Steering = false;
                if (Time.frameCount % CoveredBackKeyFrames == 0) hand.TapKey(KeyCode.Escape);
                return;
            }
            if (CancelStrayLoadingWindow()) return;
            if (LobbyShown())
            {
                hand.Steering = false;
                VisitLobby();
                return;
            }
            inLobby = false;
            if (manager == null)
            {
                manager = FindObjectOfType<GameManager>();
                if (manager == null)
                {
                    hand.Steering = false;
                    return;
                }
            }
            WatchEnds(manager);
            switch (phase)
            {
                case Phase.Menu:
                    hand.Steering = false;
                    StartFromMenu(manager);
                    break;
                case Phase.Playing:
                    if (tour.Due && LeaveForLobby()) break;
                    Steer(manager);
                    break;
                case Phase.Won:
                    hand.Steering = false;
                    GoOnAfterWin(manager);
                    break;
                case Phase.Lost:
                    hand.Steering = false;
                    GoOnAfterLoss(manager);
                    break;
                case Phase.Done:
                    hand.Steering = false;
                    break;
            }
        }

        /// <summary>
        /// A video loading window on top that the bot did not ask for (no video is awaited), or one it has
        /// waited on too long: a person presses its cancel button. True while such a window is up.
        /// </summary>
        private bool CancelStrayLoadingWindow()
        {
            DialogMgr? dialogs = DialogMgr.Instance;
            Dialog? top = dialogs != null ? dialogs.current : null;
            if (top == null || top.dialogType != DialogType.Loading || top.clickedClose)
            {
                loadingSince = -1f;
                return false;
            }
            if (loadingSince < 0f) loadingSince = Time.unscaledTime;
            float waited = Time.unscaledTime - loadingSince;
            if (Host.AdMgr.isWaitingForVideo && waited < VideoPatience) return false;
            hand!.Steering = false;
            if (waited < ReactionSeconds || hand.Tapping) return true;
            Button? cancel = ScreenButtons.Find(ButtonKind.Cancel);
            if (cancel != null)
            {
                Debug.Log("AutoPlayer: cancelling a video loading window " + (Host.AdMgr.isWaitingForVideo ? "that stayed up too long" : "it did not ask for"));
                hand.Tap(ScreenButtons.ScreenPoint(cancel));
                loadingSince = Time.unscaledTime;
            }
            return true;
        }

        /// <summary>In the lobby: play what is there today, then back to play through the game tile.</summary>
        private void VisitLobby()
        {
            if (!inLobby)
            {
                inLobby = true;
                tour.Begin();
                Debug.Log("AutoPlayer: in the lobby");
            }
            tour.Step(hand!, ReactionSeconds);
        }

        /// <summary>A lobby visit is due: the HUD's back button leaves the level for the menu, whose lobby button the menu step presses.</summary>
        private bool LeaveForLobby()
        {
            if (!Reacted || !PressButton(ButtonKind.Back)) return false;
            hand!.Steering = false;
            Enter(Phase.Menu);
            return true;
        }

        /// <summary>The menu's lobby button; a scene without one gives the visit up (said once).</summary>
        private void GoToLobby()
        {
            if (lobbyAskedAt < 0f) lobbyAskedAt = Time.unscaledTime;
            if (PressButton(ButtonKind.Lobby))
            {
                lobbyAskedAt = -1f;
                return;
            }
            if (Time.unscaledTime - lobbyAskedAt < ScreenPatience) return;
            Debug.Log("AutoPlayer: no lobby button on the menu; the lobby visit is given up");
            tour.Due = false;
            lobbyAskedAt = -1f;
        }

        /// <summary>Counts a win when the finish schedules the win, a loss when a death schedules the end.</summary>
        private void WatchEnds(GameManager gm)
        {
            bool win = gm.IsInvoking(nameof(GameManager.GameWin));
            bool loss = gm.IsInvoking(nameof(GameManager.EndGame));
            if (win && !winPending && phase == Phase.Playing)
            {
                levelsWon++;
                lossesInARow = 0;
                if (lobbyEvery > 0 && levelsWon % lobbyEvery == 0 && (levelsToWin <= 0 || levelsWon < levelsToWin)) tour.Due = true;
                Debug.Log("AutoPlayer: level " + (GameDataManager.Instance.LevelIndex + 1) + " won (" + levelsWon + " won, " + levelsLost + " lost)");
                Enter(Phase.Won);
            }
            if (loss && !lossPending && phase == Phase.Playing)
            {
                levelsLost++;
                lossesInARow++;
                Debug.Log("AutoPlayer: level " + (GameDataManager.Instance.LevelIndex + 1) + " lost (" + levelsWon + " won, " + levelsLost + " lost); "
                    + LastLook());
                if (levelsToWin > 0 && lossesInARow >= giveUpLosses)
                {
                    GiveUp(lossesInARow + " losses in a row");
                    return;
                }
                Enter(Phase.Lost);
            }
            // The delayed end ran: its screen opens now; a person reads it before pressing.
            if ((winPending && !win) || (lossPending && !loss)) resolvedAt = Time.unscaledTime;
            winPending = win;
            lossPending = loss;
        }

        private void Enter(Phase next)
        {
            System.Array.Clear(missed);
            System.Array.Fill(appearedAt, -1f);
            // What may stand between a win and the next level pops up as play resumes: read it first.
            if (next == Phase.Playing)
            {
                missed[(int)ButtonKind.Dismiss] = true;
                missed[(int)ButtonKind.Guide] = true;
            }
            if (next == Phase.Playing) touch?.Reset();
            phase = next;
            phaseSince = Time.unscaledTime;
            waitingSince = -1f;
            resolvedAt = -1f;
        }

        private bool Reacted => Time.unscaledTime - phaseSince >= ReactionSeconds && !hand!.Tapping;

        /// <summary>The end's screen has been up long enough to be read.</summary>
        private bool ReadEnd => resolvedAt >= 0f && Time.unscaledTime - resolvedAt >= ReactionSeconds && !hand!.Tapping;

        private void StartFromMenu(GameManager gm)
        {
            // A lobby visit is due: the menu's lobby button, not the start.
            if (tour.Due)
            {
                if (Reacted) GoToLobby();
                return;
            }
            Ball? ball = Ball.Instance;
            if (gm.currentLevel != null && ball != null && ball.gameObject.activeInHierarchy && ball.cachedFSM?.currentState is BallStateBounce)
            {
                Enter(Phase.Playing); // someone else started the level
                return;
            }
            if (!Reacted) return;
            lobbyAskedAt = -1f;
            if (AskPowerWhenShort()) return; // the power video and its claim come first
            if (PressButton(ButtonKind.Start)) return;
            if (!Patient("start"))
            {
                GameDataManager data = GameDataManager.Instance;
                // What the start button does: play for power when there is enough.
                if (data.PhysicalPower > 4) data.enterGameWithPower = true;
                gm.StartGame();
                Enter(Phase.Playing);
            }
        }

        /// <summary>
        /// With too little power to start, a person takes the start panel's power video and then claims
        /// the power; true while that is under way (the start button would only say power is short).
        /// </summary>
        private bool AskPowerWhenShort()
        {
            if (GameDataManager.Instance.PhysicalPower >= GameManager.StartGameCostPower) return false;
            if (PressButton(ButtonKind.Dismiss))
            {
                Enter(Phase.Menu); // the power won: read the next screen before pressing on
                return true;
            }
            if (videoAskedAt >= 0f && Time.unscaledTime - videoAskedAt < PowerVideoPatience) return true;
            if (!PressButton(ButtonKind.PowerVideo)) return false;
            videoAskedAt = Time.unscaledTime;
            Enter(Phase.Menu);
            return true;
        }

        private void GoOnAfterWin(GameManager gm)
        {
            if (winPending || !ReadEnd) return;
            if (levelsToWin > 0 && levelsWon >= levelsToWin)
            {
                if (!HasScreens()) AdvanceLevelWithoutDialog();
                Debug.Log("AutoPlayer: " + levelsWon + " levels won; quitting");
                Enter(Phase.Done);
                Application.Quit();
                return;
            }
            // The cash reward of a cash ring: save it for the video, then wait for the win dialog.
            if (PressButton(ButtonKind.SaveToWallet))
            {
                resolvedAt = Time.unscaledTime;
                waitingSince = -1f;
                return;
            }
            if (PressButton(ButtonKind.Next))
            {
                Enter(Phase.Playing);
                return;
            }
            // A dialog before the win dialog (the cash reward): close it and wait for the next one.
            if (PressButton(ButtonKind.Dismiss))
            {
                resolvedAt = Time.unscaledTime;
                waitingSince = -1f;
                return;
            }
            if (!Patient("next"))
            {
                AdvanceLevelWithoutDialog();
                gm.NextLevel();
                Enter(Phase.Playing);
            }
        }

        private void GoOnAfterLoss(GameManager gm)
        {
            if (lossPending || !ReadEnd) return;
            GameDataManager data = GameDataManager.Instance;
            if (PressButton(data.PhysicalPower > 4 ? ButtonKind.Retry : ButtonKind.RetryWithVideo))
            {
                Enter(Phase.Playing);
                return;
            }
            if (!Patient("retry"))
            {
                if (data.PhysicalPower > 4)
                {
                    gm.Retry(false);
                }
                else
                {
                    gm.MainMenu();
                    gm.StartGame();
                }
                Enter(Phase.Playing);
            }
        }

        /// <summary>
        /// Whether to keep waiting for a screen's button. When the screen never shows one, the bot calls
        /// the game flow itself — a stand-in used only while the scene has no such screen; logged once.
        /// </summary>
        private bool Patient(string what)
        {
            if (HasScreens())
            {
                if (waitingSince < 0f) waitingSince = Time.unscaledTime;
                if (Time.unscaledTime - waitingSince < ScreenPatience) return true;
            }
            if (fallbacksLogged.Add(what))
                Debug.Log("AutoPlayer: no on-screen \"" + what + "\" button; calling the game flow directly (fall-back for a scene without screens)");
            return false;
        }

        /// <summary>The win dialog books the level and moves the index on; without it the bot moves the index itself.</summary>
        private void AdvanceLevelWithoutDialog()
        {
            if (HasScreens()) return;
            GameDataManager data = GameDataManager.Instance;
            data.LevelIndex = data.LevelIndex + 1;
        }

        private static bool HasScreens() => FindObjectOfType<EventSystem>() != null && FindObjectOfType<Button>() != null;

        /// <summary>
        /// Presses the shown button of <paramref name="kind"/> the way a person does: a button that shows up
        /// while the bot waits (a dialog after the one it just closed) is read for a reaction time first,
        /// since its dialog is still popping in; and a button is not pressed again while what it started
        /// is under way.
        /// </summary>
        private bool PressButton(ButtonKind kind)
        {
            // One finger: a press while the last tap is still on the glass would be lost.
            if (hand!.Tapping) return false;
            Button? found = ScreenButtons.Find(kind);
            float now = Time.unscaledTime;
            int k = (int)kind;
            if (found == null)
            {
                missed[k] = true;
                appearedAt[k] = -1f;
                return false;
            }
            if (missed[k])
            {
                if (appearedAt[k] < 0f) appearedAt[k] = now;
                if (now - appearedAt[k] < ReactionSeconds) return false;
            }
            if (ReferenceEquals(found, pressedButton) && now - pressedAt < ScreenPatience) return false;
            pressedButton = found;
            pressedAt = now;
            Vector2 point = ScreenButtons.ScreenPoint(found);
            hand.Tap(point);
            Debug.Log("AutoPlayer: pressing " + kind + " (" + found.gameObject.name + ")");
            return true;
        }

        private void Steer(GameManager gm)
        {
            AutoPlayHand h = hand!;
            Ball? ball = Ball.Instance;
            Level? level = gm.currentLevel;
            PlayerInput? tower = gm.levelRoot != null ? gm.levelRoot.GetComponent<PlayerInput>() : PlayerInput.Instance;
            h.Tower = tower;
            if (ball == null || level == null || tower == null || !ball.gameObject.activeInHierarchy || !(ball.cachedFSM?.currentState is BallStateBounce))
            {
                h.Steering = false;
                if (GoThroughScreens())
                {
                    idleSince = -1f;
                    return;
                }
                WatchStall(gm);
                return;
            }
            idleSince = -1f;

            Ring? ring = NextRing(level);
            if (ring == null)
            {
                h.Steering = false; // the finish ring lies below: nothing to avoid
                view.Forget();
                return;
            }

            view.Look(ring);
            WatchProgress(level, ring);
            lastBall = ball.transform.position;
            Rigidbody? body = ball.cachedRigidbody;
            float vy = body != null ? body.velocity.y : 0f;
            bool bounced = vy > 0f && lastVelocityY <= 0f;
            lastVelocityY = vy;

            bool aimBest = ChooseGoals(ring, bounced);
            bool prepared = planner.Prepare(view, ball, tower, aimBest);
            if (!prepared && touch == null)
            {
                return; // rising far above or resting: keep the finger where it is
            }
            float current = h.Steering ? h.DesiredAngle : tower.angle.targetValue;
            bool planned = false;
            float target = tower.angle.targetValue;
            if (prepared)
            {
                h.Describe(out float step, out float roomUp, out float roomDown, out float stroke, out int wait);
                planner.SetHand(tower.angle.targetValue, step, roomUp, roomDown, stroke, wait);
                planned = planner.Plan(current, out target);
            }
            if (touch != null)
            {
                bool newRing = !ReferenceEquals(ring, touchRing);
                touchRing = ring;
                TouchOutcome outcome = touch.Apply(Time.time, planned, target, tower.angle.targetValue, newRing, bounced, out float desired);
                if (outcome == TouchOutcome.Rest) h.Steering = false;
                if (outcome == TouchOutcome.Move)
                {
                    h.DesiredAngle = desired;
                    h.Steering = true;
                }
                planned = outcome == TouchOutcome.Move;
                target = desired;
            }
            else if (planned)
            {
                h.DesiredAngle = target;
                h.Steering = true;
            }
            lastPlanned = planned;
            lastTarget = target;
            lastTower = tower.angle._value;
            lastRingIndex = level.spawnedRigns.IndexOf(ring);
        }

        /// <summary>What the bot last saw and meant to do, for the loss line.</summary>
        private string LastLook()
        {
            return "last look: ring " + lastRingIndex + ", ball at " + planner.BallAngle.ToString("F1") + "°, contact in " + planner.ContactFrame
                + " frames, " + (lastPlanned ? (planner.AimsAtGoal ? "aiming at a goal" : "holding safe") : "no safe landing found")
                + ", target " + lastTarget.ToString("F1") + ", tower " + lastTower.ToString("F1") + ", barriers " + view.Barriers.Count
                + ", moving " + view.MovingBarriers.Count + " at " + view.MoverSpeed.ToString("F1") + "°/s," + NearestKiller();
        }

        private string NearestKiller()
        {
            string best = " nearest killer: none";
            float bestD = float.PositiveInfinity;
            for (int pass = 0; pass < 2; pass++)
            {
                List<Collider> list = pass == 0 ? view.Barriers : view.MovingBarriers;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] == null) continue;
                    float d = (list[i].ClosestPoint(lastBall) - lastBall).magnitude;
                    if (d < bestD)
                    {
                        bestD = d;
                        best = " nearest killer: " + (pass == 0 ? "fixed " : "moving ") + list[i].gameObject.name + " at " + d.ToString("F2")
                            + " angle " + RingView.LocalAngle(view.Ring!.transform, list[i].bounds.center).ToString("F1");
                    }
                }
            }
            return best;
        }

        /// <summary>A counted run that would never end stops the normal way; the report shows the shortfall.</summary>
        private void GiveUp(string why)
        {
            Debug.LogWarning("AutoPlayer: giving up after " + why + "; quitting with " + levelsWon + " of " + levelsToWin + " levels won");
            gaveUp = true;
            Enter(Phase.Done);
            Application.Quit();
        }

        /// <summary>Says once when the ball has bounced over the same ring for too long (a soak run should show it).</summary>
        private void WatchProgress(Level level, Ring ring)
        {
            if (!ReferenceEquals(ring, watchedRing))
            {
                watchedRing = ring;
                ringSince = Time.time;
                stuckLogged = false;
                return;
            }
            if (stuckLogged && levelsToWin > 0 && Time.time - ringSince >= GiveUpSeconds)
            {
                GiveUp(GiveUpSeconds + " s over one ring");
                return;
            }
            if (stuckLogged || Time.time - ringSince < StuckSeconds) return;
            stuckLogged = true;
            var gates = new System.Text.StringBuilder();
            for (int i = 0; i < ring.parts.Count; i++)
            {
                RingPart p = ring.parts[i];
                if (p.PartType == 1 || p.PartID != 0) gates.Append(' ').Append(i).Append(':').Append(p.PartType).Append('/').Append(p.PartID);
            }
            Debug.LogWarning("AutoPlayer: stuck over ring " + level.spawnedRigns.IndexOf(ring) + " of level " + (GameDataManager.Instance.LevelIndex + 1)
                + " for " + StuckSeconds + " s: switch " + ring.isHaveSwitch() + ", parts" + gates + ", barriers " + view.Barriers.Count
                + ", moving " + view.MovingBarriers.Count + ", ball at " + planner.BallAngle.ToString("F1") + "°, aiming at a goal " + planner.AimsAtGoal
                + ", contact in " + planner.ContactFrame + " frames");
        }

        /// <summary>
        /// What may stand between a win dialog's next button and the next level: the rating prompt
        /// ("later"), and the cash-out guide after the first cash saved (tap its first page, tap through
        /// the wallet page's steps, close it). True while such a screen is up.
        /// </summary>
        private bool GoThroughScreens()
        {
            // Looked for every frame, so a prompt that pops up is read before it is pressed.
            if (PressButton(ButtonKind.Dismiss) || ScreenButtons.Find(ButtonKind.Dismiss) != null) return true;
            Button? button = ScreenButtons.Find(ButtonKind.Guide);
            Vector2? prompt = button == null ? ScreenButtons.FindTapPrompt(TapPromptKey) : null;
            if (button == null && prompt == null) return false;
            if (hand!.Tapping || (lastGuideTap >= 0f && Time.unscaledTime - lastGuideTap < ReactionSeconds)) return true;
            lastGuideTap = Time.unscaledTime;
            if (button != null)
            {
                hand.Tap(ScreenButtons.ScreenPoint(button));
                Debug.Log("AutoPlayer: pressing " + ButtonKind.Guide + " (" + button.gameObject.name + ")");
            }
            else
            {
                hand.Tap(prompt!.Value);
                Debug.Log("AutoPlayer: tapping the guide (" + TapPromptKey + ")");
            }
            return true;
        }

        /// <summary>A start or retry that did not take (not enough power, a missed press): back to the menu step.</summary>
        private void WatchStall(GameManager gm)
        {
            if (gm.IsInvoking() || gm.mRetryRoutine != null)
            {
                idleSince = -1f;
                return;
            }
            if (idleSince < 0f) idleSince = Time.unscaledTime;
            if (Time.unscaledTime - idleSince > ScreenPatience)
            {
                idleSince = -1f;
                Debug.Log("AutoPlayer: the level did not start; trying again");
                Enter(Phase.Menu);
            }
        }

        /// <summary>Marks the slots to land on; returns whether to aim at the best-way target.</summary>
        private bool ChooseGoals(Ring ring, bool bounced)
        {
            if (!ReferenceEquals(ring, pickupRing))
            {
                pickupRing = ring;
                pickupBouncesSpent = 0;
            }
            planner.ClearGoals();
            List<RingPart> parts = ring.parts;
            if (ring.isCashRing())
            {
                for (int i = 0; i < parts.Count; i++) planner.SetGoal(i, true);
                return false;
            }
            if (ring.isHaveSwitch())
            {
                if (AddTriggers(parts, 301, "Switch", optional: false)) return false;
            }
            if (takePickups && pickupBouncesSpent < PickupBounces)
            {
                if (AddTriggers(parts, 303, "Power", optional: true))
                {
                    if (bounced) pickupBouncesSpent++;
                    return false;
                }
            }
            bool locked = ring.isHaveSwitch();
            for (int i = 0; i < parts.Count; i++)
                planner.SetGoal(i, !locked && parts[i].PartType == 1 && parts[i].gameObject.activeInHierarchy);
            return aimForBestWay && !locked;
        }

        /// <summary>Wants the triggers tagged <paramref name="tag"/> of the shown objects with that part ID (<paramref name="optional"/>: only with room to spare); false when there are none.</summary>
        private bool AddTriggers(List<RingPart> parts, int partId, string tag, bool optional)
        {
            bool any = false;
            for (int i = 0; i < parts.Count; i++)
            {
                RingPart part = parts[i];
                if (part.PartID != partId) continue;
                int shown = part.index;
                if (shown < 0 || shown >= part.barrierObjs.Length) continue;
                GameObject? obj = part.barrierObjs[shown];
                if (obj == null || !obj.activeInHierarchy) continue;
                triggers.Clear();
                obj.GetComponentsInChildren(false, triggers);
                for (int k = 0; k < triggers.Count; k++)
                {
                    Collider c = triggers[k];
                    if (!c.enabled || !c.isTrigger || !c.CompareTag(tag)) continue;
                    planner.AddGoalTrigger(c, optional);
                    any = true;
                }
            }
            return any;
        }

        /// <summary>The ring the ball falls toward: the first one not yet passed; null when it is the finish ring.</summary>
        private static Ring? NextRing(Level level)
        {
            List<RingBase> rings = level.spawnedRigns;
            for (int i = 0; i < rings.Count; i++)
            {
                RingBase r = rings[i];
                if (r == null || r.touched || !r.gameObject.activeInHierarchy) continue;
                return r as Ring;
            }
            return null;
        }
    }
}
