using Engine;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The cash-out guide after the first cash saved to the wallet.</summary>
    public sealed class GuideTests : PlayLoopFixture
    {
        [Fact]
        public void AfterSavedCashTheNextButtonOpensTheGuideWhoseFirstPageIgnoresTapsForASecond()
        {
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

            Click((RectTransform)page.transform);
            Assert.False(page.isEnableClick);
            Assert.True(page.handClickAnima!.activeSelf);

            RunSeconds(1f);
            Click((RectTransform)page.transform);
            Runtime.RunFrames(2);

            // The wallet's page is not built yet: the guide ends at once and play goes on.
            Assert.False(page.handClickAnima.activeSelf);
            Assert.Null(guide.StartGameGuide);
            Assert.Equal(1, NextLevels());
        }

        [Fact]
        public void AGuideAlreadyShownLeavesTheNextButtonToTheNextLevel()
        {
            GiftPrizeManager.Instance.isSaveCash = true;
            Store.GiftGuided = true;
            Dialog win = Open(DialogType.Win);

            Click(Part(win, "Frame/Next"));
            Runtime.RunFrames(2);

            Assert.False(Panels.GuidePanel!.visible);
            Assert.Equal(1, NextLevels());
        }

        private int NextLevels() => Log.Of(LogType.Log).Count(l => l.StartsWith("[NEXT LEVEL FUNC]", StringComparison.Ordinal));
    }
}
