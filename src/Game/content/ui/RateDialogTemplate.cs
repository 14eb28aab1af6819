/*
 * Assembles the rating prompt around one RateDialog component, which DialogKit creates together
 * with the frame. Build gives that component two hidden star pictures and five star objects, and
 * gives the stars a link back to it, so a star and the dialog can reach each other.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The rating prompt: a question, five star buttons, and "Rate" / "Later".</summary>
    public static class RateDialogTemplate
    {
        public static readonly Vector2 FrameSize = new Vector2(940f, 900f);
        public const float StarSize = 140f;

        public static GameObject Build()
        {
            DialogParts parts = DialogKit.Build("RateDialog", "@about.rate", FrameSize, Vector2.zero, false, out RateDialog dialog);
            RectTransform frame = parts.Frame;

            UiKit.Label(frame, "Question", "@rate.question", 52, UiKit.Ink, new Vector2(0f, 200f), new Vector2(820f, 160f));

            // Hidden holders of the two star looks the star buttons copy.
            dialog.rateLight = UiKit.Icon(frame, IconKind.Star, Vector2.zero, 10f);
            dialog.rateGrayp = UiKit.Icon(frame, IconKind.StarEmpty, Vector2.zero, 10f);
            dialog.rateLight.gameObject.SetActive(false);
            dialog.rateGrayp.gameObject.SetActive(false);

            for (int i = 0; i < 5; i++)
            {
                // Centres the row on the third star: x runs -320, -160, 0, 160, 320, so 140-wide
                // stars stand 20 apart.
                float x = (i - 2) * (StarSize + 20f);
                RectTransform rect = UiKit.Rect(frame, "Star " + (i + 1), new Vector2(x, 20f), new Vector2(StarSize, StarSize));
                Image image = UiKit.Image(rect, ArtPaths.Icon(IconKind.StarEmpty));
                image.raycastTarget = true;
                UiKit.MakePressable(rect, image);
                ButtonRateStar star = rect.gameObject.AddComponent<ButtonRateStar>();
                // Star numbers start at 1 while the rateStar slots start at 0: star 3 sits in slot
                // 2.
                star.indexStar = i + 1;
                star.rate = dialog;
                // The slot is written, not added, so the dialog must bring a rateStar array of at
                // least five.
                dialog.rateStar[i] = rect.gameObject;
            }

            Vector2 buttonSize = new Vector2(380f, 130f);
            Button yes = UiKit.BigButton(frame, "Yes", "@rate.yes", IconKind.Check, UiColour.Green, new Vector2(210f, -250f), buttonSize);
            yes.onClick.AddListener(dialog.OnYesClick);
            parts.Keys.primary = yes;
            UiKit.BigButton(frame, "No", "@rate.later", null, UiColour.Grey, new Vector2(-210f, -250f), buttonSize).onClick.AddListener(dialog.OnNoClick);
            return parts.Root;
        }
    }
}
