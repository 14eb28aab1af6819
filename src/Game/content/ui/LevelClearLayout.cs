/*
 * Builds the level-clear overlay for the HUD and hands its parts to a LevelClearCelebration, which
 * HudLayout stores on the HUD panel. The praise word, the score tally and the confetti are
 * separate groups under one root, so the celebration can handle each by its own reference.
 * Everything is created once and left inactive, ready to be switched on.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The level-clear celebration on the HUD at the 1080×1920 reference: confetti thrown up from the
    /// finish, the praise word over rays, a "LEVEL CLEAR!" ribbon and the level's score counting up.
    /// </summary>
    public static class LevelClearLayout
    {
        public const string RibbonText = "@clear.ribbon";
        /// <summary>
        /// Sets the length of both chip arrays and the number of objects created for them.
        /// </summary>
        public const int ConfettiChips = 72;

        private static readonly Color[] ConfettiColours =
        {
            ThemeLook.Hex("#FFD23F"), ThemeLook.Hex("#FF5FA2"), ThemeLook.Hex("#45F2FF"), ThemeLook.Hex("#5BE37D"),
            ThemeLook.Hex("#FFFFFF"), ThemeLook.Hex("#FF8A34"), ThemeLook.Hex("#9B7BFF"),
        };

        public static LevelClearCelebration Build(Transform hud)
        {
            RectTransform root = UiKit.Stretch(hud, "LevelClear");
            CanvasGroup group = root.gameObject.AddComponent<CanvasGroup>();
            // The overlay covers the whole HUD, so it must let taps through to the controls
            // beneath it.
            group.blocksRaycasts = false;
            group.interactable = false;

            RectTransform praise = UiKit.Rect(root, "Praise", new Vector2(0f, 330f), new Vector2(900f, 200f));
            UiKit.Image(UiKit.Rect(praise, "Rays", Vector2.zero, new Vector2(620f, 620f)), "Images/ui_rays", new Color(1f, 0.9f, 0.4f, 0.6f));
            // The text is looked up here and passed as a finished string, unlike the caption
            // below, which passes its key with an "@" in front.
            Text word = UiKit.Label(praise, "Word", UiKit.Tr("hud.praise"), 130, UiKit.Gold, Vector2.zero, new Vector2(1000f, 200f));
            Outline edge = word.gameObject.AddComponent<Outline>();
            edge.effectColor = new Color(0.25f, 0.08f, 0.02f, 0.9f);
            edge.effectDistance = new Vector2(6f, -6f);
            // A child of the praise group, so it moves and scales with the word. Its centre ends
            // up at 330 - 175 = 155 above the middle of the overlay.
            UiKit.Ribbon(praise, RibbonText, new Vector2(0f, -175f), new Vector2(720f, 140f), UiColour.Green);

            RectTransform tally = UiKit.Rect(root, "Tally", new Vector2(0f, -40f), new Vector2(700f, 220f));
            Text caption = UiKit.Label(tally, "Caption", "@result.score", 54, UiKit.White, new Vector2(0f, 70f), new Vector2(500f, 70f));
            UiKit.Outline(caption);
            Text number = UiKit.Label(tally, "Number", "0", 150, UiKit.White, new Vector2(0f, -30f), new Vector2(700f, 170f));
            Outline numberEdge = number.gameObject.AddComponent<Outline>();
            numberEdge.effectColor = new Color(0.05f, 0.05f, 0.15f, 0.85f);
            numberEdge.effectDistance = new Vector2(5f, -5f);

            // Added after the praise and the tally so that the chips draw in front of them.
            RectTransform burst = UiKit.Stretch(root, "Confetti");
            var chips = new RectTransform[ConfettiChips];
            var images = new Image[ConfettiChips];
            for (int i = 0; i < ConfettiChips; i++)
            {
                // Chip and image share an index: images[i] is the picture on chips[i], and the two
                // arrays must stay in step.
                chips[i] = UiKit.Rect(burst, "Chip" + i, Vector2.zero, new Vector2(64f, 38f));
                images[i] = UiKit.Image(chips[i], "Images/fx_confetti");
            }
            ConfettiBurst confetti = burst.gameObject.AddComponent<ConfettiBurst>();
            confetti.chips = chips;
            confetti.images = images;
            confetti.colours = ConfettiColours;

            LevelClearCelebration celebration = root.gameObject.AddComponent<LevelClearCelebration>();
            celebration.group = group;
            celebration.praise = praise;
            celebration.praiseText = word;
            celebration.tally = tally;
            celebration.tallyText = number;
            celebration.confetti = confetti;
            celebration.confettiFrom = new Vector2(0f, -520f);
            // Switched off only after every field is filled, so the component has all its
            // references when the overlay is first activated.
            root.gameObject.SetActive(false);
            return celebration;
        }
    }
}
