/*
 * Keeps the list of registered toggles and enforces the single choice together with Toggle.Set. A
 * toggle that goes on calls NotifyToggleOn, which switches the others off; each of those runs its
 * own Set, which asks AnyTogglesOn whether it may stay off. So the toggle passed in must already
 * be on when the call is made.
 */
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
    public class ToggleGroup : UIBehaviour
    {
        private readonly List<Toggle> m_Toggles = new List<Toggle>();

        public bool allowSwitchOff { get; set; }

        internal void RegisterToggle(Toggle toggle)
        {
            // The group setter and OnEnable can both register the same toggle; a duplicate would
            // survive the single removal in UnregisterToggle.
            if (!m_Toggles.Contains(toggle))
                m_Toggles.Add(toggle);
        }

        internal void UnregisterToggle(Toggle toggle) => m_Toggles.Remove(toggle);

        /// <summary>Switches off every other toggle of the group.</summary>
        public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
        {
            // Listeners can enable or disable toggles during this loop, which would make a foreach
            // over the list throw.
            for (int i = 0; i < m_Toggles.Count; i++)
            {
                Toggle t = m_Toggles[i];
                if (ReferenceEquals(t, toggle))
                    continue;
                if (sendCallback)
                    t.isOn = false;
                else
                    t.SetIsOnWithoutNotify(false);
            }
        }

        public bool AnyTogglesOn()
        {
            for (int i = 0; i < m_Toggles.Count; i++)
            {
                if (m_Toggles[i].isOn)
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Evaluated lazily: each toggle's state is read when the enumeration reaches it, not when
        /// the method is called.
        /// </summary>
        public IEnumerable<Toggle> ActiveToggles()
        {
            for (int i = 0; i < m_Toggles.Count; i++)
            {
                if (m_Toggles[i].isOn)
                    yield return m_Toggles[i];
            }
        }

        public Toggle? GetFirstActiveToggle()
        {
            for (int i = 0; i < m_Toggles.Count; i++)
            {
                if (m_Toggles[i].isOn)
                    return m_Toggles[i];
            }
            return null;
        }

        public void SetAllTogglesOff(bool sendCallback = true)
        {
            // Toggle.Set turns the last toggle back on while switching off is forbidden, so the
            // rule is lifted for the loop and then restored.
            bool old = allowSwitchOff;
            allowSwitchOff = true;
            for (int i = 0; i < m_Toggles.Count; i++)
            {
                if (sendCallback)
                    m_Toggles[i].isOn = false;
                else
                    m_Toggles[i].SetIsOnWithoutNotify(false);
            }
            allowSwitchOff = old;
        }

        /// <summary>With switching off not allowed, a group whose toggles are all off turns its first one on.</summary>
        public void EnsureValidState()
        {
            // Goes through isOn, so the chosen toggle's listeners hear about it. An empty group is
            // left alone.
            if (!allowSwitchOff && !AnyTogglesOn() && m_Toggles.Count > 0)
                m_Toggles[0].isOn = true;
        }

        protected internal override void Start() => EnsureValidState();
    }
}
