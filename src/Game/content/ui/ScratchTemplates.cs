/*
 * Builds the scratch-card dialog and the lobby panel that offers four cards. BuildCard stacks
 * layers in sibling order: prize cells, the foil that hides them, then the pointing hand, with a
 * cover over the lower field; Cell, Foil and Hand make those pieces, and the references go into
 * ScratchDialog, which drives them. Panel makes four cards through CardButton and stores Card as
 * the template to open. The number of a card category is the index into the emblem and colour
 * tables.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using Framework.Localization;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The scratch cards: the card dialog (a gold-rimmed ticket with its emblem and name, six prize cells
    /// under a silver foil, the bonus prize under a second foil that stays covered until the top is
    /// open, and a pointing hand that rubs to show where) and the card panel of the lobby's scratch tab
    /// (four cards with their lock, progress and used looks).
    /// </summary>
    public static class ScratchTemplates
    {
        public const string PanelTitle = "@scratch.title";
        public const string PanelLine = "@scratch.line";
        public const string PlayLabel = "@scratch.play";
        /// <summary>
        /// A property, unlike the constants around it: the text is fetched at each read, because
        /// CardButton formats the unlock count into the finished text.
        /// </summary>
        public static string LockedLine => Localization.GetText("scratch.locked");
        public const string UsedLine = "@scratch.used";

        public static readonly Vector2 FrameSize = new Vector2(980f, 1600f);
        public static readonly Vector2 TopField = new Vector2(MiniGameArt.TopFoilWidth, MiniGameArt.TopFoilHeight);
        public static readonly Vector2 BottomField = new Vector2(MiniGameArt.BottomFoilWidth, MiniGameArt.BottomFoilHeight);

        /// <summary>Emblems and ribbon colours of the four cards, by card category.</summary>
        private static readonly IconKind[] Emblems = { IconKind.Cash, IconKind.Crown, IconKind.CoinPile, IconKind.Trophy };
        /// <summary>
        /// Indexed by the number of the category, like Emblems: keep both arrays at four entries in
        /// the same order, or CardButton reads the wrong look or runs past the end.
        /// </summary>
        private static readonly UiColour[] Colours = { UiColour.Green, UiColour.Purple, UiColour.Orange, UiColour.Blue };

        public static Prefab Card() => new Prefab("ScratchDialog", BuildCard);

        /// <summary>
        /// Creation order is drawing order here: within a field the cells come first, then the
        /// foil, then the cover if there is one, then the hand. A foil made before its cells would
        /// lie beneath the prizes.
        /// </summary>
        private static GameObject BuildCard()
        {
            DialogParts parts = DialogKit.Build("ScratchDialog", ScratchDialog.Texts.Names[0], FrameSize, new Vector2(0f, 10f), false, out ScratchDialog dialog);
            RectTransform frame = parts.Frame;
            RectTransform ticket = UiKit.Rect(frame, "Ticket", new Vector2(0f, 10f), new Vector2(920f, 1360f));
            UiKit.Image(ticket, MiniGameArt.ScratchTicket);

            // The ticket starts with the fourth emblem; the titles array further down holds the
            // first three, so this image's own sprite is the source for the fourth.
            Image emblem = UiKit.Icon(ticket, Emblems[3], new Vector2(0f, 540f), 180f);
            UiKit.Label(ticket, "Match", "@scratch.match", 50, UiKit.Ink, new Vector2(0f, 420f), new Vector2(800f, 70f));

            // The top field: a 3 × 2 grid of cells under the foil.
            RectTransform top = UiKit.Rect(ticket, "Top", new Vector2(0f, 150f), TopField);
            UiKit.Image(top, "Images/ui_inset");
            // Slots 0 to 5 are the top cells and slot 6 the bonus cell, while topImages holds just
            // the six pictures that the top foil covers.
            var displays = new PrizeItemDisplay[7];
            var topImages = new Image[6];
            for (int i = 0; i < 6; i++)
            {
                // Columns come from i % 3 and rows from i < 3: cell 4 gets x = 0, y = -110, and
                // Cell then lifts it by 18 to -92.
                float x = (i % 3 - 1) * 280f, y = i < 3 ? 100f : -110f;
                displays[i] = Cell(top, "Cell" + i, new Vector2(x, y), 44, out topImages[i]);
            }
            ScratchMask topMask = Foil(top, "TopMask", MiniGameArt.ScratchFoilTop, TopField, topImages);

            Text bonus = UiKit.Label(ticket, "Bonus", "@scratch.bonus", 54, UiKit.Gold, new Vector2(0f, -140f), new Vector2(700f, 80f));
            UiKit.Outline(bonus);
            RectTransform bottom = UiKit.Rect(ticket, "Bottom", new Vector2(0f, -350f), BottomField);
            UiKit.Image(bottom, "Images/ui_inset");
            displays[6] = Cell(bottom, "Cell6", new Vector2(0f, 4f), 50, out Image bottomImage, 230f);
            ((RectTransform)displays[6].itemCount!.transform).anchoredPosition = new Vector2(0f, -118f);
            ScratchMask bottomMask = Foil(bottom, "BottomMask", MiniGameArt.ScratchFoilBottom, BottomField, new[] { bottomImage });

            // The cover over the bottom field until the top is open: it also keeps the finger off it.
            RectTransform cover = UiKit.Rect(bottom, "Cover", Vector2.zero, BottomField);
            // Made after the foil, the cover lies above it and takes the pointer first; switching
            // the cover off is what lets the lower foil be scratched.
            Image plate = UiKit.Image(cover, "Images/ui_rounded", new Color(0.16f, 0.18f, 0.28f, 0.82f));
            plate.raycastTarget = true;
            UiKit.Icon(cover, IconKind.Lock, new Vector2(0f, 40f), 110f);
            UiKit.Label(cover, "Line", "@scratch.covered", 42, UiKit.White, new Vector2(0f, -70f), new Vector2(560f, 70f));

            // The trigger name is fixed per hand, top or bottom, and whoever starts a hand must
            // use the same word.
            Animator topHand = Hand(top, "TopHand", "top", TopField);
            Animator bottomHand = Hand(bottom, "BottomHand", "bottom", BottomField);

            RectTransform revealRect = UiKit.Rect(frame, "Reveal", new Vector2(0f, -FrameSize.y * 0.5f + 60f), new Vector2(360f, 70f));
            Text revealText = UiKit.Label(revealRect, "Label", "@scratch.reveal", 40, new Color(0.45f, 0.5f, 0.62f, 1f), Vector2.zero, new Vector2(360f, 80f));
            revealText.raycastTarget = true;
            Button reveal = UiKit.MakePressable(revealRect, revealText);
            reveal.onClick.AddListener(dialog.RevealAll);
            parts.Keys.primary = reveal;

            var titles = new Sprite?[3];
            for (int i = 0; i < titles.Length; i++) titles[i] = Resources.Load<Sprite>(ArtPaths.Icon(Emblems[i])) ?? ArtLibrary.Get(ArtPaths.Icon(Emblems[i]));
            dialog.titleImg = emblem;
            dialog.titleSp = titles;
            dialog.titleText = parts.Title;
            dialog.cardItemDisplays = displays;
            dialog.topScratchMask = topMask;
            dialog.bottomScratchMask = bottomMask;
            // Mind the names: bottomMask is the cover that blocks the field, while
            // bottomScratchMask is the foil component beneath it.
            dialog.bottomMask = cover.gameObject;
            dialog.topHand = topHand;
            dialog.bottomHand = bottomHand;
            return parts.Root;
        }

        /// <summary>A prize cell: its picture (sized to the picture when shown) and its count.</summary>
        private static PrizeItemDisplay Cell(RectTransform field, string name, Vector2 position, int countSize, out Image image, float size = 170f)
        {
            // Raised by 18 to leave room for the count, which is centred size / 2 + 16 below the
            // cell's middle: 101 for the usual 170.
            RectTransform cell = UiKit.Rect(field, name, position + new Vector2(0f, 18f), new Vector2(size, size));
            image = UiKit.Image(cell, RewardDialogTemplates.PrizeSprite(GameItem.Coin1));
            Text count = UiKit.Label(cell, "Count", "", countSize, UiKit.Ink, new Vector2(0f, -size * 0.5f - 16f), new Vector2(260f, 56f));
            PrizeItemDisplay display = cell.gameObject.AddComponent<PrizeItemDisplay>();
            display.itemImg = image;
            display.itemCount = count;
            return display;
        }

        /// <summary>The foil over a field: an image exactly the size of its texture, centred (its pivot at its centre), that catches the finger.</summary>
        private static ScratchMask Foil(RectTransform field, string name, string foil, Vector2 size, Image[] prizes)
        {
            RectTransform rect = UiKit.Rect(field, name, Vector2.zero, size);
            Image image = UiKit.Image(rect, foil);
            image.raycastTarget = true;
            ScratchMask mask = rect.gameObject.AddComponent<ScratchMask>();
            mask.rewardImages = prizes;
            mask.brushSprite = Resources.Load<Sprite>(MiniGameArt.ScratchBrush) ?? ArtLibrary.Get(MiniGameArt.ScratchBrush);
            return mask;
        }

        /// <summary>A pointing hand that rubs back and forth over a field; its trigger starts the rubbing.</summary>
        private static Animator Hand(RectTransform field, string name, string trigger, Vector2 area)
        {
            // The Animator sits on this field-sized holder and its curves address the child by the
            // path Hand, so the child's name must stay, and its positions are measured from the
            // field's centre.
            RectTransform holder = UiKit.Rect(field, name, Vector2.zero, area);
            holder.gameObject.AddComponent<CanvasGroup>();
            RectTransform hand = UiKit.Rect(holder, "Hand", Vector2.zero, new Vector2(170f, 170f));
            UiKit.Image(hand, ArtPaths.Icon(IconKind.Hand));

            // Reach of the rub: for a field of 1000 by 500, w = 300 and h = 90, so the hand swings
            // between x = -300 and 300 while y falls from 30 to -150 and returns.
            float w = area.x * 0.3f, h = area.y * 0.18f;
            var rub = new AnimationClip("rub") { wrapMode = WrapMode.Loop };
            // First and last keys are equal on both axes, so the loop restarts without a jump.
            rub.SetCurve("Hand", typeof(RectTransform), "anchoredPosition.x", new AnimationCurve(
                new Keyframe(0f, -w), new Keyframe(0.5f, w), new Keyframe(1f, -w * 0.4f), new Keyframe(1.5f, w * 0.6f), new Keyframe(2f, -w)));
            rub.SetCurve("Hand", typeof(RectTransform), "anchoredPosition.y", new AnimationCurve(
                new Keyframe(0f, h - 60f), new Keyframe(0.5f, h * 0.3f - 60f), new Keyframe(1f, -h - 60f), new Keyframe(1.5f, -h * 0.3f - 60f), new Keyframe(2f, h - 60f)));
            // Idle state: it keys x alone, at 0, and keeps the rubbing from starting before the
            // trigger.
            var rest = new AnimationClip("rest");
            rest.SetCurve("Hand", typeof(RectTransform), "anchoredPosition.x", AnimationCurve.Constant(0f, 0.1f, 0f));

            var controller = new AnimatorController(name);
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
            controller.defaultState = controller.AddState("rest", rest);
            AnimatorState rubbing = controller.AddState("rub", rub);
            // Leaves from any state, and no transition leads back to rest, so rubbing goes on
            // until the holder is hidden or the animator stopped.
            controller.AddAnyStateTransition(rubbing).AddCondition(AnimatorConditionMode.If, 0f, trigger);
            Animator animator = holder.gameObject.AddComponent<Animator>();
            // Unscaled time keeps the hand moving while the time scale is 0.
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = controller;
            holder.gameObject.SetActive(false);
            return animator;
        }

        /// <summary>The card panel of the scratch tab, filling <paramref name="parent"/>.</summary>
        public static ScratchCardPanel Panel(Transform parent)
        {
            RectTransform root = UiKit.Stretch(parent, "ScratchCardPanel");
            ScratchCardPanel panel = root.gameObject.AddComponent<ScratchCardPanel>();
            UiKit.Ribbon(root, PanelTitle, new Vector2(0f, 650f), new Vector2(720f, 150f), UiColour.Green).transform.parent!.name = "Title";
            Text line = UiKit.Label(root, "Line", PanelLine, 42, UiKit.White, new Vector2(0f, 530f), new Vector2(940f, 110f));
            UiKit.Outline(line);

            var buttons = new ScratchButton[4];
            for (int i = 0; i < buttons.Length; i++)
            {
                var category = (CardCategory)i;
                // Even indices go left, the first two up: card 2 lands at (-240, -330). With cards
                // of 450 by 500 the gaps are 30 both ways.
                buttons[i] = CardButton(root, category, new Vector2(i % 2 == 0 ? -240f : 240f, i < 2 ? 200f : -330f));
            }
            panel.buttons = buttons;
            panel.scratchTemplate = Card();
            return panel;
        }

        /// <summary>One card of the panel: the ticket with its emblem, name and call to play, and the lock overlay with the progress or the used note.</summary>
        private static ScratchButton CardButton(RectTransform root, CardCategory category, Vector2 position)
        {
            int c = (int)category;
            var size = new Vector2(450f, 500f);
            RectTransform rect = UiKit.Rect(root, "Card" + c, position, size);
            Image face = UiKit.Image(rect, MiniGameArt.ScratchTicket);
            face.raycastTarget = true;
            Button button = UiKit.MakePressable(rect, face);
            UiKit.Image(UiKit.Rect(rect, "Foil", new Vector2(0f, -40f), new Vector2(360f, 150f)), MiniGameArt.ScratchFoilPicture);
            UiKit.Icon(rect, Emblems[c], new Vector2(0f, 150f), 150f);
            Text name = UiKit.Label(rect, "Name", "@scratch.card" + c, 44, UiKit.Ink, new Vector2(0f, 45f), new Vector2(420f, 60f));
            name.horizontalOverflow = HorizontalWrapMode.Overflow;

            RectTransform playRect = UiKit.Rect(rect, "Play", new Vector2(0f, -175f), new Vector2(330f, 100f));
            Image play = UiKit.Image(playRect, ArtPaths.Button(Colours[c]));
            UiKit.Outline(UiKit.Label(playRect, "Label", PlayLabel, 44, UiKit.White, new Vector2(0f, 4f), new Vector2(320f, 100f)));

            RectTransform overlay = UiKit.Rect(rect, "Locked", Vector2.zero, size - new Vector2(24f, 24f));
            UiKit.Image(overlay, "Images/ui_rounded", new Color(0.08f, 0.09f, 0.18f, 0.86f));
            // A category absent from the table counts as 0, and its progress then reads 0/0.
            int unlock = GameData.UnlockScratchCountDict.TryGetValue(category, out int count) ? count : 0;
            Text info = UiKit.Label(overlay, "Info", string.Format(CultureInfo.InvariantCulture, LockedLine, unlock), 40, UiKit.White, new Vector2(0f, -40f), new Vector2(420f, 110f));
            // The lock and the check sit on the emblem, clear of the card's name.
            UiKit.Icon(info.transform, IconKind.Lock, new Vector2(0f, 190f), 130f);
            // Shares its place with the locked note, so one of the two has to be hidden. Its icon
            // is a child at -40 + 190 = 150, the emblem's height, and goes with it.
            Text used = UiKit.Label(overlay, "Used", UsedLine, 40, UiKit.White, new Vector2(0f, -40f), new Vector2(420f, 110f));
            UiKit.Icon(used.transform, IconKind.Check, new Vector2(0f, 190f), 130f);
            RectTransform barBack = UiKit.Rect(overlay, "Bar", new Vector2(0f, -150f), new Vector2(330f, 44f));
            UiKit.Image(barBack, "Images/ui_bar_back");
            RectTransform fill = UiKit.Rect(barBack, "Fill", Vector2.zero, new Vector2(330f, 44f));
            // Pinning anchors and pivot to the left edge makes a change of width act on the right
            // end alone: at 165 of 330 the left half stays covered.
            fill.anchorMin = new Vector2(0f, 0.5f);
            fill.anchorMax = new Vector2(0f, 0.5f);
            fill.pivot = new Vector2(0f, 0.5f);
            fill.anchoredPosition = Vector2.zero;
            UiKit.Image(fill, "Images/ui_bar_fill");
            ExtraProgress bar = fill.gameObject.AddComponent<ExtraProgress>();
            Text progress = UiKit.Label(overlay, "Progress", "0/" + unlock.ToString(CultureInfo.InvariantCulture), 40, UiKit.White, new Vector2(0f, -205f), new Vector2(330f, 60f));
            UiKit.Outline(progress);

            ScratchButton card = rect.gameObject.AddComponent<ScratchButton>();
            card.cardCatetory = category;
            card.unlockCount = unlock;
            // Hides or shows the notes, the bar and the progress text at once, as they are
            // children of the overlay.
            card.locked = overlay.gameObject;
            // Despite its name, cardLock gets the picture of the play button, not the lock icon.
            card.cardLock = play;
            card.info = info;
            // LockInfo is the used note; the locked note is info.
            card.LockInfo = used;
            card.progress = progress;
            card.extraProgress = bar;
            card.progress1 = barBack.gameObject;
            card.btn = button;
            return card;
        }
    }
}
