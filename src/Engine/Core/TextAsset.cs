/*
 * Holds a named text, fixed at construction, and derives its bytes on demand.
 */
using System.Text;

namespace Engine
{
    /// <summary>A text resource (data tables, configuration).</summary>
    public sealed class TextAsset : Object
    {
        public TextAsset(string name, string text)
        {
            this.name = name;
            this.text = text;
        }

        public string text { get; }

        /// <summary>
        /// Each read encodes a new UTF-8 array, without a byte order mark.
        /// </summary>
        public byte[] bytes => Encoding.UTF8.GetBytes(text);
    }
}
