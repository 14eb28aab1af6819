using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The clips of the play-loop screens: the score pop and praise badge (replayed each time their object
    /// is switched on), the looping hints, and the power fly-in. All run in real time.
    /// </summary>
    public static class PlayLoopMotion
    {
        public const float PopSeconds = 0.9f;
        public const float PraiseSeconds = 1.1f;
        public const float PowerFlySeconds = 0.8f;

        /// <summary>An animator on <paramref name="target"/> that plays <paramref name="clip"/> from the start whenever the object is switched on.</summary>
        public static Animator PlayOnEnable(GameObject target, AnimationClip clip)
        {
            var controller = new AnimatorController(clip.name);
            controller.defaultState = controller.AddState(clip.name, clip);
            Animator animator = target.AddComponent<Animator>();
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = controller;
            return animator;
        }

        /// <summary>The score pop: grows past full size, rises by <paramref name="rise"/> and fades away.</summary>
        public static AnimationClip ScorePop(Vector2 basePosition, float rise)
        {
            var clip = new AnimationClip("pop");
            const float leaving = PopSeconds - 0.12f;
            var scale = Curve((0f, 0.4f), (0.14f, 1.25f), (0.26f, 1f), (leaving, 1f), (PopSeconds, 0.55f));
            clip.SetCurve("", typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve("", typeof(RectTransform), "localScale.y", scale);
            clip.SetCurve("", typeof(RectTransform), "anchoredPosition.y", Curve((0f, basePosition.y), (PopSeconds, basePosition.y + rise)));
            // Fully clear for most of its life, then it shrinks away in a blink: a fading number over its
            // outline reads as grey.
            clip.SetCurve("", typeof(CanvasGroup), "alpha", Curve((0f, 0f), (0.06f, 1f), (leaving, 1f), (PopSeconds, 0f)));
            return clip;
        }

        /// <summary>The praise badge: springs in with a small tilt, holds, then fades.</summary>
        public static AnimationClip PraisePop()
        {
            var clip = new AnimationClip("praise");
            var scale = Curve((0f, 0f), (0.18f, 1.2f), (0.3f, 0.95f), (0.4f, 1f), (PraiseSeconds, 1f));
            clip.SetCurve("", typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve("", typeof(RectTransform), "localScale.y", scale);
            clip.SetCurve("", typeof(RectTransform), "localEulerAngles.z", Curve((0f, -14f), (0.3f, 5f), (0.45f, 0f), (PraiseSeconds, 0f)));
            clip.SetCurve("", typeof(CanvasGroup), "alpha", Curve((0f, 0f), (0.1f, 1f), (0.8f, 1f), (PraiseSeconds, 0f)));
            return clip;
        }

        /// <summary>A looping sideways sweep of a child (the swipe hint's hand).</summary>
        public static AnimationClip Sweep(string childPath, float y, float halfWidth, float seconds)
        {
            var clip = new AnimationClip("sweep") { wrapMode = WrapMode.Loop };
            clip.SetCurve(childPath, typeof(RectTransform), "anchoredPosition.x",
                Curve((0f, -halfWidth), (seconds * 0.5f, halfWidth), (seconds, -halfWidth)));
            clip.SetCurve(childPath, typeof(RectTransform), "anchoredPosition.y", Curve((0f, y), (seconds, y)));
            return clip;
        }

        /// <summary>A looping press: the object shrinks a little and comes back (a tapping hand, a pulsing button).</summary>
        public static AnimationClip Pulse(string name, string childPath, float low, float high, float seconds)
        {
            var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
            var scale = Curve((0f, high), (seconds * 0.5f, low), (seconds, high));
            clip.SetCurve(childPath, typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve(childPath, typeof(RectTransform), "localScale.y", scale);
            return clip;
        }

        /// <summary>
        /// The power fly-in "plus": the icon at <paramref name="iconPath"/> grows at the centre, flies to
        /// <paramref name="target"/> and vanishes; at the end the clip calls the power-fly callback.
        /// </summary>
        public static AnimationClip PowerFly(string iconPath, Vector2 from, Vector2 target, string callback)
        {
            var clip = new AnimationClip("plus");
            float t = PowerFlySeconds;
            clip.SetCurve(iconPath, typeof(RectTransform), "anchoredPosition.x", Curve((0f, from.x), (0.3f, from.x), (t, target.x)));
            clip.SetCurve(iconPath, typeof(RectTransform), "anchoredPosition.y", Curve((0f, from.y), (0.3f, from.y), (t, target.y)));
            var scale = Curve((0f, 0.2f), (0.2f, 1.6f), (0.3f, 1.4f), (t, 0.6f));
            clip.SetCurve(iconPath, typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve(iconPath, typeof(RectTransform), "localScale.y", scale);
            var shown = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t - 0.001f, 1f), new Keyframe(t, 0f));
            clip.SetCurve(iconPath, typeof(GameObject), "active", shown);
            clip.AddEvent(new AnimationEvent(t, callback));
            return clip;
        }

        private static AnimationCurve Curve(params (float Time, float Value)[] keys)
        {
            var frames = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
            return new AnimationCurve(frames);
        }
    }
}
