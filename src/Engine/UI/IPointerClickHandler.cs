namespace Engine.UI
{
    /// <summary>Press and release over this object without a drag taking the press away.</summary>
    public interface IPointerClickHandler : IEventSystemHandler
    {
        void OnPointerClick(PointerEventData eventData);
    }
}
