namespace SpiralDrop.Economy
{
    /// <summary>The save file's document: a format version and the profile's fields.</summary>
    internal sealed class ProfileFile
    {
        public const int CurrentVersion = 1;

        public int version;
        public PlayerData.PlayerDataObj? profile;
    }
}
