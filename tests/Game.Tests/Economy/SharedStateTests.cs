/*
 * Checks the static game state, the marked-text encryption, the formatting and parsing helpers,
 * the quiz tables and the transform helpers, mostly by one direct call and its result. Several
 * tests write static state, such as the current category or the unlock flag, before they read a
 * value that depends on it. The inherited Warnings and Errors collections show which failures are
 * reported and how often, since these helpers answer bad input with an empty or zero result.
 */
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>The shared state, the marked-text encryption, the text formats and the parsing helpers.</summary>
    public class SharedStateTests : EconomyFixture
    {
        [Fact]
        public void TheStatusSlotHearsOnlyRealChangesAndOnlyItsLastOwner()
        {
            int hud = 0, startPanel = 0;
            GameStateData.OnAFStatusChanged = () => hud++;
            // The slot is assigned, not added to, so this replaces the first callback and hud
            // stays 0. The second write of NonOrganic below is no change, so startPanel stops at
            // 1.
            GameStateData.OnAFStatusChanged = () => startPanel++;

            GameStateData.AfStatus = AFStatus.NonOrganic;
            GameStateData.AfStatus = AFStatus.NonOrganic;

            Assert.Equal((0, 1), (hud, startPanel));
            Assert.True(GameStateData.IsNonOrganic);
            GameStateData.AfStatus = AFStatus.Error;
            Assert.False(GameStateData.IsNonOrganic);
        }

        [Fact]
        public void TheQuizFolderNamesCategoryAndLevel()
        {
            GameStateData.CurGameCategory = GameCategory.LogoQuiz;
            GameStateData.CurLevel = 3;

            Assert.Equal("TopicLib/LogoQuiz/Level3/", GameStateData.CurFilePath);
        }

        /// <summary>
        /// The mark only matters at the start of a text: the last case carries it in the middle and
        /// still makes the round trip.
        /// </summary>
        [Theory]
        [InlineData("hello")]
        [InlineData("")]
        [InlineData("a longer text that spans several cipher blocks: 0123456789abcdef")]
        [InlineData("Ünïcødé ✓ 球 Encrypt: inside")]
        public void DecryptUndoesEncrypt(string text)
        {
            string sealedText = GameStateData.Encrypt(text);

            Assert.StartsWith("Encrypt:", sealedText);
            // Every string contains the empty string, so for an empty text a control character is
            // looked for instead.
            Assert.DoesNotContain(text.Length > 0 ? text : "\u0001", sealedText);
            Assert.Equal(text, GameStateData.Decrypt(sealedText));
            Assert.Empty(Warnings);
        }

        [Fact]
        public void MarkedTextIsNotEncryptedTwice()
        {
            // The result is empty, not the input handed back, so a caller that stores it without
            // checking loses its text.
            Assert.Equal("", GameStateData.Encrypt("Encrypt:abc"));
            Assert.Contains("data has already encrypted,please check it", Warnings);
        }

        /// <summary>
        /// Covers text without the mark and marked text whose body Encrypt did not produce. Each
        /// gives exactly one warning and no exception.
        /// </summary>
        [Theory]
        [InlineData("plain text")]
        [InlineData("Encrypt:%%%")]
        [InlineData("Encrypt:AAAA")]
        public void AnythingButAnEncryptResultDecryptsToEmptyWithAWarning(string data)
        {
            Assert.Equal("", GameStateData.Decrypt(data));
            Assert.Single(Warnings);
        }

        [Fact]
        public void WithoutAKeyEncryptReportsAndReturnsEmpty()
        {
            EncryptionSettings.UseForTests(null);

            Assert.Equal("", GameStateData.Encrypt("x"));
            Assert.Equal(2, Errors.Count());
        }

        /// <summary>
        /// Minutes are not carried into hours: 6000 s is 100 minutes, hence "100:00". 125 s is 2 ×
        /// 60 + 5.
        /// </summary>
        [Theory]
        [InlineData(0, "00:00")]
        [InlineData(59, "00:59")]
        [InlineData(125, "02:05")]
        [InlineData(600, "10:00")]
        [InlineData(6000, "100:00")]
        public void TimeText(int seconds, string text) => Assert.Equal(text, seconds.ToTimeString());

        [Theory]
        [InlineData(0, "$0.00")]
        [InlineData(5, "$0.05")]
        [InlineData(250, "$2.50")]
        [InlineData(1234, "$12.34")]
        public void CashText(int hundredths, string text) => Assert.Equal(text, hundredths.ToCashString());

        /// <summary>
        /// Parts between dots that are no number are dropped, not read as zero, so "3.x.12" keeps
        /// two values and ".." none.
        /// </summary>
        [Theory]
        [InlineData("  3.x.12  ", new[] { 3, 12 })]
        [InlineData("1.2.3", new[] { 1, 2, 3 })]
        [InlineData("..", new int[0])]
        [InlineData("-4.5", new[] { -4, 5 })]
        public void DottedNumbers(string input, int[] numbers) => Assert.Equal(numbers, Unitl.StringToIntList("", input));

        /// <summary>
        /// The 99 passed first is not a fallback: text that fails to parse gives 0.
        /// </summary>
        [Theory]
        [InlineData("42", 42)]
        [InlineData("-7", -7)]
        [InlineData("4x", 0)]
        [InlineData("", 0)]
        public void WholeNumbers(string input, int number) => Assert.Equal(number, Unitl.StringToInt(99, input));

        [Fact]
        public void MoreStringAppendsEachElement()
        {
            Assert.Equal("n:1a2", Unitl.MoreString("n:", new object?[] { 1, "a", 2 }));
        }

        [Fact]
        public void ShuffleKeepsTheElementsAndRepeatsWithASeed()
        {
            var a = Enumerable.Range(0, 20).ToList();
            var b = Enumerable.Range(0, 20).ToList();
            a.Shuffle(7);
            b.Shuffle(7);

            Assert.Equal(a, b);
            // The seed is fixed, so this cannot fail by chance. The sorted comparison after it
            // shows that no element was lost or doubled.
            Assert.NotEqual(Enumerable.Range(0, 20), a);
            Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));

            var one = new List<string> { "only" };
            one.Shuffle();
            Assert.Equal(new[] { "only" }, one);
        }

        [Fact]
        public void QuizTablesAnswerForTheCurrentCategory()
        {
            GameStateData.CurGameCategory = GameCategory.KnowledgeTrivia;

            Assert.Equal(8, GameData.CurLevelCount);
            Assert.Equal(200, GameData.GainTotalTopicCount(GameCategory.KnowledgeTrivia));
            Assert.Equal(1190, GameData.GainTotalTopicCount(GameCategory.LogoQuiz));
            Assert.Equal(25, GameData.GainLevelTopicCount(8));
            Assert.Equal(140, GameData.GainLevelUnlockCount(8));

            // This flag makes the unlock count 0 in place of 140. It sits on a shared instance, so
            // the finally block resets it even when the assertion fails.
            Globe.GetInstance()._isUnlockLevel = true;
            try
            {
                Assert.Equal(0, GameData.GainLevelUnlockCount(8));
            }
            finally
            {
                Globe.GetInstance()._isUnlockLevel = false;
            }

            // Level 9 is past the eight of this category. The single error also shows that the
            // lookups before it logged none.
            Assert.Equal(0, GameData.GainLevelTopicCount(9));
            Assert.Single(Errors);
        }

        /// <summary>
        /// The object's up axis is turned to the target and the extra angle is added. A target
        /// along +x lies at 0°, and up starts at 90°, so Z is -90.
        /// </summary>
        [Theory]
        [InlineData(1f, 0f, 0f, -90f)]
        [InlineData(0f, 1f, 0f, 0f)]
        [InlineData(-1f, 0f, 0f, 90f)]
        [InlineData(0f, 1f, 30f, 30f)]
        public void LookAt2DTurnsAboutZTowardTheTarget(float x, float y, float angle, float expectedZ)
        {
            var go = new GameObject("pointer");
            go.transform.position = new Vector3(2f, 3f, 5f);

            // The target's z differs from the pointer's 5, which must not tilt the pointer out of
            // the plane.
            go.transform.LookAt2D(new Vector3(2f + x, 3f + y, 0f), angle);

            Vector3 up = go.transform.rotation * Vector3.up;
            float radians = (expectedZ + 90f) * Mathf.Deg2Rad;
            Assert.Equal(MathF.Cos(radians), up.x, 4);
            Assert.Equal(MathF.Sin(radians), up.y, 4);
            Assert.Equal(0f, up.z, 4);
        }

        [Fact]
        public void PositionHelpersReplaceOneComponent()
        {
            var parent = new GameObject("parent");
            parent.transform.position = new Vector3(10f, 0f, 0f);
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform, false);
            child.transform.localPosition = new Vector3(1f, 2f, 3f);

            child.transform.SetX(4f);
            // SetX works in world space: world 4 under a parent at 10 is local -6.
            Assert.Equal(new Vector3(-6f, 2f, 3f), child.transform.localPosition);
            child.transform.SetLocalZ(8f);
            child.transform.MoveLocalXYZ(1f, 1f, 1f);
            Assert.Equal(new Vector3(-5f, 3f, 9f), child.transform.localPosition);
            child.transform.SetPosition2D(new Vector3(0f, 0f, 100f));
            // Only x and y are taken over. The z of 9 stays and the 100 is ignored.
            Assert.Equal(new Vector3(0f, 0f, 9f), child.transform.position);
        }
    }
}
