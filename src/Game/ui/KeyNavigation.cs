using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework.UI;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The keyboard (and gamepad) of one screen: Enter presses the focused button, or the screen's
    /// primary one; Tab and Shift+Tab walk its buttons in reading order; the arrow keys move to the
    /// nearest button that way. Once the keys are used, a frame marks the focused button (the primary
    /// to begin with) on every screen, until the mouse is used again.
    /// </summary>
    public class KeyNavigation : MonoBehaviour
    {
        /// <summary>What Enter presses while no other button has the focus.</summary>
        public Button? primary;
        /// <summary>The frame drawn around the focused button (made by the screen's layout).</summary>
        public RectTransform? focusRing;
        /// <summary>Reference pixels the frame stands out around a button.</summary>
        public float ringMargin = 22f;

        private static readonly RuntimeLocal<bool> s_KeysInUsePerRun = new RuntimeLocal<bool>();

        /// <summary>The player steers the screens with keys: focus frames are shown.</summary>
        public static bool KeysInUse
        {
            get => s_KeysInUsePerRun.Value;
            set => s_KeysInUsePerRun.Value = value;
        }

        private static readonly RuntimeLocal<KeyNavigation?> s_FrontPerRun = new RuntimeLocal<KeyNavigation?>();

        /// <summary>The screen the keys act on this frame (set by the window manager); only its frame is drawn.</summary>
        public static KeyNavigation? Front
        {
            get => s_FrontPerRun.Value;
            set => s_FrontPerRun.Value = value;
        }

        private readonly List<Button> buttons = new List<Button>();
        private readonly Vector3[] corners = new Vector3[4];
        private Button? focused;

        /// <summary>The button with the focus, or null (then Enter presses <see cref="primary"/>).</summary>
        public Button? Focused => Usable(focused) ? focused : null;

        protected override void OnEnable()
        {
            focused = null;
            PlaceRing();
        }

        /// <summary>Enter: the focused button, else the primary (else the first button).</summary>
        public void Submit()
        {
            Button? target = Current() ?? FirstInOrder();
            if (target == null) return;
            focused = target;
            Press(target);
        }

        /// <summary>Tab (+1) and Shift+Tab (−1): the next or previous button in reading order, from the focus (the primary to begin with).</summary>
        public void Step(int direction)
        {
            KeysInUse = true;
            Collect();
            if (buttons.Count == 0) return;
            Button? from = Current();
            int at = from != null ? buttons.IndexOf(from) : -1;
            if (at < 0) focused = direction >= 0 ? buttons[0] : buttons[buttons.Count - 1];
            else focused = buttons[((at + direction) % buttons.Count + buttons.Count) % buttons.Count];
            PlaceRing();
        }

        /// <summary>An arrow key: from the focus (the primary to begin with) to the nearest button that way (screen pixels, +y up).</summary>
        public void Move(Vector2 direction)
        {
            KeysInUse = true;
            Collect();
            Button? from = Current();
            if (from == null)
            {
                focused = buttons.Count > 0 ? buttons[0] : null;
                PlaceRing();
                return;
            }
            Vector2 origin = Centre(from);
            Button? best = null;
            float bestScore = float.MaxValue;
            for (int i = 0; i < buttons.Count; i++)
            {
                if (buttons[i] == from) continue;
                Vector2 d = Centre(buttons[i]) - origin;
                float along = d.x * direction.x + d.y * direction.y;
                if (along <= 1f) continue;
                float across = Mathf.Abs(d.x * direction.y - d.y * direction.x);
                float score = along + across * 2f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = buttons[i];
                }
            }
            focused = best ?? from;
            PlaceRing();
        }

        /// <summary>Where the focus is: the focused button, else the primary.</summary>
        private Button? Current() => Focused ?? (Usable(primary) ? primary : null);

        /// <summary>The mouse was used: the frames go until the keys are used again.</summary>
        public static void PointerUsed() => KeysInUse = false;

        protected override void LateUpdate() => PlaceRing();

        /// <summary>Keeps the frame on the focused button (it follows the button's own motion), or hides it.</summary>
        private void PlaceRing()
        {
            if (focusRing == null) return;
            Button? target = KeysInUse && Front == this ? Current() : null;
            bool show = target != null;
            if (focusRing.gameObject.activeSelf != show) focusRing.gameObject.SetActive(show);
            if (!show) return;
            var rect = (RectTransform)target!.transform;
            RectTransform parent = (RectTransform)focusRing.parent!;
            rect.GetWorldCorners(corners);
            Vector3 a = parent.InverseTransformPoint(corners[0]), c = parent.InverseTransformPoint(corners[2]);
            focusRing.anchorMin = focusRing.anchorMax = new Vector2(0.5f, 0.5f);
            focusRing.localPosition = new Vector3((a.x + c.x) * 0.5f, (a.y + c.y) * 0.5f, 0f);
            focusRing.sizeDelta = new Vector2(Mathf.Abs(c.x - a.x) + ringMargin * 2f, Mathf.Abs(c.y - a.y) + ringMargin * 2f);
            focusRing.SetAsLastSibling();
        }

        /// <summary>The screen's pressable buttons, top to bottom, then left to right.</summary>
        private void Collect()
        {
            buttons.Clear();
            Button[] all = GetComponentsInChildren<Button>();
            for (int i = 0; i < all.Length; i++)
            {
                if (Usable(all[i])) buttons.Add(all[i]);
            }
            buttons.Sort((x, y) =>
            {
                Vector2 a = Centre(x), b = Centre(y);
                if (Mathf.Abs(a.y - b.y) > 20f) return b.y.CompareTo(a.y);
                return a.x.CompareTo(b.x);
            });
        }

        private Button? FirstInOrder()
        {
            Collect();
            return buttons.Count > 0 ? buttons[0] : null;
        }

        private static Vector2 Centre(Button button) => ScreenRects.Of((RectTransform)button.transform).center;

        private static bool Usable(Button? button) => button != null && button.isActiveAndEnabled && button.interactable;

        /// <summary>Presses <paramref name="button"/> as a click would, with its press feedback and sound.</summary>
        private static void Press(Button button)
        {
            ButtonSound? sound = button.GetComponent<ButtonSound>();
            if (sound != null) sound.OnPointerDown(null!);
            button.onClick.Invoke();
        }
    }
}
