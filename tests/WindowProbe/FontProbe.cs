/*
 * Gathers text layout figures from the UI and sets them beside widths measured directly by the
 * window's fonts, without judging either. Run does the narrow and wide texts itself, then calls
 * GrowingTexts, WrappedParagraph and DrawnTexts, each of which creates its own runtime on the same
 * platform. MakeCanvas and MakeText take no runtime argument, so an EngineRuntime.Create has to
 * come before them. Only DrawnTexts runs frames; the others read the layout straight from the
 * Text.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Backends;
using Engine.Desktop;
using Engine.UI;
using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.WindowProbe
{
    /// <summary>Lays texts out on the window's own fonts, draws some of them, and notes the sizes the layout gives and the fonts measure.</summary>
    internal static class FontProbe
    {
        public const string Paragraph =
            "The ball drops through the gaps of the tower while the rings turn under it, and every ring it passes adds to the score.";

        private static readonly int[] Sizes = { 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96 };

        public static FontProbeReport Run(DesktopPlatform platform, string screenshotPath)
        {
            var fonts = (DesktopFonts)platform.Fonts;
            // Each part on a fresh runtime, so the drawn frame holds only its own texts.
            EngineRuntime.Create(platform, EngineLog.Current);
            // Both texts have four letters at one size, so a font with proportional widths gives
            // two different results and a fixed-width one gives the same twice.
            TextFigures narrow = Figures(MakeText(MakeCanvas(), 0, 0, 500, 100, "iiii", 32), fonts);
            TextFigures wide = Figures(MakeText(MakeCanvas(), 0, 0, 500, 100, "WWWW", 32), fonts);
            (List<TextFigures> growth, List<TextFigures> sizes) = GrowingTexts(platform);
            return new FontProbeReport
            {
                SystemHasSansFont = FontLocator.Find(FontLocator.PatternFor(FontStyle.Normal)) != null,
                WindowHasTrueType = fonts.HasTrueType,
                WindowFontPath = fonts.FontPath(FontStyle.Normal),
                Narrow = narrow,
                Wide = wide,
                Growth = growth,
                Sizes = sizes,
                Wrap = WrappedParagraph(platform),
                Drawn = DrawnTexts(platform, screenshotPath),
            };
        }

        private static (List<TextFigures> growth, List<TextFigures> sizes) GrowingTexts(IPlatform platform)
        {
            EngineRuntime.Create(platform, EngineLog.Current);
            IFontMetrics fonts = platform.Fonts;
            Text t = MakeText(MakeCanvas(), 0, 0, 100, 100, "", 24);
            // Entry 0 is the empty text, so the entry at index n has n characters, 25 entries in
            // all.
            var growth = new List<TextFigures> { Figures(t, fonts) };
            const string Words = "Spin the tower, drop!";
            for (int n = 1; n <= 24; n++)
            {
                // Words has 21 characters. Up to n = 21 this takes its first n; after that the
                // whole text is padded with dots, so n = 24 ends in three. The Math calls keep the
                // range and the dot count valid on either side.
                t.text = Words[..Math.Min(n, Words.Length)] + new string('.', Math.Max(0, n - Words.Length));
                growth.Add(Figures(t, fonts));
            }

            t.text = "Level 12 complete";
            var sizes = new List<TextFigures>();
            foreach (int size in Sizes)
            {
                // The same Text is reused, so its preferred width has to follow a font size change
                // with no frame run in between.
                t.fontSize = size;
                sizes.Add(Figures(t, fonts));
            }
            return (growth, sizes);
        }

        private static WrapFigures WrappedParagraph(IPlatform platform)
        {
            EngineRuntime.Create(platform, EngineLog.Current);
            IFontMetrics fonts = platform.Fonts;
            const int Size = 28;
            const float Width = 300f;
            Text t = MakeText(MakeCanvas(), 20, 100, Width, 800, Paragraph, Size);
            // Lines past the box's bottom are to stay in the layout, so the lines gathered below
            // cover the whole paragraph.
            t.verticalOverflow = VerticalWrapMode.Overflow;
            TextLayout layout = t.layout;

            var lines = new List<WrappedLine>();
            for (int i = 0; i < layout.lines.Count; i++)
            {
                // Lines are ranges into layout.text, not strings of their own; the cut is kept
                // untrimmed for the report.
                string line = layout.text.Substring(layout.lines[i].start, layout.lines[i].length);
                string trimmed = line.Trim();
                Measurement? withNext = null;
                if (i + 1 < layout.lines.Count)
                {
                    string next = layout.text.Substring(layout.lines[i + 1].start, layout.lines[i + 1].length).Trim();
                    // What the line would have measured had the next word stayed on it. A width
                    // above the 300 of the box shows the break was needed; a smaller one shows it
                    // came early.
                    withNext = Measure(trimmed + " " + next.Split(' ')[0], Size, fonts);
                }
                lines.Add(new WrappedLine { Text = line, LayoutWidth = layout.lines[i].width, Trimmed = Measure(trimmed, Size, fonts), WithNextWord = withNext });
            }
            // Both are read before the box is widened, so they belong to the 300-wide layout like
            // the lines above.
            float preferredWidth = t.preferredWidth;
            float preferredHeight = t.preferredHeight;
            const float WiderWidth = Width * 1.6f;
            // Reading t.layout again after this gives the line count at a width of 480 (300 *
            // 1.6).
            t.rectTransform.sizeDelta = new Vector2(WiderWidth, 800);
            return new WrapFigures
            {
                Paragraph = Paragraph,
                Size = Size,
                BoxWidth = Width,
                LineHeight = fonts.LineHeight(Size),
                PreferredWidth = preferredWidth,
                PreferredHeight = preferredHeight,
                Lines = lines,
                WiderBoxWidth = WiderWidth,
                WiderLineCount = t.layout.lines.Count,
            };
        }

        private static DrawnFigures DrawnTexts(DesktopPlatform platform, string screenshotPath)
        {
            EngineRuntime runtime = EngineRuntime.Create(platform, EngineLog.Current);
            IFontMetrics fonts = platform.Fonts;
            const int Size = 40;
            const float Left = 30f;
            Canvas canvas = MakeCanvas();
            // Same first and last letter: the difference of their drawn widths is the difference of the
            // middles' advances, with no side bearings left in it.
            string[] samples = { "HiiiiH", "HWWWWH", "Hmmmm mmmmH" };
            var texts = new List<Text>();
            for (int i = 0; i < samples.Length; i++)
            {
                // Boxes start at 860, 780 and 700 from the bottom and are 60 high, leaving 20
                // pixels between them; the paragraph's box below ends at 580.
                Text line = MakeText(canvas, Left, 860 - 80 * i, 520, 60, samples[i], Size);
                line.horizontalOverflow = HorizontalWrapMode.Overflow;
                texts.Add(line);
            }
            Text paragraph = MakeText(canvas, Left, 20, 260, 560, Paragraph, 26);

            runtime.RunFrames(2);
            // A failed save becomes a null path in the report, and the figures are still returned.
            bool saved = platform.SaveScreenshot(screenshotPath);
            return new DrawnFigures
            {
                Screenshot = saved ? screenshotPath : null,
                WindowWidth = Program.Width,
                WindowHeight = Program.Height,
                Lines = texts.ConvertAll(t => Drawn(t, fonts)),
                Paragraph = Drawn(paragraph, fonts),
            };
        }

        private static DrawnText Drawn(Text t, IFontMetrics fonts)
        {
            // Position and size read as plain window pixels only because MakeText put anchors and
            // pivot at zero.
            RectTransform rt = t.rectTransform;
            TextLayout layout = t.layout;
            return new DrawnText
            {
                Text = t.text,
                Size = t.fontSize,
                Left = rt.anchoredPosition.x,
                Bottom = rt.anchoredPosition.y,
                BoxWidth = rt.sizeDelta.x,
                BoxHeight = rt.sizeDelta.y,
                MeasuredWidth = fonts.MeasureWidth(t.text, t.fontSize, FontStyle.Normal),
                LineHeight = fonts.LineHeight(t.fontSize),
                LayoutWidth = layout.width,
                LayoutHeight = layout.height,
            };
        }

        /// <summary>
        /// Takes the two widths by separate routes, one asked of the Text and one of the fonts, so
        /// a test can compare them.
        /// </summary>
        private static TextFigures Figures(Text t, IFontMetrics fonts) => new TextFigures
        {
            Text = t.text,
            Size = t.fontSize,
            PreferredWidth = t.preferredWidth,
            MeasuredWidth = fonts.MeasureWidth(t.text, t.fontSize, FontStyle.Normal),
        };

        private static Measurement Measure(string text, int size, IFontMetrics fonts) =>
            new Measurement { Text = text, Width = fonts.MeasureWidth(text, size, FontStyle.Normal) };

        /// <summary>An unscaled canvas (one unit, one window pixel) with nothing else on screen: black behind white text.</summary>
        private static Canvas MakeCanvas() => new GameObject("Canvas", true).AddComponent<Canvas>();

        /// <summary>A white text in the rectangle at (x, y) (bottom-left, window pixels) of size (w, h), lines from the top left.</summary>
        private static Text MakeText(Canvas canvas, float x, float y, float w, float h, string s, int size)
        {
            var go = new GameObject("Text", true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(canvas.transform, false);
            // Anchors and pivot all at the parent's bottom-left corner make x and y plain offsets
            // and w and h the box's size.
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
    }
}
