using System;
using System.IO;
using Framework.Localization;

namespace LocalizationImportTool
{
    /// <summary>
    /// Writes the string tables from the sheets: `dotnet run --project tools/LocalizationImport` in the
    /// repository (or give the sheets' folder and the output file). A sheet that cannot be read stops
    /// the import and leaves the tables as they were.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            string sheets = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "content", "strings");
            string output = args.Length > 1 ? args[1] : Path.Combine("src", "Game", "Resources", Localization.ResourceName + ".json");
            try
            {
                string text = LocalizationImport.ImportFolder(sheets);
                File.WriteAllText(output, text);
                Console.WriteLine("Wrote " + output + " from " + sheets + ".");
                return 0;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
    }
}
