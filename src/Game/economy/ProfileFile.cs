namespace SpiralDrop.Economy
{
    /// <summary>
    /// The save file's document: a format version, the profile's fields, and a checksum of them (lowercase
    /// hex SHA-256 of the profile's JSON) so that a damaged byte anywhere in them is seen. A file without a
    /// checksum (an older one, or one edited by hand) is read without that check.
    /// </summary>
    internal sealed class ProfileFile
    {
        public const int CurrentVersion = 1;

        public int version;
        public PlayerData.PlayerDataObj? profile;

        [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
        public string? checksum;
    }
}
