using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>The prize games' animations: a flash on a trigger (a win) and blinking lights.</summary>
    public static class MiniGameMotion
    {
        /// <summary>
        /// An animator on <paramref name="target"/> (which gets a canvas group, hidden at rest) whose
        /// trigger "show" flashes it twice, growing a little, and lets it fade.
        /// </summary>
        public static Animator Flash(GameObject target, float fromScale = 0.6f, float toScale = 1.3f)
        {
            CanvasGroup group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            var rest = new AnimationClip("rest");
            rest.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Constant(0f, 0.1f, 0f));
            var flash = new AnimationClip("show");
            flash.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.3f, 0.35f), new Keyframe(0.45f, 1f), new Keyframe(1.2f, 0f)));
            var scale = new AnimationCurve(new Keyframe(0f, fromScale), new Keyframe(0.45f, (fromScale + toScale) * 0.5f + 0.05f), new Keyframe(1.2f, toScale));
            flash.SetCurve("", typeof(RectTransform), "localScale.x", scale);
            flash.SetCurve("", typeof(RectTransform), "localScale.y", scale);
            var controller = new AnimatorController("Flash");
            controller.AddParameter("show", AnimatorControllerParameterType.Trigger);
            controller.defaultState = controller.AddState("rest", rest);
            AnimatorState show = controller.AddState("show", flash);
            controller.AddAnyStateTransition(show).AddCondition(AnimatorConditionMode.If, 0f, "show");
            Animator animator = target.AddComponent<Animator>();
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = controller;
            return animator;
        }

        /// <summary>A looping clip in which the children <paramref name="first"/> and <paramref name="second"/> (with canvas groups) take turns to shine.</summary>
        public static AnimationClip Alternate(string first, string second, float seconds = 1f)
        {
            var clip = new AnimationClip("blink") { wrapMode = WrapMode.Loop };
            clip.SetCurve(first, typeof(CanvasGroup), "alpha", Steps(1f, 0.25f, seconds));
            clip.SetCurve(second, typeof(CanvasGroup), "alpha", Steps(0.25f, 1f, seconds));
            return clip;
        }

        private static AnimationCurve Steps(float a, float b, float s) => new AnimationCurve(
            new Keyframe(0f, a), new Keyframe(0.42f * s, a), new Keyframe(0.5f * s, b), new Keyframe(0.92f * s, b), new Keyframe(s, a));
    }
}
