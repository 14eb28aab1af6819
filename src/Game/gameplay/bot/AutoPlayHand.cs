using Engine;
using Engine.Backends;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The bot's finger: an input source laid over the platform's input. While it is in use it owns the
    /// pointer: it drags sideways to bring the tower's target angle where the bot wants it, lifting and
    /// pressing again near the middle when a drag would leave the screen, and taps screen points. Key and
    /// touch input of the device underneath pass through.
    /// </summary>
    public sealed class AutoPlayHand : IInputSource
    {
        /// <summary>Fastest finger movement, pixels per frame (a quick flick).</summary>
        public const float MaxPixelsPerFrame = 90f;

        private readonly IInputSource? inner;
        private Vector2 pointer;
        private bool down;
        private bool tapPending;
        private Vector2 tapPoint;
        private int tapFramesLeft;

        /// <param name="inner">The device (or script) polled first each frame; may be none.</param>
        public AutoPlayHand(IInputSource? inner)
        {
            this.inner = inner;
        }

        /// <summary>Whether the hand owns the pointer; when off, the device underneath is left alone.</summary>
        public bool Active { get; set; } = true;

        /// <summary>The tower input the hand drags, if any.</summary>
        public PlayerInput? Tower { get; set; }

        /// <summary>Where the bot wants the tower's target angle (degrees, same unbounded scale as the input's).</summary>
        public float DesiredAngle { get; set; }

        /// <summary>Whether the bot wants to steer at all (false: the finger rests).</summary>
        public bool Steering { get; set; }

        private KeyCode keyTap;
        private bool keyTapPending;

        /// <summary>Presses and releases at a screen point (a button), after any drag in progress is lifted.</summary>
        public void Tap(Vector2 screenPoint)
        {
            tapPending = true;
            tapPoint = screenPoint;
        }

        /// <summary>
        /// How the finger can move the tower's target from now on, in degrees: the most per frame, the room
        /// left on the screen for raising and for lowering the angle before a lift, the room of a fresh
        /// stroke from the middle, and the frames before it can move at all (a press, a tap under way).
        /// </summary>
        public void Describe(out float stepDegrees, out float roomUp, out float roomDown, out float strokeDegrees, out int framesBeforeMoving)
        {
            float width = Screen.width > 0 ? Screen.width : 540f;
            float margin = width * 0.06f;
            float perPixel = Time.deltaTime * GameManager.Settings.rotationSpeed;
            stepDegrees = MaxPixelsPerFrame * perPixel;
            strokeDegrees = (width * 0.5f - margin) * perPixel;
            if (Tapping || !down)
            {
                roomUp = roomDown = strokeDegrees;
                framesBeforeMoving = Tapping ? 3 : 1;
                return;
            }
            // Dragging left (toward smaller x) raises the angle.
            roomUp = Mathf.Max(0f, pointer.x - margin) * perPixel;
            roomDown = Mathf.Max(0f, width - margin - pointer.x) * perPixel;
            framesBeforeMoving = 0;
        }

        /// <summary>Presses a key for one frame (the back key, to close a host's advert).</summary>
        public void TapKey(KeyCode key)
        {
            keyTap = key;
            keyTapPending = true;
        }

        /// <summary>Whether a tap (or a stroke) is still being carried out.</summary>
        public bool Tapping => tapPending || tapFramesLeft > 0 || stroke != null;

        private Vector2[]? stroke;
        private int strokeAt;

        /// <summary>Presses at the first point, moves through the others one a frame, and lifts at the last (a finger rubbing a scratch card).</summary>
        public void Stroke(Vector2[] points)
        {
            if (points.Length == 0) return;
            stroke = points;
            strokeAt = -1;
        }

        private void DoStroke()
        {
            Vector2[] path = stroke!;
            if (strokeAt < 0 && down)
            {
                down = false; // lift whatever was held first
                return;
            }
            strokeAt++;
            if (strokeAt >= path.Length)
            {
                down = false;
                stroke = null;
                return;
            }
            pointer = path[strokeAt];
            down = true;
        }

        public void Poll(RawInput input, int frame)
        {
            inner?.Poll(input, frame);
            if (!Active)
            {
                return;
            }
            if (keyTapPending)
            {
                keyTapPending = false;
                input.PressedKeys.Add(keyTap);
            }

            float width = Screen.width > 0 ? Screen.width : 540f;
            float height = Screen.height > 0 ? Screen.height : 960f;
            Vector2 rest = new Vector2(width * 0.5f, height * 0.42f);

            if (stroke != null)
            {
                DoStroke();
            }
            else if (tapFramesLeft > 0 || tapPending)
            {
                DoTap();
            }
            else if (!Steering || Tower == null || !Tower.inputEnabled)
            {
                down = false;
            }
            else
            {
                Drag(width, rest);
            }

            input.PointerPosition = pointer;
            input.PointerDown = down;
            input.TouchActive = false;
        }

        private void DoTap()
        {
            // Lift first, press for one frame at the point, then lift there: one click.
            if (tapPending && down)
            {
                down = false;
                return;
            }
            if (tapPending)
            {
                tapPending = false;
                pointer = tapPoint;
                down = true;
                tapFramesLeft = 1;
                return;
            }
            tapFramesLeft--;
            down = false;
        }

        private void Drag(float width, Vector2 rest)
        {
            PlayerInput tower = Tower!;
            float dt = Time.deltaTime;
            float perPixel = dt * GameManager.Settings.rotationSpeed;
            if (!down)
            {
                // A fresh press: the tower ignores the first frame's movement, so only press.
                pointer = rest;
                down = true;
                return;
            }
            if (perPixel <= 1e-6f)
            {
                return; // the game is frozen: hold still
            }

            float wanted = DesiredAngle - tower.angle.targetValue;
            // Dragging right lowers the angle.
            float dx = Mathf.Clamp(-wanted / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame);
            float margin = width * 0.06f;
            float x = pointer.x + dx;
            if (x < margin || x > width - margin)
            {
                // Out of room: lift the finger; the next frame presses again at the middle.
                down = false;
                return;
            }
            pointer = new Vector2(x, pointer.y);
        }
    }
}
