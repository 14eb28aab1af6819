using System.Collections.Generic;

namespace Framework.Localization
{
    /// <summary>The cells of the string spreadsheet as the editor-side import collected them.</summary>
    public class SpreadsheetData : Engine.Object
    {
        public string googleDocKey = "";
        public List<Cell> cells = new List<Cell>();
    }
}
