/*
 * Turns a font style into a fontconfig pattern and asks an fc-match child process which file
 * serves it. The answer counts only if it names an existing file with an accepted extension; a
 * failed start, a timeout or an unusable answer comes back as null, so callers need a fallback.
 */
using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace Engine.Desktop
{
    /// <summary>Finds font files through fontconfig's <c>fc-match</c> (run directly, no shell).</summary>
    public static class FontLocator
    {
        /// <summary>The fontconfig pattern for each style.</summary>
        public static string PatternFor(Engine.Backends.FontStyle style) => style switch
        {
            Engine.Backends.FontStyle.Bold => "sans:bold",
            Engine.Backends.FontStyle.Italic => "sans:italic",
            Engine.Backends.FontStyle.BoldAndItalic => "sans:bold:italic",
            _ => "sans",
        };

        /// <summary>The TrueType / OpenType file fontconfig picks for the pattern, or null when there is none.</summary>
        public static string? Find(string pattern)
        {
            try
            {
                var start = new ProcessStartInfo("fc-match")
                {
                    UseShellExecute = false,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    CreateNoWindow = true,
                };
                start.ArgumentList.Add("-f");
                // Limits the output to the matched file's path, so it can be used without parsing.
                start.ArgumentList.Add("%{file}");
                start.ArgumentList.Add(pattern);
                using Process? process = Process.Start(start);
                if (process is null)
                    return null;
                // Reads until the child closes its output before waiting for exit, since a child
                // blocked on a full pipe would never exit.
                string output = process.StandardOutput.ReadToEnd().Trim();
                process.StandardError.ReadToEnd();
                if (!process.WaitForExit(5000))
                    return null;
                return IsUsableFontFile(output) ? output : null;
            }
            catch (Exception e) when (e is Win32Exception || e is InvalidOperationException || e is IOException)
            {
                // Process.Start throws Win32Exception when fc-match is not installed; that counts
                // as no font found.
                return null;
            }
        }

        /// <summary>An existing .ttf or .otf file (the formats the rasteriser reads).</summary>
        public static bool IsUsableFontFile(string? path)
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                return false;
            // The extension includes its dot and case is ignored, so "A.TTF" passes while a ".ttc"
            // collection does not.
            string ext = Path.GetExtension(path);
            return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        }
    }
}
