/*
 * Scrolls by changing content.anchoredPosition. Drag and wheel handlers move the content directly,
 * while LateUpdate measures m_Velocity during a drag and afterwards uses it for inertia and the
 * elastic return. UpdateBounds caches the view and content boxes in the viewport's space, and
 * CalculateOffset reads that cache, so the bounds must be current before it is called. These
 * movements end in SetContentAnchoredPosition, which holds a disabled axis still and raises
 * onValueChanged; the normalized position setters write the position themselves.
 */
namespace Engine.UI
{
    /// <summary>
    /// A viewport over a larger content rectangle that the pointer drags (and the wheel scrolls), with
    /// inertia after release and an elastic or hard stop at the content's edges.
    /// </summary>
    public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public enum MovementType
        {
            Unrestricted = 0,
            Elastic = 1,
            Clamped = 2,
        }

        /// <summary>The listeners of a scroll, called with the normalized position.</summary>
        public class ScrollRectEvent : UIEvent<Vector2>
        {
        }

        // Scratch of this thread: runtimes on other threads (tests run side by side) use their own.
        [System.ThreadStatic]
        private static Vector3[]? s_CornersOfThread;

        /// <summary>
        /// Created on first use in each thread, because an initializer on a thread-static field
        /// runs for one thread only.
        /// </summary>
        private static Vector3[] s_Corners => s_CornersOfThread ??= new Vector3[4];

        private RectTransform? m_Viewport;
        /// <summary>
        /// Speed of anchoredPosition in units per second, for each axis.
        /// </summary>
        private Vector2 m_Velocity;
        private bool m_Dragging;
        /// <summary>
        /// Pointer and content positions at the start of the drag. OnDrag works from these two and
        /// not from the previous event, so limits and rubber resistance don't add up over the drag.
        /// </summary>
        private Vector2 m_PointerStartLocal;
        private Vector2 m_ContentStartPosition;
        /// <summary>
        /// Content position at the end of the last LateUpdate, valid only while m_HasPrev is true.
        /// </summary>
        private Vector2 m_PrevPosition;
        private bool m_HasPrev;
        private Bounds m_ViewBounds;
        private Bounds m_ContentBounds;

        public RectTransform? content { get; set; }

        public bool horizontal { get; set; } = true;

        public bool vertical { get; set; } = true;

        public MovementType movementType { get; set; } = MovementType.Elastic;

        /// <summary>
        /// Passed to SmoothDamp as its smoothing time, so a larger value makes the elastic return
        /// slower.
        /// </summary>
        public float elasticity { get; set; } = 0.1f;

        public bool inertia { get; set; } = true;

        /// <summary>Share of the speed kept after one second.</summary>
        public float decelerationRate { get; set; } = 0.135f;

        public float scrollSensitivity { get; set; } = 1f;

        /// <summary>The visible area; this object's rectangle unless set.</summary>
        public RectTransform viewport
        {
            get => m_Viewport ?? rectTransform;
            set => m_Viewport = value;
        }

        public Vector2 velocity
        {
            get => m_Velocity;
            set => m_Velocity = value;
        }

        public ScrollRectEvent onValueChanged { get; set; } = new ScrollRectEvent();

        public void StopMovement() => m_Velocity = Vector2.zero;

        public Vector2 normalizedPosition
        {
            get => new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition);
            set
            {
                // The axes are set one after the other, so one assignment can raise onValueChanged
                // twice, the first time with only x moved.
                SetNormalizedPosition(value.x, 0);
                SetNormalizedPosition(value.y, 1);
            }
        }

        /// <summary>0 = left edge of the content shown, 1 = right edge.</summary>
        public float horizontalNormalizedPosition
        {
            get => GetNormalizedPosition(0);
            set => SetNormalizedPosition(value, 0);
        }

        /// <summary>0 = bottom of the content shown, 1 = top.</summary>
        public float verticalNormalizedPosition
        {
            get => GetNormalizedPosition(1);
            set => SetNormalizedPosition(value, 1);
        }

        private float GetNormalizedPosition(int axis)
        {
            UpdateBounds();
            float contentSize = m_ContentBounds.size[axis];
            float viewSize = m_ViewBounds.size[axis];
            // Nothing is hidden here, and the division below could be by zero. The answer is 1
            // when the content starts before the view and 0 otherwise.
            if (contentSize <= viewSize)
                return m_ViewBounds.min[axis] > m_ContentBounds.min[axis] ? 1f : 0f;
            // With content 300 high, a view of 100 and the content's bottom 50 below the view's,
            // this is 50 / 200 = 0.25.
            return (m_ViewBounds.min[axis] - m_ContentBounds.min[axis]) / (contentSize - viewSize);
        }

        /// <summary>
        /// The inverse of GetNormalizedPosition: with 200 units hidden, 0.25 puts the content's
        /// start 50 before the view's. The value is not limited to 0..1, and the horizontal and
        /// vertical switches are not consulted.
        /// </summary>
        private void SetNormalizedPosition(float value, int axis)
        {
            if (content is null)
                return;
            UpdateBounds();
            float hidden = m_ContentBounds.size[axis] - m_ViewBounds.size[axis];
            float contentMin = m_ViewBounds.min[axis] - value * hidden;
            float offset = contentMin - m_ContentBounds.min[axis];
            // A shift this small counts as no change: no event is raised and the velocity stays.
            if (Mathf.Abs(offset) <= 0.001f)
                return;
            Vector2 pos = content.anchoredPosition;
            pos[axis] += offset;
            content.anchoredPosition = pos;
            // Stops this axis, or inertia would carry the content away from the position just set.
            m_Velocity[axis] = 0f;
            UpdateBounds();
            onValueChanged.Invoke(normalizedPosition);
        }

        /// <summary>View and content bounds in the viewport's local space.</summary>
        private void UpdateBounds()
        {
            RectTransform view = viewport;
            Rect vr = view.rect;
            m_ViewBounds = new Bounds(new Vector3(vr.center.x, vr.center.y, 0f), new Vector3(vr.width, vr.height, 0f));
            if (content is null)
            {
                // Without content the boxes are equal, so the normalized position reads 0 on both
                // axes.
                m_ContentBounds = m_ViewBounds;
                return;
            }
            content.GetWorldCorners(s_Corners);
            Matrix4x4 toView = view.worldToLocalMatrix;
            // Starts inside out so that the first corner sets both limits. Going through the
            // corners gives the enclosing upright box even when the content is rotated or scaled.
            Vector3 min = new Vector3(float.MaxValue, float.MaxValue, 0f), max = new Vector3(float.MinValue, float.MinValue, 0f);
            for (int i = 0; i < 4; i++)
            {
                Vector3 p = toView.MultiplyPoint3x4(s_Corners[i]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            min.z = max.z = 0f;
            var b = new Bounds((min + max) * 0.5f, max - min);
            // Content smaller than the view is treated as view-sized, placed by its pivot.
            Vector3 size = b.size, centre = b.center;
            Vector2 pivot = content.pivot;
            if (size.x < m_ViewBounds.size.x)
            {
                float grow = m_ViewBounds.size.x - size.x;
                // The pivot decides which edge stays put. With a view of 100, content of 60 and
                // pivot 0, grow is 40 and the centre moves by 20, so the left edge holds and the
                // box extends to the right.
                centre.x += grow * (0.5f - pivot.x);
                size.x = m_ViewBounds.size.x;
            }
            if (size.y < m_ViewBounds.size.y)
            {
                float grow = m_ViewBounds.size.y - size.y;
                centre.y += grow * (0.5f - pivot.y);
                size.y = m_ViewBounds.size.y;
            }
            m_ContentBounds = new Bounds(centre, size);
        }

        /// <summary>How far the content must move (in view space) to sit back inside its limits.</summary>
        private Vector2 CalculateOffset(Vector2 delta)
        {
            Vector2 offset = Vector2.zero;
            if (movementType == MovementType.Unrestricted)
                return offset;
            // Tests the box as it would be after moving by delta, which has not been applied yet.
            // Content starting 20 inside the view's left edge gives an offset of -20. UpdateBounds
            // makes the content at least as large as the view, so at most one edge per axis can
            // show a gap.
            Vector2 min = new Vector2(m_ContentBounds.min.x + delta.x, m_ContentBounds.min.y + delta.y);
            Vector2 max = new Vector2(m_ContentBounds.max.x + delta.x, m_ContentBounds.max.y + delta.y);
            if (horizontal)
            {
                if (min.x > m_ViewBounds.min.x) offset.x = m_ViewBounds.min.x - min.x;
                else if (max.x < m_ViewBounds.max.x) offset.x = m_ViewBounds.max.x - max.x;
            }
            if (vertical)
            {
                if (max.y < m_ViewBounds.max.y) offset.y = m_ViewBounds.max.y - max.y;
                else if (min.y > m_ViewBounds.min.y) offset.y = m_ViewBounds.min.y - min.y;
            }
            return offset;
        }

        /// <summary>
        /// Distance shown for an overstretch: it grows ever more slowly, stays below viewSize and
        /// keeps the sign. With both at 100 it is (1 - 1 / 1.55) * 100, about 35.5.
        /// </summary>
        private static float RubberDelta(float overStretching, float viewSize)
            => (1f - 1f / (Mathf.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * Mathf.Sign(overStretching);

        private bool LocalCursor(PointerEventData e, out Vector2 local)
            => RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.position, null, out local);

        public virtual void OnInitializePotentialDrag(PointerEventData eventData)
        {
            // Runs before the drag proper begins, so pressing on content that is still gliding
            // stops it.
            if (eventData.button == PointerEventData.InputButton.Left)
                m_Velocity = Vector2.zero;
        }

        public virtual void OnBeginDrag(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null)
                return;
            UpdateBounds();
            LocalCursor(eventData, out m_PointerStartLocal);
            m_ContentStartPosition = content.anchoredPosition;
            m_Dragging = true;
        }

        public virtual void OnDrag(PointerEventData eventData)
        {
            // m_Dragging is set only when OnBeginDrag accepted the drag; without it the start
            // positions would be left over from an earlier one.
            if (!m_Dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null)
                return;
            if (!LocalCursor(eventData, out Vector2 local))
                return;
            UpdateBounds();
            Vector2 pointerDelta = local - m_PointerStartLocal;
            Vector2 position = m_ContentStartPosition + pointerDelta;
            // The cached box belongs to the current position, so the argument is the difference
            // from there and not from the start of the drag.
            Vector2 offset = CalculateOffset(position - content.anchoredPosition);
            position += offset;
            if (movementType == MovementType.Elastic)
            {
                // The offset has just brought the content back to its limit; this lets it out
                // again by the damped distance. Pulled 100 too far in a view of 100, it shows
                // about 35.5 beyond the edge.
                if (offset.x != 0f) position.x -= RubberDelta(offset.x, m_ViewBounds.size.x);
                if (offset.y != 0f) position.y -= RubberDelta(offset.y, m_ViewBounds.size.y);
            }
            SetContentAnchoredPosition(position);
        }

        public virtual void OnEndDrag(PointerEventData eventData)
        {
            // The velocity is kept, and LateUpdate goes on from it once m_Dragging is false.
            if (eventData.button == PointerEventData.InputButton.Left)
                m_Dragging = false;
        }

        public virtual void OnScroll(PointerEventData data)
        {
            if (!IsActive() || content is null)
                return;
            UpdateBounds();
            Vector2 delta = data.scrollDelta;
            delta.y *= -1f; // wheel up shows content above
            if (vertical && !horizontal)
            {
                // With one axis open, the stronger wheel direction drives it, so a sideways wheel
                // can scroll a vertical list: (3, -1) becomes (0, 3).
                if (Mathf.Abs(delta.x) > Mathf.Abs(delta.y))
                    delta.y = delta.x;
                delta.x = 0f;
            }
            if (horizontal && !vertical)
            {
                if (Mathf.Abs(delta.y) > Mathf.Abs(delta.x))
                    delta.x = delta.y;
                delta.y = 0f;
            }
            Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
            // Only Clamped is limited here. In Elastic mode the wheel may overshoot, and
            // LateUpdate brings the content back.
            if (movementType == MovementType.Clamped)
                position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
            UpdateBounds();
        }

        protected virtual void SetContentAnchoredPosition(Vector2 position)
        {
            if (content is null)
                return;
            // A closed axis keeps its current value, so callers may pass a position with both axes
            // changed.
            if (!horizontal)
                position.x = content.anchoredPosition.x;
            if (!vertical)
                position.y = content.anchoredPosition.y;
            if (position != content.anchoredPosition)
            {
                content.anchoredPosition = position;
                UpdateBounds();
                onValueChanged.Invoke(normalizedPosition);
            }
        }

        protected internal override void OnDisable()
        {
            // Ends drag and glide so that neither resumes on enabling. Clearing m_HasPrev keeps
            // the next velocity from being measured against an old position.
            m_Dragging = false;
            m_Velocity = Vector2.zero;
            m_HasPrev = false;
        }

        protected internal override void LateUpdate()
        {
            if (content is null)
                return;
            UpdateBounds();
            // Unscaled time keeps the scrolling independent of the game's time scale.
            float dt = Time.unscaledDeltaTime;
            Vector2 offset = CalculateOffset(Vector2.zero);
            if (!m_Dragging && (offset != Vector2.zero || m_Velocity != Vector2.zero))
            {
                Vector2 position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    // An axis past its limit springs back whether or not inertia is on. The
                    // release speed feeds SmoothDamp, so a fast throw overshoots before returning.
                    if (movementType == MovementType.Elastic && offset[axis] != 0f)
                    {
                        float speed = m_Velocity[axis];
                        float smooth = elasticity;
                        position[axis] = Mathf.SmoothDamp(content.anchoredPosition[axis], content.anchoredPosition[axis] + offset[axis], ref speed, smooth, float.PositiveInfinity, dt);
                        // Speeds under 1 unit per second are cut to zero, so the motion ends
                        // instead of creeping on.
                        if (Mathf.Abs(speed) < 1f)
                            speed = 0f;
                        m_Velocity[axis] = speed;
                    }
                    else if (inertia)
                    {
                        // The power makes the decay independent of frame rate. At rate 0.135, half
                        // a second leaves a factor of about 0.37, so 1000 falls to about 367.
                        float v = m_Velocity[axis] * Mathf.Pow(decelerationRate, dt);
                        if (Mathf.Abs(v) < 1f)
                            v = 0f;
                        m_Velocity[axis] = v;
                        position[axis] += v * dt;
                    }
                    else
                    {
                        m_Velocity[axis] = 0f;
                    }
                }
                if (movementType == MovementType.Clamped)
                {
                    Vector2 delta = position - content.anchoredPosition;
                    // Takes back whatever part of this step would pass an edge, before the
                    // position is applied.
                    position += CalculateOffset(delta);
                }
                SetContentAnchoredPosition(position);
            }
            // The check on dt guards the division below.
            if (m_Dragging && inertia && dt > 0f)
            {
                Vector2 position = content.anchoredPosition;
                if (m_HasPrev)
                {
                    Vector2 newVelocity = (position - m_PrevPosition) / dt;
                    // Blends over several frames rather than trusting one: at dt 0.02 the new
                    // speed weighs 0.2. Holding the pointer still before release therefore lowers
                    // the throw.
                    m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, dt * 10f);
                }
            }
            // Stored after the movement and outside drags too, so the first frame of a drag
            // already has a position to compare with.
            m_PrevPosition = content.anchoredPosition;
            m_HasPrev = true;
        }
    }
}
