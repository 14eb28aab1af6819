/*
 * Checks the triangles an Image produces for its sliced, filled and aspect-preserving modes. Each
 * test puts a single image on a new canvas, sets its mode, runs a frame to have it drawn, and
 * reads the vertices from the canvas draw list. They come as a plain triangle list, six vertices
 * to a quad, and are judged by distinct coordinates, bounds, uv range or total area. A changed
 * property shows in the vertices only after another frame.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    public class ImageGeometryTests : UIFixture
    {
        /// <summary>
        /// The sprite covers its whole texture, so uv values run from 0 to 1 and a border of 10 on
        /// a 30-pixel sprite falls at a uv of one third.
        /// </summary>
        private static Sprite MakeSprite(int w, int h, Vector4 border)
            => Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(w / 2f, h / 2f), 100f, border);

        /// <summary>
        /// Takes the vertices of the whole draw list, so a test that measures them must draw
        /// nothing besides its one image.
        /// </summary>
        private static List<UIVertex> Verts() => UIDrawList.Canvases.Vertices;

        /// <summary>
        /// Adds up half the cross product of two edges for each triangle. Taking the absolute value
        /// makes the winding irrelevant, but overlapping triangles count twice, so a matching total
        /// also speaks against overlap. For example (0,0), (100,0), (100,100) gives 5000, and an
        /// empty list gives 0.
        /// </summary>
        private static float Area(List<UIVertex> v)
        {
            float area = 0f;
            for (int i = 0; i + 2 < v.Count; i += 3)
            {
                Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
                area += Mathf.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) * 0.5f;
            }
            return area;
        }

        [Fact]
        public void SlicedKeepsBordersAtSpritePixelsAndStretchesTheMiddle()
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 100, 50);
            img.sprite = MakeSprite(30, 30, new Vector4(10, 5, 10, 5));
            img.type = Image.Type.Sliced;
            Runtime.RunFrames(1);

            List<UIVertex> v = Verts();
            // Three columns by three rows of quads. The borders keep their 10 and 5 pixels, so the
            // middle stretches to 10..90 across and 5..45 up.
            Assert.Equal(9 * 6, v.Count);
            var xs = v.Select(p => p.position.x).Distinct().OrderBy(x => x).ToArray();
            var ys = v.Select(p => p.position.y).Distinct().OrderBy(y => y).ToArray();
            Assert.Equal(new float[] { 0, 10, 90, 100 }, xs);
            Assert.Equal(new float[] { 0, 5, 45, 50 }, ys);
            var us = v.Select(p => p.uv.x).Distinct().OrderBy(u => u).ToArray();
            // Thirds have no exact float value, so the uvs are compared with a tolerance, unlike
            // the positions above.
            Assert.Equal(new float[] { 0f, 1f / 3f, 2f / 3f, 1f }, us, new FloatComparer(1e-5f));

            img.fillCenter = false;
            Runtime.RunFrames(1);
            // Only the middle quad goes; the eight around it stay.
            Assert.Equal(8 * 6, Verts().Count);
        }

        [Fact]
        public void SlicedBordersWiderThanTheRectangleShrinkTogether()
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 10, 40);
            img.sprite = MakeSprite(30, 30, new Vector4(10, 10, 10, 10));
            img.type = Image.Type.Sliced;
            Runtime.RunFrames(1);
            var xs = Verts().Select(p => p.position.x).Distinct().OrderBy(x => x).ToArray();
            // Left and right borders need 20 pixels but only 10 are there, so both are halved to
            // 5. They meet at x = 5 and the middle column has no width, which leaves three
            // distinct positions instead of four. The area of 10 × 40 confirms that the borders do
            // not overlap.
            Assert.Equal(new float[] { 0, 5, 10 }, xs);
            Assert.Equal(400f, Area(Verts()), 3);
        }

        /// <summary>
        /// The last four numbers are the edges left, bottom, right and top of what remains of a 100
        /// × 100 image. A quarter filled from the right, for instance, leaves 75 to 100 across and
        /// the full height.
        /// </summary>
        [Theory]
        [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f, 0f, 0f, 25f, 100f)]
        [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, 75f, 0f, 100f, 100f)]
        [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.6f, 0f, 0f, 100f, 60f)]
        [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.6f, 0f, 40f, 100f, 100f)]
        public void LinearFillCutsTheQuadFromItsOrigin(Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 100, 100);
            img.sprite = MakeSprite(64, 64, Vector4.zero);
            img.type = Image.Type.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
            Runtime.RunFrames(1);
            Rect b = CanvasTests.Bounds(UIDrawList.Canvases, 0, Verts().Count);
            Assert.Equal(x0, b.xMin, 3);
            Assert.Equal(y0, b.yMin, 3);
            Assert.Equal(x1, b.xMax, 3);
            Assert.Equal(y1, b.yMax, 3);
            // uv follows the cut: the uv range equals the filled share of the sprite.
            Assert.Equal(x0 / 100f, Verts().Min(p => p.uv.x), 4);
            Assert.Equal(y0 / 100f, Verts().Min(p => p.uv.y), 4);
            Assert.Equal(x1 / 100f, Verts().Max(p => p.uv.x), 4);
            Assert.Equal(y1 / 100f, Verts().Max(p => p.uv.y), 4);
        }

        /// <summary>
        /// The area is the amount times 10000. That holds because each amount ends the sweep on a
        /// multiple of 45 degrees; between those angles a square's share of area is not
        /// proportional to the angle. An eighth of a turn from the top is the triangle of centre,
        /// top middle and top right corner: 50 × 50 / 2 = 1250.
        /// </summary>
        [Theory]
        [InlineData(Image.FillMethod.Radial360, 0f, 0f)]
        [InlineData(Image.FillMethod.Radial360, 0.125f, 1250f)]
        [InlineData(Image.FillMethod.Radial360, 0.25f, 2500f)]
        [InlineData(Image.FillMethod.Radial360, 0.5f, 5000f)]
        [InlineData(Image.FillMethod.Radial360, 0.875f, 8750f)]
        [InlineData(Image.FillMethod.Radial360, 1f, 10000f)]
        [InlineData(Image.FillMethod.Radial90, 0.5f, 5000f)]  // from a corner to the diagonal
        [InlineData(Image.FillMethod.Radial90, 1f, 10000f)]
        [InlineData(Image.FillMethod.Radial180, 0.5f, 5000f)] // from an edge's middle to straight up
        [InlineData(Image.FillMethod.Radial180, 1f, 10000f)]
        public void RadialFillCoversItsShareOfASquare(Image.FillMethod method, float amount, float area)
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 100, 100);
            img.type = Image.Type.Filled;
            img.fillMethod = method;
            img.fillOrigin = method == Image.FillMethod.Radial360 ? (int)Image.Origin360.Top : 0;
            img.fillAmount = amount;
            Runtime.RunFrames(1);
            Assert.Equal(area, Area(Verts()), 1);
        }

        /// <summary>
        /// Both directions cover the same area at one half, so the horizontal bounds are checked to
        /// tell them apart.
        /// </summary>
        [Theory]
        [InlineData(true, 50f, 100f)]   // clockwise from the top: the right half
        [InlineData(false, 0f, 50f)]    // anticlockwise: the left half
        public void Radial360SweepsTheChosenWay(bool clockwise, float xMin, float xMax)
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 100, 100);
            img.type = Image.Type.Filled;
            img.fillMethod = Image.FillMethod.Radial360;
            img.fillOrigin = (int)Image.Origin360.Top;
            img.fillClockwise = clockwise;
            img.fillAmount = 0.5f;
            Runtime.RunFrames(1);
            Rect b = CanvasTests.Bounds(UIDrawList.Canvases, 0, Verts().Count);
            Assert.Equal(xMin, b.xMin, 3);
            Assert.Equal(xMax, b.xMax, 3);
        }

        [Fact]
        public void PreserveAspectFitsTheSpriteAroundThePivotAndNativeSizeUsesSpritePixels()
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 100, 100);
            img.sprite = MakeSprite(200, 100, Vector4.zero);
            img.preserveAspect = true;
            img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Changing the pivot moves the rectangle, and this puts it back at 0 to 100 both ways.
            // The 2:1 sprite then fits at 100 × 50, and the central pivot leaves 25 pixels free
            // below and above.
            img.rectTransform.anchoredPosition = new Vector2(50, 50);
            Runtime.RunFrames(1);
            Assert.Equal(Rect.MinMaxRect(0, 25, 100, 75), CanvasTests.Bounds(UIDrawList.Canvases, 0, 6));

            img.SetNativeSize();
            // No frame is run in between: SetNativeSize changes the rectangle at once.
            Assert.Equal(new Vector2(200, 100), img.rectTransform.rect.size);
            Assert.Equal(200f, img.preferredWidth);
        }

        /// <summary>
        /// Lets xUnit compare float sequences within a tolerance. Values that count as equal must
        /// share a hash code, and with a tolerance only a constant can promise that.
        /// </summary>
        private sealed class FloatComparer : IEqualityComparer<float>
        {
            private readonly float m_Tolerance;
            public FloatComparer(float tolerance) => m_Tolerance = tolerance;
            public bool Equals(float a, float b) => Mathf.Abs(a - b) <= m_Tolerance;
            public int GetHashCode(float f) => 0;
        }
    }
}
