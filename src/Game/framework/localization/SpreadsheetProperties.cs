namespace Framework.Localization
{
    /// <summary>A spreadsheet document's properties, as the editor-side import reads them.</summary>
    public class SpreadsheetProperties
    {
        public string title = "";
    }
}
