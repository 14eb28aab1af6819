/*
 * Keeps requested links in call order, repeats included, and logs them instead of opening them.
 */
using System.Collections.Generic;

namespace Engine.Backends.Headless
{
    /// <summary>Opens nothing; remembers the links asked for.</summary>
    public sealed class NullUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new List<string>();

        public bool Open(string url)
        {
            Opened.Add(url);
            Debug.Log("Link (not opened headless): " + url);
            // Reports success although nothing was opened.
            return true;
        }
    }
}
