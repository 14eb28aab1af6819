/*
 * Checks that NumberText.Count groups digits with commas below a million and shortens from there,
 * cutting instead of rounding: 1239999 gives 1.23M, and negative values keep their sign.
 */
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class NumberTextTests
    {
        [Theory]
        [InlineData(0L, "0")]
        [InlineData(999L, "999")]
        [InlineData(12345L, "12,345")]
        [InlineData(999999L, "999,999")]
        [InlineData(1000000L, "1M")]
        [InlineData(1239999L, "1.23M")]
        [InlineData(2500000000L, "2.5B")]
        [InlineData(-12345L, "-12,345")]
        [InlineData(-1500000L, "-1.5M")]
        public void CountsAreGroupedAndVeryLargeOnesShortenedWithoutRoundingUp(long value, string expected)
            => Assert.Equal(expected, NumberText.Count(value));
    }
}
