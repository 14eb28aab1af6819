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

        /// <summary>Presses and releases at a screen point (a button), after any drag in progress is lifted.</summary>
        public void Tap(Vector2 screenPoint)
        {
            tapPending = true;
            tapPoint = screenPoint;
        }

        /// <summary>
        /// Frames before a drag toward <paramref name="desired"/> starts to move the tower: 0 while the finger is
        /// down with room to slide, 1 for a fresh press, 2 to lift and press again, more while a tap runs.
        /// </summary>
        public int FramesBeforeTurning(float desired)
        {
            if (Tapping) return 3;
            if (!down) return 1;
            PlayerInput? tower = Tower;
            float perPixel = Time.deltaTime * GameManager.Settings.rotationSpeed;
            if (tower == null || perPixel <= 1e-6f) return 0;
            float width = Screen.width > 0 ? Screen.width : 540f;
            float dx = Mathf.Clamp(-(desired - tower.angle.targetValue) / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame);
            float x = pointer.x + dx;
            float margin = width * 0.06f;
            return x < margin || x > width - margin ? 2 : 0;
        }

        /// <summary>Whether a tap is still being carried out.</summary>
        public bool Tapping => tapPending || tapFramesLeft > 0;

        public void Poll(RawInput input, int frame)
        {
            inner?.Poll(input, frame);
            if (!Active)
            {
                return;
            }

            float width = Screen.width > 0 ? Screen.width : 540f;
            float height = Screen.height > 0 ? Screen.height : 960f;
            Vector2 rest = new Vector2(width * 0.5f, height * 0.42f);

            if (tapFramesLeft > 0 || tapPending)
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
