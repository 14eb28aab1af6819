namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Haptic taps and the device vibration. A desktop has neither, so every call does nothing; the calls
    /// stay where a phone build would buzz.
    /// </summary>
    public static class Vibration
    {
        public static void Init() { }

        public static void Release() { }

        public static void VibrateMedium() { }

        public static void VibrateHeavy() { }

        /// <summary>The platform's standard device vibration.</summary>
        public static void Vibrate() { }
    }
}
