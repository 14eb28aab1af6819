using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework.Localization;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Finds the button a person would press on the screen now showing, by what it is: its object name
    /// ("Play", "Next", "Retry", "RetryVideo", "SaveVideo") and the string-table key of its label
    /// ("result.next", "rate.later"), never the label's words, which follow the player's language. Like
    /// a person it sees only what is on top: a button under another dialog does not count.
    /// </summary>
    public static class ScreenButtons
    {
        // Scratch of this thread: runs on other threads (tests side by side) use their own.
        [System.ThreadStatic]
        private static Vector3[]? s_CornersOfThread;
        [System.ThreadStatic]
        private static List<RaycastResult>? s_HitsOfThread;

        private static Vector3[] s_Corners => s_CornersOfThread ??= new Vector3[4];

        private static List<RaycastResult> s_Hits => s_HitsOfThread ??= new List<RaycastResult>(8);

        /// <summary>An active, pressable, uncovered button of that kind, or null.</summary>
        public static Button? Find(ButtonKind kind)
        {
            Button[] all = Object.FindObjectsOfType<Button>();
            for (int i = 0; i < all.Length; i++)
            {
                Button b = all[i];
                if (!b.isActiveAndEnabled || !b.interactable || !b.gameObject.activeInHierarchy) continue;
                if (Matches(kind, Words(b)) && !Covered(b.transform, ScreenPoint(b))) return b;
            }
            return null;
        }

        /// <summary>
        /// The screen point of an uncovered, shown label of string-table key <paramref name="key"/>
        /// ("guide.continue", the "tap to continue" under a guide's step): where a person taps a screen
        /// that asks for a tap anywhere. Null when there is none.
        /// </summary>
        public static Vector2? FindTapPrompt(string key)
        {
            UILocalize[] all = Object.FindObjectsOfType<UILocalize>();
            for (int i = 0; i < all.Length; i++)
            {
                UILocalize label = all[i];
                if (!label.isActiveAndEnabled || !string.Equals(label.key, key, StringComparison.Ordinal)) continue;
                Text? t = label.GetComponentInChildren<Text>();
                if (t == null || !t.isActiveAndEnabled) continue;
                Vector2 point = CentreOf(t.rectTransform);
                // The prompt lies over the area that takes the tap; anything else on top hides it.
                if (!Covered(t.transform.parent ?? t.transform, point)) return point;
            }
            return null;
        }

        /// <summary>Whether the top-most graphic at <paramref name="point"/> belongs to something other than <paramref name="owner"/>.</summary>
        private static bool Covered(Transform owner, Vector2 point)
        {
            EventSystem? events = EventSystem.current;
            if (events == null) return false;
            events.RaycastAll(point, s_Hits);
            if (s_Hits.Count == 0 || s_Hits[0].gameObject == null) return false;
            Transform hit = s_Hits[0].gameObject!.transform;
            return !(hit == owner || hit.IsChildOf(owner));
        }

        private static Vector2 CentreOf(RectTransform rect)
        {
            // Screens are overlay canvases: their world space is the screen's pixels.
            rect.GetWorldCorners(s_Corners);
            Vector3 centre = (s_Corners[0] + s_Corners[2]) * 0.5f;
            return RectTransformUtility.WorldToScreenPoint(null, centre);
        }

        /// <summary>The centre of the button on the screen, in pixels from the bottom-left.</summary>
        public static Vector2 ScreenPoint(Button button)
        {
            if (button.transform is RectTransform rect) return CentreOf(rect);
            return new Vector2(button.transform.position.x, button.transform.position.y);
        }

        /// <summary>The button's identity: its object name and its label's string-table key (a label without a key adds nothing).</summary>
        private static string Words(Button b)
        {
            UILocalize? label = b.GetComponentInChildren<UILocalize>();
            return (b.gameObject.name + " " + (label != null ? label.key : string.Empty)).ToLowerInvariant();
        }

        private static bool Matches(ButtonKind kind, string words)
        {
            bool video = Has(words, "video") || Has(words, "ad") || Has(words, "adv") || Has(words, "x2");
            switch (kind)
            {
                case ButtonKind.Start:
                    return !video && (Has(words, "start") || Has(words, "play"));
                case ButtonKind.Next:
                    return !video && (Has(words, "next") || Has(words, "continue"));
                case ButtonKind.Retry:
                    return !video && (Has(words, "retry") || Has(words, "revive"));
                case ButtonKind.RetryWithVideo:
                    return video && (Has(words, "retry") || Has(words, "revive"));
                case ButtonKind.PowerVideo:
                    return video && Has(words, "power");
                case ButtonKind.Dismiss:
                    return !video && (Has(words, "ok") || Has(words, "claim") || Has(words, "close") || Has(words, "collect") || Has(words, "later")
                        || Has(words, "skip") || Has(words, "thanks"));
                case ButtonKind.SaveToWallet:
                    return video && (Has(words, "save") || Has(words, "wallet"));
                case ButtonKind.Guide:
                    return !video && Has(words, "guide");
                case ButtonKind.Back:
                    return !video && Has(words, "back");
                case ButtonKind.Lobby:
                    return !video && Has(words, "lobby");
                case ButtonKind.Cancel:
                    return Has(words, "cancel");
                default:
                    return false;
            }
        }

        /// <summary>Whether <paramref name="word"/> stands in the text: longer words anywhere ("btnnext"), two- and three-letter ones only as words.</summary>
        private static bool Has(string words, string word)
        {
            int at = 0;
            while ((at = words.IndexOf(word, at, StringComparison.Ordinal)) >= 0)
            {
                int end = at + word.Length;
                bool shortWord = word.Length <= 3;
                bool startOk = !shortWord || at == 0 || !char.IsLetter(words[at - 1]);
                bool endOk = !shortWord || end >= words.Length || !char.IsLetter(words[end]);
                if (startOk && endOk) return true;
                at = end;
            }
            return false;
        }
    }
}
