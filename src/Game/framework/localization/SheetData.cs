namespace Framework.Localization
{
    /// <summary>A block of a sheet's cells: its range, whether rows or columns come first, and the texts.</summary>
    public class SheetData
    {
        public string range = "";
        public string majorDimension = "ROWS";
        public StringArrayWrapper[] values = System.Array.Empty<StringArrayWrapper>();
    }
}
