using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>A person's touch over the plan: reaction to a change of plan, tracking, aim error and pauses, all from the seed.</summary>
    public sealed class HumanTouchTests
    {
        private const float Frame = 1f / 60f;

        private static SkillFigures Figures(float reaction = 0.25f, float noise = 0f, float share = 0f, float pause = 0f) => new SkillFigures
        {
            ReactionSeconds = reaction, AimNoiseDegrees = noise, AimNoiseShare = share,
            HesitationChance = pause, HesitationMinSeconds = 0.3f, HesitationMaxSeconds = 0.6f,
        };

        [Fact]
        public void A_change_of_plan_reaches_the_finger_a_reaction_time_later_and_tracking_follows_at_once()
        {
            var touch = new HumanTouch(Figures(reaction: 0.25f), seed: 1);
            float now = 0f;
            // Nothing followed yet: the first plan waits out the reaction time like any change of mind.
            int frames = 0;
            while (touch.Apply(now, true, 40f, 0f, false, false, out _) == TouchOutcome.Keep)
            {
                now += Frame;
                frames++;
            }
            Assert.InRange(frames, 15, 16); // 0.25 s at 60 fps (sums of frame times round either way)
            Assert.Equal(TouchOutcome.Move, touch.Apply(now, true, 44f, 40f, false, false, out float tracked));
            Assert.Equal(44f, tracked); // within the tracking band: followed at once

            // A jump elsewhere: the finger keeps the old target until the reaction time has passed.
            now += Frame;
            Assert.Equal(TouchOutcome.Move, touch.Apply(now, true, -60f, 44f, false, false, out float held));
            Assert.Equal(44f, held);
            now += 0.26f;
            touch.Apply(now, true, -62f, 44f, false, false, out float moved);
            Assert.Equal(-62f, moved); // where the plan is by then
            Assert.Equal(2, touch.Reactions);

            // A new attempt forgets what was followed.
            touch.Reset();
            Assert.Equal(TouchOutcome.Keep, touch.Apply(now + 1f, true, 10f, 0f, false, false, out _));
        }

        [Fact]
        public void Each_movement_ends_off_its_mark_by_an_error_drawn_from_the_seed()
        {
            float[] Errors(int seed)
            {
                var touch = new HumanTouch(Figures(reaction: 0f, noise: 2f, share: 0.1f), seed);
                var errors = new float[200];
                for (int i = 0; i < errors.Length; i++)
                {
                    touch.Apply(i * Frame, true, 30f, 0f, false, bounced: true, out float desired);
                    errors[i] = desired - 30f;
                }
                return errors;
            }
            float[] a = Errors(7), b = Errors(7), c = Errors(8);
            Assert.Equal(a, b);
            Assert.NotEqual(a, c);
            // Spread 2° + 10% of a 30° turn = 5°: the errors centre on the mark with about that spread.
            double mean = a.Average(), sd = Math.Sqrt(a.Select(e => (e - mean) * (e - mean)).Average());
            Assert.InRange(mean, -1.0, 1.0);
            Assert.InRange(sd, 4.0, 6.0);
        }

        [Fact]
        public void At_a_new_ring_the_player_sometimes_rests_the_finger_for_a_while()
        {
            var touch = new HumanTouch(Figures(reaction: 0f, pause: 1f), seed: 3);
            Assert.Equal(TouchOutcome.Rest, touch.Apply(0f, true, 30f, 0f, newRing: true, bounced: false, out _));
            Assert.Equal(TouchOutcome.Rest, touch.Apply(0.29f, true, 30f, 0f, false, false, out _));
            Assert.Equal(TouchOutcome.Move, touch.Apply(0.61f, true, 30f, 0f, false, false, out _));
            Assert.Equal(1, touch.Pauses);
        }

        [Fact]
        public void Perfect_play_has_no_touch_and_the_others_grow_slower_and_looser()
        {
            Assert.Null(SkillFigures.For(BotSkill.Perfect));
            SkillFigures good = SkillFigures.For(BotSkill.Good)!, casual = SkillFigures.For(BotSkill.Casual)!;
            Assert.True(casual.ReactionSeconds > good.ReactionSeconds && casual.AimNoiseDegrees > good.AimNoiseDegrees && casual.HesitationChance > good.HesitationChance);
        }
    }
}
