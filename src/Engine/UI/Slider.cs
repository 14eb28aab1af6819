/*
 * Keeps a number inside a range, mirrors it in the anchors of a fill and a handle, and turns
 * pointer positions back into that number. Every change of the value goes through Set, which
 * clamps, stores, updates the visuals and then notifies if asked to. Pressing and dragging take
 * the opposite path: UpdateDrag finds the fraction along the track and assigns normalizedValue,
 * which ends in Set with notification. The visuals depend on the fraction rather than the value,
 * so setters that change the range or direction refresh them as well.
 */
namespace Engine.UI
{
    /// <summary>
    /// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle (its
    /// anchors, or the fill amount of a filled image) and a handle; dragging on it sets the value.
    /// </summary>
    public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
    {
        public enum Direction
        {
            LeftToRight = 0,
            RightToLeft = 1,
            BottomToTop = 2,
            TopToBottom = 3,
        }

        /// <summary>The listeners of a slider's change, called with the new value.</summary>
        public class SliderEvent : UIEvent<float>
        {
        }

        private RectTransform? m_FillRect;
        private RectTransform? m_HandleRect;
        private Direction m_Direction;
        private float m_MinValue;
        private float m_MaxValue = 1f;
        private bool m_WholeNumbers;
        private float m_Value;

        public RectTransform? fillRect
        {
            get => m_FillRect;
            set { m_FillRect = value; UpdateVisuals(); }
        }

        public RectTransform? handleRect
        {
            get => m_HandleRect;
            set { m_HandleRect = value; UpdateVisuals(); }
        }

        public Direction direction
        {
            get => m_Direction;
            set { m_Direction = value; UpdateVisuals(); }
        }

        public float minValue
        {
            get => m_MinValue;
            // Set brings the value into the new range and notifies if that changed it. The visuals
            // are refreshed separately because the fraction can move while the value stays: 5 in 0
            // to 10 is 0.5, but in 0 to 20 it is 0.25, and Set returns early in that case.
            set { m_MinValue = value; Set(m_Value, true); UpdateVisuals(); }
        }

        public float maxValue
        {
            get => m_MaxValue;
            set { m_MaxValue = value; Set(m_Value, true); UpdateVisuals(); }
        }

        public bool wholeNumbers
        {
            get => m_WholeNumbers;
            set { m_WholeNumbers = value; Set(m_Value, true); UpdateVisuals(); }
        }

        public SliderEvent onValueChanged { get; set; } = new SliderEvent();

        public float value
        {
            get => m_WholeNumbers ? Mathf.Round(m_Value) : m_Value;
            set => Set(value, true);
        }

        /// <summary>
        /// Position of the value in the range. Equal ends give 0 instead of a division by zero.
        /// Setting it goes through value, so it is clamped, rounded and reported like any other
        /// change: in a range of 0 to 10 with whole numbers, 0.33 becomes 3.3 and is stored as 3.
        /// </summary>
        public float normalizedValue
        {
            get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, value);
            set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
        }

        public void SetValueWithoutNotify(float input) => Set(input, false);

        private float ClampValue(float input)
        {
            // The ends are sorted first, so a range whose minimum is above its maximum still
            // clamps correctly.
            float v = Mathf.Clamp(input, Mathf.Min(m_MinValue, m_MaxValue), Mathf.Max(m_MinValue, m_MaxValue));
            return m_WholeNumbers ? Mathf.Round(v) : v;
        }

        private void Set(float input, bool sendCallback)
        {
            float v = ClampValue(input);
            // Compared after clamping, so pushing past an end that is already reached raises no
            // event.
            if (m_Value == v)
                return;
            m_Value = v;
            // The visuals are updated before the listeners run, so a listener finds the value,
            // fill and handle already in agreement.
            UpdateVisuals();
            if (sendCallback)
                onValueChanged.Invoke(v);
        }

        /// <summary>
        /// Index into the vectors below: 0 is x, 1 is y.
        /// </summary>
        private int axis => m_Direction == Direction.LeftToRight || m_Direction == Direction.RightToLeft ? 0 : 1;

        private bool reverse => m_Direction == Direction.RightToLeft || m_Direction == Direction.TopToBottom;

        protected internal override void OnEnable()
        {
            base.OnEnable();
            // Clamps without notifying, since enabling is not a change made by the user.
            // UpdateVisuals follows because Set skips it when the value was already in range.
            Set(m_Value, false);
            UpdateVisuals();
        }

        private void UpdateVisuals()
        {
            float nv = normalizedValue;
            int a = axis;
            if (m_FillRect is not null)
            {
                // Starts from a full stretch and moves just one edge along the axis. At 0.25, left
                // to right puts the maximum x anchor at 0.25, while right to left puts the minimum
                // at 0.75. A filled image keeps the full stretch and shows the fraction through
                // its fill amount.
                Vector2 min = Vector2.zero, max = Vector2.one;
                Image? fillImage = m_FillRect.GetComponent<Image>();
                if (fillImage is not null && fillImage.type == Image.Type.Filled)
                {
                    fillImage.fillAmount = nv;
                }
                else if (reverse)
                {
                    min[a] = 1f - nv;
                }
                else
                {
                    max[a] = nv;
                }
                // Anchors are written only when they differ, which avoids needless changes to the
                // rectangle.
                if (m_FillRect.anchorMin != min) m_FillRect.anchorMin = min;
                if (m_FillRect.anchorMax != max) m_FillRect.anchorMax = max;
            }
            if (m_HandleRect is not null)
            {
                Vector2 min = Vector2.zero, max = Vector2.one;
                float p = reverse ? 1f - nv : nv;
                // Both anchors meet at the same point on the axis, so the handle is centred on a
                // position and keeps its own size there; across the axis it stretches.
                min[a] = p;
                max[a] = p;
                if (m_HandleRect.anchorMin != min) m_HandleRect.anchorMin = min;
                if (m_HandleRect.anchorMax != max) m_HandleRect.anchorMax = max;
            }
        }

        /// <summary>Sets the value from a screen point over the handle's (or the fill's) parent rectangle.</summary>
        private void UpdateDrag(PointerEventData eventData)
        {
            // The fraction is measured against the rectangle in which the anchors are placed, so
            // the handle lands under the pointer. Without a handle or fill parent, the slider's
            // own rectangle serves.
            RectTransform? track = (m_HandleRect?.parent as RectTransform) ?? (m_FillRect?.parent as RectTransform) ?? rectTransform;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out Vector2 local))
                return;
            Rect r = track.rect;
            int a = axis;
            float length = r.size[a];
            // A track without length has no fraction to compute and would divide by zero.
            if (length <= 0f)
                return;
            // For a track from -100 to 100, a local position of 50 gives (50 + 100) / 200 = 0.75,
            // or 0.25 when reversed. Points beyond the ends are held at 0 or 1.
            float t = Mathf.Clamp01((local[a] - r.min[a]) / length);
            normalizedValue = reverse ? 1f - t : t;
        }

        public override void OnPointerDown(PointerEventData eventData)
        {
            // The base handles selection and the pressed look first; then the value jumps to the
            // pressed point without waiting for a drag.
            base.OnPointerDown(eventData);
            if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable())
                UpdateDrag(eventData);
        }

        public virtual void OnDrag(PointerEventData eventData)
        {
            if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable())
                UpdateDrag(eventData);
        }

        /// <summary>
        /// Without the threshold the value follows the smallest movement from the start of the
        /// drag.
        /// </summary>
        public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
    }
}
