using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>Global switches of the developer panel, kept for the process.</summary>
    public class Globe
    {
        private static readonly RuntimeLocal<Globe?> s_InstancePerRun = new RuntimeLocal<Globe?>();

        private static Globe? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        /// <summary>All quiz levels count as unlocked.</summary>
        public bool _isUnlockLevel;

        /// <summary>The developer panel's item chosen last.</summary>
        public ButtonEnum _buttonEnum;

        public static Globe GetInstance() => instance ??= new Globe();
    }
}
