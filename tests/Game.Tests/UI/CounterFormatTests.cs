/*
 * Checks the text that each counter paints for cash, hearts and gold. Each test builds a label on
 * a canvas, attaches the counter and runs a frame to start it, then changes the profile or store
 * and reads the label. Mostly no frame runs between change and check, so those counters must
 * repaint as the value is set; the heart countdown instead waits for its tick.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The counters' text formats, read from the texts the counters paint.</summary>
    public sealed class CounterFormatTests : UiFixture
    {
        /// <summary>
        /// A fixed start for the clock, so the heart countdown does not depend on when the test
        /// runs.
        /// </summary>
        private static readonly DateTime Noon = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// Puts the counter on the label's own object, with an empty text so that whatever is read
        /// later was painted by the counter. Run a frame before relying on displayText.
        /// </summary>
        private static T Counter<T>() where T : TextDisplay, new()
        {
            GameObject canvas = UiKit.Canvas("Canvas");
            Text text = UiKit.Label(canvas.transform, typeof(T).Name, "", 40, Color.white, Vector2.zero, new Vector2(400f, 80f));
            return text.gameObject.AddComponent<T>();
        }

        /// <summary>
        /// 5 and 0 cents cover the padding: both the whole dollars and the tens of cents must show
        /// a zero.
        /// </summary>
        [Theory]
        [InlineData(1205, "$12.05")]
        [InlineData(5, "$0.05")]
        [InlineData(0, "$0.00")]
        public void TheProfileCashShowsAsDollarsAndCents(int cents, string shown)
        {
            CashCountDisplay display = Counter<CashCountDisplay>();
            Runtime.RunFrames(1);
            PlayerData.Instance.CashCount = cents;
            Assert.Equal(shown, display.displayText!.text);
        }

        [Theory]
        [InlineData(1205, "12.05")]
        [InlineData(5, "0.05")]
        public void TheStoreCashShowsWithTwoDecimalsAndNoSign(int cents, string shown)
        {
            // Set before the component's first frame, because Money decides then whether to show,
            // and a later change does not bring it back.
            GameStateData.AfStatus = AFStatus.NonOrganic;
            GameObject canvas = UiKit.Canvas("Canvas");
            Text text = UiKit.Label(canvas.transform, "Money", "", 40, Color.white, Vector2.zero, new Vector2(400f, 80f));
            Money money = text.gameObject.AddComponent<Money>();
            money.cashText = text;
            Runtime.RunFrames(1);
            // Adds only the difference, so the balance ends at the wanted number of cents whatever
            // it was: from 300, reaching 1205 adds 905.
            GameDataManager.Instance.AddGainTypeCount(GainType.Cash, cents - GameDataManager.Instance.Cash);
            Assert.Equal(shown, text.text);
            Assert.True(money.gameObject.activeSelf);
        }

        [Fact]
        public void TheStoreCashStaysHiddenForOrganicInstallsEvenAfterTheStatusTurns()
        {
            GameObject canvas = UiKit.Canvas("Canvas");
            Text text = UiKit.Label(canvas.transform, "Money", "", 40, Color.white, Vector2.zero, new Vector2(400f, 80f));
            text.gameObject.AddComponent<Money>().cashText = text;
            Runtime.RunFrames(1);
            // The status turns only after Money has started and hidden itself, and the extra frame
            // gives it the chance to reappear wrongly.
            GameStateData.AfStatus = AFStatus.NonOrganic;
            Runtime.RunFrames(1);
            Assert.False(text.gameObject.activeSelf);
        }

        [Fact]
        public void HeartsShowFullAtTheMaximumAndTheTimeToTheNextHeartBelowIt()
        {
            SetNow(Noon);
            PlayerData profile = PlayerData.Instance;
            // Fills the hearts to the maximum, which the literal "10" below has to match.
            profile.AddHeart(GameData.maxHeartCount);
            HeartStateDisplay state = Counter<HeartStateDisplay>();
            HeartCountDisplay count = Counter<HeartCountDisplay>();
            Runtime.RunFrames(1);
            Assert.Equal("Full", state.displayText!.text);
            Assert.Equal("10", count.displayText!.text);

            profile.SubHeart(1);
            // 75 s before the next heart is due, at the countdown's next tick.
            DateTime at = profile.ResumeHeartTime.AddSeconds(-75);
            SetNow(at);
            // Just over a second, enough for one tick of the countdown; 75 s then reads as 01:15.
            RunSeconds(1.1f);

            Assert.Equal("01:15", state.displayText.text);
            Assert.Equal("9", count.displayText.text);
        }

        [Fact]
        public void AHiddenCounterMissesChangesUntilTheNextOne()
        {
            GoldCountDisplay gold = Counter<GoldCountDisplay>();
            Runtime.RunFrames(1);
            string before = gold.displayText!.text;
            gold.gameObject.SetActive(false);
            // Changed while the counter is inactive. Switching it on again does not repaint it, so
            // the old text stays until the next assignment reaches it.
            PlayerData.Instance.GoldCount = PlayerData.Instance.GoldCount + 200;
            gold.gameObject.SetActive(true);
            Assert.Equal(before, gold.displayText.text);
            PlayerData.Instance.GoldCount = 301;
            Assert.Equal("301", gold.displayText.text);
        }
    }
}
