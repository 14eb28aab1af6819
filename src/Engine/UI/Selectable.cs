/*
 * Turns pointer and selection events into one visual state and shows it on a target graphic. The
 * event handlers only record flags and then call Refresh, which derives the state from those
 * flags, skips the work if that state is already shown, and otherwise hands it to Apply. Update
 * runs the same check, so a change in a canvas group above is picked up without any event. The
 * last applied state is kept, with -1 meaning that nothing valid is shown and the next Refresh
 * must apply.
 */
namespace Engine.UI
{
    /// <summary>
    /// Base of the controls: an interactable switch (combined with the canvas groups above) and the visual
    /// state — normal, highlighted, pressed, selected, disabled — shown by tinting or swapping the sprite
    /// of the target graphic.
    /// </summary>
    public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
    {
        public enum Transition
        {
            None = 0,
            ColorTint = 1,
            SpriteSwap = 2,
            Animation = 3,
        }

        protected enum SelectionState
        {
            Normal = 0,
            Highlighted = 1,
            Pressed = 2,
            Selected = 3,
            Disabled = 4,
        }

        private bool m_Interactable = true;
        private Graphic? m_TargetGraphic;
        /// <summary>
        /// Tells an assigned graphic from the default. Once the setter has run, even a null
        /// assignment is respected and the lookup on this object no longer happens.
        /// </summary>
        private bool m_TargetGraphicSet;
        private bool m_PointerInside;
        private bool m_PointerDown;
        private bool m_HasSelection;
        /// <summary>
        /// The value -1 matches no state, so the first Refresh after creation, a new target or a
        /// disable is sure to apply.
        /// </summary>
        private SelectionState m_AppliedState = (SelectionState)(-1);

        public Transition transition { get; set; } = Transition.ColorTint;

        public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

        public SpriteState spriteState { get; set; }

        /// <summary>The graphic tinted or swapped; the graphic on this object unless set.</summary>
        public Graphic? targetGraphic
        {
            get => m_TargetGraphicSet ? m_TargetGraphic : GetComponent<Graphic>();
            set
            {
                m_TargetGraphic = value;
                m_TargetGraphicSet = true;
                // The new graphic has not been given the current look yet, so the cached state is
                // dropped and the next Refresh, at the latest in Update, applies it.
                m_AppliedState = (SelectionState)(-1);
            }
        }

        public Image? image
        {
            get => targetGraphic as Image;
            set => targetGraphic = value;
        }

        public bool interactable
        {
            get => m_Interactable;
            set
            {
                if (m_Interactable == value)
                    return;
                m_Interactable = value;
                // A control switched off gives up the selection, but only while the event system
                // still points at this object, so the selection of another control is left alone.
                if (!value && m_HasSelection && EventSystem.current is EventSystem es && es.currentSelectedGameObject == gameObject)
                    es.SetSelectedGameObject(null);
                Refresh(false);
            }
        }

        /// <summary>Interactable itself and allowed by every canvas group above.</summary>
        public virtual bool IsInteractable() => m_Interactable && CanvasGroup.AllowsInteraction(transform);

        /// <summary>
        /// The order of the checks is the priority: disabled beats pressed, pressed beats selected,
        /// selected beats highlighted. A selected control with the pointer over it therefore shows
        /// Selected, and one that is held down while a group blocks it shows Disabled.
        /// </summary>
        protected SelectionState currentSelectionState
        {
            get
            {
                if (!IsInteractable())
                    return SelectionState.Disabled;
                if (m_PointerDown)
                    return SelectionState.Pressed;
                if (m_HasSelection)
                    return SelectionState.Selected;
                if (m_PointerInside)
                    return SelectionState.Highlighted;
                return SelectionState.Normal;
            }
        }

        /// <summary>
        /// Stricter than the Pressed state, which stays while the button is held even if the
        /// pointer has left; here the pointer must also be inside.
        /// </summary>
        protected bool IsPressed() => IsActive() && IsInteractable() && m_PointerDown && m_PointerInside;

        public virtual void Select()
        {
            EventSystem? es = EventSystem.current;
            // Does nothing while the event system is in the middle of a selection change, so a
            // call from a select or deselect handler does not start a nested one.
            if (es is null || es.alreadySelecting)
                return;
            es.SetSelectedGameObject(gameObject);
        }

        protected internal override void OnEnable()
        {
            // A press does not carry over from before the object was enabled. The state is then
            // applied without a fade.
            m_PointerDown = false;
            Refresh(true);
        }

        protected internal override void OnDisable()
        {
            m_PointerInside = false;
            m_PointerDown = false;
            m_HasSelection = false;
            // Calls Apply directly because Refresh returns early on an inactive object. The
            // graphic is left in its normal look, and resetting the cached state afterwards makes
            // the next OnEnable apply again.
            Apply(SelectionState.Normal, true);
            m_AppliedState = (SelectionState)(-1);
        }

        /// <summary>Follows changes that come from outside (a canvas group above switching interactable).</summary>
        protected internal override void Update() => Refresh(false);

        private void Refresh(bool instant)
        {
            if (!isActiveAndEnabled)
                return;
            SelectionState s = currentSelectionState;
            if (s == m_AppliedState)
                return;
            Apply(s, instant);
        }

        protected virtual void DoStateTransition(SelectionState state, bool instant) => Apply(state, instant);

        private void Apply(SelectionState state, bool instant)
        {
            // Recorded before the switch, so transitions without a case here (None and Animation)
            // also count as applied and Refresh does not come back for them every frame.
            m_AppliedState = state;
            Graphic? target = targetGraphic;
            switch (transition)
            {
                case Transition.ColorTint:
                    if (target is not null)
                    {
                        ColorBlock c = colors;
                        Color tint = state switch
                        {
                            SelectionState.Highlighted => c.highlightedColor,
                            SelectionState.Pressed => c.pressedColor,
                            SelectionState.Selected => c.selectedColor,
                            SelectionState.Disabled => c.disabledColor,
                            _ => c.normalColor,
                        };
                        // The multiplier scales all channels of the tint, alpha included. An
                        // instant change is a fade of duration 0.
                        target.CrossFadeColor(tint * c.colorMultiplier, instant ? 0f : c.fadeDuration, true, true);
                    }
                    break;
                case Transition.SpriteSwap:
                    if (target is Image img)
                    {
                        SpriteState ss = spriteState;
                        // Normal maps to null, which removes the override left by an earlier
                        // state.
                        img.overrideSprite = state switch
                        {
                            SelectionState.Highlighted => ss.highlightedSprite,
                            SelectionState.Pressed => ss.pressedSprite,
                            SelectionState.Selected => ss.selectedSprite,
                            SelectionState.Disabled => ss.disabledSprite,
                            _ => null,
                        };
                    }
                    break;
            }
        }

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left)
                return;
            // Selection comes before the pressed flag, so a handler run by the selection still
            // sees the control as not pressed by this click. The flag is set even when the control
            // is not interactable; the Disabled check hides it until interaction is allowed again.
            if (IsInteractable() && EventSystem.current is EventSystem es)
                es.SetSelectedGameObject(gameObject, eventData);
            m_PointerDown = true;
            Refresh(false);
        }

        public virtual void OnPointerUp(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left)
                return;
            // With the press gone the state falls back to the next flag that holds, which is
            // Selected if the press had selected this control.
            m_PointerDown = false;
            Refresh(false);
        }

        public virtual void OnPointerEnter(PointerEventData eventData)
        {
            m_PointerInside = true;
            Refresh(false);
        }

        public virtual void OnPointerExit(PointerEventData eventData)
        {
            m_PointerInside = false;
            Refresh(false);
        }

        public virtual void OnSelect(BaseEventData eventData)
        {
            m_HasSelection = true;
            Refresh(false);
        }

        public virtual void OnDeselect(BaseEventData eventData)
        {
            m_HasSelection = false;
            Refresh(false);
        }
    }
}
