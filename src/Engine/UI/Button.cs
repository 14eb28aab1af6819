namespace Engine.UI
{
    /// <summary>A control that raises <see cref="onClick"/> when pressed and released over it while interactable.</summary>
    public class Button : Selectable, IPointerClickHandler
    {
        /// <summary>The listeners of a button's click.</summary>
        public class ButtonClickedEvent : UIEvent
        {
        }

        public ButtonClickedEvent onClick { get; set; } = new ButtonClickedEvent();

        private void Press()
        {
            if (!IsActive() || !IsInteractable())
                return;
            onClick.Invoke();
        }

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left)
                return;
            Press();
        }
    }
}
