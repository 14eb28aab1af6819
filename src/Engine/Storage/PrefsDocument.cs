using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Engine
{
    /// <summary>The on-disk form of the preference store: plain records, one typed value per key.</summary>
    internal sealed class PrefsDocument
    {
        public const int CurrentVersion = 1;

        [JsonPropertyName("version")]
        public int Version { get; set; } = CurrentVersion;

        [JsonPropertyName("entries")]
        public Dictionary<string, PrefsEntry>? Entries { get; set; }
    }
}
