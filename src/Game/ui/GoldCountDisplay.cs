/*
 * Paints the profile's gold count into the text at each change event, from AddEvent until
 * RemoveEvent.
 */
using System;
using System.Globalization;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The profile's gold as a plain number.</summary>
    public class GoldCountDisplay : TextDisplay
    {
        private Action? refresh;

        public override void AddEvent() => PlayerData.OnGoldCountChanged += refresh ??= RefreshDisplay;

        /// <summary>
        /// The static event keeps this object referenced through the delegate until this runs.
        /// </summary>
        public override void RemoveEvent() => PlayerData.OnGoldCountChanged -= refresh ??= RefreshDisplay;

        public override void RefreshDisplay() => Paint(PlayerData.Instance.GoldCount.ToString(CultureInfo.InvariantCulture));
    }
}
