using System;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>"Full" at the heart maximum, otherwise the time to the next heart as MM:SS.</summary>
    public class HeartStateDisplay : TextDisplay
    {
        public const string FullText = "Full";

        private Action? refresh;

        public override void AddEvent() => PlayerData.OnHeartStateChanged += refresh ??= RefreshDisplay;

        public override void RemoveEvent() => PlayerData.OnHeartStateChanged -= refresh ??= RefreshDisplay;

        public override void RefreshDisplay()
        {
            PlayerData profile = PlayerData.Instance;
            Paint(profile.HeartCount == GameData.maxHeartCount ? FullText : profile.LeftHeartTime);
        }
    }
}
