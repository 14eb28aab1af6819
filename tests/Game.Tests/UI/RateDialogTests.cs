/*
 * Checks the rating prompt: which stars light, what the Yes button does for each choice, and when
 * the asking is recorded. xUnit makes a new instance for each case, so the constructor gives each
 * one its own dialog manager and runs a frame before OpenRate shows the prompt. LitStars then
 * turns the star sprites into a row of flags that a test can compare as a whole.
 */
using SpiralDrop.Host;
using Engine;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class RateDialogTests : UiFixture
    {
        private readonly DialogMgr mgr;

        public RateDialogTests()
        {
            mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
        }

        private RateDialog OpenRate()
        {
            RateDialog rate = mgr.GetSpecificDialog<RateDialog>(DialogType.Rate)!;
            mgr.ShowDialog(rate, DialogOption.Cover, null);
            Runtime.RunFrames(1);
            return rate;
        }

        /// <summary>
        /// Flags come in index order, star 0 first, and a star counts as lit when its sprite equals
        /// the dialog's rateLight sprite.
        /// </summary>
        private static bool[] LitStars(RateDialog rate)
            => rate.rateStar.Select(s => s!.GetComponent<Image>()!.sprite == rate.rateLight!.sprite).ToArray();

        [Fact]
        public void ChoosingTheThirdStarThenTheFirstLightsOnlyTheFirst()
        {
            RateDialog rate = OpenRate();
            rate.onRateStar(2);
            Assert.Equal(new[] { true, true, true, false, false }, LitStars(rate));
            rate.onRateStar(0);
            Assert.Equal(new[] { true, false, false, false, false }, LitStars(rate));
            Assert.Equal(0, rate.rateStarNum);
        }

        // star index chosen (-1: none), closes, counted ratings, store opened
        [Theory]
        [InlineData(-1, false, 0, false)]
        [InlineData(0, false, 0, false)]
        [InlineData(1, true, 1, false)]
        [InlineData(3, true, 1, false)]
        [InlineData(4, true, 0, true)]
        public void TheYesButtonFollowsTheStarRules(int star, bool closes, int counted, bool rated)
        {
            RateDialog rate = OpenRate();
            // With -1 no star is chosen, so Yes is pressed on an untouched prompt, which must stay
            // open just as it does for star 0.
            if (star >= 0) rate.onRateStar(star);

            rate.OnYesClick();

            Assert.Equal(closes, rate.clickedClose);
            Assert.Equal(!closes, mgr.HasDialog);
            Assert.Equal(counted, CPlayerPrefs.GetInt(CUtils.RateTimesKey, 0));
            Assert.Equal(rated, CPlayerPrefs.GetBool(CUtils.RateGameKey, false));
            // Stars 1 and 3 raise the count to 1 and open nothing; star 4 leaves the count at 0,
            // sets the rated flag and opens the store address.
            Assert.Equal(rated, Platform.UrlOpener.Opened.Contains(SpiralDrop.Host.LinkSettings.Load().StoreUrl));
        }

        [Fact]
        public void StarsArePickedByClickingThemThroughTheEventSystem()
        {
            // The other tests call onRateStar directly; here the click needs an EventSystem in the
            // scene to carry it to the star.
            new GameObject("EventSystem").AddComponent<EventSystem>();
            RateDialog rate = OpenRate();
            RunSeconds(0.5f);
            Click((RectTransform)rate.rateStar[3]!.transform);
            Assert.Equal(3, rate.rateStarNum);
            Assert.Equal(new[] { true, true, true, true, false }, LitStars(rate));
        }

        [Fact]
        public void OpeningThePromptRecordsTheDayItWasAsked()
        {
            OpenRate();
            // One frame after opening, the key is still absent; it is written within the next 0.4
            // seconds, so showing the dialog does not record the day by itself.
            Assert.False(CPlayerPrefs.HasKey("last_rate_time"));
            RunSeconds(0.4f);
            Assert.True(CPlayerPrefs.HasKey("last_rate_time"));
        }
    }
}
