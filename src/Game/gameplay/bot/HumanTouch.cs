using System;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// A person's hand between the bot's plan and its finger. It changes nothing in the game: it only
    /// decides what the finger does with the plan. A person follows what can be foreseen (the ball's arc,
    /// a barrier circling at its steady speed) without delay, but a change of mind — the plan jumping to
    /// another place — reaches the finger only a reaction time later, the finger going on toward the old
    /// place meanwhile. Each movement (a new bounce) ends off its mark by an aiming error drawn afresh,
    /// and at a new ring the player sometimes stops to look. The draws come from the touch's own
    /// generator, seeded from the run's seed, so a seeded run plays the same every time and the game's
    /// own random sequence is left alone.
    /// </summary>
    public sealed class HumanTouch
    {
        /// <summary>A plan within this many degrees of the one followed is tracking, not a change of mind.</summary>
        public const float TrackingDegrees = 6f;

        private readonly SkillFigures figures;
        private readonly System.Random random;
        private bool following, pending;
        private float followed, pendingSince;
        private float aimError;
        private float restUntil = -1f;

        public HumanTouch(SkillFigures figures, int seed)
        {
            this.figures = figures;
            random = new System.Random(seed);
        }

        public SkillFigures Figures => figures;

        /// <summary>Pauses taken so far.</summary>
        public int Pauses { get; private set; }

        /// <summary>Changes of mind that waited out the reaction time so far.</summary>
        public int Reactions { get; private set; }

        /// <summary>A new attempt: no plan followed or waiting, no pause under way.</summary>
        public void Reset()
        {
            following = pending = false;
            aimError = 0f;
            restUntil = -1f;
        }

        /// <summary>
        /// Takes this frame's plan (<paramref name="planned"/>: a safe target was found, <paramref name="target"/>)
        /// and says what the finger does now; <paramref name="desired"/> is the angle to turn to with <see cref="TouchOutcome.Move"/>.
        /// </summary>
        /// <param name="now">Game time, seconds.</param>
        /// <param name="towerTarget">Where the tower is heading now (the length of a movement is measured from it).</param>
        /// <param name="newRing">The ball has come over a ring it was not over before.</param>
        /// <param name="bounced">The ball has just bounced: the player starts a fresh movement.</param>
        public TouchOutcome Apply(float now, bool planned, float target, float towerTarget, bool newRing, bool bounced, out float desired)
        {
            desired = towerTarget;
            if (newRing && figures.HesitationChance > 0f && random.NextDouble() < figures.HesitationChance)
            {
                float span = figures.HesitationMaxSeconds - figures.HesitationMinSeconds;
                restUntil = now + figures.HesitationMinSeconds + (float)random.NextDouble() * span;
                Pauses++;
            }
            if (planned && (bounced || newRing))
            {
                float spread = figures.AimNoiseDegrees + figures.AimNoiseShare * MathF.Abs(target - towerTarget);
                aimError = spread * Gaussian();
            }
            if (planned) Follow(now, target);
            if (now < restUntil) return TouchOutcome.Rest;
            if (!following) return TouchOutcome.Keep;
            desired = followed + aimError;
            return TouchOutcome.Move;
        }

        /// <summary>Tracks a plan near the one followed at once; a plan elsewhere replaces it a reaction time after it first showed.</summary>
        private void Follow(float now, float target)
        {
            if (following && MathF.Abs(target - followed) <= TrackingDegrees)
            {
                followed = target;
                pending = false;
                return;
            }
            // The reaction time runs from the first sight of the change; the finger then goes where the
            // plan is by then (a plan that wavers meanwhile does not start the wait again).
            if (!pending)
            {
                pending = true;
                pendingSince = now;
            }
            if (now - pendingSince < figures.ReactionSeconds) return;
            following = true;
            followed = target;
            pending = false;
            Reactions++;
        }

        /// <summary>A standard normal draw (Box–Muller).</summary>
        private float Gaussian()
        {
            double u1 = 1.0 - random.NextDouble(); // (0, 1]: the logarithm stays finite
            double u2 = random.NextDouble();
            return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
        }
    }
}
