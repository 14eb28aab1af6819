/*
 * Checks the text figures that a probe process measured in a real window. The class fixture is
 * shared by the tests here, and its report is produced at the first read, so one probe run serves
 * them all and a failed run fails each test that reads it. Three tests compare numbers inside the
 * report with each other. The last one also loads the probe's screenshot and uses InkColumns to
 * find where the text really landed, then holds that against the layout's widths.
 */
using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// The UI toolkit's text layout on the window's own fonts: what the layout measures is what the
    /// window draws, sizes follow the glyphs, and wrapped lines keep to their width.
    /// </summary>
    [Collection(WindowCollection.Name)]
    public sealed class RealFontLayoutTests : IClassFixture<WindowProbeRun<FontProbeReport>>
    {
        private readonly WindowProbeRun<FontProbeReport> probe;

        public RealFontLayoutTests(WindowProbeRun<FontProbeReport> probe) => this.probe = probe;

        [WindowFact]
        public void TheWindowUsesTheSystemsTrueTypeFontAndItsGlyphsHaveTheirOwnWidths()
        {
            FontProbeReport r = probe.Report;
            // The two flags must agree, so a machine without a sans font passes too, provided the
            // window then reports no TrueType font.
            Assert.True(r.SystemHasSansFont == r.WindowHasTrueType,
                "fontconfig " + (r.SystemHasSansFont ? "has" : "has no") + " sans font, the window uses " + (r.WindowFontPath ?? "the built-in font"));

            // Same length, same size: only real glyph advances tell them apart (the headless metrics do not).
            Assert.Equal((r.Narrow.Text.Length, r.Narrow.Size), (r.Wide.Text.Length, r.Wide.Size));
            // With one fixed advance per character the two widths would be equal, so a factor of
            // two can only come from per-glyph advances.
            Assert.True(r.Wide.PreferredWidth > 2f * r.Narrow.PreferredWidth,
                $"{r.Wide.Text} {r.Wide.PreferredWidth} px, {r.Narrow.Text} {r.Narrow.PreferredWidth} px");
        }

        [WindowFact]
        public void PreferredWidthGrowsWithEveryCharacterAndWithTheFontSize()
        {
            FontProbeReport r = probe.Report;
            List<TextFigures> growth = r.Growth;
            // Keeps the loop below from passing on a short or empty list.
            Assert.True(growth.Count > 20, growth.Count + " growing texts");
            Assert.Equal("", growth[0].Text);
            Assert.Equal(0f, growth[0].PreferredWidth);
            for (int i = 1; i < growth.Count; i++)
            {
                TextFigures before = growth[i - 1], now = growth[i];
                // Each text must be the one before it plus a single character, so that a gain in
                // width can be put down to that character.
                Assert.True(now.Text.Length == before.Text.Length + 1 && now.Text.StartsWith(before.Text, StringComparison.Ordinal),
                    $"\"{now.Text}\" does not add one character to \"{before.Text}\"");
                Assert.True(now.PreferredWidth > before.PreferredWidth,
                    $"\"{now.Text}\" is {now.PreferredWidth} px, not wider than the {before.PreferredWidth} px before it");
                // The width from measuring and the preferred width must agree to three decimals.
                Assert.Equal(now.MeasuredWidth, now.PreferredWidth, 3);
            }

            List<TextFigures> sizes = r.Sizes;
            // The text has to stay the same throughout, otherwise a wider result could come from
            // the words and not from the size.
            Assert.True(sizes.Count > 2 && sizes.All(s => s.Text == sizes[0].Text), "the sizes are not of one text");
            for (int i = 1; i < sizes.Count; i++)
            {
                Assert.True(sizes[i].Size > sizes[i - 1].Size, $"size {sizes[i].Size} after {sizes[i - 1].Size}");
                Assert.True(sizes[i].PreferredWidth > sizes[i - 1].PreferredWidth,
                    $"at size {sizes[i].Size} the text is {sizes[i].PreferredWidth} px, not wider than {sizes[i - 1].PreferredWidth} px at size {sizes[i - 1].Size}");
            }
            // Twice the size, about twice the width (the baked sizes round their advances).
            float ratio = sizes.Single(s => s.Size == 48).PreferredWidth / sizes.Single(s => s.Size == 24).PreferredWidth;
            // If the text is 100 px wide at size 24, it may be 185 to 215 px at size 48. Single
            // also fails the test unless each of these sizes occurs exactly once.
            Assert.InRange(ratio, 1.85f, 2.15f);
        }

        [WindowFact]
        public void AParagraphWrapsAtItsWidthWordByWord()
        {
            WrapFigures w = probe.Report.Wrap;
            Assert.True(w.Lines.Count >= 3, w.Lines.Count + " lines");
            // Without this a paragraph that needs no wrapping could slip through and the width
            // checks would prove little.
            Assert.True(w.PreferredWidth > w.BoxWidth, "the paragraph fits one line anyway: " + w.PreferredWidth);
            List<string> lines = w.Lines.Select(l => l.Text.Trim()).ToList();
            // Comparing the words of all lines in sequence shows that none was lost, repeated,
            // reordered or split. The lines are trimmed first, since a space left at a break would
            // add an empty word.
            Assert.Equal(w.Paragraph.Split(' '), lines.SelectMany(l => l.Split(' ')));
            for (int i = 0; i < lines.Count; i++)
            {
                WrappedLine line = w.Lines[i];
                Assert.Equal(lines[i], line.Trimmed.Text);
                Assert.True(line.Trimmed.Width <= w.BoxWidth + 0.01f, $"line {i} \"{lines[i]}\" is {line.Trimmed.Width} px wide");
                Assert.Equal(line.Trimmed.Width, line.LayoutWidth, 2);
                // The last line has no following word to test, so it is left out.
                if (i + 1 < lines.Count)
                {
                    // Greedy breaking: the next line's first word would not have fitted here.
                    Measurement? longer = line.WithNextWord;
                    Assert.NotNull(longer);
                    Assert.Equal(lines[i] + " " + lines[i + 1].Split(' ')[0], longer.Text);
                    Assert.True(longer.Width > w.BoxWidth, $"\"{longer.Text}\" ({longer.Width} px) fits {w.BoxWidth} px but was broken");
                }
            }
            // The height is whole lines only: 4 lines of 30 px must give 120 px.
            Assert.Equal(lines.Count * w.LineHeight, w.PreferredHeight, 2);

            Assert.True(w.WiderBoxWidth > w.BoxWidth && w.WiderLineCount < lines.Count,
                $"{w.WiderLineCount} lines at {w.WiderBoxWidth} px, {lines.Count} at {w.BoxWidth} px");
        }

        [WindowFact]
        public void DrawnTextIsAsWideAsTheLayoutMeasuredIt()
        {
            DrawnFigures d = probe.Report.Drawn;
            Assert.True(d.Screenshot != null, "the probe saved no screenshot");
            PngImage image = PngImage.Load(d.Screenshot);
            // The image must match the window's size, because the checks below compare image
            // columns directly with layout positions.
            Assert.Equal((d.WindowWidth, d.WindowHeight), (image.Width, image.Height));

            // The lines share their first and last letter: the difference of their drawn widths is the
            // difference of the middles' advances, with no side bearings left in it.
            Assert.True(d.Lines.Count >= 2 && d.Lines.All(l => l.Text[0] == d.Lines[0].Text[0] && l.Text[^1] == d.Lines[0].Text[^1] && l.Size == d.Lines[0].Size),
                "the drawn lines do not share their end letters and size");
            var ink = new (int from, int to)[d.Lines.Count];
            for (int i = 0; i < d.Lines.Count; i++)
            {
                DrawnText line = d.Lines[i];
                // Layout positions count up from the bottom edge while image rows count down from
                // the top. In an image 960 high, a box with bottom 800 and height 100 starts at
                // row 60.
                int top = image.Height - (int)(line.Bottom + line.BoxHeight);
                ink[i] = InkColumns(image, top, top + (int)line.LineHeight);
                // Both columns hold ink, hence the 1: ink from column 10 to 19 is 10 px wide.
                float drawn = ink[i].to - ink[i].from + 1;
                // The slack scales with the font, as side bearings do: 6 px at size 40.
                Assert.True(Math.Abs(ink[i].from - line.Left) <= 0.15f * line.Size, $"\"{line.Text}\" starts at {ink[i].from}, its box at {line.Left}");
                // The ink is the advance width less the outer side bearings of the end letters.
                Assert.True(drawn <= line.MeasuredWidth + 1f && drawn >= line.MeasuredWidth - 0.3f * line.Size,
                    $"\"{line.Text}\": drawn {drawn} px, measured {line.MeasuredWidth} px");
            }
            for (int i = 1; i < d.Lines.Count; i++)
            {
                // Each line is compared with the first. Only right ends are used on the drawn
                // side, which equals the gain in width as long as the lines share one left edge.
                float measuredGain = d.Lines[i].MeasuredWidth - d.Lines[0].MeasuredWidth;
                float drawnGain = ink[i].to - ink[0].to;
                Assert.True(Math.Abs(drawnGain - measuredGain) <= 2f,
                    $"\"{d.Lines[i].Text}\" ends {drawnGain} px right of \"{d.Lines[0].Text}\" on screen, the layout says {measuredGain} px");
            }

            // The wrapped paragraph stays inside its box on screen.
            DrawnText p = d.Paragraph;
            int paragraphTop = image.Height - (int)(p.Bottom + p.BoxHeight);
            (int from, int to) block = InkColumns(image, paragraphTop, paragraphTop + (int)Math.Ceiling(p.LayoutHeight));
            Assert.True(block.from >= p.Left - 2 && block.to <= p.Left + p.BoxWidth + 2, $"paragraph ink from {block.from} to {block.to}, box {p.Left} to {p.Left + p.BoxWidth}");
            // The lower bound catches text that is missing or drawn too narrow, which would stay
            // inside the box and pass the check above.
            Assert.True(block.to - block.from + 1 >= p.LayoutWidth - 0.3f * p.Size, $"paragraph ink {block.to - block.from + 1} px wide, widest line {p.LayoutWidth} px");
        }

        /// <summary>The first and last column with a bright pixel between the rows (top-left origin).</summary>
        private static (int from, int to) InkColumns(PngImage image, int rowFrom, int rowTo)
        {
            // Starting values that any hit replaces; to stays at -1 when no pixel qualifies, which
            // the assertion at the end turns into a failure.
            int from = int.MaxValue, to = -1;
            // The rows are clamped to the image, and rowTo itself is not searched.
            for (int y = Math.Max(0, rowFrom); y < Math.Min(image.Height, rowTo); y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    // Only the red byte is read, so this finds light text on a dark background.
                    // Faint edge pixels below 128 do not count as ink.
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
