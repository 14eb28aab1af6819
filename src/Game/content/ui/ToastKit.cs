using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Builds the scene's toast: a dark rounded capsule with white text near the lower third, on a canvas
    /// above every dialog; its animator fades it in while the bool "show" is set and out when it clears.
    /// </summary>
    public static class ToastKit
    {
        public const int SortingOrder = 5000;
        public const float FadeInSeconds = 0.2f;

        public static Toast Build(Transform? parent = null)
        {
            GameObject root = UiKit.Canvas("Toast", SortingOrder, parent);
            CanvasGroup group = root.AddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
            group.interactable = false;

            RectTransform background = UiKit.Rect(root.transform, "Background", new Vector2(0.5f, 0.3f), Vector2.zero, new Vector2(600f, 120f));
            UiKit.Image(background, "Images/ui_rounded", new Color(0.08f, 0.1f, 0.2f, 0.86f));
            Text message = UiKit.Label(background, "Message", "", 52, Color.white, Vector2.zero, new Vector2(900f, 90f));
            // The message sizes itself to one line; the background follows it.
            message.horizontalOverflow = HorizontalWrapMode.Overflow;

            Animator animator = root.AddComponent<Animator>();
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = Controller();

            Toast toast = root.AddComponent<Toast>();
            toast.backgroundTransform = background;
            toast.messageTransform = message.rectTransform;
            toast.animator = animator;
            return toast;
        }

        /// <summary>"hidden" (alpha 0) ⇄ "shown" (fades in, then holds) on the bool "show"; leaving "shown" fades out.</summary>
        public static AnimatorController Controller()
        {
            var controller = new AnimatorController("Toast");
            controller.AddParameter("show", AnimatorControllerParameterType.Bool);

            var hiddenClip = new AnimationClip("hidden");
            hiddenClip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(Toast.FadeSeconds * 0.9f, 0f)));
            var shownClip = new AnimationClip("shown");
            shownClip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(FadeInSeconds, 1f)));
            shownClip.SetCurve("Background", typeof(RectTransform), "localScale.x",
                new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(FadeInSeconds, 1f)));
            shownClip.SetCurve("Background", typeof(RectTransform), "localScale.y",
                new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(FadeInSeconds, 1f)));

            AnimatorState hidden = controller.AddState("hidden", hiddenClip);
            AnimatorState shown = controller.AddState("shown", shownClip);
            controller.defaultState = hidden;
            hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0f, "show");
            shown.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0f, "show");
            return controller;
        }
    }
}
