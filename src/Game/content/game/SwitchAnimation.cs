/*
 * Assembles two animator controllers in code, each with an idle state without a clip as its
 * default and one clip state that a trigger enters from any state. The dismiss clip animates
 * children found by path under the animator's object, so the switch's hierarchy must use those
 * names. Its two events arrive at SwitchHalves on the same object. Nothing leads from the dismiss
 * state back to idle, so SwitchHalves plays IdleState itself when it is enabled, while the ball's
 * squash returns to idle on its own.
 */
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The animator controllers of the templates: the switch's "dismiss" (the pad presses down, the two
    /// halves pop up, and the clip's events hide them one after the other) and the ball's "Elastic"
    /// squash and stretch.
    /// </summary>
    public static class SwitchAnimation
    {
        public const string IdleState = "Idle";
        public const string DismissTrigger = "dismiss";
        public const string ElasticTrigger = "Elastic";

        /// <summary>Clip time of the event that hides the first half, then the second.</summary>
        public const float FirstHalfOff = 0.12f;
        /// <summary>
        /// The second half's rise ends at 0.05 + 0.16 = 0.21, just before this event; the first
        /// half is still rising at its own event, since its rise ends at 0.16.
        /// </summary>
        public const float SecondHalfOff = 0.22f;

        public static AnimatorController Switch()
        {
            var clip = new AnimationClip("dismiss");
            clip.SetCurve("Pad", typeof(Transform), "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.35f), new Keyframe(0.3f, 0.5f)));
            clip.SetCurve("Cap/Half1", typeof(Transform), "localPosition.y", Rise(0f));
            clip.SetCurve("Cap/Half2", typeof(Transform), "localPosition.y", Rise(0.05f));
            // The event strings must match the method names on SwitchHalves, or the owning segment
            // is not told.
            clip.AddEvent(new AnimationEvent(FirstHalfOff, "dismiss1"));
            clip.AddEvent(new AnimationEvent(SecondHalfOff, "dismiss2"));

            var controller = new AnimatorController("Switch");
            controller.AddParameter(DismissTrigger, AnimatorControllerParameterType.Trigger);
            AnimatorState idle = controller.AddState(IdleState);
            AnimatorState dismiss = controller.AddState("Dismiss", clip);
            controller.defaultState = idle;
            controller.AddAnyStateTransition(dismiss).AddCondition(AnimatorConditionMode.If, 0f, DismissTrigger);
            return controller;
        }

        public static AnimatorController Elastic()
        {
            var clip = new AnimationClip("Elastic");
            // Width peaks as height dips (1.32 against 0.7 at 0.05), and both curves start and end
            // at 1, so the ball rejoins its rest shape without a jump.
            clip.SetCurve("", typeof(Transform), "localScale.x", Curve((0f, 1f), (0.05f, 1.32f), (0.14f, 0.88f), (0.24f, 1.04f), (0.32f, 1f)));
            clip.SetCurve("", typeof(Transform), "localScale.y", Curve((0f, 1f), (0.05f, 0.7f), (0.14f, 1.16f), (0.24f, 0.97f), (0.32f, 1f)));
            var controller = new AnimatorController("Ball");
            controller.AddParameter(ElasticTrigger, AnimatorControllerParameterType.Trigger);
            AnimatorState idle = controller.AddState(IdleState);
            AnimatorState squash = controller.AddState("Squash", clip);
            controller.defaultState = idle;
            controller.AddAnyStateTransition(squash).AddCondition(AnimatorConditionMode.If, 0f, ElasticTrigger);
            // Exit time counts in clip lengths: 1 lets the whole 0.32 seconds play first.
            squash.AddTransition(idle, true).exitTime = 1f;
            return controller;
        }

        /// <summary>
        /// The delay moves only the later keys: 0.05 gives keys at 0, 0.11 and 0.21, so the second
        /// half leaves at once but climbs more slowly.
        /// </summary>
        private static AnimationCurve Rise(float delay) =>
            Curve((0f, 0f), (delay + 0.06f, 2.5f), (delay + 0.16f, 4.5f));

        private static AnimationCurve Curve(params (float t, float v)[] keys)
        {
            var frames = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].t, keys[i].v);
            return new AnimationCurve(frames);
        }
    }
}
