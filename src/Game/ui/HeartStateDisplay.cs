/*
 * Repaints at the profile's heart state event, choosing between a localized word and the profile's
 * countdown text.
 */
using System;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>"Full" at the heart maximum, otherwise the time to the next heart as MM:SS.</summary>
    public class HeartStateDisplay : TextDisplay
    {
        /// <summary>
        /// Looked up at each read, so every full repaint asks for it anew.
        /// </summary>
        public static string FullText => Localization.GetText("hearts.full");

        private Action? refresh;

        public override void AddEvent() => PlayerData.OnHeartStateChanged += refresh ??= RefreshDisplay;

        public override void RemoveEvent() => PlayerData.OnHeartStateChanged -= refresh ??= RefreshDisplay;

        public override void RefreshDisplay()
        {
            PlayerData profile = PlayerData.Instance;
            // LeftHeartTime is painted as it comes; no formatting happens here.
            Paint(profile.HeartCount == GameData.maxHeartCount ? FullText : profile.LeftHeartTime);
        }
    }
}
