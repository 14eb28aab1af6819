/*
 * Names the platforms the engine distinguishes, each with a fixed number.
 */
namespace Engine
{
    public enum RuntimePlatform
    {
        Desktop = 0,
        Headless = 1,
        Android = 2,
    }
}
