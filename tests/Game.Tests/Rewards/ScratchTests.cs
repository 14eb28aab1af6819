/*
 * Tests scratching at two levels. The mask tests build a ScratchMask on a bare canvas and either
 * mark texels directly or move a simulated pointer, then look at the mask's colours and its
 * opening callback. The card tests enter the lobby, open a card through its panel and follow it to
 * the payout. On a card the top mask must open before the bottom one accepts rubbing, and the
 * reward dialog comes after a delay once both are open. Profile values that steer the dealt prizes
 * have to be set before the card is opened.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The scratch cards: the rub-off mask texel by texel, the card buttons, and a card a player rubs open in the lobby.</summary>
    public sealed class ScratchTests : LobbyFixture
    {
        /// <summary>
        /// Fills a sprite of w by h texels with one colour; an opaque one used as a brush therefore
        /// stamps its full rectangle.
        /// </summary>
        private static Sprite Solid(int w, int h, Color colour)
        {
            var texture = new Texture2D(w, h);
            var pixels = new Color32[w * h];
            Array.Fill(pixels, (Color32)colour);
            texture.SetPixels32(pixels);
            texture.Apply();
            return Sprite.Create(texture, new Rect(0f, 0f, w, h), new Vector2(0.5f, 0.5f));
        }

        /// <summary>A 200 × 120 mask on a canvas, with prize images at the given rectangles (centre x, centre y, w, h, in mask texels from its lower-left).</summary>
        private ScratchMask Mask(Sprite brush, params (float X, float Y, float W, float H)[] prizes)
        {
            // A test may build two masks, so the event system is added only when none exists yet.
            if (EventSystem.current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
            GameObject canvas = UiKit.Canvas("Canvas");
            RectTransform maskRect = UiKit.Rect(canvas.transform, "Mask", Vector2.zero, new Vector2(200f, 120f));
            var images = new Image[prizes.Length];
            for (int i = 0; i < prizes.Length; i++)
            {
                var (x, y, w, h) = prizes[i];
                // Positions on the canvas count from the mask's centre, so half the mask's size is
                // taken off: a prize at (100, 60) lands on (0, 0) and one at (50, 60) on (-50, 0).
                RectTransform r = UiKit.Rect(canvas.transform, "Prize" + i, new Vector2(x - 100f, y - 60f), new Vector2(w, h));
                images[i] = r.gameObject.AddComponent<Image>();
                // Puts the prize behind the mask in drawing order, as on a real card.
                r.SetAsFirstSibling();
            }
            Image image = maskRect.gameObject.AddComponent<Image>();
            image.sprite = Solid(200, 120, new Color(0.6f, 0.6f, 0.65f, 1f));
            image.raycastTarget = true;
            ScratchMask mask = maskRect.gameObject.AddComponent<ScratchMask>();
            // The prize images and the brush have to be in place before the caller runs Init,
            // which works out the prize rectangles and the brush footprint.
            mask.rewardImages = images;
            mask.brushSprite = brush;
            Runtime.RunFrames(1);
            return mask;
        }

        /// <summary>
        /// A one-texel brush makes each stamp a single cleared texel, so a test can read the stamp
        /// positions straight from the mask.
        /// </summary>
        private static Sprite Dot() => Solid(1, 1, Color.white);

        private static int Rubbed(ScratchMask mask) => mask.curMaskColors.Count(c => c.a == 0);

        [Fact]
        public void The_first_mask_fixes_the_brush_footprint_from_its_brush_alpha_and_later_masks_keep_it()
        {
            // A 4 × 2 brush whose top-right texel is clear: seven offsets around the centre (2, 1).
            var texture = new Texture2D(4, 2);
            var pixels = Enumerable.Repeat(new Color32(255, 255, 255, 255), 8).ToArray();
            // Texels run row by row from the lower left, so index 7 in a width of 4 is x 3, y 1.
            // Seen from the centre (2, 1) that is offset (1, 0), the one missing from the expected
            // list.
            pixels[7] = new Color32(255, 255, 255, 0);
            texture.SetPixels32(pixels);
            Sprite brush = Sprite.Create(texture, new Rect(0f, 0f, 4f, 2f), new Vector2(0.5f, 0.5f));
            ScratchMask first = Mask(brush);
            first.Init(null);
            Assert.Equal(new[] { (-2, -1), (-1, -1), (0, -1), (1, -1), (-2, 0), (-1, 0), (0, 0) }, ScratchMask.brushPixelPosList.Select(o => (o.x, o.y)));

            // The footprint list is static and so shared by all masks. A 9 × 9 brush of its own
            // would give 81 offsets; the count staying at 7 shows that the second Init kept the
            // first list.
            ScratchMask second = Mask(Solid(9, 9, Color.white));
            second.Init(null);
            Assert.Equal(7, ScratchMask.brushPixelPosList.Count);
        }

        [Fact]
        public void A_quick_stroke_stamps_every_brush_width_along_it_and_not_its_end()
        {
            ScratchMask mask = Mask(Dot());
            mask.Init(null);
            // The stroke is 50 long and is stamped every 20: at 10, 30 and 50. The spacing does
            // not come from the sprite, which is one texel wide. The end at 60 is left to the next
            // segment, so it is not stamped twice.
            mask.ColourBetween(new Vector2(10f, 10f), new Vector2(60f, 10f));
            // The colours are one flat array in rows of 200, so texel (x, 10) sits at x + 10 *
            // 200.
            int[] rubbed = Enumerable.Range(0, 200).Where(x => mask.curMaskColors[x + 10 * 200].a == 0).ToArray();
            Assert.Equal(new[] { 10, 30, 50 }, rubbed);
            // The next frame's segment starts where the last one ended, and stamps it.
            mask.ColourBetween(new Vector2(60f, 10f), new Vector2(110f, 10f));
            Assert.Equal(new[] { 10, 30, 50, 60, 80, 100 }, Enumerable.Range(0, 200).Where(x => mask.curMaskColors[x + 10 * 200].a == 0));

            // A segment shorter than the brush width stamps its start only.
            mask.ColourBetween(new Vector2(60f, 20f), new Vector2(70f, 20f));
            Assert.Equal(new[] { 60 }, Enumerable.Range(0, 200).Where(x => mask.curMaskColors[x + 20 * 200].a == 0));
        }

        /// <summary>
        /// The share is 30% of the rectangle's full area, 3000 of 100 × 100 texels, although only
        /// the 99 × 99 inside the edges can count. The test stops at 2999, sees the mask stay, and
        /// adds one more.
        /// </summary>
        [Fact]
        public void A_prize_opens_at_its_share_of_texels_strictly_inside_and_its_edges_never_count()
        {
            int opened = 0;
            ScratchMask mask = Mask(Dot(), (100f, 60f, 100f, 100f)); // x 50..150, y 10..110
            mask.Init(() => opened++);
            Assert.Equal(new Rect(50f, 10f, 100f, 100f), mask.rewardPixelRects[0]);
            Assert.Equal(10000L, mask.rewardPixelCounts[0]);

            // Marks the four sides of the rectangle, corners included. A texel on x 50 or 150, or
            // on y 10 or 110, must not be added to the prize's changed positions.
            for (int x = 50; x <= 150; x++) { mask.MarkPixelToChange(x, 10, mask.brushColor); mask.MarkPixelToChange(x, 110, mask.brushColor); }
            for (int y = 10; y <= 110; y++) { mask.MarkPixelToChange(50, y, mask.brushColor); mask.MarkPixelToChange(150, y, mask.brushColor); }
            Assert.Empty(mask.changedPos[0]); // the rectangle's edges

            int marked = 0;
            // Fills from the lower left, 99 texels to a row: thirty full rows make 2970 and 29
            // more in the next row make 2999. Both loops test the count so that filling stops in
            // the middle of that row.
            for (int y = 11; y < 110 && marked < 2999; y++)
            {
                for (int x = 51; x < 150 && marked < 2999; x++, marked++) mask.MarkPixelToChange(x, y, mask.brushColor);
            }
            // If repeats were counted, this mark would be number 3000 and the mask would open too
            // early.
            mask.MarkPixelToChange(51, 11, mask.brushColor); // the same texel again counts once
            mask.ApplyMarkedPixelChanges();
            Assert.Equal((0, true), (opened, mask.gameObject.activeSelf));

            // The innermost upper-right texel has not been touched yet, so it is number 3000. The
            // callback runs and the mask switches off in the apply step, not while marking.
            mask.MarkPixelToChange(149, 109, mask.brushColor);
            mask.ApplyMarkedPixelChanges();
            Assert.Equal((1, false), (opened, mask.gameObject.activeSelf));
        }

        [Fact]
        public void With_two_prizes_the_mask_opens_only_when_both_have_passed()
        {
            int opened = 0;
            // Each prize covers 60 × 60 = 3600 texels and so needs 1080. The wide brush and rows
            // 10 apart clear far more than that in one pass over a prize.
            ScratchMask mask = Mask(Solid(21, 21, Color.white), (50f, 60f, 60f, 60f), (150f, 60f, 60f, 60f));
            mask.Init(() => opened++);
            for (int y = 30; y <= 90; y += 10) mask.ColourBetween(new Vector2(20f, y), new Vector2(80f, y));
            mask.ApplyMarkedPixelChanges();
            Assert.Equal(0, opened);
            // Shows that the first prize had passed its share. Without this, the mask staying shut
            // could simply mean too little was rubbed.
            Assert.True(mask.changedPos[0].Count >= 0.3f * mask.rewardPixelCounts[0]);

            for (int y = 30; y <= 90; y += 10) mask.ColourBetween(new Vector2(120f, y), new Vector2(180f, y));
            mask.ApplyMarkedPixelChanges();
            Assert.Equal(1, opened);
        }

        [Fact]
        public void A_mask_without_prizes_opens_on_the_first_frame_of_the_first_stroke()
        {
            int opened = 0;
            ScratchMask mask = Mask(Dot());
            mask.Init(() => opened++);
            // The mask sits in the middle of the canvas, so the centre of the screen hits it. With
            // no prize to wait for, the first applied stroke is enough to open.
            Platform.HeadlessInput.SetPointer(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f), true);
            Runtime.RunFrames(2);
            Assert.Equal((1, false), (opened, mask.gameObject.activeSelf));
        }

        [Fact]
        public void Holding_still_stamps_once_and_switching_the_mask_off_restores_its_texture()
        {
            // The prize is so large, 180 × 100 texels, that a single stamp of at most 121 stays
            // far below its share. The mask therefore remains active for the rest of the test.
            ScratchMask mask = Mask(Solid(11, 11, Color.white), (100f, 60f, 180f, 100f));
            mask.Init(null);
            Texture2D texture = mask.maskTeture!;
            Color32[] before = texture.GetPixels32();
            var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
            Platform.HeadlessInput.SetPointer(centre, true);
            Runtime.RunFrames(2);
            // The version is noted after the first stamp. If it is unchanged five frames later,
            // holding still has neither marked texels nor written the texture again.
            int version = texture.version;
            int rubbed = Rubbed(mask);
            Assert.InRange(rubbed, 90, 121); // one 11 × 11 stamp
            Runtime.RunFrames(5);
            Assert.Equal((version, rubbed), (texture.version, Rubbed(mask)));

            Platform.HeadlessInput.SetPointer(centre, false);
            Runtime.RunFrames(1);
            Assert.False(mask.isPointIn);
            // Switching off is what puts the rubbed texels back, so the texture is whole again
            // when the mask is next used.
            mask.gameObject.SetActive(false);
            Assert.Equal(before, texture.GetPixels32());
        }

        [Fact]
        public void A_card_button_unlocks_at_its_count_shows_its_progress_below_it_and_a_used_card_stays_used()
        {
            MainWindow window = EnterLobby();
            window.OnClickScratch();
            Runtime.RunFrames(2);
            ScratchCardPanel panel = Object.FindObjectOfType<ScratchCardPanel>()!;
            ScratchButton card = panel.buttons[1];
            Assert.Equal(10, card.unlockCount);

            // Lowered from the scene's 10 so that four passes are one short. The bar is then 4 / 5
            // = 0.8 of its full width.
            card.unlockCount = 5;
            Profile.TodayPassCount = 4;
            card.RefreshDisplay();
            Assert.Equal(CardState.Locked, Profile.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.Equal("4/5", card.progress!.text);
            Assert.Equal(card.extraProgress!.maxWidth * 0.8f, ((RectTransform)card.extraProgress.transform).rect.width, 1);
            Assert.False(card.btn!.interactable);

            Profile.TodayPassCount = 5;
            // RefreshDisplay does more than draw: it moves the profile's card state from Locked to
            // Unlocked once the count is reached. The state must therefore be read after the
            // refresh.
            card.RefreshDisplay();
            Assert.Equal(CardState.Unlocked, Profile.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.True(card.btn.interactable);
            Assert.False(card.locked!.activeSelf);

            // Used outranks the pass count: even 50 passes against a need of 5 must not bring the
            // card back to Unlocked.
            Profile.ChangeScratchCard(CardCategory.KingofQuizdom, CardState.Used);
            Profile.TodayPassCount = 50;
            card.RefreshDisplay();
            Assert.Equal(CardState.Used, Profile.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.True(card.LockInfo!.gameObject.activeSelf);
            Assert.False(card.info!.gameObject.activeSelf);
        }

        /// <summary>
        /// Opens a card the way a player does, through the lobby's scratch page and a click on the
        /// button. The category's number is also its index in the panel's buttons, so their order
        /// has to match the enum.
        /// </summary>
        private ScratchDialog OpenCard(CardCategory category)
        {
            MainWindow window = EnterLobby();
            window.OnClickScratch();
            Runtime.RunFrames(2);
            ScratchCardPanel panel = Object.FindObjectOfType<ScratchCardPanel>()!;
            Click((RectTransform)panel.buttons[(int)category].transform);
            Runtime.RunFrames(2);
            return Assert.IsType<ScratchDialog>(Dialogs.current);
        }

        /// <summary>Rubs across a rectangle in rows, as a finger would, one frame per step.</summary>
        private void Rub(RectTransform area, float rows = 12)
        {
            // Corner 0 is the lower left and corner 2 the upper right. The path keeps 6 units
            // inside them so that the pointer stays on the mask.
            var corners = new Vector3[4];
            area.GetWorldCorners(corners);
            for (int row = 0; row <= rows; row++)
            {
                float y = Mathf.Lerp(corners[0].y + 6f, corners[2].y - 6f, row / rows);
                for (int step = 0; step <= 10; step++)
                {
                    // Odd rows run from right to left, so the finger continues where the last row
                    // ended instead of jumping back across the field.
                    float t = row % 2 == 0 ? step / 10f : 1f - step / 10f;
                    Platform.HeadlessInput.SetPointer(new Vector2(Mathf.Lerp(corners[0].x + 6f, corners[2].x - 6f, t), y), true);
                    Runtime.RunFrames(1);
                }
            }
            // Lifts the finger and runs a frame, so that the next rub starts a new stroke rather
            // than drawing a line from here.
            Platform.HeadlessInput.SetPointer(new Vector2(corners[2].x, corners[2].y), false);
            Runtime.RunFrames(1);
        }

        [Fact]
        public void In_the_lobby_a_card_is_rubbed_open_top_first_and_claiming_pays_both_prizes_and_uses_the_card()
        {
            // Set before the card is opened, because the prizes are dealt then. With FirstScratch
            // left on, the bottom prize would be cash, as the back key test relies on.
            Profile.FirstScratch = false;
            Profile.ClaimedCashDayCount = 3;
            GameStateData.AfStatus = AFStatus.Organic; // gold only: the summary shows both prizes
            ScratchDialog card = OpenCard(CardCategory.Millionaire);
            RewardInfo top = card.scratchCardPrize.topRewardInfo, bottom = card.scratchCardPrize.bottomRewardInfo;
            // The first six cells are the top field. A win is shown as exactly three cells with
            // the prize's picture and count; a fourth match would be wrong as well.
            Assert.Equal(3, card.cardItemDisplays.Take(6).Count(d => d.itemImg!.sprite!.name == top.iconName && d.itemCount!.text == "x" + top.count));
            Assert.True(card.bottomMask!.activeSelf);
            Assert.True(card.topHand!.gameObject.activeSelf);

            // The bottom field is covered: rubbing there does nothing.
            Rub((RectTransform)card.bottomScratchMask!.transform, 4);
            Assert.Equal(0, card.bottomScratchMask.curMaskColors.Count(c => c.a == 0));

            // Opening the top field removes the cover from the bottom one and shows the hint hand
            // there, which makes the next rub count.
            Rub((RectTransform)card.topScratchMask!.transform);
            Assert.False(card.topScratchMask.gameObject.activeSelf);
            Assert.False(card.bottomMask.activeSelf);
            Assert.True(card.bottomHand!.gameObject.activeSelf);

            // Read before the bottom opens, so that the comparison after claiming covers the whole
            // payout.
            int gold = Store.Gold;
            Rub((RectTransform)card.bottomScratchMask.transform, 6);
            Assert.False(card.bottomScratchMask.gameObject.activeSelf);
            RunSeconds(ScratchDialog.RewardDelay + 0.1f);
            CongratulationDialog summary = Assert.IsType<CongratulationDialog>(Dialogs.current);
            // Compares the sum and not the entries, because two prizes of the same kind are merged
            // into one.
            Assert.Equal(top.count + bottom.count, summary.rewardInfos.Sum(r => r.count));

            ClaimAll();
            Assert.Equal(gold + top.count + bottom.count, Store.Gold);
            Assert.Equal(CardState.Used, Profile.GetScratchCardState(CardCategory.Millionaire));
            // The card may already be destroyed after claiming, so the null test has to come
            // before its gameObject is touched.
            Assert.False(card != null && card.gameObject.activeInHierarchy);
            ScratchCardPanel panel = Object.FindObjectOfType<ScratchCardPanel>()!;
            Assert.True(panel.buttons[0].LockInfo!.gameObject.activeSelf);

            // The next day the first card is ready again.
            Profile.SpendOneDay();
            panel.RefreshButtons();
            Assert.True(panel.buttons[0].btn!.interactable);
        }

        /// <summary>
        /// Leaves the profile at its starting values, for which the bottom prize is cash. The top
        /// prize may be cash or gold, so the later checks allow for both.
        /// </summary>
        [Fact]
        public void The_back_key_reveals_a_dealt_card_and_the_first_scratch_pays_the_first_cash_then_the_coins()
        {
            ScratchDialog card = OpenCard(CardCategory.Millionaire);
            Assert.Equal(GameItem.Cash, card.scratchCardPrize.bottomRewardInfo.gameItem);
            int cash = Store.Cash, gold = Store.Gold;
            RewardInfo top = card.scratchCardPrize.topRewardInfo;

            // One key press opens both fields together, without the top-first order that rubbing
            // has to follow.
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
            Assert.False(card.topScratchMask!.gameObject.activeSelf);
            Assert.False(card.bottomScratchMask!.gameObject.activeSelf);
            RunSeconds(ScratchDialog.RewardDelay + 0.1f);
            var cashDialog = Assert.IsType<CashRewardDialog>(Dialogs.current);
            // Cash from both fields is paid as one amount. If only the bottom holds cash, the
            // top's coins are paid by the summary that ClaimAll goes on to claim.
            Assert.Equal(card.scratchCardPrize.bottomRewardInfo.count + (top.gameItem == GameItem.Cash ? top.count : 0), cashDialog.amount);

            ClaimAll();
            Assert.Equal(cash + cashDialog.amount, Store.Cash);
            if (top.IsGold) Assert.Equal(gold + top.count, Store.Gold);
            Assert.Equal(CardState.Used, Profile.GetScratchCardState(CardCategory.Millionaire));
        }

        [Fact]
        public void A_locked_card_does_not_open()
        {
            MainWindow window = EnterLobby();
            window.OnClickScratch();
            Runtime.RunFrames(2);
            ScratchCardPanel panel = Object.FindObjectOfType<ScratchCardPanel>()!;
            // Calls the panel directly and so gets past the button's disabled state. The panel
            // itself must refuse a locked card by returning null and opening no dialog.
            Assert.Null(panel.OpenCard(CardCategory.Bullion));
            Assert.False(Dialogs.HasDialog);
        }
    }
}
