namespace Framework.Localization
{
    /// <summary>A row of cell texts.</summary>
    public class StringArrayWrapper
    {
        public string[] array = System.Array.Empty<string>();
    }
}
