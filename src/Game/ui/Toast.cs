using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework;

namespace SpiralDrop.UI
{
    /// <summary>
    /// One-line messages shown one after another: each shows for its time, then fades out for a second
    /// (the animator's "show" bool), then the next queued message follows. None is dropped. Each sits
    /// where it covers none of the buttons of the screen in front.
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

        /// <summary>
        /// Where a toast may sit, as fractions of the screen height for its centre, in the order tried:
        /// the first place whose box covers no button of the screen in front wins.
        /// </summary>
        public static readonly float[] Places = MakePlaces();

        /// <summary>The lower third first (where a toast is expected), then ever farther from it, up to the screen's edges.</summary>
        private static float[] MakePlaces()
        {
            var places = new List<float>();
            const float first = 0.30f, step = 0.025f;
            places.Add(first);
            for (int k = 1; k <= 40; k++)
            {
                float up = first + k * step, down = first - k * step;
                if (up <= 0.95f) places.Add(up);
                if (down >= 0.05f) places.Add(down);
            }
            return places.ToArray();
        }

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
            PlaceClearOfControls();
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

        /// <summary>
        /// Moves the toast to the first of <see cref="Places"/> where it covers none of the buttons of the
        /// screen in front (the open dialog, else every screen shown), sized as its text will make it.
        /// </summary>
        private void PlaceClearOfControls()
        {
            if (backgroundTransform == null) return;
            Text? text = messageTransform != null ? messageTransform.GetComponent<Text>() : null;
            Vector2 size = text != null ? new Vector2(text.preferredWidth + 30f, text.preferredHeight + 28f) : backgroundTransform.sizeDelta;
            backgroundTransform.sizeDelta = size;
            Button[] buttons = ButtonsInFront();
            float best = float.MaxValue;
            float bestPlace = Places[0];
            for (int p = 0; p < Places.Length && best > 0f; p++)
            {
                MoveTo(Places[p]);
                Rect box = ScreenRects.Of(backgroundTransform);
                float covered = 0f;
                for (int b = 0; b < buttons.Length; b++)
                {
                    Rect button = ScreenRects.Of((RectTransform)buttons[b].transform);
                    covered += Overlap(box, button);
                }
                if (covered < best)
                {
                    best = covered;
                    bestPlace = Places[p];
                }
            }
            MoveTo(bestPlace);
        }

        private void MoveTo(float heightFraction)
        {
            RectTransform rect = backgroundTransform!;
            rect.anchorMin = new Vector2(0.5f, heightFraction);
            rect.anchorMax = new Vector2(0.5f, heightFraction);
            rect.anchoredPosition = Vector2.zero;
        }

        /// <summary>The buttons a player can press now: the open dialog's, or with none open every shown one.</summary>
        private static Button[] ButtonsInFront()
        {
            DialogMgr? dialogs = DialogMgr.Instance;
            Dialog? top = dialogs != null ? dialogs.current : null;
            Button[] all = top != null && top.IsShowing ? top.GetComponentsInChildren<Button>() : FindObjectsOfType<Button>();
            int n = 0;
            for (int i = 0; i < all.Length; i++)
            {
                if (all[i].isActiveAndEnabled && all[i].interactable) all[n++] = all[i];
            }
            System.Array.Resize(ref all, n);
            return all;
        }

        private static float Overlap(Rect a, Rect b)
        {
            float w = Mathf.Min(a.xMax, b.xMax) - Mathf.Max(a.xMin, b.xMin);
            float h = Mathf.Min(a.yMax, b.yMax) - Mathf.Max(a.yMin, b.yMin);
            return w > 0f && h > 0f ? w * h : 0f;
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
