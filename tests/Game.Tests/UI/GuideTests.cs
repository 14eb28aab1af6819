/*
 * Walks the cash-out guide from the win dialog's Next button through its start page and the two
 * steps of its wallet page. Taps and the back key move it on, but a page ignores taps until its
 * delay has passed. The next level must wait until the guide has closed, which NextLevels checks
 * by counting log lines. WalletPage is a shortcut that skips the start page for tests of the
 * wallet alone.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The cash-out guide after the first cash saved to the wallet.</summary>
    public sealed class GuideTests : PlayLoopFixture
    {
        [Fact]
        public void AfterSavedCashTheNextButtonOpensTheGuideWhoseFirstPageIgnoresTapsForASecond()
        {
            // The flag for saved cash is what sends the Next button to the guide in place of the
            // next level.
            GiftPrizeManager.Instance.isSaveCash = true;
            Store.LevelIndex = 0;
            Dialog win = Open(DialogType.Win);

            Click(Part(win, "Frame/Next"));
            Runtime.RunFrames(2);
            GuidePanel guide = Panels.GuidePanel!;
            Assert.True(guide.visible);
            Assert.Equal(0, NextLevels());
            StartGameGuide page = guide.StartGameGuide!;
            Assert.NotNull(page);

            // This tap comes before the page's first second is over, so it must be ignored and the
            // page must stay.
            Click((RectTransform)page.transform);
            Assert.False(page.isEnableClick);
            Assert.True(page.handClickAnima!.activeSelf);

            RunSeconds(1f);
            Click((RectTransform)page.transform);
            Runtime.RunFrames(2);

            // On to the wallet page; the level waits for the guide to end.
            Assert.False(page.handClickAnima.activeSelf);
            Assert.NotNull(guide.PaypalGuide);
            Assert.NotNull(guide.PaypalGuide!.GetComponent<PaypalGuide>());
            Assert.Equal(0, NextLevels());
        }

        /// <summary>The guide up to its wallet page, with <paramref name="cash"/> saved.</summary>
        private PaypalGuide WalletPage(int cash)
        {
            // Cash is counted in cents: 95 is shown on the wallet page as "$0.95".
            Store.AddGainTypeCount(GainType.Cash, cash);
            GuidePanel guide = Panels.GuidePanel!;
            guide.Show(0f);
            Runtime.RunFrames(2);
            // Called directly, so a test reaches the wallet page without waiting out the start
            // page's delay.
            guide.showPaypalGuide();
            Runtime.RunFrames(2);
            return guide.PaypalGuide!.GetComponent<PaypalGuide>()!;
        }

        private void Tap(PaypalGuide page) => Click((RectTransform)page.transform);

        [Fact]
        public void TheWalletPageTakesTapsFromTwoSecondsOnAndWalksItsTwoStepsBeforeClosing()
        {
            PaypalGuide page = WalletPage(95);
            Assert.Equal("$0.95", page.cashText!.text);
            Assert.Contains(Log.Of(LogType.Log), l => l.Contains("spiraldrop_luck_wallet"));
            Assert.Equal((true, false), (page.paypal1!.activeSelf, page.paypal2!.activeSelf));

            // Early taps and the close button do nothing.
            Tap(page);
            page.onClickClose();
            // No step counted, the first step still shown and no level started: both early inputs
            // were ignored.
            Assert.Equal((0, true, 0), (page.clickTimes, page.paypal1.activeSelf, NextLevels()));

            RunSeconds(PaypalGuide.ClickDelay);
            Tap(page);
            Assert.Equal((1, false, true), (page.clickTimes, page.paypal1.activeSelf, page.paypal2.activeSelf));
            Assert.False(page.cash2GoldBtn!.isCanSwitch);
            // The close button stays without effect until both steps are done, so the guide cannot
            // be left halfway.
            page.onClickClose();
            Assert.Equal(0, NextLevels());

            Tap(page);
            Assert.Equal((2, false), (page.clickTimes, page.paypal2.activeSelf));
            // The second tap ends the guide: it is recorded as shown, the guiding state is cleared
            // and the exchange button can be used again.
            Assert.True(Store.GiftGuided);
            Assert.False(Store.isGiftGuiding);
            Assert.True(page.cash2GoldBtn.isCanSwitch);

            Click((RectTransform)page.CloseBtn!.transform);
            Runtime.RunFrames(2);
            Assert.Equal(1, NextLevels());
            Assert.Null(Panels.GuidePanel!.PaypalGuide);
            Assert.Null(Panels.GuidePanel.StartGameGuide);
        }

        [Fact]
        public void TheBackKeyWalksTheGuideLikeTapsAndThenClosesIt()
        {
            GiftPrizeManager.Instance.isSaveCash = true;
            Dialog win = Open(DialogType.Win);
            Click(Part(win, "Frame/Next"));
            // Slightly more than the start page's one second, so the first back key is accepted.
            RunSeconds(1.1f);
            void Back()
            {
                Platform.HeadlessInput.TapKey(KeyCode.Escape);
                Runtime.RunFrames(2);
            }

            Back();
            PaypalGuide page = Panels.GuidePanel!.PaypalGuide!.GetComponent<PaypalGuide>()!;
            RunSeconds(PaypalGuide.ClickDelay);
            Back();
            Back();
            Assert.Equal((2, 0), (page.clickTimes, NextLevels()));
            // The fourth key closes the guide. The first led to the wallet page, and the next two
            // took clickTimes from 0 to 2.
            Back();

            Assert.Equal(1, NextLevels());
            Assert.False(Panels.GuidePanel.IsGuiding);
        }

        [Fact]
        public void WhileAStepIsShownItsCoverKeepsTheExchangeButtonFromTheTap()
        {
            PaypalGuide page = WalletPage(150);
            RunSeconds(PaypalGuide.ClickDelay);
            // The click is aimed at the exchange button but lands on the step's cover: it counts
            // as a tap on the page, and no exchange dialog opens.
            Click((RectTransform)page.cash2GoldBtn!.transform);
            Assert.Equal(1, page.clickTimes);
            Assert.False(Dialogs.HasDialog);
        }

        [Fact]
        public void AGuideAlreadyShownLeavesTheNextButtonToTheNextLevel()
        {
            GiftPrizeManager.Instance.isSaveCash = true;
            // Cash is saved here as well, so this flag alone makes the difference between the
            // guide and the next level.
            Store.GiftGuided = true;
            Dialog win = Open(DialogType.Win);

            Click(Part(win, "Frame/Next"));
            Runtime.RunFrames(2);

            Assert.False(Panels.GuidePanel!.visible);
            Assert.Equal(1, NextLevels());
        }

        /// <summary>
        /// Starting a level logs a line with this prefix, so the count stands for the number of
        /// levels started.
        /// </summary>
        private int NextLevels() => Log.Of(LogType.Log).Count(l => l.StartsWith("[NEXT LEVEL FUNC]", StringComparison.Ordinal));
    }
}
