namespace Engine.UI
{
    /// <summary>Marker of every interface through which the event system delivers UI events.</summary>
    public interface IEventSystemHandler
    {
    }
}
