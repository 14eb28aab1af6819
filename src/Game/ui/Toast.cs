using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework;

namespace SpiralDrop.UI
{
    /// <summary>
    /// One-line messages shown one after another: each shows for its time, then fades out for a second
    /// (the animator's "show" bool), then the next queued message follows. None is dropped.
    /// </summary>
    public class Toast : MonoBehaviour
    {
        public const float FadeSeconds = 1f;

        public RectTransform? backgroundTransform;
        public RectTransform? messageTransform;
        public Animator? animator;

        private static readonly RuntimeLocal<Toast?> s_InstancePerRun = new RuntimeLocal<Toast?>();

        public static Toast? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public bool isShowing;

        private readonly Queue<(string Message, float Seconds)> queue = new Queue<(string, float)>();
        private Timer.Task? fitBackground;

        /// <summary>Messages waiting behind the one on screen.</summary>
        public int QueuedCount => queue.Count;

        protected override void Awake()
        {
            instance = this;
            if (animator == null) animator = GetComponent<Animator>();
            fitBackground = FitBackground;
            SetEnabled(false);
        }

        protected override void OnDestroy()
        {
            if (instance == this) instance = null;
        }

        /// <summary>Queues <paramref name="msg"/> for <paramref name="time"/> seconds on the scene's toast.</summary>
        public static void ShowMessage(string msg, float time)
        {
            if (instance == null)
            {
                Debug.LogWarning("Toast: no toast in this scene for \"" + msg + "\".");
                return;
            }
            instance.queue.Enqueue((msg, time));
            instance.ShowOldestToast();
        }

        private void ShowOldestToast()
        {
            if (queue.Count == 0 || isShowing) return;
            (string message, float seconds) = queue.Dequeue();
            Show(message, seconds);
        }

        private void Show(string msg, float time)
        {
            SetMessage(msg);
            SetEnabled(true);
            if (animator != null) animator.SetBool("show", true);
            Invoke(nameof(Hide), time);
            isShowing = true;
        }

        private void SetMessage(string msg)
        {
            Text? text = messageTransform != null ? messageTransform.GetComponent<Text>() : null;
            if (text != null) text.text = msg;
            // The text's size is known once it has been laid out.
            Timer.Schedule(this, 0.1f, fitBackground!);
        }

        private void FitBackground()
        {
            Text? text = messageTransform != null ? messageTransform.GetComponent<Text>() : null;
            if (text == null || backgroundTransform == null) return;
            backgroundTransform.sizeDelta = new Vector2(text.preferredWidth + 30f, text.preferredHeight + 28f);
        }

        private void Hide()
        {
            if (animator != null) animator.SetBool("show", false);
            Invoke(nameof(CompleteHiding), FadeSeconds);
        }

        private void CompleteHiding()
        {
            SetEnabled(false);
            isShowing = false;
            ShowOldestToast();
        }

        private void SetEnabled(bool enabled)
        {
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(enabled);
        }
    }
}
