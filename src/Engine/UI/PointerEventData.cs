using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>The state of one pointer as the event system tracks it, passed to every pointer handler.</summary>
    public class PointerEventData : BaseEventData
    {
        public enum InputButton
        {
            Left = 0,
            Right = 1,
            Middle = 2,
        }

        public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
        {
        }

        public int pointerId = -1;

        /// <summary>Screen position in pixels from the bottom-left.</summary>
        public Vector2 position;

        /// <summary>Movement since the previous frame.</summary>
        public Vector2 delta;

        /// <summary>Where the current press started.</summary>
        public Vector2 pressPosition;

        public Vector2 scrollDelta;

        public InputButton button;

        public int clickCount;

        /// <summary>Real time of the last press, for counting double clicks.</summary>
        public float clickTime;

        public bool eligibleForClick;

        /// <summary>A drag was started and not yet ended.</summary>
        public bool dragging;

        /// <summary>Whether the drag threshold applies (a drag handler may switch it off on the potential-drag call).</summary>
        public bool useDragThreshold = true;

        /// <summary>The object the pointer is over (the top-most hit graphic).</summary>
        public GameObject? pointerEnter;

        /// <summary>The object that took the press (a down or click handler), or null.</summary>
        public GameObject? pointerPress;

        /// <summary>The object hit by the press, whether or not it handles it.</summary>
        public GameObject? rawPointerPress;

        /// <summary>The previous object that took a press.</summary>
        public GameObject? lastPress;

        /// <summary>The object receiving drag events for the current press, or null.</summary>
        public GameObject? pointerDrag;

        public RaycastResult pointerCurrentRaycast;

        public RaycastResult pointerPressRaycast;

        /// <summary>The objects the pointer is inside, innermost first.</summary>
        public readonly List<GameObject> hovered = new List<GameObject>();

        public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

        public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

        public override string ToString()
            => "pointer " + pointerId + " at " + position + " press " + (pointerPress is null ? "-" : pointerPress.name)
               + " drag " + (pointerDrag is null ? "-" : pointerDrag.name) + (dragging ? " (dragging)" : "");
    }
}
