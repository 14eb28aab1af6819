/*
 * Turns four play-loop dialogs into prefabs whose object trees are made in code. A public factory
 * pairs a name with a build method; the build method has DialogKit make the frame and the dialog
 * component, lays out pictures, texts and buttons, hooks clicks to the component's methods and
 * returns the root. The win and game-over builders also store their live parts in the component's
 * fields, which is how it can fill in scores and levels later. Both win dialogs share one generic
 * builder.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The dialog templates of the play loop: the two win dialogs, the game-over dialog and the power
    /// dialog, each built on the dialog kit's frame with its pop-in and close clips.
    /// </summary>
    public static class ResultDialogTemplates
    {
        public const string WinTitle = "@result.win";
        public const string GameOverTitle = "@result.gameover";
        public const string GainPowerTitle = "@result.freepower";

        private static readonly Color Caption = new Color(0.36f, 0.42f, 0.60f, 1f);
        private static readonly Vector2 WinFrame = new Vector2(900f, 1240f);
        private static readonly Vector2 GameOverFrame = new Vector2(880f, 1140f);
        // Raised so that the toast it may show at opening ("Power is not enough!") falls below its buttons.
        private static readonly Vector2 GameOverFrameAt = new Vector2(0f, 140f);

        public static Prefab Win() => new Prefab("GameWinDialog", () => BuildWin<GameWinDialog>("GameWinDialog", false));

        /// <summary>
        /// The type argument and the flag must change together: with true, BuildWin casts the
        /// dialog to GameWinWidthAdDialog, and another type would throw there.
        /// </summary>
        public static Prefab WinWithAdx2() => new Prefab("GameWinWidthAdDialog", () => BuildWin<GameWinWidthAdDialog>("GameWinWidthAdDialog", true));

        public static Prefab GameOver() => new Prefab("GameOverDialog", BuildGameOver);

        public static Prefab GainPower() => new Prefab("GainPowerDialog", BuildGainPower);

        /// <summary>
        /// Shared by both win dialogs: T picks the component that goes on the dialog, while
        /// withVideo picks the button layout below the gold; the rest is the same.
        /// </summary>
        private static GameObject BuildWin<T>(string name, bool withVideo) where T : GameWinDialog, new()
        {
            DialogParts parts = DialogKit.Build<T>(name, WinTitle, WinFrame, new Vector2(0f, 40f), false, out T dialog);
            RectTransform frame = parts.Frame;

            // Level badge with the trophy, over slow rays.
            RectTransform rays = UiKit.Rect(frame, "Rays", new Vector2(0f, 330f), new Vector2(420f, 420f));
            UiKit.Image(rays, "Images/ui_rays", new Color(1f, 0.85f, 0.35f, 0.6f));
            // The empty path makes the clip act on the rays object itself, which also carries it;
            // the trophy added next is a sibling, so it keeps still and is drawn on top.
            PlayLoopMotion.PlayOnEnable(rays.gameObject, PlayLoopMotion.Pulse("rays", "", 0.92f, 1.05f, 2.2f));
            UiKit.Icon(frame, IconKind.Trophy, new Vector2(0f, 350f), 230f);
            RectTransform levelBadge = UiKit.Rect(frame, "Level", new Vector2(0f, 190f), new Vector2(300f, 84f));
            UiKit.Image(levelBadge, "Images/ui_counter", new Color(0.20f, 0.33f, 0.75f, 1f));
            UiKit.Label(levelBadge, "Caption", "@hud.level", 36, UiKit.White, new Vector2(-50f, 0f), new Vector2(150f, 84f));
            Text level = UiKit.Label(levelBadge, "Number", "1", 48, UiKit.White, new Vector2(80f, 0f), new Vector2(140f, 84f));

            UiKit.Label(frame, "ScoreCaption", "@result.score", 40, Caption, new Vector2(0f, 100f), new Vector2(600f, 60f));
            Text score = UiKit.Label(frame, "Score", "0", 120, UiKit.Ink, new Vector2(0f, 10f), new Vector2(760f, 140f));

            RectTransform best = UiKit.Rect(frame, "Best", new Vector2(0f, -100f), new Vector2(420f, 70f));
            UiKit.Icon(best, IconKind.Star, new Vector2(-170f, 0f), 70f);
            // The caption ends and the number starts a small gap either side of the middle: "BEST 19", not "BEST19".
            UiKit.Label(best, "Caption", "@result.best", 38, Caption, new Vector2(-75f, 0f), new Vector2(140f, 70f), TextAnchor.MiddleRight);
            // The caption's right edge is at -75 + 70 = -5 and this left edge at 130 - 120 = 10, a
            // gap of 15.
            Text bestValue = UiKit.Label(best, "Value", "0", 50, UiKit.Ink, new Vector2(130f, 0f), new Vector2(240f, 70f), TextAnchor.MiddleLeft);

            // The player's gold at the top of the screen: the won gold flies into it.
            CurrencyFlyKit.GoldCounter(parts.Root.transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), 320f);
            Image goldWell = UiKit.Inset(frame, "Gold", new Vector2(0f, -210f), new Vector2(520f, 110f));
            dialog.goldWell = goldWell.rectTransform;
            UiKit.Icon(goldWell.rectTransform, IconKind.Coin, new Vector2(-190f, 0f), 100f);
            UiKit.Label(goldWell.rectTransform, "Plus", "+", 60, UiKit.Ink, new Vector2(-100f, 2f), new Vector2(60f, 110f));
            Text gold = UiKit.Label(goldWell.rectTransform, "Value", "0", 64, UiKit.Ink, new Vector2(60f, 0f), new Vector2(300f, 110f), TextAnchor.MiddleLeft);

            Button next;
            if (withVideo)
            {
                // C# has no direct cast from T to a class derived from its constraint, so the
                // value goes through GameWinDialog first; the second cast is checked at run time.
                var adDialog = (GameWinWidthAdDialog)(GameWinDialog)dialog;
                Button video = UiKit.BigButton(frame, "GoldVideo", "@result.goldx3", IconKind.Video, UiColour.Orange, new Vector2(0f, -360f), new Vector2(600f, 160f));
                video.onClick.AddListener(adDialog.onClickWithAdx2);
                // Next shrinks and moves down for the video button: that one spans -440 to -280
                // and Next -585 to -455, still inside the frame's lower edge at -620.
                next = UiKit.BigButton(frame, "Next", "@result.next", IconKind.ArrowRight, UiColour.Green, new Vector2(0f, -520f), new Vector2(440f, 130f));
            }
            else
            {
                next = UiKit.BigButton(frame, "Next", "@result.next", IconKind.ArrowRight, UiColour.Green, new Vector2(0f, -440f), new Vector2(560f, 170f));
            }
            next.onClick.AddListener(dialog.onClickNext);
            parts.Keys.primary = next;

            dialog.LevelText = level;
            dialog.ScoreText = score;
            dialog.BextScoreText = bestValue;
            dialog.goldText = gold;
            return parts.Root;
        }

        /// <summary>
        /// Object names count here: ShortOfPowerClip finds the buttons by the paths Frame/Retry and
        /// Frame/RetryVideo from the root, so renaming or re-parenting either button breaks its
        /// curve.
        /// </summary>
        private static GameObject BuildGameOver()
        {
            DialogParts parts = DialogKit.Build<GameOverDialog>("GameOverDialog", GameOverTitle, GameOverFrame, GameOverFrameAt, false, out GameOverDialog dialog);
            RectTransform frame = parts.Frame;

            // How far the attempt got: the level, its rings bar with the level numbers at its ends, the score.
            dialog.levelText = UiKit.Label(frame, "Level", "", 64, UiKit.Ink, new Vector2(0f, 410f), new Vector2(700f, 90f));
            dialog.progressSlider = HudLayout.ProgressBar(frame, new Vector2(0f, 320f), new Vector2(560f, 44f), new Vector2(0.5f, 0.5f));
            dialog.progressFromText = HudLayout.BarEnd(dialog.progressSlider.transform, "From", -1f, 84f);
            dialog.progressToText = HudLayout.BarEnd(dialog.progressSlider.transform, "To", 1f, 84f);
            dialog.messageText = UiKit.Label(frame, "Message", "", 46, Caption, new Vector2(0f, 235f), new Vector2(780f, 70f));
            RectTransform score = UiKit.Rect(frame, "Score", new Vector2(0f, 150f), new Vector2(560f, 80f));
            // A gap between the caption and the number: at small window scales their glyphs met ("SCORE0").
            UiKit.Label(score, "Caption", "@result.score", 40, Caption, new Vector2(-104f, 0f), new Vector2(220f, 80f), TextAnchor.MiddleRight);
            // Starts at 164 - 130 = 34, while the caption ends at -104 + 110 = 6, which leaves 28
            // between them.
            dialog.scoreText = UiKit.Label(score, "Value", "0", 64, UiKit.Ink, new Vector2(164f, 0f), new Vector2(260f, 80f), TextAnchor.MiddleLeft);

            Button retry = UiKit.BigButton(frame, "Retry", "@result.retry", IconKind.Restart, UiColour.Green, new Vector2(0f, -30f), new Vector2(620f, 160f));
            StartPanelLayout.CostTag(retry.transform, new Vector2(280f, 70f));
            // The clip's alpha curve drives this group; it dims the button together with its
            // children, the cost tag among them.
            retry.gameObject.AddComponent<CanvasGroup>();

            Button video = UiKit.BigButton(frame, "RetryVideo", "@result.freeretry", IconKind.Video, UiColour.Orange, new Vector2(0f, -210f), new Vector2(620f, 160f));
            Button menu = UiKit.BigButton(frame, "Menu", "@pause.menu", IconKind.Home, UiColour.Grey, new Vector2(0f, -380f), new Vector2(440f, 130f));

            // Short of power: the power retry fades back and the video retry beats.
            Animation layout = parts.Root.AddComponent<Animation>();
            // Starting the clip is left to the dialog, through anima; playing on enable would dim
            // the retry even for a player with enough power.
            layout.playAutomatically = false;
            // Filed under the same constant that the dialog exposes, so a play call by that name
            // finds it.
            layout.AddClip(ShortOfPowerClip(), GameOverDialog.ShortOfPowerClip);

            retry.onClick.AddListener(dialog.Retry);
            video.onClick.AddListener(dialog.RetryWithAd);
            menu.onClick.AddListener(dialog.MainMenu);
            dialog.anima = layout;
            dialog.continueButton = retry;
            dialog.retryWithAdButton = video;
            parts.Keys.primary = retry;
            return parts.Root;
        }

        /// <summary>
        /// Combines two effects in one clip: Pulse supplies the beat of the video button, and a
        /// curve added to it holds the retry's alpha.
        /// </summary>
        private static AnimationClip ShortOfPowerClip()
        {
            AnimationClip clip = PlayLoopMotion.Pulse(GameOverDialog.ShortOfPowerClip, "Frame/RetryVideo", 0.94f, 1.06f, 0.9f);
            // Two equal keys make a constant 0.55; the last sits at 0.9, the length given to
            // Pulse, so the dimming lasts the whole beat.
            clip.SetCurve("Frame/Retry", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 0.55f), new Keyframe(0.9f, 0.55f)));
            return clip;
        }

        /// <summary>
        /// Unlike the other builders it sets no field of the dialog: Confirm on the claim button is
        /// the link between the two.
        /// </summary>
        private static GameObject BuildGainPower()
        {
            DialogParts parts = DialogKit.Build<GainPowerDialog>("GainPowerDialog", GainPowerTitle, new Vector2(820f, 760f), new Vector2(0f, 40f), false, out GainPowerDialog dialog);
            RectTransform frame = parts.Frame;
            RectTransform glow = UiKit.Rect(frame, "Glow", new Vector2(0f, 110f), new Vector2(380f, 380f));
            UiKit.Image(glow, "Images/ui_glow", new Color(1f, 0.85f, 0.3f, 0.9f));
            UiKit.Icon(frame, IconKind.Power, new Vector2(0f, 110f), 230f);
            // The amount is fixed text here, so a change of the power granted has to be repeated
            // in this label.
            Text amount = UiKit.Label(frame, "Amount", "+5", 96, UiKit.Ink, new Vector2(0f, -90f), new Vector2(400f, 120f));
            amount.color = new Color(0.95f, 0.55f, 0.05f, 1f);
            Button claim = UiKit.BigButton(frame, "Claim", "@result.claim", IconKind.Check, UiColour.Green, new Vector2(0f, -250f), new Vector2(520f, 160f));
            claim.onClick.AddListener(dialog.Confirm);
            parts.Keys.primary = claim;
            return parts.Root;
        }
    }
}
