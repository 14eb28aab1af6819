namespace Framework.Localization
{
    /// <summary>A sheet of a spreadsheet document.</summary>
    public class Sheet
    {
        public SheetProperties properties = new SheetProperties();
    }
}
