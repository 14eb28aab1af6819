using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The prize wheel screen of the lobby's wheel tab: a wheel of eight prizes under a fixed pointer,
    /// rim bulbs that blink while it waits (the idle animation), a burst behind the pointer when it
    /// lands (the win animation, trigger "show"), the spins left and the spin button.
    /// </summary>
    public static class WheelTemplates
    {
        public const string Title = "@wheel.title";
        public const float WheelSize = 860f;
        /// <summary>Distance of the prize pictures from the centre, as a fraction of the wheel's radius.</summary>
        public const float PrizeRadius = 0.62f;

        /// <summary>The wheel screen: a <see cref="WheelDialog"/> filling <paramref name="parent"/>.</summary>
        public static WheelDialog Build(Transform parent)
        {
            RectTransform root = UiKit.Stretch(parent, "WheelDialog");
            WheelDialog dialog = root.gameObject.AddComponent<WheelDialog>();

            Text title = UiKit.Ribbon(root, Title, new Vector2(0f, 650f), new Vector2(720f, 150f), UiColour.Purple);
            title.transform.parent!.name = "Title";

            RectTransform stage = UiKit.Rect(root, "Stage", new Vector2(0f, 110f), new Vector2(WheelSize, WheelSize));
            RectTransform halo = UiKit.Rect(stage, "Halo", Vector2.zero, new Vector2(WheelSize + 160f, WheelSize + 160f));
            UiKit.Image(halo, "Images/ui_glow", new Color(0.75f, 0.55f, 1f, 0.55f));
            UiKit.Image(UiKit.Rect(stage, "Shadow", new Vector2(0f, -18f), new Vector2(WheelSize, WheelSize)), "Images/ui_circle", new Color(0f, 0f, 0.1f, 0.35f));

            RectTransform disc = UiKit.Rect(stage, "Disc", Vector2.zero, new Vector2(WheelSize, WheelSize));
            UiKit.Image(disc, MiniGameArt.WheelDisc);
            var items = new PrizeItemDisplay[WheelPainter.Segments];
            for (int k = 0; k < items.Length; k++) items[k] = Segment(disc, k);

            // The bulbs stand still while the disc turns; even and odd ones blink in turn.
            RectTransform bulbs = UiKit.Rect(stage, "Bulbs", Vector2.zero, new Vector2(WheelSize, WheelSize));
            UiKit.Image(UiKit.Stretch(bulbs, "Even"), MiniGameArt.WheelBulbsEven).gameObject.AddComponent<CanvasGroup>();
            UiKit.Image(UiKit.Stretch(bulbs, "Odd"), MiniGameArt.WheelBulbsOdd).gameObject.AddComponent<CanvasGroup>();
            Animator idle = PlayLoopMotion.PlayOnEnable(bulbs.gameObject, MiniGameMotion.Alternate("Even", "Odd"));

            RectTransform hub = UiKit.Rect(stage, "Hub", Vector2.zero, new Vector2(170f, 170f));
            UiKit.Image(hub, MiniGameArt.WheelHub);

            RectTransform glow = UiKit.Rect(stage, "WinGlow", new Vector2(0f, WheelSize * 0.5f - 40f), new Vector2(420f, 420f));
            UiKit.Image(glow, MiniGameArt.WheelGlow);
            Animator win = MiniGameMotion.Flash(glow.gameObject);

            RectTransform pointer = UiKit.Rect(stage, "Pointer", new Vector2(0f, WheelSize * 0.5f + 10f), new Vector2(150f, 150f));
            UiKit.Image(pointer, MiniGameArt.WheelPointer);

            // A dark plate under the spin counts: the gold line was unreadable over the bright tower behind.
            UiKit.Image(UiKit.Rect(root, "CountsPlate", new Vector2(0f, -405f), new Vector2(720f, 130f)), "Images/ui_rounded", new Color(0.07f, 0.10f, 0.24f, 0.62f));
            Text spins = UiKit.Label(root, "Spins", "", 52, UiKit.White, new Vector2(0f, -380f), new Vector2(900f, 70f));
            UiKit.Outline(spins);
            Text bonus = UiKit.Label(root, "Bonus", "", 42, UiKit.Gold, new Vector2(0f, -440f), new Vector2(900f, 60f));
            UiKit.Outline(bonus);
            Text comeBack = UiKit.Label(root, "ComeBack", "", 42, new Color(0.8f, 0.87f, 1f, 1f), new Vector2(0f, -440f), new Vector2(900f, 60f));
            UiKit.Outline(comeBack);

            Button rotate = UiKit.BigButton(root, "Rotate", WheelDialog.Texts.Spin, IconKind.Wheel, UiColour.Green, new Vector2(0f, -580f), new Vector2(600f, 170f));
            PlayLoopMotion.PlayOnEnable(rotate.gameObject, PlayLoopMotion.Pulse("beat", "", 0.95f, 1.03f, 1f));

            var wheel = stage.gameObject.AddComponent<Wheel>();
            wheel.rotateRtf = disc;
            wheel.prizeCount = WheelPainter.Segments;
            wheel.adjustAngle = 0;

            dialog.wheel = wheel;
            dialog.prizeItems = items;
            dialog.btnRotate = rotate;
            dialog.rotateLabel = rotate.transform.Find("Label")!.GetComponent<Text>();
            dialog.wheelCount = spins;
            dialog.bonusCount = bonus;
            dialog.comeBack = comeBack;
            dialog.outAni = idle;
            dialog.winAni = win;
            return dialog;
        }

        /// <summary>
        /// Segment k's prize: centred k eighths of a turn clockwise from the top (where a disc turned by
        /// k × 45° brings it under the pointer), upright when that segment is at the top.
        /// </summary>
        private static PrizeItemDisplay Segment(RectTransform disc, int k)
        {
            float degrees = k * 360f / WheelPainter.Segments;
            float radians = degrees * Mathf.Deg2Rad;
            float r = WheelSize * 0.5f * PrizeRadius;
            RectTransform cell = UiKit.Rect(disc, "Prize" + k, new Vector2(Mathf.Sin(radians) * r, Mathf.Cos(radians) * r), new Vector2(150f, 190f));
            cell.localRotation = Quaternion.Euler(0f, 0f, -degrees);
            Image icon = UiKit.Image(UiKit.Rect(cell, "Icon", new Vector2(0f, 30f), new Vector2(130f, 130f)), RewardDialogTemplates.PrizeSprite(GameItem.Coin1));
            Text count = UiKit.Label(cell, "Count", "", 44, UiKit.White, new Vector2(0f, -58f), new Vector2(200f, 60f));
            UiKit.Outline(count);
            PrizeItemDisplay display = cell.gameObject.AddComponent<PrizeItemDisplay>();
            display.itemImg = icon;
            display.itemCount = count;
            return display;
        }
    }
}
