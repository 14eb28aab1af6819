/*
 * Carries one preference between PrefsStore's values and the JSON, its kind told by which member
 * is non-null.
 */
using System.Text.Json.Serialization;

namespace Engine
{
    /// <summary>One stored value; exactly one of the three members is set.</summary>
    internal sealed class PrefsEntry
    {
        /// <summary>
        /// Null members are omitted, so 7 is stored as just "int": 7.
        /// </summary>
        [JsonPropertyName("int")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? Int { get; set; }

        [JsonPropertyName("float")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public float? Float { get; set; }

        /// <summary>
        /// An empty string counts as set; only null means absent.
        /// </summary>
        [JsonPropertyName("string")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? String { get; set; }
    }
}
