using System.Collections;
using Engine;
using Framework;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Turns the tower (the object it sits on) from sideways drags and the arrow keys. The input moves a
    /// target angle; the real yaw eases toward it. An optional stop zone keeps the tower out of a band of
    /// angles around a wall slot.
    /// </summary>
    public class PlayerInput : OptimizedGameObject
    {
        /// <summary>Degrees per second the arrow keys turn the target.</summary>
        private const float KeyTurnSpeed = 200f;
        /// <summary>A one-frame drag counts at most this many pixels.</summary>
        private const float MaxDragPixels = 500f;
        private const float DegreesPerSlot = 12f;
        /// <summary>The swipe hint teaches the first levels (zero-based indices below this).</summary>
        public const int HintLevels = 3;
        /// <summary>Seconds of play without a turn, at the start of an attempt, before the swipe hint shows.</summary>
        public const float HintIdleSeconds = 2.5f;

        private static readonly RuntimeLocal<PlayerInput?> s_instancePerRun = new RuntimeLocal<PlayerInput?>();

        private static PlayerInput? _instance
        {
            get => s_instancePerRun.Value;
            set => s_instancePerRun.Value = value;
        }

        public Vector3 spawnPosition;
        public PlayerSmoothFloatSDInterpolator angle = new PlayerSmoothFloatSDInterpolator(0.125f);
        public Vector3 prevMousePosition;
        public bool inputEnabled;
        public int LeftOrRight;
        public float startTime;
        /// <summary>Centre of the stop zone in [0, 360), or float.MaxValue for none.</summary>
        public float stopAngle = float.MaxValue;
        public float preAngle;
        public float preAngleUnFix;
        public float angleTouchWall = float.MaxValue;
        /// <summary>Half-width of the stop zone, degrees.</summary>
        public float range = 16f;
        public float maxDis;

        // The yaw last written to the tower; a frame that leaves it unchanged does not touch the tower's
        // transform, which would mark every segment below it as moved.
        private float writtenYaw = float.NaN;

        // Game seconds of this attempt played without a turn of the tower; the hint waits for them.
        private float idleSeconds;
        private bool turnedThisAttempt;
        // Whether this attempt's level is one the hint teaches (read once per attempt, not every frame).
        private bool hintLevel;

        public static PlayerInput? Instance => _instance;

        /// <summary>True while a stop zone is set.</summary>
        public bool HasStopZone => stopAngle != float.MaxValue;

        protected override void Awake()
        {
            _instance = this;
            angle = new PlayerSmoothFloatSDInterpolator(GameManager.Settings.rotationSmoothing);
        }

        protected override void OnEnable()
        {
            prevMousePosition = Input.mousePosition;
        }

        protected override void OnDestroy()
        {
            if (_instance == this) _instance = null;
        }

        public void EnableInput() => inputEnabled = true;

        public void DisableInput()
        {
            inputEnabled = false;
            HideHint();
        }

        public void Reset()
        {
            angle.ResetAndTarget(0f, 0f, GameManager.Settings.rotationSmoothing);
            preAngle = 0f;
            preAngleUnFix = 0f;
            transform.eulerAngles = Vector3.zero;
            writtenYaw = 0f;
            BeginAttempt();
        }

        /// <summary>Eases the tower back to about 0 over <paramref name="duration"/> after <paramref name="delay"/>.</summary>
        public void Reset(float duration, float delay)
        {
            BeginAttempt();
            StartRoutine(EaseHome(duration, delay));
        }

        /// <summary>A new attempt starts (a level build or a revive): the swipe hint may teach it again.</summary>
        private void BeginAttempt()
        {
            idleSeconds = 0f;
            turnedThisAttempt = false;
            hintLevel = GameDataManager.Instance.LevelIndex < HintLevels;
            HideHint();
        }

        public void setStopAngle(int stopIndex)
        {
            if (stopIndex == -1)
            {
                stopAngle = float.MaxValue;
                return;
            }
            stopAngle = (360f - DegreesPerSlot * stopIndex) % 360f;
            Debug.Log($" stopAngle  {stopAngle} stopIndex  {stopIndex}");
        }

        public void touchWall() => angleTouchWall = transform.localEulerAngles.y;

        public void leaveWall() => angleTouchWall = float.MaxValue;

        public void EnableUpdateRotation() => LeftOrRight = 0;

        public void DisableUpdateRotation(bool isRight)
        {
            LeftOrRight = isRight ? 1 : -1;
            Debug.Log($" LeftOrRight :   {LeftOrRight}");
        }

        /// <summary>The angle brought into [0, 360).</summary>
        public static float FixAngle(float a) => ((a % 360f) + 360f) % 360f;

        protected override void Update()
        {
            if (inputEnabled)
            {
                ReadInput();
                CountTowardsHint();
            }

            float v = angle.Value;
            if (!HasStopZone)
            {
                WriteYaw(v);
                preAngle = v;
                preAngleUnFix = v;
                return;
            }

            float a = FixAngle(preAngle + (v - preAngleUnFix));
            bool inside = false;
            float edge = 0f;
            if (stopAngle - range <= a && a <= stopAngle)
            {
                inside = true;
                edge = stopAngle - range;
            }
            else if (stopAngle < a && a <= stopAngle + range)
            {
                inside = true;
                edge = stopAngle + range;
            }

            if (inside)
            {
                angle.targetValue = edge;
                angle._value = a;
                angle.velocity = 0f;
                float w = angle.Value;
                preAngleUnFix = w;
                preAngle = FixAngle(w);
                WriteYaw(preAngle);
            }
            else
            {
                WriteYaw(a);
                preAngle = a;
                preAngleUnFix = v;
            }
        }

        private void WriteYaw(float yaw)
        {
            if (yaw == writtenYaw) return;
            writtenYaw = yaw;
            transform.eulerAngles = new Vector3(0f, yaw, 0f);
        }

        private void ReadInput()
        {
            float dt = Time.deltaTime;
            bool left = Input.GetKey(KeyCode.LeftArrow), right = Input.GetKey(KeyCode.RightArrow);
            if (left) angle.targetValue += dt * KeyTurnSpeed;
            if (right) angle.targetValue -= dt * KeyTurnSpeed;
            if ((left || right) && dt > 0f) Turned();

            Vector3 pointer = PointerPosition();
            // A frozen game (a pause) takes no turns: the press belongs to the screen over it.
            if (PointerPressedThisFrame() && dt > 0f)
            {
                prevMousePosition = pointer;
                Turned();
            }
            if (PointerHeld())
            {
                float dx = Mathf.Clamp(pointer.x - prevMousePosition.x, -MaxDragPixels, MaxDragPixels);
                angle.targetValue -= dx * dt * GameManager.Settings.rotationSpeed;
                if (dt > 0f) Turned();
            }
            prevMousePosition = pointer;
        }

        private static Vector3 PointerPosition()
        {
            if (Input.touchCount > 0)
            {
                Vector2 p = Input.GetTouch(0).position;
                return new Vector3(p.x, p.y, 0f);
            }
            return Input.mousePosition;
        }

        private static bool PointerPressedThisFrame()
        {
            if (Input.GetMouseButtonDown(0)) return true;
            return Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        }

        private static bool PointerHeld()
        {
            if (Input.GetMouseButton(0)) return true;
            if (Input.touchCount == 0) return false;
            TouchPhase phase = Input.GetTouch(0).phase;
            return phase == TouchPhase.Moved || phase == TouchPhase.Stationary || phase == TouchPhase.Began;
        }

        /// <summary>The player turned (or touched) the tower: the swipe hint goes and does not come back this attempt.</summary>
        private void Turned()
        {
            turnedThisAttempt = true;
            HideHint();
        }

        private static void HideHint()
        {
            HUDPanel? hud = Hud;
            if (hud != null && hud.getGestureFloorIsShow()) hud.HideGestureFloorAnimation();
        }

        /// <summary>
        /// Brings the angle back into one turn (the target within ±180°) by whole turns. The tower looks
        /// and moves exactly as before; only the count of turns is dropped, so long play and many revives
        /// cannot grow the angle until the float loses its precision.
        /// </summary>
        public void KeepWithinOneTurn()
        {
            float turns = Mathf.Round(angle.targetValue / 360f) * 360f;
            if (turns == 0f || float.IsNaN(turns) || float.IsInfinity(turns)) return;
            angle.targetValue -= turns;
            angle._value -= turns;
            preAngleUnFix -= turns;
            if (!HasStopZone) preAngle -= turns;
        }

        /// <summary>On the first levels, a few seconds of play without a turn bring up the swipe hint.</summary>
        private void CountTowardsHint()
        {
            if (turnedThisAttempt || !hintLevel) return;
            idleSeconds += Time.deltaTime;
            if (idleSeconds < HintIdleSeconds) return;
            HUDPanel? hud = Hud;
            if (hud != null && !hud.getGestureFloorIsShow()) hud.ShowGestureFloorAnimation();
        }

        private static HUDPanel? Hud => UIManager.Instance != null ? UIManager.Instance.HUDPanel : null;

        private IEnumerator EaseHome(float duration, float delay)
        {
            if (delay > 0f) yield return new WaitForSeconds(delay);
            // The ease goes the short way to the nearest whole turn: start from within one turn so that
            // it ends near 0 itself, whatever turns the attempt before made.
            KeepWithinOneTurn();
            float start = angle.targetValue;
            float t = 0f;
            while (t < duration)
            {
                float a = Mathf.LerpAngle(start, 0f, t / duration);
                angle.targetValue = a;
                angle._value = a;
                angle.velocity = 0f;
                yield return null;
                t += Time.deltaTime;
            }
        }
    }
}
