using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The play screen at the 1080×1920 reference: back button and all-levels score at the top left,
    /// power and music at the top right, the level badge over the rings bar, the level's score large
    /// below it, the score pop and praise badge above the tower, and the swipe hint near the bottom.
    /// </summary>
    public static class HudLayout
    {
        public const string SwipeHintText = "@hud.swipe";
        public const string CashTipText = "@hud.cashtip";
        public const string PraiseText = "@hud.praise";

        private static readonly Color ScoreGold = new Color(1f, 0.86f, 0.25f, 1f);

        public static HUDPanel Build(Transform canvas)
        {
            RectTransform root = UiKit.Column(canvas, "HUDPanel");
            root.gameObject.AddComponent<CanvasGroup>();

            // The theme's shading behind the top controls spans the window, not only the column.
            RectTransform maskRect = UiKit.Rect(root, "Mask", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(UiKit.ReferenceWidth, 600f));
            maskRect.gameObject.AddComponent<WindowWidthBand>();
            Image mask = UiKit.Image(maskRect, "Images/ui_white");
            mask.sprite = null;
            mask.enabled = false;

            Button back = UiKit.RoundButton(root, "Back", IconKind.Back, UiColour.Blue, Vector2.zero, 130f);
            Place(back.transform, new Vector2(0f, 1f), new Vector2(100f, -110f));

            // The all-levels score: text from x = 0 rightward; the backdrop follows its width.
            RectTransform allScore = UiKit.Rect(root, "AllLevelsScore", new Vector2(0f, 1f), new Vector2(270f, -110f), new Vector2(10f, 90f));
            RectTransform allScoreBack = UiKit.Rect(allScore, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(150f, 90f));
            UiKit.Image(allScoreBack, "Images/ui_counter");
            UiKit.Icon(allScore, IconKind.Trophy, new Vector2(-40f, 0f), 96f);
            Text allScoreText = UiKit.Label(allScore, "Value", "0", 48, UiKit.White, new Vector2(0f, 0f), new Vector2(400f, 90f), TextAnchor.MiddleLeft);
            allScoreText.rectTransform.pivot = new Vector2(0f, 0.5f);
            allScoreText.rectTransform.anchoredPosition = new Vector2(10f, 0f);
            allScoreText.horizontalOverflow = HorizontalWrapMode.Overflow;
            UiKit.Outline(allScoreText);

            Text power = UiKit.Counter(root, "Power", IconKind.Power, new Vector2(1f, 1f), new Vector2(-150f, -110f), 230f, 0);

            ButtonMusic musicButton = MusicButton(root, new Vector2(1f, 1f), new Vector2(-100f, -240f), 110f);

            // Level badge over the rings bar.
            RectTransform level = UiKit.Rect(root, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -245f), new Vector2(180f, 180f));
            UiKit.Image(level, "Images/ui_round_orange");
            Text caption = UiKit.Label(level, "Caption", "@hud.level", 36, UiKit.White, new Vector2(0f, 44f), new Vector2(180f, 50f));
            UiKit.Outline(caption);
            Text levelNumber = UiKit.Label(level, "Number", "1", 72, UiKit.White, new Vector2(0f, -14f), new Vector2(180f, 90f));
            UiKit.Outline(levelNumber);

            // The rings bar runs from this level's number to the next one's.
            Slider bar = ProgressBar(root, new Vector2(0f, -385f), new Vector2(600f, 46f));
            Text barFrom = BarEnd(bar.transform, "From", -1f, 92f);
            Text barTo = BarEnd(bar.transform, "To", 1f, 92f);

            Text score = UiKit.Label(root, "Score", "0", 132, UiKit.White, Vector2.zero, new Vector2(700f, 170f));
            Place(score.transform, new Vector2(0.5f, 1f), new Vector2(0f, -500f));
            UiKit.Outline(score);

            GameObject tip = CashTip(root);

            // The score pop: its anchor is moved beside the ball at each gain, the number rises from it.
            RectTransform popAnchor = UiKit.Rect(root, "ScorePopAnchor", new Vector2(0f, 130f), new Vector2(10f, 10f));
            Text pop = UiKit.Label(popAnchor, "ScorePop", "+0", 116, ScoreGold, Vector2.zero, new Vector2(500f, 150f));
            PopOutline(pop);
            pop.gameObject.AddComponent<CanvasGroup>();
            PlayLoopMotion.PlayOnEnable(pop.gameObject, PlayLoopMotion.ScorePop(Vector2.zero, 90f));
            pop.gameObject.SetActive(false);

            RectTransform praise = UiKit.Rect(root, "Praise", new Vector2(0f, 310f), new Vector2(480f, 120f));
            praise.gameObject.AddComponent<CanvasGroup>();
            UiKit.Image(UiKit.Rect(praise, "Rays", Vector2.zero, new Vector2(260f, 260f)), "Images/ui_rays", new Color(1f, 0.9f, 0.4f, 0.55f));
            UiKit.Ribbon(praise, PraiseText, Vector2.zero, new Vector2(480f, 120f), UiColour.Yellow);
            PlayLoopMotion.PlayOnEnable(praise.gameObject, PlayLoopMotion.PraisePop());
            praise.gameObject.SetActive(false);

            GameObject gesture = SwipeHint(root);

            HUDPanel hud = root.gameObject.AddComponent<HUDPanel>();
            hud.levelProgressSlider = bar;
            hud.levelLabel = levelNumber;
            hud.levelFromText = barFrom;
            hud.levelToText = barTo;
            hud.currentLevelScore = score;
            hud.allLevelScoreBackground = allScoreBack;
            hud.AllLevelsScore = allScoreText;
            hud.powerText = power;
            hud.addedScoreText = pop;
            hud.scorePopAnchor = popAnchor;
            hud.celebration = LevelClearLayout.Build(root);
            hud.Evaluete = praise.gameObject;
            hud.maskImage = mask;
            hud.GestureFloorObj = gesture;
            hud.BtnMusic = musicButton;
            hud.moneyToolTip = tip;
            hud.startsHidden = true;
            hud.outPosition = new Vector3(0f, 160f, 0f);
            hud.outFade = 0f;
            hud.duration = 0.3f;
            back.onClick.AddListener(hud.onClickBack);
            return hud;
        }

        /// <summary>A thick dark edge with a drop shadow: the pop reads over bright shards and every sky.</summary>
        private static void PopOutline(Text text)
        {
            Outline edge = text.gameObject.AddComponent<Outline>();
            edge.effectColor = new Color(0.08f, 0.04f, 0.16f, 0.95f);
            edge.effectDistance = new Vector2(5f, -5f);
            Shadow shadow = text.gameObject.AddComponent<Shadow>();
            shadow.effectColor = new Color(0f, 0f, 0f, 0.5f);
            shadow.effectDistance = new Vector2(0f, -10f);
        }

        /// <summary>The rings bar: a dark track with a green fill, not draggable, placed from the parent's top centre.</summary>
        public static Slider ProgressBar(Transform parent, Vector2 topPosition, Vector2 size) =>
            ProgressBar(parent, topPosition, size, new Vector2(0.5f, 1f));

        /// <summary>The rings bar placed at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
        public static Slider ProgressBar(Transform parent, Vector2 position, Vector2 size, Vector2 anchor)
        {
            RectTransform rect = UiKit.Rect(parent, "Progress", anchor, position, size);
            UiKit.Image(rect, "Images/ui_bar_back");
            RectTransform fill = UiKit.Stretch(rect, "Fill");
            UiKit.Image(fill, "Images/ui_bar_fill");
            Slider slider = rect.gameObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.minValue = 0f;
            slider.maxValue = 1f;
            slider.interactable = false;
            slider.value = 0f;
            return slider;
        }

        /// <summary>
        /// A round level marker centred on one end of a bar (<paramref name="side"/> −1 left, +1 right):
        /// orange with the level number, so the bar reads "this level → the next".
        /// </summary>
        public static Text BarEnd(Transform bar, string name, float side, float size)
        {
            RectTransform end = UiKit.Rect(bar, name, new Vector2(side < 0f ? 0f : 1f, 0.5f), Vector2.zero, new Vector2(size, size));
            UiKit.Image(end, ArtPaths.RoundButton(side < 0f ? UiColour.Orange : UiColour.Green));
            Text number = UiKit.Label(end, "Number", "1", (int)(size * 0.5f), UiKit.White, new Vector2(0f, 2f), new Vector2(size, size));
            UiKit.Outline(number);
            return number;
        }

        private static GameObject CashTip(RectTransform root)
        {
            RectTransform tip = UiKit.Rect(root, "CashTip", new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(760f, 84f));
            UiKit.Image(tip, "Images/ui_rounded", new Color(0.16f, 0.62f, 0.30f, 0.85f));
            UiKit.Icon(tip, IconKind.Cash, new Vector2(-330f, 0f), 80f);
            Text text = UiKit.Label(tip, "Text", CashTipText, 36, UiKit.White, new Vector2(40f, 0f), new Vector2(640f, 84f));
            UiKit.Outline(text);
            tip.gameObject.SetActive(false);
            return tip.gameObject;
        }

        private static GameObject SwipeHint(RectTransform root)
        {
            RectTransform hint = UiKit.Rect(root, "SwipeHint", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(760f, 300f));
            // A dark pill behind it: the hint reads over bright rings and skies alike.
            UiKit.Rounded(hint, "Backing", new Vector2(0f, -30f), new Vector2(840f, 300f), new Color(0.05f, 0.06f, 0.16f, 0.5f));
            UiKit.Rounded(hint, "Track", new Vector2(0f, 40f), new Vector2(560f, 26f), new Color(1f, 1f, 1f, 0.35f));
            UiKit.Icon(hint, IconKind.ArrowLeft, new Vector2(-320f, 40f), 80f);
            UiKit.Icon(hint, IconKind.ArrowRight, new Vector2(320f, 40f), 80f);
            Image hand = UiKit.Icon(hint, IconKind.Hand, new Vector2(0f, -10f), 150f);
            hand.gameObject.name = "Hand";
            Text text = UiKit.Label(hint, "Text", SwipeHintText, 44, UiKit.White, new Vector2(0f, -120f), new Vector2(760f, 70f));
            UiKit.Outline(text);
            PlayLoopMotion.PlayOnEnable(hint.gameObject, PlayLoopMotion.Sweep("Hand", -10f, 230f, 1.6f));
            hint.gameObject.SetActive(false);
            return hint.gameObject;
        }

        /// <summary>The round music switch; a crossed-out icon covers it while the music is off.</summary>
        internal static ButtonMusic MusicButton(Transform parent, Vector2 anchor, Vector2 position, float size)
        {
            Button button = UiKit.RoundButton(parent, "Music", IconKind.MusicOn, UiColour.Purple, Vector2.zero, size);
            Place(button.transform, anchor, position);
            Image off = UiKit.Icon(button.transform, IconKind.MusicOff, Vector2.zero, size * 0.6f);
            off.gameObject.SetActive(false);
            ButtonMusic music = button.gameObject.AddComponent<ButtonMusic>();
            music.ImageMusicClose = off.gameObject;
            return music;
        }

        internal static void Place(Transform t, Vector2 anchor, Vector2 position)
        {
            var rect = (RectTransform)t;
            rect.anchorMin = anchor;
            rect.anchorMax = anchor;
            rect.anchoredPosition = position;
        }
    }
}
