/*
 * Turns a prize file's JSON text into a typed object that the mini-games can draw from. Read loads
 * the text asset and hands its text to Parse, which deserializes it, drops the rows that Problem
 * objects to and clamps the win chance, changing the new object in place. Callers get a fresh
 * object per call, which matters because PrizePool.Entry later writes to its rows.
 */
using System;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// Reads and checks a prize file. A missing or unreadable file is logged and gives an empty file (the
    /// game then offers nothing); a row that would upset a draw (missing, a negative weight, a count range
    /// that runs backwards) is logged and left out; a win chance outside 0..100 is clamped. Nothing throws.
    /// </summary>
    internal static class PrizeFileReader
    {
        /// <summary>
        /// Prize files and rows keep their data in public fields, which System.Text.Json skips by
        /// default; without this flag prizeData would stay empty with no error logged.
        /// </summary>
        private static readonly JsonSerializerOptions Options = new JsonSerializerOptions { IncludeFields = true };

        public static TFile Read<TFile, TRow>(string path) where TFile : PrizeFile<TRow>, new() where TRow : PrizeRow
        {
            TextAsset? asset = Resources.Load<TextAsset>(path);
            if (asset == null)
            {
                Debug.LogError("Prize file \"" + path + "\" is missing: no prizes.");
                return new TFile();
            }
            return Parse<TFile, TRow>(path, asset.text);
        }

        public static TFile Parse<TFile, TRow>(string path, string text) where TFile : PrizeFile<TRow>, new() where TRow : PrizeRow
        {
            TFile? file;
            try
            {
                file = JsonSerializer.Deserialize<TFile>(text, Options);
            }
            catch (Exception e) when (e is JsonException || e is NotSupportedException)
            {
                Debug.LogError("Prize file \"" + path + "\" cannot be read (" + e.Message + "): no prizes.");
                return new TFile();
            }
            // JSON "null" gives a null file, and an explicit null replaces the list; a file
            // lacking the prizeData key passes with the initializer's empty list.
            if (file == null || file.prizeData == null)
            {
                Debug.LogError("Prize file \"" + path + "\" has no \"prizeData\" list: no prizes.");
                return new TFile();
            }

            // Runs backwards so a removal shifts only rows already checked: with rows 1 and 3 bad,
            // 3 goes first and both are logged under their file positions.
            for (int i = file.prizeData.Count - 1; i >= 0; i--)
            {
                string? problem = Problem(file.prizeData[i]);
                if (problem == null) continue;
                Debug.LogWarning("Prize file \"" + path + "\" row " + i.ToString(CultureInfo.InvariantCulture) + " " + problem + " and is left out.");
                file.prizeData.RemoveAt(i);
            }
            if (file.prizeChange < 0 || file.prizeChange > 100)
            {
                int clamped = Math.Clamp(file.prizeChange, 0, 100);
                Debug.LogWarning("Prize file \"" + path + "\" has a win chance of " + file.prizeChange.ToString(CultureInfo.InvariantCulture)
                    + "%; using " + clamped.ToString(CultureInfo.InvariantCulture) + "%.");
                file.prizeChange = clamped;
            }
            return file;
        }

        private static string? Problem(PrizeRow? row)
        {
            if (row == null) return "is empty";
            if (row.weight < 0) return "has a negative weight (" + row.weight.ToString(CultureInfo.InvariantCulture) + ")";
            // Equal bounds pass: 5 to 5 is a fixed count of 5.
            if (row.numMax < row.numMini)
                return "has a count range that runs backwards (" + row.numMini.ToString(CultureInfo.InvariantCulture) + " to " + row.numMax.ToString(CultureInfo.InvariantCulture) + ")";
            return null;
        }
    }
}
