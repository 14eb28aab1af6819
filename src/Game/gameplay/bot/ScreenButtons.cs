using System;
using Engine;
using Engine.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Finds the button a person would press on the screen now showing, by what it says: its object
    /// name or its label ("Play"/"Start", "Next", "Retry", and the video variants).
    /// </summary>
    public static class ScreenButtons
    {
        // Scratch of this thread: runs on other threads (tests side by side) use their own.
        [System.ThreadStatic]
        private static Vector3[]? s_CornersOfThread;

        private static Vector3[] s_Corners => s_CornersOfThread ??= new Vector3[4];

        /// <summary>An active, pressable button of that kind, or null.</summary>
        public static Button? Find(ButtonKind kind)
        {
            Button[] all = Object.FindObjectsOfType<Button>();
            for (int i = 0; i < all.Length; i++)
            {
                Button b = all[i];
                if (!b.isActiveAndEnabled || !b.interactable || !b.gameObject.activeInHierarchy) continue;
                if (Matches(kind, Words(b))) return b;
            }
            return null;
        }

        /// <summary>The centre of the button on the screen, in pixels from the bottom-left.</summary>
        public static Vector2 ScreenPoint(Button button)
        {
            if (button.transform is RectTransform rect)
            {
                rect.GetWorldCorners(s_Corners);
                Vector3 centre = (s_Corners[0] + s_Corners[2]) * 0.5f;
                // Screens are overlay canvases: their world space is the screen's pixels.
                return RectTransformUtility.WorldToScreenPoint(null, centre);
            }
            return new Vector2(button.transform.position.x, button.transform.position.y);
        }

        private static string Words(Button b)
        {
            Text? label = b.GetComponentInChildren<Text>();
            return (b.gameObject.name + " " + (label != null ? label.text : string.Empty)).ToLowerInvariant();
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
                    return !video && (Has(words, "ok") || Has(words, "claim") || Has(words, "close") || Has(words, "collect") || Has(words, "later"));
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
