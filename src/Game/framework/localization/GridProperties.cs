namespace Framework.Localization
{
    /// <summary>The size of a sheet's grid.</summary>
    public class GridProperties
    {
        public int rowCount;
        public int columnCount;
    }
}
