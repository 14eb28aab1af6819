namespace Framework.Localization
{
    /// <summary>One cell of the imported spreadsheet: the text key of its row, its sheet, column, row and text.</summary>
    public class Cell
    {
        public string key = "";
        public int sheet;
        public int column;
        public int row;
        public string value = "";
    }
}
