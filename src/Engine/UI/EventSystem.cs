/*
 * Drives UI input from Update, which only the last system in the runtime's list carries out.
 * ProcessPointer reads the pointer, raycasts, then sends press or release, exit and enter, drag
 * and scroll in that order; the selected object gets its update event afterwards. One
 * PointerEventData is reused from frame to frame and carries the press, drag and hover state
 * between those steps. Selection changes go through SetSelectedGameObject, whose guard stops
 * handlers from nesting them. Disabling a system ends its open press, drag and hover before it
 * leaves the list.
 */
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// Turns the pointer (the first touch, else the mouse) into UI events each frame: it raycasts the
    /// graphics of all canvases (top-most first: higher sorting order, then drawn later) and sends enter /
    /// exit, down / up / click, drag and scroll to the handlers found from the hit object upward. It also
    /// keeps the selected object. The last enabled event system is <see cref="current"/>.
    /// </summary>
    public class EventSystem : UIBehaviour
    {
        /// <summary>
        /// Seconds allowed between two presses, not between a release and the next press.
        /// </summary>
        private const float DoubleClickTime = 0.3f;

        private readonly List<RaycastResult> m_RaycastResults = new List<RaycastResult>();
        /// <summary>
        /// Kept apart from m_RaycastResults so a query made by a script or handler does not
        /// overwrite the frame's own hits.
        /// </summary>
        private readonly List<RaycastResult> m_OverResults = new List<RaycastResult>();
        /// <summary>
        /// Made on the first processed frame and then reused, so a handler that keeps the reference
        /// sees its values change.
        /// </summary>
        private PointerEventData? m_Pointer;
        private BaseEventData? m_BaseEventData;
        private GameObject? m_CurrentSelected;
        private bool m_SelectionGuard;
        /// <summary>
        /// False until one frame has been processed; it keeps the first delta at zero, as there is
        /// no earlier position to subtract.
        /// </summary>
        private bool m_HasPointerFrame;
        /// <summary>
        /// The button state of the previous processed frame, compared with the present one to find
        /// the frame of a press or release.
        /// </summary>
        private bool m_PointerWasDown;

        /// <summary>The last enabled event system of the current runtime.</summary>
        public static EventSystem? current
        {
            get
            {
                List<EventSystem> systems = EngineRuntime.Current.m_EventSystems;
                return systems.Count > 0 ? systems[systems.Count - 1] : null;
            }
            set
            {
                // Null is ignored, and so is a system that is not in its runtime's list; a listed
                // one moves to the end, which makes it current.
                if (value is null)
                    return;
                List<EventSystem> systems = value.Runtime.m_EventSystems;
                int i = systems.IndexOf(value);
                if (i >= 0)
                {
                    systems.RemoveAt(i);
                    systems.Add(value);
                }
            }
        }

        /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
        public int pixelDragThreshold { get; set; } = 10;

        public bool sendNavigationEvents { get; set; } = true;

        /// <summary>Selected when the event system starts.</summary>
        public GameObject? firstSelectedGameObject { get; set; }

        /// <summary>
        /// May be a destroyed object until the next Update of the current system clears it.
        /// </summary>
        public GameObject? currentSelectedGameObject => m_CurrentSelected;

        /// <summary>A selection change is being delivered (a handler selecting again is ignored).</summary>
        public bool alreadySelecting => m_SelectionGuard;

        /// <summary>The pointer's state as of the last processed frame (null before the first).</summary>
        public PointerEventData? pointerEventData => m_Pointer;

        protected internal override void OnEnable()
        {
            // Removing first keeps the system in the list once at most, and adding puts it last,
            // so the newest enabled system becomes current.
            Runtime.m_EventSystems.Remove(this);
            Runtime.m_EventSystems.Add(this);
        }

        protected internal override void OnDisable()
        {
            // Handlers get their closing events while this system is still in the list.
            if (m_Pointer is not null)
                ReleaseAll(m_Pointer);
            Runtime.m_EventSystems.Remove(this);
        }

        protected internal override void Start()
        {
            if (firstSelectedGameObject != null)
                SetSelectedGameObject(firstSelectedGameObject);
        }

        private BaseEventData BaseData()
        {
            // One instance serves all non-pointer events and is reset at each request, so its used
            // flag does not carry over from the previous event.
            m_BaseEventData ??= new BaseEventData(this);
            m_BaseEventData.Reset();
            return m_BaseEventData;
        }

        public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, BaseData());

        public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer)
        {
            // Set while the deselect and select handlers run. A selection made from inside one is
            // logged and dropped, so the outer change completes as asked.
            if (m_SelectionGuard)
            {
                Debug.LogError("Attempting to select " + (selected is null ? "nothing" : selected.name) + " while already selecting an object.");
                return;
            }
            // A destroyed object equals null under == but is still a reference; turning it into a
            // real null makes the reference comparison below work.
            if (selected == null)
                selected = null;
            if (ReferenceEquals(selected, m_CurrentSelected))
                return;
            BaseEventData data = pointer ?? BaseData();
            m_SelectionGuard = true;
            try
            {
                // The old object is told while it is still the current selection, and the new one
                // only after the field has changed, so each handler sees itself as selected.
                ExecuteEvents.Execute(m_CurrentSelected, data, ExecuteEvents.deselectHandler);
                m_CurrentSelected = selected;
                ExecuteEvents.Execute(m_CurrentSelected, data, ExecuteEvents.selectHandler);
            }
            finally
            {
                // In a finally block because an exception that left the guard set would block
                // every later selection.
                m_SelectionGuard = false;
            }
        }

        /// <summary>Whether the pointer is over a UI graphic that catches it (as of this frame's input).</summary>
        public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

        /// <summary>Raycasts at the pointer's position of this frame, so a script running before the event system sees a fresh answer.</summary>
        public bool IsPointerOverGameObject(int pointerId)
        {
            // Reads the input afresh, since m_Pointer still holds the previous frame's position
            // until ProcessPointer has run.
            ReadPointer(out Vector2 position, out _);
            RaycastAll(position, m_OverResults);
            return m_OverResults.Count > 0;
        }

        /// <summary>All graphics under the pointer's position, top-most first.</summary>
        public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
            => RaycastAll(eventData.position, raycastResults);

        public void RaycastAll(Vector2 screenPosition, List<RaycastResult> raycastResults)
        {
            raycastResults.Clear();
            // Must come before the raycast, which tests the graphics as the last preparation left
            // them.
            Runtime.m_UI.EnsurePrepared();
            Runtime.m_UI.Raycast(screenPosition, raycastResults);
        }

        protected internal override void Update()
        {
            if (!ReferenceEquals(current, this))
                return;
            ProcessPointer();
            // The != test is false for a destroyed object while "is not null" stays true, so the
            // second branch drops a destroyed selection without sending a deselect.
            if (m_CurrentSelected != null)
                ExecuteEvents.Execute(m_CurrentSelected, BaseData(), ExecuteEvents.updateSelectedHandler);
            else if (m_CurrentSelected is not null)
                m_CurrentSelected = null; // destroyed
        }

        private static void ReadPointer(out Vector2 position, out bool down)
        {
            // A touch wins over the mouse. One that has ended or been cancelled still gives its
            // position but counts as up, so the release happens where the finger lifted.
            if (Input.touchCount > 0)
            {
                Touch t = Input.GetTouch(0);
                position = t.position;
                down = t.phase != TouchPhase.Ended && t.phase != TouchPhase.Canceled;
                return;
            }
            Vector3 m = Input.mousePosition;
            position = new Vector2(m.x, m.y);
            down = Input.GetMouseButton(0);
        }

        private void ProcessPointer()
        {
            m_Pointer ??= new PointerEventData(this) { pointerId = -1 };
            PointerEventData p = m_Pointer;
            p.Reset();
            ReadPointer(out Vector2 position, out bool down);
            // Computed before the position is overwritten: from (100, 200) to (103, 196) the delta
            // is (3, -4).
            p.delta = m_HasPointerFrame ? position - p.position : Vector2.zero;
            p.position = position;
            p.scrollDelta = new Vector2(0f, Input.mouseScrollDelta);
            p.button = PointerEventData.InputButton.Left;
            // True for a single frame per press. With down reading false, true, true, false, the
            // second frame presses, the third may drag and the fourth releases.
            bool pressed = down && !m_PointerWasDown;
            bool released = !down && m_PointerWasDown;
            m_PointerWasDown = down;
            m_HasPointerFrame = true;

            RaycastAll(position, m_RaycastResults);
            // The first result is the top-most; without any, the default value has no game object
            // and the pointer counts as over nothing.
            RaycastResult hit = m_RaycastResults.Count > 0 ? m_RaycastResults[0] : default;
            p.pointerCurrentRaycast = hit;
            GameObject? over = hit.gameObject;

            // Press and release go out before exit and enter, so a touch that lands on a control
            // sends it the down event before the enter event.
            if (pressed)
                Press(p, over, hit);
            if (released)
                Release(p, over);

            HandlePointerExitAndEnter(p, over);

            // Skipped on the press frame, so a drag can begin on the following frame at the
            // earliest.
            if (down && !pressed)
                Drag(p);

            if (p.IsScrolling() && over != null)
            {
                GameObject? scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(over);
                ExecuteEvents.Execute(scrollHandler, p, ExecuteEvents.scrollHandler);
            }
        }

        private void Press(PointerEventData p, GameObject? over, RaycastResult hit)
        {
            p.eligibleForClick = true;
            p.delta = Vector2.zero;
            p.dragging = false;
            // Set before initializePotentialDrag is sent, so a handler of that event can turn it
            // off and have the drag begin without the threshold.
            p.useDragThreshold = true;
            p.pressPosition = p.position;
            p.pointerPressRaycast = hit;

            // A press on something that cannot be selected clears the selection.
            GameObject? selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            // The selection survives only if the nearest select handler is the selected object
            // itself. Pressing another selectable clears it too, and nothing in this method
            // selects the new one.
            if (!ReferenceEquals(selectable, m_CurrentSelected))
                SetSelectedGameObject(null, p);

            GameObject? newPressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler);
            // If no object took the down event, the nearest click handler becomes the pressed
            // object, so a control that handles only clicks can still be clicked.
            newPressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);

            float now = Time.unscaledTime;
            // Measured from press to press on the same object, in unscaled time so that the time
            // scale has no effect. Presses at 1.00, 1.25 and 1.60 seconds count 1, 2 and 1, as the
            // last gap is 0.35.
            if (newPressed is not null && ReferenceEquals(newPressed, p.lastPress) && now - p.clickTime < DoubleClickTime)
                p.clickCount++;
            else
                p.clickCount = 1;
            p.clickTime = now;

            p.pointerPress = newPressed;
            p.rawPointerPress = over;
            // May differ from the pressed object, as when a button sits inside a draggable list;
            // Drag settles which of them keeps the pointer.
            p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (p.pointerDrag is not null)
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
        }

        private void Release(PointerEventData p, GameObject? over)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // A click needs the pressed object to be the nearest click handler at the release
            // point: pressing A and releasing over B sends A an up event and no click. Otherwise a
            // running drag is dropped on what lies below, while pointerDrag is still set for the
            // drop handler to read.
            if (p.pointerPress != null && ReferenceEquals(p.pointerPress, clickHandler) && p.eligibleForClick)
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
            else if (p.pointerDrag != null && p.dragging)
                ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.dropHandler);

            p.eligibleForClick = false;
            // Remembered for the click count of the next press; a press that a drag took away
            // leaves the earlier value.
            if (p.pointerPress is not null)
                p.lastPress = p.pointerPress;
            p.pointerPress = null;
            p.rawPointerPress = null;
            // The end of the drag comes after the up, click or drop event, and only then is the
            // drag state cleared.
            if (p.pointerDrag != null && p.dragging)
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
            p.dragging = false;
            p.pointerDrag = null;
        }

        private void Drag(PointerEventData p)
        {
            if (p.pointerDrag == null)
                return;
            if (!p.dragging)
            {
                // Compares squared lengths, measured from the press position and not summed along
                // the path. With a threshold of 10, a move of (6, 8) gives 100 >= 100 and starts
                // the drag.
                bool moved = (p.pressPosition - p.position).sqrMagnitude >= (float)pixelDragThreshold * pixelDragThreshold;
                if (!moved && p.useDragThreshold)
                    return;
                // Sent before dragging turns true, so a begin handler still reads false there.
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
                p.dragging = true;
            }
            if (!p.dragging)
                return;
            // A drag takes the press away from a control that is not the dragged one: no click follows.
            if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
            {
                // A button inside a draggable list gets its up event here and, with pointerPress
                // cleared, no click on release; the list receives the drag events.
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
        }

        /// <summary>Exit for the objects left and enter for the objects entered, stopping at their common parent.</summary>
        private static void HandlePointerExitAndEnter(PointerEventData p, GameObject? newEnter)
        {
            if (newEnter == null || p.pointerEnter == null)
            {
                // With nothing entered, or the old target gone or destroyed, the whole hovered
                // list gets an exit. The list also holds the parents, so they are told even when
                // the old target can no longer be walked upward.
                for (int i = 0; i < p.hovered.Count; i++)
                    ExecuteEvents.Execute(p.hovered[i], p, ExecuteEvents.pointerExitHandler);
                p.hovered.Clear();
                p.pointerEnter = null;
                if (newEnter == null)
                    return;
            }
            if (ReferenceEquals(p.pointerEnter, newEnter))
                return;

            // Moving from child B to child C of the same parent A exits B and enters C, and A
            // hears neither. With no previous target this is null and the enter events run up to
            // the root.
            Transform? common = FindCommonRoot(p.pointerEnter, newEnter);
            if (p.pointerEnter != null)
            {
                for (Transform? t = p.pointerEnter.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
                {
                    ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                    p.hovered.Remove(t.gameObject);
                }
            }
            p.pointerEnter = newEnter;
            // Enters run from the hit object upward, and each object is recorded in hovered so
            // that a later exit can find it.
            for (Transform? t = newEnter!.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
                p.hovered.Add(t.gameObject);
            }
        }

        private static Transform? FindCommonRoot(GameObject? a, GameObject? b)
        {
            if (a == null || b == null)
                return null;
            // Walks up from a, and for each step up from b, so the first match is the nearest
            // shared ancestor; an object counts as its own ancestor.
            for (Transform? ta = a.transform; ta is not null; ta = ta.parent)
            {
                for (Transform? tb = b.transform; tb is not null; tb = tb.parent)
                {
                    if (ReferenceEquals(ta, tb))
                        return ta;
                }
            }
            return null;
        }

        private void ReleaseAll(PointerEventData p)
        {
            // Ends a press with an up event but neither a click nor a drop, since the pointer was
            // not released by the user.
            if (p.pointerPress != null)
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            if (p.pointerDrag != null && p.dragging)
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
            p.pointerPress = null;
            p.pointerDrag = null;
            p.dragging = false;
            p.eligibleForClick = false;
            HandlePointerExitAndEnter(p, null);
            // If the button is still held when the system runs again, that counts as a new press.
            m_PointerWasDown = false;
        }
    }
}
