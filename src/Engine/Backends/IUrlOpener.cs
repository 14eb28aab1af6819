namespace Engine.Backends
{
    public interface IUrlOpener
    {
        /// <summary>Opens the URL with the platform's opener (the URL passed as one argument, no shell).</summary>
        bool Open(string url);
    }
}
