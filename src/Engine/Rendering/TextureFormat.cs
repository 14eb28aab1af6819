namespace Engine
{
    /// <summary>Accepted for familiarity; every texture keeps 32-bit RGBA pixels.</summary>
    public enum TextureFormat
    {
        RGBA32 = 4,
        ARGB32 = 5,
        RGB24 = 3,
        Alpha8 = 1,
    }
}
