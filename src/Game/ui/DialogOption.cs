namespace SpiralDrop.UI
{
    /// <summary>What happens to the current dialog when another one is shown.</summary>
    public enum DialogOption
    {
        /// <summary>The dialog shown is already on the stack; nothing is pushed.</summary>
        ShowPrevious = 0,
        /// <summary>The current dialog closes for good; the new one inherits its option and close callbacks.</summary>
        Replace = 1,
        /// <summary>The current dialog is deactivated and shown again when the new one closes.</summary>
        HideAndCover = 2,
        /// <summary>The current dialog stays visible underneath.</summary>
        Cover = 3,
    }
}
