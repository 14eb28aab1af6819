namespace SpiralDrop.Gameplay
{
    /// <summary>How well the bot plays (--bot-skill): perfect as a machine, or with a person's reaction, aim and pauses.</summary>
    public enum BotSkill
    {
        /// <summary>The plan is carried out at once and exactly.</summary>
        Perfect,

        /// <summary>A practised player: quick reactions, a steady aim, few pauses.</summary>
        Good,

        /// <summary>A casual player: slower reactions, a looser aim, pauses to look at a new ring.</summary>
        Casual,
    }
}
