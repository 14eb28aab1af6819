using System;
using System.ComponentModel;
using System.Diagnostics;
using Engine.Backends;

namespace Engine.Desktop
{
    /// <summary>Opens web and mail links and documents shipped with the game (file links) with xdg-open; the URL is one argument, never seen by a shell.</summary>
    public sealed class DesktopUrlOpener : IUrlOpener
    {
        public const string OpenerProgram = "xdg-open";

        public bool Open(string url)
        {
            if (!IsOpenable(url))
            {
                Debug.LogWarning("Not opening a link that is not http, https, mailto or a shipped document: " + url);
                return false;
            }
            try
            {
                var start = new ProcessStartInfo(OpenerProgram)
                {
                    UseShellExecute = false,
                };
                start.ArgumentList.Add(url);
                using Process? process = Process.Start(start);
                return process is not null;
            }
            catch (Exception e) when (e is Win32Exception || e is InvalidOperationException)
            {
                Debug.LogWarning("Could not open a link with " + OpenerProgram + ": " + e.Message);
                return false;
            }
        }

        /// <summary>Only absolute http, https and mailto links and file links to a document shipped with the game, with nothing that could be read as an option.</summary>
        public static bool IsOpenable(string? url)
        {
            if (string.IsNullOrWhiteSpace(url) || url.StartsWith("-", StringComparison.Ordinal))
                return false;
            for (int i = 0; i < url.Length; i++)
            {
                if (char.IsControl(url[i]) || url[i] == ' ')
                    return false;
            }
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
                return false;
            string scheme = uri.Scheme;
            if (scheme == Uri.UriSchemeMailto)
                return true;
            if (scheme == Uri.UriSchemeFile)
                return uri.IsFile && Application.IsShippedDocument(uri.LocalPath);
            return (scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
        }
    }
}
