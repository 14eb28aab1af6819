namespace Engine.UI
{
    /// <summary>Called every frame on the selected object (keyboard entry reads keys here).</summary>
    public interface IUpdateSelectedHandler : IEventSystemHandler
    {
        void OnUpdateSelected(BaseEventData eventData);
    }
}
