/*
 * Edits one line of text from polled key presses while the field holds focus. A left click runs
 * ActivateInputField, which sets the focus flag and selects the object; OnUpdateSelected then
 * turns pressed keys into characters, filters them through Accepts and appends them. Typing,
 * Backspace and outside assignments to the text all meet in SetText, which applies the limit,
 * refreshes the display and notifies listeners. Return or deselection ends the edit through
 * DeactivateInputField, while disabling drops focus without an event.
 */
namespace Engine.UI
{
    /// <summary>
    /// A one-line text entry: clicking focuses it, typed keys (letters, digits, space, - . ,) edit its
    /// <see cref="text"/>, Backspace deletes, Return submits. The text is shown in <see cref="textComponent"/>;
    /// <see cref="placeholder"/> shows while it is empty.
    /// </summary>
    public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
    {
        public enum ContentType
        {
            Standard = 0,
            IntegerNumber = 1,
            DecimalNumber = 2,
            Alphanumeric = 3,
        }

        /// <summary>The listeners of an edit, called with the new text.</summary>
        public class OnChangeEvent : UIEvent<string>
        {
        }

        /// <summary>The listeners of the end of an edit, called with the text.</summary>
        public class SubmitEvent : UIEvent<string>
        {
        }

        /// <summary>
        /// Scan order of the typed keys, which also decides the order of characters pressed in the
        /// same frame: digits, letters, then punctuation.
        /// </summary>
        private static readonly KeyCode[] s_TypedKeys = BuildTypedKeys();

        private string m_Text = string.Empty;
        private Text? m_TextComponent;
        private Graphic? m_Placeholder;
        /// <summary>
        /// Kept apart from the event system's selection: Return clears it without deselecting the
        /// object, and keys are then ignored until the field is activated again.
        /// </summary>
        private bool m_Focused;

        public Text? textComponent
        {
            get => m_TextComponent;
            set { m_TextComponent = value; UpdateDisplay(); }
        }

        public Graphic? placeholder
        {
            get => m_Placeholder;
            set { m_Placeholder = value; UpdateDisplay(); }
        }

        /// <summary>Most characters kept; 0 for no limit.</summary>
        public int characterLimit { get; set; }

        /// <summary>
        /// Filters typed characters only; text assigned from code is not checked against it.
        /// </summary>
        public ContentType contentType { get; set; } = ContentType.Standard;

        public bool readOnly { get; set; }

        public OnChangeEvent onValueChanged { get; set; } = new OnChangeEvent();

        public SubmitEvent onEndEdit { get; set; } = new SubmitEvent();

        public SubmitEvent onSubmit { get; set; } = new SubmitEvent();

        public bool isFocused => m_Focused;

        public string text
        {
            get => m_Text;
            set => SetText(value, true);
        }

        public void SetTextWithoutNotify(string input) => SetText(input, false);

        /// <summary>
        /// Null becomes empty and excess characters are cut from the end: with a limit of 5,
        /// "abcdefg" is stored as "abcde".
        /// </summary>
        private void SetText(string? value, bool sendCallback)
        {
            value ??= string.Empty;
            if (characterLimit > 0 && value.Length > characterLimit)
                value = value.Substring(0, characterLimit);
            // Compared after the cut, so a value that shortens to the current text changes nothing
            // and raises no event. This also stops the recursion when a listener assigns the same
            // text again.
            if (string.Equals(m_Text, value, System.StringComparison.Ordinal))
                return;
            // Stored and displayed before the callback, so listeners that read the field see the
            // new text.
            m_Text = value;
            UpdateDisplay();
            if (sendCallback)
                onValueChanged.Invoke(m_Text);
        }

        private void UpdateDisplay()
        {
            if (m_TextComponent is not null)
                m_TextComponent.text = m_Text;
            if (m_Placeholder is not null)
                m_Placeholder.enabled = m_Text.Length == 0;
        }

        public void ActivateInputField()
        {
            if (!IsActive() || !IsInteractable())
                return;
            m_Focused = true;
            if (EventSystem.current is EventSystem es && es.currentSelectedGameObject != gameObject)
                es.SetSelectedGameObject(gameObject);
        }

        /// <summary>
        /// The flag is cleared before the event, so a deselection after Return, or a listener
        /// calling back in, cannot raise onEndEdit twice for one edit.
        /// </summary>
        public void DeactivateInputField()
        {
            if (!m_Focused)
                return;
            m_Focused = false;
            onEndEdit.Invoke(m_Text);
        }

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button == PointerEventData.InputButton.Left)
                ActivateInputField();
        }

        public override void OnDeselect(BaseEventData eventData)
        {
            DeactivateInputField();
            base.OnDeselect(eventData);
        }

        protected internal override void OnDisable()
        {
            // Cleared directly rather than through DeactivateInputField, so onEndEdit stays silent
            // and a later deselection finds nothing to end.
            m_Focused = false;
            base.OnDisable();
        }

        public virtual void OnUpdateSelected(BaseEventData eventData)
        {
            if (!m_Focused || readOnly)
                return;
            // Return comes first and leaves the method: onSubmit fires, then onEndEdit, and other
            // keys pressed in that frame are dropped.
            if (Input.GetKeyDown(KeyCode.Return))
            {
                onSubmit.Invoke(m_Text);
                DeactivateInputField();
                return;
            }
            // Runs before the typed keys, so Backspace and D in the same frame turn "abc" into
            // "abd".
            if (Input.GetKeyDown(KeyCode.Backspace) && m_Text.Length > 0)
                text = m_Text.Substring(0, m_Text.Length - 1);
            bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            for (int i = 0; i < s_TypedKeys.Length; i++)
            {
                KeyCode key = s_TypedKeys[i];
                if (!Input.GetKeyDown(key))
                    continue;
                char c = CharOf(key, shift);
                if (Accepts(c))
                    text = m_Text + c;
            }
        }

        private bool Accepts(char c)
        {
            // Tested against the current text for each key, so several keys in one frame cannot
            // pass the limit.
            if (characterLimit > 0 && m_Text.Length >= characterLimit)
                return false;
            switch (contentType)
            {
                case ContentType.IntegerNumber:
                    // Typing only appends, so a minus is accepted only while the text is empty.
                    return char.IsDigit(c) || (c == '-' && m_Text.Length == 0);
                case ContentType.DecimalNumber:
                    // One point at most: after "1.5" another is refused, though "." or "-." may
                    // stand alone during typing.
                    return char.IsDigit(c) || (c == '-' && m_Text.Length == 0) || (c == '.' && m_Text.IndexOf('.') < 0);
                case ContentType.Alphanumeric:
                    return char.IsLetterOrDigit(c);
                default:
                    return true;
            }
        }

        /// <summary>
        /// Letters and digits are offsets within consecutive key codes: C with shift is 'A' + 2,
        /// giving 'C'. Shift has no effect on digits or punctuation.
        /// </summary>
        private static char CharOf(KeyCode key, bool shift)
        {
            if (key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9)
                return (char)('0' + (key - KeyCode.Alpha0));
            if (key >= KeyCode.A && key <= KeyCode.Z)
                return (char)((shift ? 'A' : 'a') + (key - KeyCode.A));
            switch (key)
            {
                case KeyCode.Space: return ' ';
                case KeyCode.Minus: return '-';
                case KeyCode.Period: return '.';
                case KeyCode.Comma: return ',';
                // Not reached by the keys BuildTypedKeys lists; a key added there needs its own
                // case here.
                default: return '?';
            }
        }

        private static KeyCode[] BuildTypedKeys()
        {
            var keys = new System.Collections.Generic.List<KeyCode>();
            for (KeyCode k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
                keys.Add(k);
            for (KeyCode k = KeyCode.A; k <= KeyCode.Z; k++)
                keys.Add(k);
            keys.Add(KeyCode.Space);
            keys.Add(KeyCode.Minus);
            keys.Add(KeyCode.Period);
            keys.Add(KeyCode.Comma);
            return keys.ToArray();
        }
    }
}
