using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Engine
{
    /// <summary>
    /// The on-disk form of the preference store: plain records, one typed value per key, and a checksum of
    /// the entries (lowercase hex SHA-256 of their JSON) so that a damaged byte anywhere in them is seen.
    /// A file without a checksum (written by an older version, or by hand) is read without that check.
    /// </summary>
    internal sealed class PrefsDocument
    {
        public const int CurrentVersion = 1;

        [JsonPropertyName("version")]
        public int Version { get; set; } = CurrentVersion;

        [JsonPropertyName("entries")]
        public Dictionary<string, PrefsEntry>? Entries { get; set; }

        [JsonPropertyName("checksum")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? Checksum { get; set; }
    }
}
