/*
 * Holds an on / off value, shows it by fading a graphic, and reports changes to listeners. Clicks
 * and the isOn property end in Set, which applies the group's rule, then the visual, then the
 * event. The toggle is registered with its group only while it is active and enabled, through
 * OnEnable, OnDisable and the group setter.
 */
namespace Engine.UI
{
    /// <summary>An on / off control; a click flips it. In a <see cref="ToggleGroup"/> at most one is on.</summary>
    public class Toggle : Selectable, IPointerClickHandler
    {
        public enum ToggleTransition
        {
            None = 0,
            Fade = 1,
        }

        /// <summary>The listeners of a toggle's change, called with the new value.</summary>
        public class ToggleEvent : UIEvent<bool>
        {
        }

        private bool m_IsOn;
        private ToggleGroup? m_Group;
        private Graphic? m_Graphic;

        public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

        /// <summary>The check mark: shown while on.</summary>
        public Graphic? graphic
        {
            get => m_Graphic;
            set
            {
                m_Graphic = value;
                PlayEffect(true);
            }
        }

        public ToggleEvent onValueChanged { get; set; } = new ToggleEvent();

        public ToggleGroup? group
        {
            get => m_Group;
            set
            {
                if (ReferenceEquals(m_Group, value))
                    return;
                m_Group?.UnregisterToggle(this);
                m_Group = value;
                // An inactive toggle only stores the group here; OnEnable registers it later.
                if (m_Group is not null && isActiveAndEnabled)
                {
                    m_Group.RegisterToggle(this);
                    if (m_IsOn)
                        m_Group.NotifyToggleOn(this);
                }
            }
        }

        public bool isOn
        {
            get => m_IsOn;
            set => Set(value, true);
        }

        public void SetIsOnWithoutNotify(bool value) => Set(value, false);

        private void Set(bool value, bool sendCallback)
        {
            // Besides skipping needless events, this ends the calls that a group makes on toggles
            // that are already off.
            if (m_IsOn == value)
                return;
            // The value must be stored before the group is asked: AnyTogglesOn must not count a
            // toggle going off, and must find the one going on when the others are switched off.
            m_IsOn = value;
            if (m_Group is not null && m_Group.isActiveAndEnabled && IsActive())
            {
                // Switching off the last toggle of a group that forbids it is undone here. The
                // value is then true again and differs from the requested false, so no event is
                // sent below.
                if (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff))
                {
                    m_IsOn = true;
                    m_Group.NotifyToggleOn(this, sendCallback);
                }
            }
            PlayEffect(toggleTransition == ToggleTransition.None);
            if (sendCallback && m_IsOn == value)
                onValueChanged.Invoke(m_IsOn);
        }

        private void PlayEffect(bool instant)
        {
            if (m_Graphic is null)
                return;
            m_Graphic.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, true);
        }

        protected internal override void OnEnable()
        {
            base.OnEnable();
            if (m_Group is not null)
            {
                // Registers before notifying; a toggle enabled while on switches the group's
                // others off, so the latest one enabled wins.
                m_Group.RegisterToggle(this);
                if (m_IsOn)
                    m_Group.NotifyToggleOn(this);
            }
            PlayEffect(true);
        }

        protected internal override void OnDisable()
        {
            // Leaving the group keeps a disabled toggle from counting as its active one; its own
            // value is kept.
            m_Group?.UnregisterToggle(this);
            base.OnDisable();
        }

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable())
                return;
            isOn = !isOn;
        }
    }
}
