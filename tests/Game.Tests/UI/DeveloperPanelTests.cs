/*
 * Drives the developer panel, the gallery with its wardrobe and the level map inside the play
 * scene through simulated keys, clicks and direct calls, then checks the profile, the logs and the
 * scene they leave behind. The panel tests start with OpenPanel, because the static panel instance
 * is null until F12 has been handled. Enter then picks an item, fills the input field and
 * confirms. Input is followed by a few frames, and dialogs by a wait in seconds, before the result
 * is read.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The developer panel, its gallery and the level map, in the real play scene.</summary>
    public sealed class DeveloperPanelTests : PlayLoopFixture
    {
        private static PlayerData Profile => PlayerData.Instance;

        /// <summary>
        /// Two frames pass between the key and the read of the static instance, because the panel
        /// is created in answer to F12. The null-forgiving read relies on that, so callers get a
        /// panel that exists and is open.
        /// </summary>
        private GM OpenPanel()
        {
            Platform.HeadlessInput.TapKey(KeyCode.F12);
            Runtime.RunFrames(2);
            GM panel = GM._instance!;
            Assert.True(panel.IsOpen);
            return panel;
        }

        /// <summary>Chooses an item by its button, types <paramref name="text"/> and confirms.</summary>
        private void Enter(GM panel, ButtonEnum item, string text)
        {
            Click(Part(panel, "GMPanel/Item" + GM.Name(item)));
            // The unlock item acts on the click itself and closes the panel, so there is no input
            // field to fill and the text passed in goes unused.
            if (item == ButtonEnum.UnLockLevel) return;
            Assert.True(panel._inputField!.activeSelf);
            panel._inputField.GetComponent<InputField>()!.text = text;
            Click(Part(panel, "InputField/OkButton"));
            // The field closes for refused text too, such as "abc" or a cash amount of "1500", so
            // this shows that the entry was handled, not that the value was taken.
            Assert.False(panel._inputField.activeSelf);
        }

        [Fact]
        public void ThePanelIsAbsentUntilF12AndThenClosesWithCancel()
        {
            Assert.Null(GM._instance);
            GM panel = OpenPanel();
            Click(Part(panel, "GMPanel/Cancel"));
            Assert.False(panel.IsOpen);
            Click((RectTransform)panel.transform);
            Assert.True(panel.IsOpen, "its own button opens it again");
        }

        [Fact]
        public void TheBackKeyClosesTheWardrobeTheGalleryAndThePanelBeforeLeavingTheScene()
        {
            GM panel = OpenPanel();
            DevGalleryView gallery = DevGallery.Open();
            gallery.ShowWardrobe();
            Runtime.RunFrames(1);
            // One pair is recorded after each Escape. The expected run is (false, true) and then
            // (false, false): the first key takes the wardrobe and leaves the gallery open, the
            // second takes the gallery.
            var steps = new List<(bool Wardrobe, bool Gallery)>();
            for (int i = 0; i < 2; i++)
            {
                Platform.HeadlessInput.TapKey(KeyCode.Escape);
                Runtime.RunFrames(2);
                steps.Add((gallery.wardrobe!.activeSelf, gallery.IsOpen));
            }
            Assert.Equal(new[] { (false, true), (false, false) }, steps);
            // Opening the panel here makes sure the third Escape has something to close, so the
            // check after it measures that key alone.
            panel.Open();
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
            Assert.False(panel.IsOpen);
            // Three Escapes have been pressed by now, and none of them may have reached the
            // scene's own way out.
            Assert.Equal(GameScene.SceneName, SceneManager.GetActiveScene().name);
        }

        /// <summary>
        /// A gold of -1 means "unchanged", since the starting gold is read and not set. Text that
        /// is no number, "abc", gives 0 gold and does not keep the old amount. The scratch card row
        /// leaves the four values as they were, so the wheel count remains 3.
        /// </summary>
        [Theory]
        [InlineData(ButtonEnum.Coin, "250", 250, 0, 0, 3)]
        [InlineData(ButtonEnum.Coin, "abc", 0, 0, 0, 3)]
        [InlineData(ButtonEnum.Boom, "7", -1, 7, 0, 3)]
        [InlineData(ButtonEnum.Pass, "4", -1, 0, 4, 3)]
        [InlineData(ButtonEnum.WheelCount, "9", -1, 0, 0, 9)]
        [InlineData(ButtonEnum.ScratchCardCount, "9", -1, 0, 0, 3)]
        public void EachCountItemSetsItsProfileValue(ButtonEnum item, string text, int gold, int bombs, int passes, int wheel)
        {
            GM panel = OpenPanel();
            int goldBefore = Profile.GoldCount;
            Profile.BombCount = 0;
            Profile.PassCount = 0;
            // A start value other than zero tells an untouched wheel count (3) from one that was
            // set (9) or cleared.
            Profile.WheelCount = 3;
            Enter(panel, item, text);
            Assert.Equal(gold < 0 ? goldBefore : gold, Profile.GoldCount);
            Assert.Equal(bombs, Profile.BombCount);
            Assert.Equal(passes, Profile.PassCount);
            Assert.Equal(wheel, Profile.WheelCount);
            // Exactly one log line must name the item, so an entry that is handled twice fails
            // here even if the values come out right.
            Assert.Equal(1, Log.Of(LogType.Log).Count(l => l.Contains("GM: " + GM.Name(item))));
        }

        [Fact]
        public void CashBelowAThousandIsSetAndRaisesTheProfilesEventAndMoreIsIgnored()
        {
            GM panel = OpenPanel();
            int raised = 0;
            PlayerData.OnCashChanged += () => raised++;
            // The refused amount goes first, while cash is still 0. Had 999 been entered before
            // it, the zero check could not show that 1500 was ignored.
            Enter(panel, ButtonEnum.Cash, "1500");
            Assert.Equal(0, Profile.CashCount);
            Assert.Equal(0, raised);
            Enter(panel, ButtonEnum.Cash, "999");
            Assert.Equal(999, Profile.CashCount);
            // Still one after both entries: the refused 1500 raised nothing and 999 raised the
            // event once.
            Assert.Equal(1, raised);
        }

        /// <summary>
        /// The text is read as category, level and solved count. "2.3.10" stores 10 for level 3,
        /// while "2.3.25" is cut to 19, one short of the level's 20 puzzles, so this item cannot
        /// mark it passed. "2.3" lacks a number, logs an error and stores nothing.
        /// </summary>
        [Theory]
        [InlineData("2.3.10", GameCategory.CompleteProverb, 10)]
        [InlineData("2.3.25", GameCategory.CompleteProverb, 19)]
        [InlineData("7.1.1", GameCategory.LogoQuiz, 0)]
        [InlineData("2.3", GameCategory.LogoQuiz, 0)]
        public void ProgressSetsALevelsSolvedPuzzlesWithinItsCount(string text, GameCategory category, int solved)
        {
            GM panel = OpenPanel();
            Enter(panel, ButtonEnum.Progress, text);
            Assert.Equal(category, GameStateData.CurGameCategory);
            // Two rows end on LogoQuiz. Setting the category before the count is read makes every
            // row look at level 3 of the same category.
            GameStateData.CurGameCategory = GameCategory.CompleteProverb;
            Assert.Equal(solved, Profile.GainLevelPassTopicCount(3));
            Assert.Equal(text == "2.3" ? 1 : 0, Log.Of(LogType.Error).Count(l => l.Contains("three numbers")));
        }

        [Fact]
        public void TheSwitchItemsUnlockTheQuizChangeTheInstallAndSpendADay()
        {
            GM panel = OpenPanel();
            Enter(panel, ButtonEnum.UnLockLevel, "");
            Assert.True(Globe.GetInstance()._isUnlockLevel);
            Assert.False(panel.IsOpen);
            // With the unlock switch on, even level 5 asks for no solved puzzles.
            Assert.Equal(0, GameData.GainLevelUnlockCount(5));

            // The unlock item closed the panel, so it has to be opened again before the next item
            // can be clicked.
            panel.Open();
            Enter(panel, ButtonEnum.AFOrganic, "");
            Assert.Equal(AFStatus.Organic, GameStateData.AfStatus);
            Enter(panel, ButtonEnum.AFNonOrganic, "");
            Assert.Equal(AFStatus.NonOrganic, GameStateData.AfStatus);
            Profile.WheelCount = 0;
            Enter(panel, ButtonEnum.SpendOneDay, "");
            // The panel logs the chosen item's name under its own "GM" prefix. Leaving those lines
            // out counts just the line written when the day is really spent.
            Assert.Equal(1, Log.Of(LogType.Log).Count(l => l.Contains("SpendOneDay") && !l.Contains("GM")));
        }

        [Fact]
        public void TheLevelMapShowsEachLevelsStateAndATileOpensTheQuizLevel()
        {
            GameStateData.CurGameCategory = GameCategory.CompleteProverb;
            // The count stops one short so that the last puzzle goes through SolveTopic, the way a
            // level is passed in play.
            Profile.SetLevelPassCount(1, 19);
            Profile.SolveTopic(1); // 20 of 20: passed
            Profile.SetLevelPassCount(2, 3);
            LevelMapLayout.OpenFromPanel();
            Runtime.RunFrames(2);
            UIGameWindowMgr windows = UIGameWindowMgr.Instance!;
            LevelWindow map = windows.levelWindow!;
            Assert.True(map.IsShown);
            LevelDisplay[] tiles = map.levelContent!.GetComponentsInChildren<LevelDisplay>();
            Assert.Equal(7, tiles.Length);
            // 23 solved in the category: level 2 needs 20, level 3 needs 40.
            Assert.Equal((LevelState.Passed, "RETRY", "20/20"), (tiles[0].levelState, tiles[0].state!.text, tiles[0].progressText!.text));
            Assert.Equal((LevelState.Unlock, "CONTINUE", "3/20"), (tiles[1].levelState, tiles[1].state!.text, tiles[1].progressText!.text));
            // The number left is the level's need minus the category's total: 40 - (20 + 3) = 17.
            Assert.Equal((LevelState.Locked, "Solve 17 puzzles to unlock"), (tiles[2].levelState, tiles[2].progressText!.text));
            Assert.False(tiles[2].btnPlay!.interactable);
            Assert.Equal("Level 3", tiles[2].levelText!.text);

            // A click on a passed level is a retry: its count falls from 20 to 0 before the quiz
            // starts, and the one puzzle solved below brings it to 1.
            tiles[0].OnClick();
            Assert.True(windows.isInGame);
            Assert.False(map.IsShown);
            Assert.Equal(0, Profile.GainLevelPassTopicCount(1));
            QuizLevelPanel quiz = windows.gameWindow!.GetComponentInChildren<QuizLevelPanel>()!;
            quiz.Solve();
            Assert.Equal(1, Profile.GainLevelPassTopicCount(1));

            // Escape steps back one layer at a time, from the quiz to the map and then from the
            // map to the play scene, which must stay loaded.
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
            Assert.False(windows.isInGame);
            Assert.True(map.IsShown);
            // Level 1 now has 1 of its 20 puzzles solved, so its tile has gone from RETRY to
            // CONTINUE.
            Assert.Equal("CONTINUE", map.levelContent!.GetComponentsInChildren<LevelDisplay>()[0].state!.text);
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
            Assert.False(map.IsShown);
            Assert.Equal(GameScene.SceneName, SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void TheGalleryShowsEveryDormantPiece()
        {
            DevGalleryView gallery = DevGallery.Open();
            Runtime.RunFrames(2);
            Click(Part(gallery, "Shelf/Purchasedialog"));
            RunSeconds(0.5f);
            var purchase = Assert.IsType<PurchaseDialog>(Dialogs.current);
            Assert.Equal("300", purchase.goldCount!.text);
            // The gallery steps aside while a dialog is up and returns once it has closed. The
            // next shelf click therefore has to wait until the dialog is gone.
            Assert.False(gallery.IsOpen);
            // Known gold makes the price visible: 1000 - 300 leaves 700, and the purchase adds
            // three bombs to whatever was held.
            Profile.GoldCount = 1000;
            int bombs = Profile.BombCount;
            purchase.OnClickClaim();
            RunSeconds(0.6f);
            Assert.Equal(700, Profile.GoldCount);
            Assert.Equal(bombs + 3, Profile.BombCount);
            Assert.True(gallery.IsOpen, "the gallery comes back when the dialog closes");

            Click(Part(gallery, "Shelf/Heartshop"));
            RunSeconds(0.5f);
            Assert.IsType<LiveShopDialog>(Dialogs.current);
            Dialogs.CloseCurrentDialog();
            RunSeconds(0.6f);

            Click(Part(gallery, "Shelf/Giftbag"));
            GiftBagDialog bag = Object.FindObjectOfType<GiftBagDialog>()!;
            Assert.True(bag.WheelGift!.activeSelf && !bag.slotGift!.activeSelf);
            // The bag is dismissed before the next piece is chosen, so that it does not stay over
            // the shelf.
            bag.Skip();

            Click(Part(gallery, "Shelf/Sparkstoapoint"));
            Assert.NotNull(Object.FindObjectOfType<ParticalMovement>());
            Click(Part(gallery, "Shelf/Cashnote"));
            Click(Part(gallery, "Shelf/Cashcollect"));
            CashCollectAnim collect = Object.FindObjectOfType<CashCollectAnim>()!;
            // Half a second is long enough for the clip to reach its collect step and short enough
            // for the object still to exist. After two more seconds both cash pieces must have
            // removed themselves.
            RunSeconds(0.5f);
            Assert.True(collect.trialPs!.activeSelf, "the clip's collect step lit the trail");
            RunSeconds(2f);
            Assert.Null(Object.FindObjectOfType<CashAnima>());
            Assert.Null(Object.FindObjectOfType<CashCollectAnim>());
        }

        [Fact]
        public void TheWardrobeDressesRolloAndKeepsTheSkinText()
        {
            DevGalleryView gallery = DevGallery.Open();
            gallery.ShowWardrobe();
            Runtime.RunFrames(2);
            AvatarCustomiser wardrobe = gallery.wardrobe!.GetComponent<AvatarCustomiser>()!;
            // Kept as the reference for two checks: the edits must change this text, and Reset
            // must bring it back.
            string before = wardrobe.Skin;
            Click(Part(gallery, "Wardrobe/HatRow/Next"));
            Click(Part(gallery, "Wardrobe/BodyRow/Colour2"));
            Assert.NotEqual(before, wardrobe.Skin);
            Assert.Equal(wardrobe.Skin, wardrobe.skinText!.text);
            Assert.NotNull(wardrobe.picture!.sprite);
            Click(Part(gallery, "Wardrobe/Save"));
            // Save has to reach both the stored preference and the skin the mascot reads; checking
            // one would not prove the other.
            Assert.Equal(wardrobe.Skin, PlayerPrefs.GetString(MascotStudio.SkinPrefsKey));
            Assert.Equal(wardrobe.Skin, MascotStudio.RolloSkin);
            byte[] bytes = Convert.FromBase64String(wardrobe.Skin);
            // The index 3 * 4 + 3 is byte 15 of the decoded skin. The hat moved from 0 to 1 with
            // one click on Next, and 1 + 1 gives 2.
            Assert.Equal(2, bytes[3 * 4 + 3]); // the hat: cap (0) stepped to crown (1), stored + 1

            Click(Part(gallery, "Wardrobe/Reset"));
            // Reset returns to the skin seen when the wardrobe opened, not to the one saved just
            // before.
            Assert.Equal(before, wardrobe.Skin);
        }
    }
}
