/*
 * Holds plain data with no logic; a new instance starts as a "GRID" sheet with an empty title.
 */
namespace Framework.Localization
{
    /// <summary>One sheet of a spreadsheet document.</summary>
    public class SheetProperties
    {
        public int sheetId;
        public string title = "";
        public int index;
        public string sheetType = "GRID";
        public GridProperties gridProperties = new GridProperties();
    }
}
