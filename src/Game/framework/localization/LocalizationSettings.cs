using Engine;

namespace Framework.Localization
{
    /// <summary>
    /// Where the editor-side import finds the spreadsheet and writes the tables. Loaded from the resource
    /// "LocalizationSettings" the first time, or made empty when there is none; the running game reads none of it.
    /// </summary>
    public class LocalizationSettings : Object
    {
        public const string ResourceName = "LocalizationSettings";

        private static readonly RuntimeLocal<LocalizationSettings?> s_InstancePerRun = new RuntimeLocal<LocalizationSettings?>();

        public string localizationDocKey = "";
        public string localizationFilePath = "";

        public static LocalizationSettings Instance
        {
            get
            {
                LocalizationSettings? settings = s_InstancePerRun.Value;
                if (settings == null)
                {
                    settings = Resources.Load<LocalizationSettings>(ResourceName) ?? new LocalizationSettings { name = ResourceName };
                    s_InstancePerRun.Value = settings;
                }
                return settings;
            }
        }
    }
}
