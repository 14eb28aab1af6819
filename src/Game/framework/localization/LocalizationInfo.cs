namespace Framework.Localization
{
    /// <summary>Where a text lives: its key and its sheet.</summary>
    public struct LocalizationInfo
    {
        public string key;
        public string sheet;

        public LocalizationInfo(string key, string sheet)
        {
            this.key = key;
            this.sheet = sheet;
        }
    }
}
