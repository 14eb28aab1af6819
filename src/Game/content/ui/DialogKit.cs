using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Builds the shell of a dialog template: its own canvas, a dimmer, a rounded frame with a title
    /// ribbon and an animator whose "show" pops the frame in (scale and alpha) and whose "hide" shrinks
    /// and fades it; the hide clip is the dialog's close delay. The animator runs in real time so dialogs
    /// over a frozen game animate.
    /// </summary>
    public static class DialogKit
    {
        public const float ShowSeconds = 0.32f;
        public const float HideSeconds = 0.22f;

        /// <summary>
        /// A dialog object carrying <typeparamref name="T"/> on its root, with the frame of
        /// <paramref name="frameSize"/> centred at <paramref name="framePosition"/>. With
        /// <paramref name="closeButton"/> a round close button sits at the frame's corner and closes the dialog.
        /// </summary>
        public static DialogParts Build<T>(string name, string title, Vector2 frameSize, Vector2 framePosition, bool closeButton, out T dialog)
            where T : Dialog, new()
        {
            GameObject root = UiKit.Canvas(name);
            root.AddComponent<CanvasGroup>();
            Image dimmer = UiKit.Dimmer(root.transform);

            RectTransform frame = UiKit.Frame(root.transform, "Frame", framePosition, frameSize).rectTransform;
            Text titleText = UiKit.Ribbon(frame, title, new Vector2(0f, frameSize.y * 0.5f - 6f), new Vector2(Mathf.Min(frameSize.x - 80f, 760f), 150f));

            AnimationClip show = ShowClip();
            AnimationClip hide = HideClip();
            Animator animator = root.AddComponent<Animator>();
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = Controller(show, hide);

            dialog = root.AddComponent<T>();
            dialog.ani = animator;
            dialog.hideAnimationClip = hide;

            var parts = new DialogParts(root, dimmer, frame, titleText, animator, show, hide);
            // Every dialog answers the keys; its template names the primary button (else the first is pressed).
            parts.Keys = UiKit.Keys(root, null);
            if (closeButton)
            {
                Button close = UiKit.RoundButton(frame, "Close", IconKind.Close, UiColour.Red, new Vector2(frameSize.x * 0.5f - 40f, frameSize.y * 0.5f - 40f), 120f);
                close.gameObject.AddComponent<CloseDialogButton>();
                parts.CloseButton = close;
            }
            return parts;
        }

        /// <summary>The pop-in: the frame grows from 0.6 past 1.06 to 1 while everything fades in.</summary>
        public static AnimationClip ShowClip()
        {
            var clip = new AnimationClip("show");
            var scale = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(ShowSeconds * 0.65f, 1.06f), new Keyframe(ShowSeconds, 1f));
            clip.SetCurve("Frame", typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve("Frame", typeof(RectTransform), "localScale.y", scale);
            clip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(ShowSeconds * 0.5f, 1f), new Keyframe(ShowSeconds, 1f)));
            return clip;
        }

        /// <summary>The close: the frame shrinks to 0.7 while everything fades out.</summary>
        public static AnimationClip HideClip()
        {
            var clip = new AnimationClip("hide");
            var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0.7f));
            clip.SetCurve("Frame", typeof(RectTransform), "localScale.x", scale);
            clip.SetCurve("Frame", typeof(RectTransform), "localScale.y", scale);
            clip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0f)));
            return clip;
        }

        /// <summary>States "show" (the default) and "hide", each entered from anywhere by its trigger.</summary>
        public static AnimatorController Controller(AnimationClip show, AnimationClip hide)
        {
            var controller = new AnimatorController("Dialog");
            controller.AddParameter("show", AnimatorControllerParameterType.Trigger);
            controller.AddParameter("hide", AnimatorControllerParameterType.Trigger);
            AnimatorState showState = controller.AddState("show", show);
            AnimatorState hideState = controller.AddState("hide", hide);
            controller.defaultState = showState;
            controller.AddAnyStateTransition(showState).AddCondition(AnimatorConditionMode.If, 0f, "show");
            controller.AddAnyStateTransition(hideState).AddCondition(AnimatorConditionMode.If, 0f, "hide");
            return controller;
        }
    }
}
