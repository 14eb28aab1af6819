namespace Engine.UI
{
    /// <summary>What every UI event carries: the event system that sent it and whether a handler used it.</summary>
    public class BaseEventData
    {
        public BaseEventData(EventSystem? eventSystem)
        {
            this.eventSystem = eventSystem;
        }

        public EventSystem? eventSystem { get; internal set; }

        public bool used { get; private set; }

        public void Use() => used = true;

        public void Reset() => used = false;

        public GameObject? selectedObject
        {
            get => eventSystem is null ? null : eventSystem.currentSelectedGameObject;
            set
            {
                if (eventSystem is not null)
                    eventSystem.SetSelectedGameObject(value, this);
            }
        }
    }
}
