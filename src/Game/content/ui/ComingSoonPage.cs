using Engine;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A lobby page whose game is still to come: its title ribbon, a big icon, "Coming soon" and a line
    /// saying what will be there. Replace the page's content (under its "Frame") when the game arrives.
    /// </summary>
    public static class ComingSoonPage
    {
        public const string Headline = "@soon.headline";
        public static readonly Vector2 FrameSize = new Vector2(900f, 1000f);

        public static RectTransform Build(Transform parent, string name, string title, IconKind icon, UiColour colour, string line)
        {
            RectTransform page = UiKit.Stretch(parent, name);
            RectTransform frame = UiKit.Frame(page, "Frame", new Vector2(0f, 40f), FrameSize).rectTransform;
            UiKit.Ribbon(frame, title, new Vector2(0f, FrameSize.y * 0.5f - 6f), new Vector2(700f, 150f), colour);

            RectTransform glow = UiKit.Rect(frame, "Glow", new Vector2(0f, 150f), new Vector2(420f, 420f));
            UiKit.Image(glow, "Images/ui_circle", new Color(1f, 0.86f, 0.35f, 0.35f));
            Image big = UiKit.Icon(frame, icon, new Vector2(0f, 150f), 320f);
            if (icon == IconKind.Wheel) big.gameObject.AddComponent<Framework.Tweening.TweenRotation>().speed = new Vector3(0f, 0f, -40f);

            Text headline = UiKit.Label(frame, "Headline", Headline, 86, UiKit.Gold, new Vector2(0f, -150f), new Vector2(800f, 120f));
            UiKit.Outline(headline);
            UiKit.Label(frame, "Line", line, 46, UiKit.Ink, new Vector2(0f, -290f), new Vector2(780f, 150f));
            return page;
        }
    }
}
