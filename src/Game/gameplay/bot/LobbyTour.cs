using Engine;
using Engine.UI;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The bot's visit to the lobby: it takes today's sign-in, the slot machine's free pull, the wheel's
    /// spins and every scratch card ready to play (rubbing each field open with strokes of the finger),
    /// collects what each reward dialog offers, and goes back to play through the game tile. Everything
    /// goes through taps and strokes on the screen, as a person plays; a step that takes too long is
    /// given up with a log line, so a visit always ends.
    /// </summary>
    public sealed class LobbyTour
    {
        /// <summary>Seconds a step may go without pressing anything before the tour moves on.</summary>
        public const float StepPatience = 40f;

        private enum Stage { Sign, Slot, Wheel, Scratch, Leave }

        private Stage stage = Stage.Sign;
        private float stageSince = -1f;
        private float actedAt = -1f;
        private bool slotPulled, spinSeen;
        private Button? lastPressed;
        private Dialog? lastTop;
        private float topSince = -1f;
        private float lastPressedAt = -1f;

        /// <summary>Seconds before the same button is pressed a second time.</summary>
        public const float SamePressPatience = 3f;

        /// <summary>A visit has been asked for (after every few levels won); the bot heads for the lobby.</summary>
        public bool Due { get; set; }

        /// <summary>What the visits took (counted over the run): sign-in claims, slot pulls, wheel spins and scratch cards.</summary>
        public int Claims, Pulls, Spins, Cards;

        /// <summary>Starts a new visit from its first step.</summary>
        public void Begin()
        {
            stage = Stage.Sign;
            stageSince = -1f;
            slotPulled = false;
            // A person looks at the lobby before touching it (and its layout settles in its first frames).
            actedAt = Time.unscaledTime;
        }

        /// <summary>One frame in the lobby: at most one tap or stroke, after a person's reaction time.</summary>
        public void Step(AutoPlayHand hand, float reaction)
        {
            float now = Time.unscaledTime;
            if (stageSince < 0f) stageSince = now;
            if (hand.Tapping || now - actedAt < reaction) return;
            // A step that has pressed nothing for this long is given up.
            if (now - stageSince > StepPatience && stage != Stage.Leave)
            {
                Debug.LogWarning("AutoPlayer: the lobby's " + stage + " step took too long; going on");
                Next();
                return;
            }
            MainWindow? window = Object.FindObjectOfType<MainWindow>();
            DialogMgr? dialogs = DialogMgr.Instance;
            if (window == null || dialogs == null) return;
            Dialog? top = dialogs.HasDialog ? dialogs.current : null;
            if (top != null && !top.IsShowing) return;
            // A dialog that has just come up is read (and has popped in) before it is touched.
            if (!ReferenceEquals(top, lastTop))
            {
                lastTop = top;
                topSince = now;
            }
            if (top != null && now - topSince < reaction) return;
            if (top != null && TakeReward(hand, top)) return;

            switch (stage)
            {
                case Stage.Sign: Sign(hand, window, top); break;
                case Stage.Slot: Slot(hand, window, top); break;
                case Stage.Wheel: Wheel(hand, window, top); break;
                case Stage.Scratch: Scratch(hand, window, top); break;
                case Stage.Leave: Leave(hand, window, top); break;
            }
        }

        /// <summary>The reward dialogs: cash saved for a video, the summary claimed, the sign-in's reward taken, a rating put off.</summary>
        private bool TakeReward(AutoPlayHand hand, Dialog top)
        {
            switch (top)
            {
                case CashRewardDialog:
                    return Tap(hand, top, "Frame/SaveVideo");
                case CongratulationDialog:
                    return Tap(hand, top, "Frame/Claim");
                case SignRewardDialog:
                    return Tap(hand, top, "Frame/Ok");
                case RateDialog:
                    return Tap(hand, top, "Frame/No");
                default:
                    // An advert's loading window, or a dialog of another screen: wait for it to go.
                    return top.dialogType == DialogType.Loading;
            }
        }

        private void Sign(AutoPlayHand hand, MainWindow window, Dialog? top)
        {
            if (top is SignDialog calendar)
            {
                if (SignDialog.ClaimPossible && calendar.claimButton != null && calendar.claimButton.interactable)
                {
                    if (Press(hand, calendar.claimButton)) Claims++;
                }
                else
                {
                    Tap(hand, calendar, "Frame/Close");
                    Next();
                }
                return;
            }
            if (top != null) return;
            GameTabExtras? extras = Object.FindObjectOfType<GameTabExtras>();
            if (!SignDialog.ClaimPossible || extras == null || extras.signButton == null)
            {
                Next();
                return;
            }
            if (OpenTab(hand, window, window.homeWindow, window.btnGame)) return;
            Press(hand, extras.signButton);
        }

        private void Slot(AutoPlayHand hand, MainWindow window, Dialog? top)
        {
            if (top is SlotDialog machine)
            {
                if (machine.Busy) return;
                if (machine.firstRoll && !slotPulled && machine.btnPlay != null && machine.btnPlay.interactable)
                {
                    if (!Press(hand, machine.btnPlay)) return;
                    slotPulled = true;
                    Pulls++;
                    return;
                }
                Tap(hand, machine, "Frame/Close");
                Next();
                return;
            }
            if (top != null) return;
            GameTabExtras? extras = Object.FindObjectOfType<GameTabExtras>();
            if (slotPulled || !SlotPulls.FreeLeft || extras == null || extras.slotButton == null)
            {
                Next();
                return;
            }
            if (OpenTab(hand, window, window.homeWindow, window.btnGame)) return;
            Press(hand, extras.slotButton);
        }

        private void Wheel(AutoPlayHand hand, MainWindow window, Dialog? top)
        {
            if (top != null) return;
            if (OpenTab(hand, window, window.wheelWindow, window.btnWheel)) return;
            WheelDialog? wheel = WheelDialog.Instance;
            if (wheel == null) return;
            // A spin is counted when the wheel is seen turning (a press can land while a dialog is still leaving).
            if (wheel.isRotate)
            {
                if (!spinSeen) Spins++;
                spinSeen = true;
                return;
            }
            spinSeen = false;
            if (!wheel.CanSpin || wheel.btnRotate == null)
            {
                Next();
                return;
            }
            Press(hand, wheel.btnRotate);
        }

        private void Scratch(AutoPlayHand hand, MainWindow window, Dialog? top)
        {
            if (top is ScratchDialog card)
            {
                // The top field first (the bottom is covered until it opens), then the bottom.
                if (card.topScratchMask != null && card.topScratchMask.gameObject.activeInHierarchy) Rub(hand, (RectTransform)card.topScratchMask.transform);
                else if (card.bottomScratchMask != null && card.bottomScratchMask.gameObject.activeInHierarchy) Rub(hand, (RectTransform)card.bottomScratchMask.transform);
                return;
            }
            if (top != null) return;
            if (OpenTab(hand, window, window.scratchWindow, window.btnScratch)) return;
            ScratchCardPanel? panel = Object.FindObjectOfType<ScratchCardPanel>();
            if (panel == null) return;
            foreach (ScratchButton button in panel.buttons)
            {
                if (button.btn == null || !button.btn.interactable) continue;
                if (Press(hand, button.btn)) Cards++;
                return;
            }
            Next();
        }

        private void Leave(AutoPlayHand hand, MainWindow window, Dialog? top)
        {
            if (top != null) return;
            if (OpenTab(hand, window, window.homeWindow, window.btnGame)) return;
            GameEntrance? tile = Object.FindObjectOfType<GameEntrance>();
            Button? button = tile != null ? tile.GetComponent<Button>() : null;
            if (button == null) return;
            Debug.Log("AutoPlayer: back from the lobby to play (sign-in " + Claims + ", slot " + Pulls + ", wheel " + Spins + ", scratch " + Cards + ")");
            Due = false;
            Press(hand, button);
        }

        /// <summary>Opens a lobby tab when it is not open yet; true when it pressed.</summary>
        private bool OpenTab(AutoPlayHand hand, MainWindow window, GameObject? page, Button? tab)
        {
            if (page == null || tab == null || page.activeSelf) return false;
            Press(hand, tab);
            return true;
        }

        /// <summary>A finger rubbing across a field in rows, from its top to its bottom.</summary>
        private void Rub(AutoPlayHand hand, RectTransform field)
        {
            var corners = new Vector3[4];
            field.GetWorldCorners(corners);
            const int rows = 9, steps = 10;
            var path = new Vector2[(rows + 1) * (steps + 1)];
            float inset = (corners[2].x - corners[0].x) * 0.04f;
            for (int row = 0; row <= rows; row++)
            {
                float y = Mathf.Lerp(corners[2].y - inset, corners[0].y + inset, row / (float)rows);
                for (int step = 0; step <= steps; step++)
                {
                    float t = row % 2 == 0 ? step / (float)steps : 1f - step / (float)steps;
                    path[row * (steps + 1) + step] = new Vector2(Mathf.Lerp(corners[0].x + inset, corners[2].x - inset, t), y);
                }
            }
            hand.Stroke(path);
            actedAt = Time.unscaledTime;
            stageSince = actedAt;
            Debug.Log("AutoPlayer: lobby " + stage + ": rubbing " + field.gameObject.name);
        }

        private bool Tap(AutoPlayHand hand, Component root, string path)
        {
            Transform? found = root.transform.Find(path);
            Button? button = found != null ? found.GetComponent<Button>() : null;
            if (button == null || !button.isActiveAndEnabled || !button.interactable) return false;
            Press(hand, button);
            return true; // pressed now or a moment ago: either way the dialog is being dealt with
        }

        /// <summary>Taps a button; false when the same button was pressed a moment ago (what it started is under way).</summary>
        private bool Press(AutoPlayHand hand, Button button)
        {
            // What a press started (a video, a closing dialog) is given time before the same button is pressed again.
            float now = Time.unscaledTime;
            if (ReferenceEquals(button, lastPressed) && now - lastPressedAt < SamePressPatience) return false;
            lastPressed = button;
            lastPressedAt = now;
            stageSince = now;
            hand.Tap(ScreenButtons.ScreenPoint(button));
            actedAt = Time.unscaledTime;
            Debug.Log("AutoPlayer: lobby " + stage + ": pressing " + button.gameObject.name);
            return true;
        }

        private void Next()
        {
            if (stage != Stage.Leave) stage++;
            stageSince = Time.unscaledTime;
        }
    }
}
