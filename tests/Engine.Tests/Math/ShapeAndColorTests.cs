/*
 * Pins the edge rules and arithmetic of Rect and Bounds, and the conversions, blending and text of
 * Color and Color32. The two shapes treat their borders differently: a Rect leaves out its max
 * edges and does not overlap a neighbour it only touches, while a Bounds includes its faces and
 * intersects on contact. The Rect and Bounds edit tests change one value step by step, so each
 * expected result depends on the edits before it.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class ShapeAndColorTests
    {
        [Theory]
        [InlineData(0f, 0f, true)]
        [InlineData(9.99f, 4.99f, true)]
        [InlineData(10f, 2f, false)] // the max edges are outside
        [InlineData(5f, 5f, false)]
        [InlineData(-0.01f, 2f, false)]
        public void Rect_contains_from_min_inclusive_to_max_exclusive(float px, float py, bool inside)
        {
            Rect r = new Rect(0f, 0f, 10f, 5f);
            Assert.Equal(inside, r.Contains(new Vector2(px, py)));
        }

        [Theory]
        [InlineData(5f, 2f, 10f, 10f, true)]
        [InlineData(10f, 0f, 5f, 5f, false)] // edges touching only
        [InlineData(-5f, -5f, 20f, 20f, true)] // encloses
        [InlineData(0f, 6f, 1f, 1f, false)]
        public void Rect_overlaps_when_areas_share_space(float x, float y, float w, float h, bool overlaps)
        {
            // This rect spans x 0 to 10 and y 0 to 5. The last case shares its x span but starts
            // at y = 6, so overlap is needed on both axes.
            Rect r = new Rect(0f, 0f, 10f, 5f);
            Rect other = new Rect(x, y, w, h);
            Assert.Equal(overlaps, r.Overlaps(other));
            // The relation must hold from either side, which matters most when one rect encloses
            // the other.
            Assert.Equal(overlaps, other.Overlaps(r));
        }

        [Fact]
        public void Rect_edges_and_derived_values()
        {
            Rect r = Rect.MinMaxRect(1f, 2f, 5f, 10f);
            Assert.Equal(new Rect(1f, 2f, 4f, 8f), r);
            Assert.Equal(new Vector2(3f, 6f), r.center);
            Assert.Equal(new Vector2(4f, 8f), r.size);
            Assert.Equal(new Vector2(1f, 2f), r.position);
            // Setting an edge resizes instead of moving: the width grows from 4 to 5 while xMax
            // stays at 5.
            r.xMin = 0f; // right edge stays
            Assert.Equal(5f, r.xMax);
            Assert.Equal(5f, r.width);
            r.yMax = 4f; // bottom edge stays
            Assert.Equal(2f, r.yMin);
            Assert.Equal(2f, r.height);
            // Setting the centre moves without resizing. The rect is now 5 by 2, so its corner
            // lands at minus half of that, (-2.5, -1).
            r.center = Vector2.zero;
            Assert.Equal(new Rect(-2.5f, -1f, 5f, 2f), r);
            Assert.Equal("(x:-2.50, y:-1.00, width:5.00, height:2.00)", r.ToString());
            Assert.Equal(new Vector2(0.5f, 0.25f), Rect.PointToNormalized(new Rect(0f, 0f, 4f, 4f), new Vector2(2f, 1f)));
        }

        [Fact]
        public void Bounds_contains_its_faces_and_grows_by_encapsulate()
        {
            // The second argument is the full size, so the extents are half of it.
            Bounds b = new Bounds(Vector3.zero, new Vector3(2f, 4f, 6f));
            Assert.Equal(new Vector3(1f, 2f, 3f), b.extents);
            Assert.Equal(new Vector3(-1f, -2f, -3f), b.min);
            Assert.True(b.Contains(new Vector3(1f, 2f, 3f)));
            Assert.False(b.Contains(new Vector3(1.01f, 0f, 0f)));
            // Only the max x face moves, from 1 to 5. The centre therefore shifts to (2, 0, 0) and
            // the size becomes (6, 4, 6).
            b.Encapsulate(new Vector3(5f, 0f, 0f));
            Assert.Equal(new Vector3(5f, 2f, 3f), b.max);
            Assert.Equal(new Vector3(-1f, -2f, -3f), b.min);
            // The amount is added to the whole size, so each face moves out by 1 and the box now
            // runs from (-2, -3, -4) to (6, 3, 4).
            b.Expand(2f);
            Assert.Equal(new Vector3(6f, 3f, 4f), b.max);
            // This box spans x 6 to 8 and only touches the face at x = 6, which counts as
            // intersecting. The next one starts at x = 8 and misses.
            Assert.True(b.Intersects(new Bounds(new Vector3(7f, 0f, 0f), new Vector3(2f, 2f, 2f))));
            Assert.False(b.Intersects(new Bounds(new Vector3(9f, 0f, 0f), new Vector3(2f, 2f, 2f))));
            Assert.Equal(new Vector3(6f, 0f, 0f), b.ClosestPoint(new Vector3(10f, 0f, 0f)));
            // The distance is squared: the closest point is 4 away, giving 16.
            Assert.Equal(16f, b.SqrDistance(new Vector3(10f, 0f, 0f)));
        }

        [Fact]
        public void Color_conversions_round_and_clamp()
        {
            // 0.5 * 255 = 127.5 must round to 128, where truncation would give 127. The channels
            // outside 0 to 1 are clamped before they become bytes, so they cannot wrap.
            Color32 c32 = new Color(1f, 0.5f, -1f, 2f);
            Assert.Equal(new Color32(255, 128, 0, 255), c32);
            Color back = new Color32(255, 0, 51, 102);
            Assert.Equal(new Color(1f, 0f, 0.2f, 0.4f), back);
            Vector4 v = Color.red;
            Assert.Equal(new Vector4(1f, 0f, 0f, 1f), v);
            // Four different values reveal swapped components, which red alone could not do for
            // green and blue.
            Color fromV = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), fromV);
        }

        [Fact]
        public void Named_colours()
        {
            Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.white);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.black);
            Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.clear);
            Assert.Equal(Color.gray, Color.grey);
            Assert.Equal(new Color(1f, 0f, 1f, 1f), Color.magenta);
            Assert.Equal(new Color(0f, 1f, 1f, 1f), Color.cyan);
            // Compared as bytes, so the float channels only need to round to these values.
            Assert.Equal(new Color32(255, 235, 4, 255), (Color32)Color.yellow);
        }

        [Fact]
        public void Color_lerp_and_arithmetic()
        {
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
            // A t above 1 is clamped, so the blend stops at the end colour.
            Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 7f));
            // The product is taken channel by channel and includes alpha: 1 * 0.5 = 0.5.
            Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.red * new Color(0.5f, 1f, 1f, 0.5f));
            Assert.Equal(new Color32(100, 50, 0, 255), Color32.Lerp(new Color32(0, 0, 0, 255), new Color32(200, 100, 0, 255), 0.5f));
            Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Color.red.ToString());
            Assert.Equal("RGBA(1, 2, 3, 4)", new Color32(1, 2, 3, 4).ToString());
        }

        /// <summary>
        /// Hue is a fraction of a full turn, not degrees. Magenta sits at 300 / 360 = 5/6; measured
        /// backwards from red it is -1/6, which has to wrap to stay in range.
        /// </summary>
        [Theory]
        [InlineData(1f, 0f, 0f, 0f)]
        [InlineData(0f, 1f, 0f, 1f / 3f)]
        [InlineData(0f, 0f, 1f, 2f / 3f)]
        [InlineData(1f, 0f, 1f, 5f / 6f)]
        public void HSV_round_trip(float r, float g, float b, float hue)
        {
            Color.RGBToHSV(new Color(r, g, b), out float h, out float s, out float v);
            MathAssert.Close(hue, h, 1e-5f);
            Assert.Equal(1f, s);
            Assert.Equal(1f, v);
            Color back = Color.HSVToRGB(h, s, v);
            // The message prints the converted colour when the round trip fails.
            Assert.True(back == new Color(r, g, b), back.ToString());
        }
    }
}
