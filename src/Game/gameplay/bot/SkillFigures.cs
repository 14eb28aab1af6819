namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The figures of a person's play that <see cref="HumanTouch"/> lays over the bot's plan. They come from
    /// what is known of people at a screen: a simple visual reaction takes about 200–250 ms and a choice
    /// (where to turn) 300 ms or more; the spread of an aimed movement's end grows with its length
    /// (a few per cent of the distance, plus a floor); and a player new to a game stops to look now and
    /// then. A ring slot is
    /// 12 degrees wide.
    /// </summary>
    public sealed class SkillFigures
    {
        /// <summary>Seconds between what the bot sees and the finger acting on it.</summary>
        public float ReactionSeconds { get; init; }

        /// <summary>Spread (one standard deviation) of where a movement ends, degrees, whatever its length.</summary>
        public float AimNoiseDegrees { get; init; }

        /// <summary>Spread of where a movement ends, as a share of the turn it makes.</summary>
        public float AimNoiseShare { get; init; }

        /// <summary>Chance that the player stops to look when the ball reaches a new ring.</summary>
        public float HesitationChance { get; init; }

        /// <summary>Shortest and longest such pause, seconds.</summary>
        public float HesitationMinSeconds { get; init; }

        public float HesitationMaxSeconds { get; init; }

        /// <summary>The figures of a skill; null for <see cref="BotSkill.Perfect"/>, which plays the plan as it is.</summary>
        public static SkillFigures? For(BotSkill skill)
        {
            switch (skill)
            {
                case BotSkill.Good:
                    // A practised player anticipates: a reaction near the simple one, a tight aim, rare short pauses.
                    return new SkillFigures
                    {
                        ReactionSeconds = 0.2f,
                        AimNoiseDegrees = 1f,
                        AimNoiseShare = 0.04f,
                        HesitationChance = 0.08f,
                        HesitationMinSeconds = 0.15f,
                        HesitationMaxSeconds = 0.35f,
                    };
                case BotSkill.Casual:
                    // A casual player: a choice reaction, an aim twice as loose, and a look at one ring in four.
                    return new SkillFigures
                    {
                        ReactionSeconds = 0.3f,
                        AimNoiseDegrees = 2.5f,
                        AimNoiseShare = 0.08f,
                        HesitationChance = 0.25f,
                        HesitationMinSeconds = 0.3f,
                        HesitationMaxSeconds = 0.8f,
                    };
                default:
                    return null;
            }
        }
    }
}
