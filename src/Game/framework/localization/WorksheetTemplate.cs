namespace Framework.Localization
{
    /// <summary>A spreadsheet document: its id, properties and sheets.</summary>
    public class WorksheetTemplate
    {
        public string spreadsheetId = "";
        public SpreadsheetProperties properties = new SpreadsheetProperties();
        public Sheet[] sheets = System.Array.Empty<Sheet>();
    }
}
