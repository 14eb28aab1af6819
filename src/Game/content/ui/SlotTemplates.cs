/*
 * Builds the slot dialog's object tree in code and wires it to the components that run it; no spin
 * logic lives here. Build lays out cabinet, window, reels, pay line, glow and button from back to
 * front, because later siblings draw over earlier ones. Only then does it hand the finished pieces
 * to Slot and SlotDialog. The prize cell is a separate prefab that Slot receives as its template,
 * and its height also sets the reels' row step.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The slot machine dialog: a red cabinet around a window of three drums, each clipped to the window,
    /// a gold pay line across their middle with arrows at both ends (it flashes on a win), a line that
    /// says what a pull costs, and the spin button with its two faces (free, and for a video).
    /// </summary>
    public static class SlotTemplates
    {
        public static readonly Vector2 FrameSize = new Vector2(980f, 1560f);
        public static readonly Vector2 CellSize = new Vector2(230f, 240f);
        public const float ReelWidth = 250f;
        /// <summary>
        /// Distance between the centres of neighbouring reels, not the space between them: with
        /// reels 250 wide, 15 pixels stay free. Raise it together with ReelWidth, or the columns
        /// overlap.
        /// </summary>
        public const float ReelGap = 265f;
        public const float WindowHeight = 690f;

        public static Prefab Slot() => new Prefab("SlotDialog", Build);

        public static Prefab Cell() => new Prefab("SlotCell", BuildCell);

        private static GameObject Build()
        {
            DialogParts parts = DialogKit.Build("SlotDialog", "@slot.title", FrameSize, new Vector2(0f, 20f), true, out SlotDialog dialog);
            RectTransform frame = parts.Frame;

            RectTransform cabinet = UiKit.Rect(frame, "Cabinet", new Vector2(0f, 170f), new Vector2(900f, 900f));
            UiKit.Image(cabinet, MiniGameArt.SlotCabinet);
            // The window is 50 taller than the reels, leaving a dark rim of 25 above and below.
            // The three reels span 2 × 265 + 250 = 780 of its 850 width, so 35 remains at each
            // side.
            Image window = UiKit.Image(UiKit.Rect(cabinet, "Window", new Vector2(0f, 0f), new Vector2(850f, WindowHeight + 50f)), "Images/ui_rounded", new Color(0.1f, 0.03f, 0.08f, 1f));

            var reels = new Transform[3];
            for (int i = 0; i < reels.Length; i++) reels[i] = Reel(window.rectTransform, i);

            RectTransform line = UiKit.Rect(window.rectTransform, "PayLine", Vector2.zero, new Vector2(820f, 10f));
            UiKit.Image(line, "Images/ui_white", new Color(1f, 0.8f, 0.2f, 0.55f));
            RectTransform glow = UiKit.Rect(window.rectTransform, "WinGlow", Vector2.zero, new Vector2(860f, 300f));
            UiKit.Image(glow, "Images/ui_glow", new Color(1f, 0.9f, 0.4f, 1f));
            Animator win = MiniGameMotion.Flash(glow.gameObject, 0.8f, 1.1f);
            ArrowAt(cabinet, "ArrowLeft", -448f, 0f);
            ArrowAt(cabinet, "ArrowRight", 448f, 180f);

            Text info = UiKit.Label(frame, "Info", SlotDialog.Texts.FreeInfo, 44, UiKit.Ink, new Vector2(0f, -370f), new Vector2(880f, 120f));

            RectTransform playRect = UiKit.Rect(frame, "Play", new Vector2(0f, -560f), new Vector2(640f, 180f));
            // Both faces fill the same rectangle and both are left active here, with the video
            // face on top. The dialog gets the two images as btnImage and btnImage1.
            Image free = Face(playRect, "Free", UiColour.Green, IconKind.Slots, SlotDialog.Texts.FreeSpin, out _);
            Image video = Face(playRect, "Video", UiColour.Orange, IconKind.Video, SlotDialog.Texts.VideoSpin, out Text videoLabel);
            Button play = UiKit.MakePressable(playRect, free);
            PlayLoopMotion.PlayOnEnable(playRect.gameObject, PlayLoopMotion.Pulse("beat", "", 0.96f, 1.03f, 1f));

            parts.Keys.primary = play;
            Slot slot = cabinet.gameObject.AddComponent<Slot>();
            // Slot and the dialog share this one array, so replacing an element through either
            // shows in both.
            slot.rewardGroupsTr = reels;
            slot.prizeCellTemplate = Cell();
            // Row step: 240 + 17 = 257. A cell one step from the pay line reaches 257 + 120 = 377,
            // past the reel's half height of 345, so its outer 32 pixels are clipped.
            slot.intervalDis = CellSize.y + 17f;

            dialog.slot = slot;
            dialog.rewardGroupsTr = reels;
            dialog.btnPlay = play;
            dialog.btnImage = free;
            dialog.btnImage1 = video;
            dialog.info = info;
            dialog.videoLabel = videoLabel;
            dialog.closeButton = parts.CloseButton;
            dialog.winAni = win;
            return parts.Root;
        }

        /// <summary>A drum in the window, clipped to it: the drum face, the cells' parent on the pay line, the shading over them.</summary>
        private static Transform Reel(RectTransform window, int i)
        {
            // Index 1 is the middle reel, so the centres fall at -265, 0 and 265.
            RectTransform column = UiKit.Rect(window, "Reel" + i, new Vector2((i - 1) * ReelGap, 0f), new Vector2(ReelWidth, WindowHeight));
            // The mask sits on each column rather than on the window, so the pay line and the 860
            // wide glow stay unclipped.
            column.gameObject.AddComponent<RectMask2D>();
            UiKit.Image(UiKit.Stretch(column, "Drum"), MiniGameArt.SlotDrum);
            RectTransform cells = UiKit.Rect(column, "Cells", Vector2.zero, new Vector2(ReelWidth, WindowHeight));
            // Must be created after the cells' parent: sibling order puts the shading over the
            // prizes and the drum face behind them.
            UiKit.Image(UiKit.Stretch(column, "Shade"), MiniGameArt.SlotDrumShade);
            return cells;
        }

        private static void ArrowAt(RectTransform parent, string name, float x, float turn)
        {
            RectTransform arrow = UiKit.Rect(parent, name, new Vector2(x, 0f), new Vector2(72f, 72f));
            UiKit.Image(arrow, MiniGameArt.SlotPayArrow);
            // A half turn lets one picture serve both ends of the pay line.
            arrow.localRotation = Quaternion.Euler(0f, 0f, turn);
        }

        /// <summary>One face of the spin button: a pill in a colour with an icon and a label.</summary>
        private static Image Face(RectTransform button, string name, UiColour colour, IconKind icon, string label, out Text text)
        {
            RectTransform face = UiKit.Stretch(button, name);
            Image body = UiKit.Image(face, ArtPaths.Button(colour));
            // UiKit.Image switches raycasts off, and the button's own rectangle has no graphic, so
            // a press has to land on a face and bubble up to the Button.
            body.raycastTarget = true;
            UiKit.Icon(face, icon, new Vector2(-220f, 8f), 110f);
            text = UiKit.Label(face, "Label", label, 62, UiKit.White, new Vector2(50f, 8f), new Vector2(480f, 180f));
            UiKit.Outline(text);
            return body;
        }

        /// <summary>A prize cell: the prize's picture and its count.</summary>
        private static GameObject BuildCell()
        {
            var go = new GameObject("SlotCell", true);
            // The cast relies on the true flag above giving the object a RectTransform.
            var rect = (RectTransform)go.transform;
            rect.sizeDelta = CellSize;
            Image icon = UiKit.Image(UiKit.Rect(rect, "Icon", new Vector2(0f, 22f), new Vector2(170f, 170f)), RewardDialogTemplates.PrizeSprite(GameItem.Coin1));
            // Centred at -88 and 64 high, the count ends at -120, exactly the cell's lower edge.
            Text count = UiKit.Label(rect, "Count", "", 50, UiKit.Ink, new Vector2(0f, -88f), new Vector2(CellSize.x, 64f));
            PrizeItemDisplay display = go.AddComponent<PrizeItemDisplay>();
            display.itemImg = icon;
            display.itemCount = count;
            return go;
        }
    }
}
