/*
 * Checks the painting code at pixel level: coverage of filled shapes, PNG output read back from
 * disk, and the colour stored under transparent pixels. The tests share no state beyond the
 * headless engine made before each one. Each works out its expected values independently, from a
 * shape's distance function or from a known pixel array.
 */
using System.IO;
using Engine;
using SpiralDrop.Tests.Game.Window;
using SpiralDrop.Content;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Tests.Game.Content
{
    public class ArtCanvasTests
    {
        public ArtCanvasTests() => EngineRuntime.CreateHeadless();

        /// <summary>
        /// Labels must match the test's inline data. "star minus hole" has no arm of its own and
        /// arrives at the last one, as would any other label.
        /// </summary>
        private static Shape ShapeNamed(string label) => label switch
        {
            "circle" => Shape.Circle(40f, 55f, 23f),
            "thin ring" => Shape.Circle(50f, 50f, 30f).Annulus(1.2f),
            "rotated box" => Shape.Box(50f, 50f, 30f, 8f, 3f).Rotate(33f, 50f, 50f),
            "ellipse" => Shape.Ellipse(50f, 45f, 44f, 9f),
            _ => Shape.Star(50f, 50f, 45f, 18f, 5).Subtract(Shape.Circle(50f, 50f, 9f)),
        };

        /// <summary>
        /// Filling settles whole blocks of pixels from one distance at their centre; every pixel must still
        /// get the coverage its own distance gives (inside 1, outside 0, the edge anti-aliased).
        /// </summary>
        [Theory]
        [InlineData("circle")]
        [InlineData("thin ring")]
        [InlineData("rotated box")]
        [InlineData("ellipse")]
        [InlineData("star minus hole")]
        public void FillGivesEveryPixelTheCoverageOfItsOwnDistance(string label)
        {
            Shape shape = ShapeNamed(label);
            // 96 pixels span 100 shape units, so a unit is 0.96 pixel and shape edges do not
            // simply fall on pixel borders.
            const int size = 96;
            var c = new ArtCanvas(size, size, 100f);
            c.Fill(shape, Colours.White);
            float unit = size / 100f;
            for (int j = 0; j < size; j++)
            {
                for (int i = 0; i < size; i++)
                {
                    // Samples at the pixel's centre, converted to shape units: pixel 0 is measured
                    // at 0.5 / 0.96, about 0.52.
                    float d = shape.Distance((i + 0.5f) / unit, (j + 0.5f) / unit);
                    // The distance is negative inside and is scaled to pixels here. On the edge
                    // coverage is 0.5; half a pixel inwards it reaches 1 and half a pixel outwards
                    // 0.
                    float expected = Math.Clamp(0.5f - d * unit, 0f, 1f);
                    Assert.True(Math.Abs(c[i, j].W - expected) < 1e-4f, $"{label}: pixel {i},{j} has {c[i, j].W}, expected {expected}");
                }
            }
        }

        [Fact]
        public void PngRoundTripKeepsPixelsAndTurnsRowsTopFirst()
        {
            var pixels = new Color32[3 * 2];
            // Each channel follows its own formula, so swapped channels or pixels show up. The
            // last pixel, i = 5, is (200, 105, 35, 200), still within a byte.
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32((byte)(i * 40), (byte)(255 - i * 30), (byte)(i * 7), (byte)(100 + i * 20));
            // The unique name keeps parallel runs apart, and the finally block deletes the file
            // even when an assertion fails.
            string file = Path.Combine(Path.GetTempPath(), "spiraldrop-png-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                File.WriteAllBytes(file, PngEncoder.Encode(3, 2, pixels));
                PngImage png = PngImage.Load(file);
                Assert.Equal((3, 2), (png.Width, png.Height));
                // The engine stores the bottom row first; PNG files start at the top.
                for (int y = 0; y < 2; y++)
                {
                    for (int x = 0; x < 3; x++)
                    {
                        // File row 0 is compared with array row 1, which starts at index 3.
                        Color32 p = pixels[(1 - y) * 3 + x];
                        int at = (y * 3 + x) * 4;
                        Assert.Equal(new[] { p.r, p.g, p.b, p.a }, png.Rgba.Skip(at).Take(4).ToArray());
                    }
                }
            }
            finally
            {
                File.Delete(file);
            }
        }

        [Fact]
        public void TransparentPixelsTakeTheColourOfTheirPaintedNeighbours()
        {
            var c = new ArtCanvas(16, 16, 16f);
            // One unit is one pixel on this canvas, so the red covers columns 0 to 7. Column 9,
            // read below, is the second clear one, so the colour must spread at least two pixels.
            c.Fill(Shape.Rect(0f, 0f, 8f, 16f), new Rgba(1f, 0f, 0f, 1f));
            byte[] rgba = c.ToRgba32();
            int next = (5 * 16 + 9) * 4; // just right of the red edge, untouched
            Assert.Equal(0, rgba[next + 3]);
            Assert.Equal(255, rgba[next]);   // red bled in, so filtering does not darken the edge
            Assert.Equal(0, rgba[next + 1]);
        }
    }
}
