namespace SpiralDrop.UI
{
    /// <summary>Which dialog to make; the value indexes the manager's template list.</summary>
    public enum DialogType
    {
        PayPal = 0,
        Store = 1,
        Subscription = 2,
        Congratulation = 3,
        Loading = 4,
        About = 5,
        CashReward = 6,
        Back = 7,
        Win = 8,
        WinWithAdx2 = 9,
        GameOver = 10,
        Rate = 11,
        ThanksRate = 12,
        ConfirmBuy = 13,
        Cash2Gold = 14,
        GainPower = 15,
        /// <summary>The settings (music, sound effects, the way to the about page): what the gear opens.</summary>
        Settings = 16,
    }
}
