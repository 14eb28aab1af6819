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
        /// screen in front (the open dialog, else every screen shown) and stays off the open dialog's frame,
        /// sized as its text will make it. Where every place meets the frame (a window too short for both),
        /// the one covering least of it wins; covering a button always costs more than any frame.
        /// </summary>
        private void PlaceClearOfControls()
        {
            if (backgroundTransform == null) return;
            Text? text = messageTransform != null ? messageTransform.GetComponent<Text>() : null;
            Vector2 size = text != null ? new Vector2(text.preferredWidth + 30f, text.preferredHeight + 28f) : backgroundTransform.sizeDelta;
            backgroundTransform.sizeDelta = size;
            Button[] buttons = ButtonsInFront(out Dialog? dialog);
            var boxes = new List<Rect>(buttons.Length);
            for (int b = 0; b < buttons.Length; b++)
            {
                if (VisiblePart((RectTransform)buttons[b].transform, out Rect visible)) boxes.Add(visible);
            }
            Rect? frame = dialog != null ? DialogBounds(dialog) : null;
            float best = float.MaxValue;
            float bestPlace = Places[0];
            int tries = Places.Length + (frame.HasValue ? 2 : 0);
            for (int p = 0; p < tries && best > 0f; p++)
            {
                // After the usual places, the two right against the frame's edges, below and above it:
                // a tall dialog can leave a band too thin for the usual steps to land in.
                float place = p < Places.Length ? Places[p] : BesideFrame(frame!.Value, below: p == Places.Length);
                if (place < 0f) continue;
                MoveTo(place);
                Rect box = ScreenRects.Of(backgroundTransform);
                float covered = 0f;
                for (int b = 0; b < boxes.Count; b++) covered += Overlap(box, boxes[b]) * ButtonWeight;
                if (frame.HasValue) covered += Overlap(Grown(box, box.height * FrameGap), frame.Value);
                if (covered < best)
                {
                    best = covered;
                    bestPlace = place;
                }
            }
            MoveTo(bestPlace);
        }

        /// <summary>
        /// The part of <paramref name="rect"/> a player sees: a scrolled list's contents are cut by its mask,
        /// and what is scrolled out of sight takes no room (it would keep a toast from the free space below
        /// a shop's list).
        /// </summary>
        private static bool VisiblePart(RectTransform rect, out Rect visible)
        {
            visible = ScreenRects.Of(rect);
            for (Transform? t = rect.parent; t != null; t = t.parent)
            {
                if (t.GetComponent<RectMask2D>() is not { isActiveAndEnabled: true } && t.GetComponent<Mask>() is not { isActiveAndEnabled: true }) continue;
                Rect clip = ScreenRects.Of((RectTransform)t);
                visible = Rect.MinMaxRect(Mathf.Max(visible.xMin, clip.xMin), Mathf.Max(visible.yMin, clip.yMin),
                    Mathf.Min(visible.xMax, clip.xMax), Mathf.Min(visible.yMax, clip.yMax));
                if (visible.width <= 0f || visible.height <= 0f) return false;
            }
            return true;
        }

        /// <summary>The space kept between a toast and a dialog's frame, in toast heights.</summary>
        private const float FrameGap = 0.3f;

        private static Rect Grown(Rect r, float by) => Rect.MinMaxRect(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

        /// <summary>How much worse a pixel of a covered button is than a pixel of a covered dialog frame.</summary>
        private const float ButtonWeight = 1000f;

        /// <summary>
        /// The screen rectangle of <paramref name="dialog"/>'s frame with everything drawn on it (the title
        /// ribbon and badges stand out of its edge), at its settled size even while it pops in or out;
        /// null for a dialog without a frame.
        /// </summary>
        public static Rect? DialogBounds(Dialog dialog)
        {
            if (dialog.transform.Find(FrameName) is not RectTransform frame) return null;
            Rect bounds = ScreenRects.Of(frame);
            Graphic[] parts = frame.GetComponentsInChildren<Graphic>();
            for (int i = 0; i < parts.Length; i++)
            {
                if (!parts[i].isActiveAndEnabled || parts[i].color.a <= 0.01f) continue;
                if (!VisiblePart(parts[i].rectTransform, out Rect part) || part.width < 1f || part.height < 1f) continue;
                bounds = Rect.MinMaxRect(Mathf.Min(bounds.xMin, part.xMin), Mathf.Min(bounds.yMin, part.yMin),
                    Mathf.Max(bounds.xMax, part.xMax), Mathf.Max(bounds.yMax, part.yMax));
            }
            // The pop-in and the close scale the frame about its pivot: undo that to get the size it settles at.
            Vector3 scale = frame.localScale;
            if (scale.x <= 0.01f || scale.y <= 0.01f) return bounds;
            Vector3 pivot = frame.position;
            return Rect.MinMaxRect(pivot.x + (bounds.xMin - pivot.x) / scale.x, pivot.y + (bounds.yMin - pivot.y) / scale.y,
                pivot.x + (bounds.xMax - pivot.x) / scale.x, pivot.y + (bounds.yMax - pivot.y) / scale.y);
        }

        /// <summary>The name every dialog template gives its frame.</summary>
        public const string FrameName = "Frame";

        /// <summary>
        /// The place (a fraction of the toast's canvas height) that puts the toast just clear of
        /// <paramref name="frame"/>'s lower or upper edge; -1 when that leaves the canvas.
        /// </summary>
        private float BesideFrame(Rect frame, bool below)
        {
            if (backgroundTransform!.parent is not RectTransform canvas) return -1f;
            MoveTo(Places[0]);
            float toast = ScreenRects.Of(backgroundTransform).height;
            Rect area = ScreenRects.Of(canvas);
            if (area.height < 1f) return -1f;
            float reach = toast * (0.5f + FrameGap) + 1f;
            float centre = below ? frame.yMin - reach : frame.yMax + reach;
            if (centre - toast * 0.5f < area.yMin || centre + toast * 0.5f > area.yMax) return -1f;
            return (centre - area.yMin) / area.height;
        }

        private void MoveTo(float heightFraction)
        {
            RectTransform rect = backgroundTransform!;
            rect.anchorMin = new Vector2(0.5f, heightFraction);
            rect.anchorMax = new Vector2(0.5f, heightFraction);
            rect.anchoredPosition = Vector2.zero;
        }

        /// <summary>The buttons a player can press now: the open dialog's (<paramref name="dialog"/>), or with none open every shown one.</summary>
        private static Button[] ButtonsInFront(out Dialog? dialog)
        {
            DialogMgr? dialogs = DialogMgr.Instance;
            Dialog? top = dialogs != null ? dialogs.current : null;
            dialog = top != null && top.IsShowing ? top : null;
            Button[] all = dialog != null ? dialog.GetComponentsInChildren<Button>() : FindObjectsOfType<Button>();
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
