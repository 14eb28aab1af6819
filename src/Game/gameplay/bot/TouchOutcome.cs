namespace SpiralDrop.Gameplay
{
    /// <summary>What a person's hand does this frame with the bot's plan (<see cref="HumanTouch.Apply"/>).</summary>
    public enum TouchOutcome
    {
        /// <summary>Nothing new reaches the hand yet: the finger goes on as it was.</summary>
        Keep,

        /// <summary>The player pauses: the finger rests.</summary>
        Rest,

        /// <summary>The finger turns the tower toward the given angle.</summary>
        Move,
    }
}
