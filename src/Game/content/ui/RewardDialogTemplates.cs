/*
 * Builds two reward dialogs as object trees, each wrapped in a prefab by a public factory. Both
 * builders get their frame and component from DialogKit, add the content, hook the buttons to the
 * component and store the parts it must change in its fields. The summary holds three alternative
 * layouts in the same place, all switched off when built, and its prize slots come from Display,
 * which loads pictures through PrizeSprite.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The reward dialogs: the cash reward (the cash over rays, saved by a video, a skip link that comes
    /// after 3 s) and the reward summary (one or two prizes, or a nothing-won message, and a claim button).
    /// </summary>
    public static class RewardDialogTemplates
    {
        public const string CashTitle = "@reward.cashtitle";
        public const string CashCaption = "@reward.cashcaption";
        public const string SaveLabel = "@reward.save";
        public const string SkipLabel = "@reward.skip";
        public const string SummaryTitle = "@reward.summary";
        public const string WonText = "@reward.won";
        public const string RegretText = "@reward.regret";

        /// <summary>The prize pictures by kind (cash, three hints, three sizes of gold).</summary>
        public static string PrizeSprite(GameItem item) => "Images/common_" + ((int)item).ToString(CultureInfo.InvariantCulture);

        public static readonly Color CashGreen = new Color(0.10f, 0.58f, 0.26f, 1f);

        public static Prefab CashReward() => new Prefab("CashRewardDialog", BuildCashReward);

        public static Prefab Congratulation() => new Prefab("CongratulationDialog", BuildCongratulation);

        /// <summary>
        /// Rays, glow and note share the centre (0, 250) and are made from largest to smallest,
        /// 520, 380 and 270, since later siblings draw over earlier ones.
        /// </summary>
        private static GameObject BuildCashReward()
        {
            DialogParts parts = DialogKit.Build("CashRewardDialog", CashTitle, new Vector2(880f, 1120f), new Vector2(0f, 40f), false, out CashRewardDialog dialog);
            RectTransform frame = parts.Frame;
            WalletTemplates.GreenRibbon(parts);

            RectTransform rays = UiKit.Rect(frame, "Rays", new Vector2(0f, 250f), new Vector2(520f, 520f));
            UiKit.Image(rays, "Images/ui_rays", new Color(0.55f, 1f, 0.55f, 0.55f));
            PlayLoopMotion.PlayOnEnable(rays.gameObject, PlayLoopMotion.Pulse("rays", "", 0.9f, 1.06f, 2.4f));
            RectTransform glow = UiKit.Rect(frame, "Glow", new Vector2(0f, 250f), new Vector2(380f, 380f));
            UiKit.Image(glow, "Images/ui_glow", new Color(0.7f, 1f, 0.6f, 0.9f));
            Image note = UiKit.Icon(frame, IconKind.Cash, new Vector2(0f, 250f), 270f);
            // At 1.2 against the rays' 2.4 the note pulses twice for one pulse of the rays.
            PlayLoopMotion.PlayOnEnable(note.gameObject, PlayLoopMotion.Pulse("note", "", 0.94f, 1.04f, 1.2f));

            Image well = UiKit.Inset(frame, "Amount", new Vector2(0f, 20f), new Vector2(560f, 150f));
            Text cash = UiKit.Label(well.rectTransform, "Value", "$0.00", 104, CashGreen, Vector2.zero, new Vector2(540f, 150f));
            UiKit.Label(frame, "Caption", CashCaption, 40, UiKit.Ink, new Vector2(0f, -120f), new Vector2(760f, 110f));

            Button save = UiKit.BigButton(frame, "SaveVideo", SaveLabel, IconKind.Video, UiColour.Green, new Vector2(0f, -290f), new Vector2(780f, 170f));
            // The clip is on the button object with an empty path, so whatever the button holds
            // pulses with it.
            PlayLoopMotion.PlayOnEnable(save.gameObject, PlayLoopMotion.Pulse("beat", "", 0.95f, 1.03f, 1f));
            save.onClick.AddListener(dialog.SaveToWallet);

            RectTransform skipRect = UiKit.Rect(frame, "Skip", new Vector2(0f, -450f), new Vector2(360f, 90f));
            Text skipText = UiKit.Label(skipRect, "Label", SkipLabel, 42, new Color(0.45f, 0.5f, 0.62f, 1f), Vector2.zero, new Vector2(360f, 90f));
            // The link has no picture, so its text must catch the pointer; without this the press
            // would find nothing to hit.
            skipText.raycastTarget = true;
            Button skip = UiKit.MakePressable(skipRect, skipText);
            skip.onClick.AddListener(dialog.skipeClick);

            dialog.cashText = cash;
            // The link is built visible and the wait is not set here; the dialog receives the
            // button so that it can control when it appears.
            dialog.BtnSkipe = skip;
            return parts.Root;
        }

        /// <summary>
        /// OneReward, TwoReward and Regret are all centred at (0, 90), so showing two at once would
        /// overlap them; which one appears depends on the dialog switching one on.
        /// </summary>
        private static GameObject BuildCongratulation()
        {
            DialogParts parts = DialogKit.Build("CongratulationDialog", SummaryTitle, new Vector2(880f, 1000f), new Vector2(0f, 40f), false, out CongratulationDialog dialog);
            RectTransform frame = parts.Frame;

            RectTransform rays = UiKit.Rect(frame, "Rays", new Vector2(0f, 110f), new Vector2(560f, 560f));
            UiKit.Image(rays, "Images/ui_rays", new Color(1f, 0.85f, 0.35f, 0.45f));
            PlayLoopMotion.PlayOnEnable(rays.gameObject, PlayLoopMotion.Pulse("rays", "", 0.92f, 1.05f, 2.2f));

            // "You won" belongs to the prize layouts, so it goes with them when nothing was won.
            RectTransform one = UiKit.Rect(frame, "OneReward", new Vector2(0f, 90f), new Vector2(700f, 560f));
            Text won = UiKit.Label(one, "Congratula", WonText, 50, UiKit.Ink, new Vector2(0f, 240f), new Vector2(700f, 80f));
            RewardDisplay single = Display(one, "Reward", Vector2.zero, 260f);

            RectTransform two = UiKit.Rect(frame, "TwoReward", new Vector2(0f, 90f), new Vector2(760f, 560f));
            UiKit.Label(two, "Congratula", WonText, 50, UiKit.Ink, new Vector2(0f, 240f), new Vector2(700f, 80f));
            RewardDisplay left = Display(two, "Reward1", new Vector2(-190f, 0f), 220f);
            // Slots are 220 + 60 = 280 wide, so at -190 and 190 they span -330 to -50 and 50 to
            // 330, inside the 760-wide holder.
            RewardDisplay right = Display(two, "Reward2", new Vector2(190f, 0f), 220f);

            // The nothing-won text holds its picture, so showing or hiding the text does both.
            Text regret = UiKit.Label(frame, "Regret", RegretText, 48, UiKit.Ink, new Vector2(0f, 90f), new Vector2(760f, 400f), TextAnchor.LowerCenter);
            UiKit.Icon(regret.transform, IconKind.Gift, new Vector2(0f, 80f), 200f).color = new Color(0.75f, 0.78f, 0.86f, 1f);

            Button claim = UiKit.BigButton(frame, "Claim", "@result.claim", IconKind.Check, UiColour.Green, new Vector2(0f, -330f), new Vector2(560f, 170f));
            claim.onClick.AddListener(dialog.OnClickClose);

            dialog.title = parts.Title;
            dialog.congratula = won;
            dialog.regret = regret;
            dialog.oneReward = one.gameObject;
            dialog.twoReward = two.gameObject;
            // Order matters: slot 0 lies in oneReward, slots 1 and 2 lie in twoReward, left before
            // right.
            dialog.rewardDisplays = new[] { single, left, right };
            // Nothing shown until the prizes are handed over.
            one.gameObject.SetActive(false);
            // References stay valid while an object is inactive, so the dialog can switch a layout
            // on through the fields set above.
            two.gameObject.SetActive(false);
            regret.gameObject.SetActive(false);
            return parts.Root;
        }

        /// <summary>A prize in a light well: the picture, and its count below it (hidden for a count of 0).</summary>
        private static RewardDisplay Display(RectTransform parent, string name, Vector2 position, float size)
        {
            // The parts scale from size: for 260 the slot is 320 by 370, the well 300, the picture
            // 260, and the count sits at -130 - 30 = -160.
            RectTransform rect = UiKit.Rect(parent, name, position, new Vector2(size + 60f, size + 110f));
            UiKit.Image(UiKit.Rect(rect, "Well", new Vector2(0f, 30f), new Vector2(size + 40f, size + 40f)), "Images/ui_circle", new Color(1f, 0.95f, 0.78f, 1f));
            Image icon = UiKit.Image(UiKit.Rect(rect, "Icon", new Vector2(0f, 30f), new Vector2(size, size)), PrizeSprite(GameItem.Coin1));
            Text count = UiKit.Label(rect, "Count", "", 64, UiKit.Ink, new Vector2(0f, -size * 0.5f - 30f), new Vector2(size + 80f, 90f));

            RewardDisplay display = rect.gameObject.AddComponent<RewardDisplay>();
            display.icon = icon;
            display.count = count;
            var sprites = new Sprite?[7];
            for (int i = 0; i < sprites.Length; i++)
            {
                // Slot i holds item i + 1, so the sprite for an item is at its value less one:
                // slot 0 is Images/common_1 and slot 6 is Images/common_7.
                string path = PrizeSprite((GameItem)(i + 1));
                // A sprite from Resources wins; ArtLibrary is asked for the same path when Load
                // gives null.
                sprites[i] = Resources.Load<Sprite>(path) ?? ArtLibrary.Get(path);
            }
            display.sprites = sprites;
            return display;
        }
    }
}
