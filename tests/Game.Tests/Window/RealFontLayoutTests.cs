using System.IO;
using Engine;
using Engine.Backends;
using Engine.Desktop;
using Engine.UI;

namespace Game.Tests.Window
{
    /// <summary>
    /// The UI toolkit's text layout on the window's own fonts: what the layout measures is what the
    /// window draws, sizes follow the glyphs, and wrapped lines keep to their width.
    /// </summary>
    [Collection(DesktopWindowCollection.Name)]
    public sealed class RealFontLayoutTests : IDisposable
    {
        private const string Paragraph =
            "The ball drops through the gaps of the tower while the rings turn under it, and every ring it passes adds to the score.";

        private readonly DesktopWindowFixture window;
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-fonts-" + Guid.NewGuid().ToString("N"));

        public RealFontLayoutTests(DesktopWindowFixture window)
        {
            this.window = window;
            Directory.CreateDirectory(dir);
        }

        public void Dispose() => Directory.Delete(dir, recursive: true);

        /// <summary>An unscaled canvas (one unit, one window pixel) with nothing else on screen: black behind white text.</summary>
        private static Canvas MakeCanvas() => new GameObject("Canvas", true).AddComponent<Canvas>();

        /// <summary>A white text in the rectangle at (x, y) (bottom-left, window pixels) of size (w, h), lines from the top left.</summary>
        private static Text MakeText(Canvas canvas, float x, float y, float w, float h, string s, int size)
        {
            var go = new GameObject("Text", true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(canvas.transform, false);
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.zero;
            rt.pivot = Vector2.zero;
            rt.anchoredPosition = new Vector2(x, y);
            rt.sizeDelta = new Vector2(w, h);
            Text t = go.AddComponent<Text>();
            t.fontSize = size;
            t.color = Color.white;
            t.alignment = TextAnchor.UpperLeft;
            t.text = s;
            return t;
        }

        [WindowFact]
        public void TheWindowUsesTheSystemsTrueTypeFontAndItsGlyphsHaveTheirOwnWidths()
        {
            window.Run((runtime, platform) =>
            {
                var fonts = (DesktopFonts)platform.Fonts;
                bool systemHasFont = FontLocator.Find(FontLocator.PatternFor(FontStyle.Normal)) != null;
                Assert.True(systemHasFont == fonts.HasTrueType,
                    "fontconfig " + (systemHasFont ? "has" : "has no") + " sans font, the window uses " + (fonts.FontPath(FontStyle.Normal) ?? "the built-in font"));

                Text narrow = MakeText(MakeCanvas(), 0, 0, 500, 100, "iiii", 32);
                Text wide = MakeText(MakeCanvas(), 0, 0, 500, 100, "WWWW", 32);
                // Same length, same size: only real glyph advances tell them apart (the headless metrics do not).
                Assert.True(wide.preferredWidth > 2f * narrow.preferredWidth, $"WWWW {wide.preferredWidth} px, iiii {narrow.preferredWidth} px");
            });
        }

        [WindowFact]
        public void PreferredWidthGrowsWithEveryCharacterAndWithTheFontSize()
        {
            window.Run((runtime, platform) =>
            {
                IFontMetrics fonts = platform.Fonts;
                Canvas canvas = MakeCanvas();
                Text t = MakeText(canvas, 0, 0, 100, 100, "", 24);
                float previous = t.preferredWidth;
                Assert.Equal(0f, previous);
                for (int n = 1; n <= 24; n++)
                {
                    string s = "Spin the tower, drop!"[..Math.Min(n, 21)] + new string('.', Math.Max(0, n - 21));
                    t.text = s;
                    float width = t.preferredWidth;
                    Assert.True(width > previous, $"\"{s}\" is {width} px, not wider than the {previous} px before it");
                    Assert.Equal(fonts.MeasureWidth(s, 24, FontStyle.Normal), width, 3);
                    previous = width;
                }

                t.text = "Level 12 complete";
                float last = 0f;
                var widths = new Dictionary<int, float>();
                foreach (int size in new[] { 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96 })
                {
                    t.fontSize = size;
                    widths[size] = t.preferredWidth;
                    Assert.True(widths[size] > last, $"at size {size} the text is {widths[size]} px, not wider than {last} px at the size before");
                    last = widths[size];
                }
                // Twice the size, about twice the width (the baked sizes round their advances).
                float ratio = widths[48] / widths[24];
                Assert.InRange(ratio, 1.85f, 2.15f);
            });
        }

        [WindowFact]
        public void AParagraphWrapsAtItsWidthWordByWord()
        {
            window.Run((runtime, platform) =>
            {
                IFontMetrics fonts = platform.Fonts;
                const int size = 28;
                const float width = 300f;
                Text t = MakeText(MakeCanvas(), 20, 100, width, 800, Paragraph, size);
                t.verticalOverflow = VerticalWrapMode.Overflow;
                TextLayout layout = t.layout;

                Assert.True(layout.lines.Count >= 3, layout.lines.Count + " lines");
                Assert.True(t.preferredWidth > width, "the paragraph fits one line anyway: " + t.preferredWidth);
                var lines = layout.lines.Select(l => layout.text.Substring(l.start, l.length).Trim()).ToList();
                Assert.Equal(Paragraph.Split(' '), lines.SelectMany(l => l.Split(' ')));
                for (int i = 0; i < lines.Count; i++)
                {
                    float measured = fonts.MeasureWidth(lines[i], size, FontStyle.Normal);
                    Assert.True(measured <= width + 0.01f, $"line {i} \"{lines[i]}\" is {measured} px wide");
                    Assert.Equal(measured, layout.lines[i].width, 2);
                    if (i + 1 < lines.Count)
                    {
                        // Greedy breaking: the next line's first word would not have fitted here.
                        string longer = lines[i] + " " + lines[i + 1].Split(' ')[0];
                        float over = fonts.MeasureWidth(longer, size, FontStyle.Normal);
                        Assert.True(over > width, $"\"{longer}\" ({over} px) fits {width} px but was broken");
                    }
                }
                Assert.Equal(lines.Count * fonts.LineHeight(size), t.preferredHeight, 2);

                t.rectTransform.sizeDelta = new Vector2(width * 1.6f, 800);
                Assert.True(t.layout.lines.Count < lines.Count, $"{t.layout.lines.Count} lines at the wider width, {lines.Count} before");
            });
        }

        [WindowFact]
        public void DrawnTextIsAsWideAsTheLayoutMeasuredIt()
        {
            window.Run((runtime, platform) =>
            {
                IFontMetrics fonts = platform.Fonts;
                const int size = 40;
                const float left = 30f;
                Canvas canvas = MakeCanvas();
                // Same first and last letter: the difference of their drawn widths is the difference of the
                // middles' advances, with no side bearings left in it.
                string[] samples = { "HiiiiH", "HWWWWH", "Hmmmm mmmmH" };
                var texts = new Text[samples.Length];
                for (int i = 0; i < samples.Length; i++)
                {
                    texts[i] = MakeText(canvas, left, 860 - 80 * i, 520, 60, samples[i], size);
                    texts[i].horizontalOverflow = HorizontalWrapMode.Overflow;
                }
                const float wrapWidth = 260f;
                Text paragraph = MakeText(canvas, left, 20, wrapWidth, 560, Paragraph, 26);

                runtime.RunFrames(2);
                string shot = Path.Combine(dir, "text.png");
                Assert.True(platform.SaveScreenshot(shot), "no screenshot");
                PngImage image = PngImage.Load(shot);
                Assert.Equal((DesktopWindowFixture.Width, DesktopWindowFixture.Height), (image.Width, image.Height));

                var ink = new (int from, int to)[samples.Length];
                for (int i = 0; i < samples.Length; i++)
                {
                    int top = image.Height - (int)(860 - 80 * i + 60);
                    ink[i] = InkColumns(image, top, top + (int)fonts.LineHeight(size));
                    float measured = fonts.MeasureWidth(samples[i], size, FontStyle.Normal);
                    float drawn = ink[i].to - ink[i].from + 1;
                    Assert.True(Math.Abs(ink[i].from - left) <= 0.15f * size, $"\"{samples[i]}\" starts at {ink[i].from}, its box at {left}");
                    // The ink is the advance width less the outer side bearings of the H.
                    Assert.True(drawn <= measured + 1f && drawn >= measured - 0.3f * size, $"\"{samples[i]}\": drawn {drawn} px, measured {measured} px");
                }
                for (int i = 1; i < samples.Length; i++)
                {
                    float measuredGain = fonts.MeasureWidth(samples[i], size, FontStyle.Normal) - fonts.MeasureWidth(samples[0], size, FontStyle.Normal);
                    float drawnGain = ink[i].to - ink[0].to;
                    Assert.True(Math.Abs(drawnGain - measuredGain) <= 2f,
                        $"\"{samples[i]}\" ends {drawnGain} px right of \"{samples[0]}\" on screen, the layout says {measuredGain} px");
                }

                // The wrapped paragraph stays inside its box on screen.
                TextLayout layout = paragraph.layout;
                int paragraphTop = image.Height - (20 + 560);
                (int from, int to) block = InkColumns(image, paragraphTop, paragraphTop + (int)Math.Ceiling(layout.height));
                Assert.True(block.from >= left - 2 && block.to <= left + wrapWidth + 2, $"paragraph ink from {block.from} to {block.to}, box {left} to {left + wrapWidth}");
                Assert.True(block.to - block.from + 1 >= layout.width - 0.3f * 26, $"paragraph ink {block.to - block.from + 1} px wide, widest line {layout.width} px");
            });
        }

        /// <summary>The first and last column with a bright pixel between the rows (top-left origin).</summary>
        private static (int from, int to) InkColumns(PngImage image, int rowFrom, int rowTo)
        {
            int from = int.MaxValue, to = -1;
            for (int y = Math.Max(0, rowFrom); y < Math.Min(image.Height, rowTo); y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    if (image.Rgba[(y * image.Width + x) * 4] >= 128)
                    {
                        from = Math.Min(from, x);
                        to = Math.Max(to, x);
                    }
                }
            }
            Assert.True(to >= 0, $"nothing drawn between rows {rowFrom} and {rowTo}");
            return (from, to);
        }
    }
}
