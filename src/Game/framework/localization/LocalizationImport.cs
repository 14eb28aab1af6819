using System;
using System.Collections.Generic;
using System.IO;

namespace Framework.Localization
{
    /// <summary>
    /// The editor-side import: reads the string spreadsheet's sheets (tab-separated text, a header row
    /// "key", then one column per language code; "\n" in a cell is a line break) into
    /// <see cref="SpreadsheetData"/> cells, and writes them as the three-level "LocalizationData" text.
    /// An empty cell leaves the text out of that language, so the game falls back to English for it.
    /// </summary>
    public static class LocalizationImport
    {
        /// <summary>Adds the cells of one sheet's text to <paramref name="data"/>; throws <see cref="InvalidDataException"/> for a malformed sheet.</summary>
        public static void ReadSheet(SpreadsheetData data, int sheetIndex, string sheetName, string tsv)
        {
            string[] lines = tsv.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            if (lines.Length == 0 || !lines[0].StartsWith("key\t", StringComparison.Ordinal))
            {
                throw new InvalidDataException(sheetName + ": the first row must be \"key\" followed by the language codes.");
            }
            string[] header = lines[0].Split('\t');
            for (int column = 1; column < header.Length; column++)
            {
                data.cells.Add(new Cell { key = "", sheet = sheetIndex, column = column, row = 0, value = header[column].Trim() });
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int row = 1; row < lines.Length; row++)
            {
                string line = lines[row];
                if (line.Length == 0 || line.StartsWith('#')) continue;
                string[] columns = line.Split('\t');
                string key = columns[0].Trim();
                if (key.Length == 0) throw new InvalidDataException(sheetName + " row " + (row + 1) + ": no key.");
                if (columns.Length > header.Length) throw new InvalidDataException(sheetName + " row " + (row + 1) + ": more cells than languages.");
                if (!seen.Add(key)) throw new InvalidDataException(sheetName + " row " + (row + 1) + ": the key \"" + key + "\" is used twice.");
                for (int column = 1; column < columns.Length; column++)
                {
                    data.cells.Add(new Cell { key = key, sheet = sheetIndex, column = column, row = row, value = Unescape(columns[column]) });
                }
            }
        }

        /// <summary>The "LocalizationData" text of the cells: sheet → language → key → text, in sheet, column and row order.</summary>
        public static string BuildResource(SpreadsheetData data, IReadOnlyList<string> sheetNames)
        {
            var outer = new SerializableDictionary<string, string>();
            for (int sheet = 0; sheet < sheetNames.Count; sheet++)
            {
                var languageOfColumn = new SortedDictionary<int, string>();
                var tables = new SortedDictionary<int, SerializableDictionary<string, string>>();
                foreach (Cell cell in data.cells)
                {
                    if (cell.sheet == sheet && cell.row == 0) languageOfColumn[cell.column] = cell.value;
                }
                foreach (int column in languageOfColumn.Keys) tables[column] = new SerializableDictionary<string, string>();
                var rows = new List<Cell>();
                foreach (Cell cell in data.cells)
                {
                    if (cell.sheet == sheet && cell.row > 0 && cell.value.Length > 0 && tables.ContainsKey(cell.column)) rows.Add(cell);
                }
                rows.Sort(static (a, b) => a.row != b.row ? a.row.CompareTo(b.row) : a.column.CompareTo(b.column));
                foreach (Cell cell in rows) tables[cell.column][cell.key] = cell.value;

                var languages = new SerializableDictionary<string, string>();
                foreach (KeyValuePair<int, string> language in languageOfColumn)
                {
                    languages[language.Value] = tables[language.Key].ToJson();
                }
                outer[sheetNames[sheet]] = languages.ToJson();
            }
            return outer.ToJson() + "\n";
        }

        /// <summary>Imports every "*.tsv" sheet of a folder (sheet name = file name, in name order) into the resource text.</summary>
        public static string ImportFolder(string folder)
        {
            string[] files = Directory.GetFiles(folder, "*.tsv");
            Array.Sort(files, StringComparer.Ordinal);
            var data = new SpreadsheetData { name = "Strings" };
            var names = new List<string>();
            for (int i = 0; i < files.Length; i++)
            {
                string name = Path.GetFileNameWithoutExtension(files[i]);
                names.Add(name);
                ReadSheet(data, i, name, File.ReadAllText(files[i]));
            }
            return BuildResource(data, names);
        }

        private static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
