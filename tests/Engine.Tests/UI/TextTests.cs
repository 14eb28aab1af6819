using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    /// <summary>Headless font metrics: every character is half the size wide, lines are 1.2 × the size.</summary>
    [Collection(AllocationCollection.Name)] // one test counts the bytes of shown numbers
    public class TextTests : UIFixture
    {
        private Text MakeText(string s, float w, float h, int size = 10, Canvas? canvas = null)
        {
            canvas ??= MakeCanvas();
            Text t = Add<Text>("text", canvas, 0, 0, w, h);
            t.fontSize = size;
            t.text = s;
            return t;
        }

        private static List<UIDrawCommand> TextCommands()
            => UIDrawList.Canvases.Commands.Where(c => c.kind == UIDrawKind.Text).ToList();

        [Fact]
        public void WrapsAtSpacesAndStacksLinesFromTheTop()
        {
            Text t = MakeText("aaaa bbbb cccc", 50, 100);
            Runtime.RunFrames(1);
            List<UIDrawCommand> cmds = TextCommands();
            Assert.Equal(new[] { "aaaa bbbb", "cccc" }, cmds.Select(c => c.text));
            Assert.Equal(new Vector2(0, 88), cmds[0].position); // bottom of the first 12-pixel line
            Assert.Equal(new Vector2(0, 76), cmds[1].position);
            Assert.All(cmds, c => Assert.Equal(10, c.fontSize));
        }

        [Theory]
        [InlineData(TextAnchor.UpperLeft, 0f, 88f)]
        [InlineData(TextAnchor.MiddleCenter, 2.5f, 44f)]
        [InlineData(TextAnchor.LowerRight, 5f, 0f)]
        public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor anchor, float x, float y)
        {
            Text t = MakeText("aaaa bbbb", 50, 100);
            t.alignment = anchor;
            Runtime.RunFrames(1);
            Assert.Equal(new Vector2(x, y), TextCommands()[0].position);
        }

        [Theory]
        [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, 1, true)]
        [InlineData(VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, 3, false)]
        [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Overflow, 1, false)] // one long line
        public void OverflowModesDecideWhichLinesStay(VerticalWrapMode vertical, HorizontalWrapMode horizontal, int lines, bool truncated)
        {
            Text t = MakeText("aaaa bbbb cccc", 25, 20);
            t.verticalOverflow = vertical;
            t.horizontalOverflow = horizontal;
            Assert.Equal(lines, t.layout.lines.Count);
            Assert.Equal(truncated, t.layout.truncated);
        }

        [Fact]
        public void AWordWiderThanTheLineIsCut()
        {
            Text t = MakeText("abcdefghij", 25, 100);
            Assert.Equal(new[] { "abcde", "fghij" }, t.layout.runs.Select(r => r.text));
        }

        [Theory]
        [InlineData("abcdefghij", 100f, 12f, 60, 10)] // the height limits
        [InlineData("aaaa bbbb", 100f, 100f, 60, 41)]  // wraps to two lines of 2.4 × size
        [InlineData("aaaa bbbb", 100f, 100f, 30, 30)]  // the maximum limits
        [InlineData("abcdefghij", 10f, 10f, 60, 8)]    // nothing fits: the minimum
        public void BestFitPicksTheLargestSizeThatFits(string s, float w, float h, int max, int expected)
        {
            Text t = MakeText(s, w, h);
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 8;
            t.resizeTextMaxSize = max;
            Assert.Equal(expected, t.layout.fontSize);
            Assert.Equal(10, t.fontSize);
        }

        [Fact]
        public void RichTextColoursSizesAndStylesRuns()
        {
            Text t = MakeText("<color=#ff0000>red</color> <b>bold</b> <size=20>BIG</size>", 500, 100);
            t.color = new Color(0, 0, 1, 1);
            Runtime.RunFrames(1);
            List<UIDrawCommand> cmds = TextCommands();
            Assert.Equal(new[] { "red", " ", "bold", " ", "BIG" }, cmds.Select(c => c.text));
            Assert.Equal(new Color32(255, 0, 0, 255), cmds[0].color);
            Assert.Equal(new Color32(0, 0, 255, 255), cmds[1].color);
            Assert.Equal(global::Engine.Backends.FontStyle.Bold, cmds[2].fontStyle);
            Assert.Equal(20, cmds[4].fontSize);
            Assert.Equal(24f, t.layout.lines[0].height, 3); // the tallest size sets the line
            Assert.Equal(100f - 24f, cmds[0].position.y, 3);
            // "red bold " is 9 characters at size 10, then BIG at 10 px each.
            Assert.Equal(45f, cmds[4].position.x, 3);

            t.supportRichText = false;
            Runtime.RunFrames(1);
            Assert.StartsWith("<color=", TextCommands()[0].text);
        }

        [Fact]
        public void PreferredSizesComeFromTheFontMetrics()
        {
            Text t = MakeText("abcd\nab", 20, 100);
            Assert.Equal(20f, t.preferredWidth);
            Assert.Equal(24f, t.preferredHeight);
            t.text = "aa bb cc";
            Assert.Equal(40f, t.preferredWidth);
            Assert.Equal(36f, t.preferredHeight); // wrapped at width 20: three lines
        }

        [Fact]
        public void CanvasScaleScalesTheDrawnSizeAndAShadowDrawsFirst()
        {
            Canvas canvas = MakeCanvas(scaler: true); // 0.5 on the default screen
            Text t = MakeText("hi", 200, 100, 40, canvas);
            Shadow shadow = t.gameObject.AddComponent<Shadow>();
            shadow.effectDistance = new Vector2(4, -4);
            Runtime.RunFrames(1);
            List<UIDrawCommand> cmds = TextCommands();
            Assert.Equal(2, cmds.Count);
            Assert.All(cmds, c => Assert.Equal(20, c.fontSize));
            Assert.Equal(cmds[1].position + new Vector2(2, -2), cmds[0].position);
            Assert.Equal(new Color32(0, 0, 0, 128), cmds[0].color);
        }

        [Fact]
        public void LayoutIsKeptUntilTextOrSizeChanges()
        {
            Text t = MakeText("some words here", 60, 100);
            Runtime.RunFrames(2);
            int v = t.layout.version;
            Runtime.RunFrames(2);
            Assert.Equal(v, t.layout.version);
            t.text = "some words here"; // same text: nothing to do
            Assert.Equal(v, t.layout.version);
            t.rectTransform.sizeDelta = new Vector2(30, 100);
            Assert.Equal(v + 1, t.layout.version);
        }

        private static void ShowNumbers(Text t)
        {
            t.SetNumber("+", 12);
            t.SetNumber("+", 9);
            t.SetNumber("+", long.MinValue);
            t.SetNumber("+", 12345);
        }

        [Fact]
        public void NumbersShowAsTheirTextWithoutGarbageAndWhatWasReadStaysAsItWas()
        {
            Text t = MakeText("", 200, 20);
            t.SetNumber("+", 7);
            Runtime.RunFrames(1);
            string first = t.text;
            Assert.Equal("+7", first);
            Assert.Equal(new[] { "+7" }, TextCommands().Select(c => c.text));

            // Every length has its string now, so further numbers allocate nothing. The measured numbers are
            // shown once before they are counted: a negative one is the first to read the invariant culture's
            // number format (for its sign), which the runtime makes on first use, on whichever thread gets
            // there first.
            ShowNumbers(t);
            long before = ThreadBytes.Start();
            ShowNumbers(t);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, bytes);

            Runtime.RunFrames(1);
            Assert.Equal(new[] { "+12345" }, TextCommands().Select(c => c.text));
            Assert.Equal("+12345", t.text);
            Assert.Equal("+7", first); // a read text is a copy, not the string numbers are written into
            Assert.Equal(6 * 5, t.preferredWidth); // measured on the new number, five pixels a character

            // The same number again changes nothing; a plain text, another prefix and a bare number take over.
            int version = t.layout.version;
            t.SetNumber("+", 12345);
            Assert.Equal(version, t.layout.version);
            t.text = "+12345";
            Assert.Equal(version, t.layout.version);
            Assert.Equal("+12345", t.text);
            t.SetNumber(-3);
            Assert.Equal("-3", t.text);
            t.SetNumber("x", 0);
            Runtime.RunFrames(1);
            Assert.Equal(new[] { "x0" }, TextCommands().Select(c => c.text));
        }
    }
}
