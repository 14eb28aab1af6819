/*
 * Paints the profile's cash as text and, between AddEvent and RemoveEvent, repaints on each
 * PlayerData.OnCashChanged; both use one cached delegate, made by whichever runs first.
 */
using System;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The profile's cash as dollars and cents ("$12.05").</summary>
    public class CashCountDisplay : TextDisplay
    {
        private Action? refresh;

        public override void AddEvent() => PlayerData.OnCashChanged += refresh ??= RefreshDisplay;

        public override void RemoveEvent() => PlayerData.OnCashChanged -= refresh ??= RefreshDisplay;

        public override void RefreshDisplay() => Paint(PlayerData.Instance.CashCount.ToCashString());
    }
}
