/*
 * Builds the daily sign-in calendar and the reward dialog in code, each wrapped in a Prefab.
 * BuildSign lays out one cell per day through DayCell, then gives SignDialog the cells' parent,
 * the three face sprites, the claim button and the reward Prefab. The cells themselves are not
 * handed over, so the dialog has only the hierarchy under daysRoot to reach them by. BuildReward
 * wires its two buttons straight to SignRewardDialog.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The daily sign-in: the seven-day calendar (a row of four days and a row of three, each with its
    /// day, the bonus spin it gives, a glowing face when it can be claimed and a check once claimed), the
    /// claim button and the countdown to the next day; and the reward dialog a claim opens.
    /// </summary>
    public static class SignTemplates
    {
        public const string Header = "@sign.header";
        public static readonly Vector2 FrameSize = new Vector2(980f, 1420f);
        public static readonly Vector2 CellSize = new Vector2(210f, 290f);

        public static Prefab Sign() => new Prefab("SignDialog", BuildSign);

        public static Prefab Reward() => new Prefab("SignRewardDialog", BuildReward);

        private static GameObject BuildSign()
        {
            DialogParts parts = DialogKit.Build("SignDialog", "@sign.title", FrameSize, new Vector2(0f, 20f), true, out SignDialog dialog);
            RectTransform frame = parts.Frame;
            RectTransform days = UiKit.Rect(frame, "Days", new Vector2(0f, 70f), new Vector2(940f, 900f));
            UiKit.Label(days, "Header", Header, 44, UiKit.Ink, new Vector2(0f, 420f), new Vector2(880f, 110f));
            for (int i = 0; i < SignDialog.Days; i++)
            {
                // Centres each row on x 0 with a pitch of 228, which is the cell width of 210 plus
                // a gap of 18. Days 0 to 3 stand at -342, -114, 114 and 342; days 4 to 6 at -228,
                // 0 and 228. The centring holds for seven days only, so another value of
                // SignDialog.Days needs new offsets.
                Vector2 at = i < 4 ? new Vector2((i - 1.5f) * 228f, 180f) : new Vector2((i - 5f) * 228f, -150f);
                DayCell(days, i, at);
            }

            Text info = UiKit.Label(frame, "Info", SignDialog.Texts.Ready, 44, UiKit.Ink, new Vector2(0f, -430f), new Vector2(880f, 80f));
            Button claim = UiKit.BigButton(frame, "Claim", SignDialog.Texts.Claim, IconKind.Gift, UiColour.Green, new Vector2(0f, -580f), new Vector2(600f, 170f));
            PlayLoopMotion.PlayOnEnable(claim.gameObject, PlayLoopMotion.Pulse("beat", "", 0.95f, 1.03f, 1f));

            parts.Keys.primary = claim;
            // The header label was added to this parent before the cells, so the first day is not
            // its first child. Keep the names DayCell gives in step with any code that looks them
            // up.
            dialog.daysRoot = days;
            dialog.claim = Load(MiniGameArt.SignClaim);
            dialog.claimed = Load(MiniGameArt.SignClaimed);
            dialog.unclaimed = Load(MiniGameArt.SignWaiting);
            dialog.claimButton = claim;
            // Finds the text by the child name "Label" that the button kit uses; a missing child
            // would throw here, while the dialog is being built.
            dialog.claimLabel = claim.transform.Find("Label")!.GetComponent<Text>();
            dialog.info = info;
            dialog.rewardTemplate = Reward();
            return parts.Root;
        }

        /// <summary>Day i: its face and button ("Claimed"), its day and reward, and the claimed check ("Panel") on top.</summary>
        private static void DayCell(RectTransform days, int i, Vector2 position)
        {
            // Names count from one, so i = 0 gives "Day1"; the invariant culture keeps them the
            // same in every locale.
            RectTransform cell = UiKit.Rect(days, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), position, CellSize);
            RectTransform faceRect = UiKit.Stretch(cell, "Claimed");
            Image face = UiKit.Image(faceRect, MiniGameArt.SignWaiting);
            face.raycastTarget = true;
            UiKit.MakePressable(faceRect, face);
            UiKit.Label(cell, "Day", string.Format(CultureInfo.InvariantCulture, SignDialog.Texts.Day, i + 1), 40, UiKit.Ink, new Vector2(0f, 100f), new Vector2(200f, 60f));
            // The last day gets a larger wheel, 130 instead of 110.
            UiKit.Icon(cell, IconKind.Wheel, new Vector2(0f, 0f), i == SignDialog.Days - 1 ? 130f : 110f);
            UiKit.Label(cell, "Reward", "@sign.reward", 36, UiKit.Ink, new Vector2(0f, -98f), new Vector2(200f, 56f));

            // Added last so that it draws over the face, the texts and the wheel. The shade is 24
            // smaller than the cell, leaving 12 of the face visible on each side.
            RectTransform panel = UiKit.Stretch(cell, "Panel");
            UiKit.Image(UiKit.Rect(panel, "Shade", Vector2.zero, CellSize - new Vector2(24f, 24f)), "Images/ui_rounded", new Color(0.1f, 0.35f, 0.15f, 0.35f));
            UiKit.Icon(panel, IconKind.Check, new Vector2(0f, 4f), 120f).color = new Color(0.2f, 0.75f, 0.3f, 1f);
            // Starts hidden, so a new cell looks unclaimed until the panel is activated.
            panel.gameObject.SetActive(false);
        }

        private static GameObject BuildReward()
        {
            // Built with an empty title; the title text is handed to the dialog below, as is the
            // blank waiting line, so both can be set when it opens.
            DialogParts parts = DialogKit.Build("SignRewardDialog", "", new Vector2(860f, 980f), new Vector2(0f, 20f), false, out SignRewardDialog dialog);
            RectTransform frame = parts.Frame;
            // Rays and wheel share the centre (0, 170). The rays go in first and are twice as
            // wide, so they show around the wheel turning in front.
            RectTransform rays = UiKit.Rect(frame, "Rays", new Vector2(0f, 170f), new Vector2(520f, 520f));
            UiKit.Image(rays, "Images/ui_rays", new Color(1f, 0.85f, 0.35f, 0.5f));
            PlayLoopMotion.PlayOnEnable(rays.gameObject, PlayLoopMotion.Pulse("rays", "", 0.92f, 1.05f, 2.2f));
            Image wheel = UiKit.Icon(frame, IconKind.Wheel, new Vector2(0f, 170f), 260f);
            wheel.gameObject.AddComponent<Framework.Tweening.TweenRotation>().speed = new Vector3(0f, 0f, -60f);
            Text gain = UiKit.Label(frame, "Gain", "@signreward.gain", 64, UiKit.Gold, new Vector2(0f, -30f), new Vector2(760f, 90f));
            UiKit.Outline(gain);
            Text waiting = UiKit.Label(frame, "Waiting", "", 40, UiKit.Ink, new Vector2(0f, -115f), new Vector2(760f, 70f));
            Button spinNow = UiKit.BigButton(frame, "SpinNow", "@signreward.spinnow", IconKind.Wheel, UiColour.Green, new Vector2(0f, -250f), new Vector2(560f, 150f));
            spinNow.onClick.AddListener(dialog.SpinNow);
            parts.Keys.primary = spinNow;
            UiKit.BigButton(frame, "Ok", "@common.ok", IconKind.Check, UiColour.Blue, new Vector2(0f, -385f), new Vector2(360f, 110f))
                .onClick.AddListener(dialog.Ok);
            dialog.titleText = parts.Title;
            dialog.waitingText = waiting;
            return parts.Root;
        }

        /// <summary>
        /// Tries the resources first and asks ArtLibrary only when that gives null. The result can
        /// still be null, so a sprite field of the dialog may stay empty.
        /// </summary>
        private static Sprite? Load(string path) => Resources.Load<Sprite>(path) ?? ArtLibrary.Get(path);
    }
}
