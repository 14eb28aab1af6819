/*
 * Subscribes to the profile's heart count between AddEvent and RemoveEvent, repainting the number
 * at each change.
 */
using System;
using System.Globalization;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The profile's hearts as a plain number.</summary>
    public class HeartCountDisplay : TextDisplay
    {
        /// <summary>
        /// Made on first use and kept, so later calls allocate no new delegate.
        /// </summary>
        private Action? refresh;

        public override void AddEvent() => PlayerData.OnHeartCountChanged += refresh ??= RefreshDisplay;

        public override void RemoveEvent() => PlayerData.OnHeartCountChanged -= refresh ??= RefreshDisplay;

        public override void RefreshDisplay() => Paint(PlayerData.Instance.HeartCount.ToString(CultureInfo.InvariantCulture));
    }
}
