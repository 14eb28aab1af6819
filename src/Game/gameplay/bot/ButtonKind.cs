namespace SpiralDrop.Gameplay
{
    /// <summary>The on-screen buttons the bot presses to go on between attempts.</summary>
    public enum ButtonKind
    {
        Start,
        Next,
        Retry,
        RetryWithVideo,
        /// <summary>The start panel's video button that earns the power to start.</summary>
        PowerVideo,
        /// <summary>Closes a dialog that stands before the one the bot waits for ("OK", "Claim", "Close", "No, thanks").</summary>
        Dismiss,
        /// <summary>Saves the cash of a cash ring to the wallet, for a video.</summary>
        SaveToWallet,
        /// <summary>Goes on through the cash-out guide (its first page, its close button).</summary>
        Guide,
        /// <summary>The HUD's back button: leaves a level for the menu.</summary>
        Back,
        /// <summary>The menu's lobby button.</summary>
        Lobby,
        /// <summary>Gives up a wait (the video loading window's "Cancel").</summary>
        Cancel,
    }
}
