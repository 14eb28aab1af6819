/*
 * Checks the smoothing holders for floats, vectors, angles and polar coordinates, along with
 * colour, vector and byte conversion helpers. Reading Value moves a holder by one step, so the
 * longer smoothing runs go through ReadEachFrame, which runs a frame, reads once and returns the
 * series for checks on its start, end and bounds. The reset and instant-value tests look at what
 * happens to the target, speed and smooth time. The other tests compare inputs with known results
 * and run no frames.
 */
using Engine;
using Framework.Utils;

namespace SpiralDrop.Tests.Game.Framework
{
    public class InterpolatorTests : FrameworkFixture
    {
        /// <summary>Reads the holder once per frame for the given number of frames; returns every value read.</summary>
        private List<T> ReadEachFrame<T>(Func<T> read, int frames)
        {
            var values = new List<T>(frames);
            for (int i = 0; i < frames; i++)
            {
                // The frame runs before the read, so values[0] already holds one step and values[n
                // - 1] is the state after n frames.
                Runtime.RunFrames(1);
                values.Add(read());
            }
            return values;
        }

        [Fact]
        public void Float_form_closes_in_critically_damped_and_never_passes_the_target()
        {
            var holder = new FloatSDInterpolator(0.3f) { targetValue = 1f };
            List<float> values = ReadEachFrame(() => holder.Value, 60);
            // A critically damped approach follows 1 - (1 + x) * e^-x with x = 2 * time /
            // smoothTime. At 60 frames a second, 30 frames are 0.5 s, so x = 3.33 and the value is
            // about 0.845; 60 frames give x = 6.67 and about 0.990.
            Assert.InRange(values[29], 0.84f, 0.85f);
            Assert.InRange(values[59], 0.985f, 0.995f);
            Assert.All(values, v => Assert.InRange(v, 0f, 1f));
            for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        }

        [Fact]
        public void Every_read_is_one_step()
        {
            // Two equal holders see the same frame; the one read once stands for the first read of
            // the other, whose second read must then lie further on.
            var once = new FloatSDInterpolator(0.3f) { targetValue = 1f };
            var twice = new FloatSDInterpolator(0.3f) { targetValue = 1f };
            Runtime.RunFrames(1);
            float first = once.Value;
            _ = twice.Value;
            float second = twice.Value;
            Assert.True(second > first, "a second read in the same frame moves the holder again");
        }

        [Fact]
        public void Reset_keeps_the_smooth_time_when_given_a_negative_one()
        {
            var holder = new FloatSDInterpolator(0.3f);
            holder.ResetAndTarget(2f, 5f, -1f);
            Assert.Equal(0.3f, holder.smoothTime);
            Assert.Equal(5f, holder.targetValue);
            holder.ResetAndTarget(2f, 5f, 0.8f);
            Assert.Equal(0.8f, holder.smoothTime);
            // CurrentValue still gives the start value 2 because it is looked at without a step;
            // reading Value would move the holder.
            Assert.Equal(2f, holder.CurrentValue);
        }

        [Fact]
        public void Reset_starts_at_rest()
        {
            var moving = new FloatSDInterpolator(0.3f) { targetValue = 10f };
            // Ten steps build up speed. If the reset kept it, the next step would run ahead of a
            // fresh holder's, so the two first steps are compared for exact equality within the
            // same frame.
            ReadEachFrame(() => moving.Value, 10);
            moving.ResetAndTarget(0f, 10f, -1f);
            var fresh = new FloatSDInterpolator(0.3f) { targetValue = 10f };
            Runtime.RunFrames(1);
            Assert.Equal(fresh.Value, moving.Value);
        }

        [Fact]
        public void Instant_value_keeps_the_float_velocity_but_stops_the_other_forms()
        {
            var f = new FloatSDInterpolator(0.3f) { targetValue = 10f };
            var v = new Vector3SDInterpolator(0.3f) { targetValue = new Vector3(10f, 0f, 0f) };
            ReadEachFrame(() => (f.Value, v.Value), 10);
            // Setting InstantValue moves the target along with the value, so from here only
            // leftover speed can carry a holder away from 3.
            f.InstantValue = 3f;
            v.InstantValue = new Vector3(3f, 0f, 0f);
            Assert.Equal(3f, f.targetValue);
            Runtime.RunFrames(1);
            // The vector holder sits still on its target; the float one still carries its speed.
            Assert.Equal(new Vector3(3f, 0f, 0f), v.Value);
            Assert.NotEqual(3f, f.Value);
        }

        [Fact]
        public void Angle_form_takes_the_short_way_through_zero()
        {
            var angle = new AngleSDInterpolator(0.2f);
            // From 10 to 350 the short way is -20 degrees, so the holder ends at -10 and not at
            // 350: results are not wrapped back into 0 to 360. The bound of -10.001 leaves room
            // for float rounding.
            angle.ResetAndTarget(10f, 350f, -1f);
            List<float> values = ReadEachFrame(() => angle.Value, 90);
            Assert.True(values[0] < 10f, "it starts downward");
            Assert.All(values, a => Assert.True(a <= 10f && a >= -10.001f, "went the long way: " + a));
            Assert.Equal(-10f, values[^1], 1);
        }

        [Fact]
        public void Euler_form_turns_each_angle_the_short_way()
        {
            var euler = new EulerAnglesSDInterpolator(0.2f);
            // Each axis picks its own direction: x goes 10 to -10 through zero, y goes 170 to 190
            // straight through 180, and z simply climbs to 90.
            euler.ResetAndTarget(new Vector3(10f, 170f, 0f), new Vector3(350f, 190f, 90f), -1f);
            Vector3 last = ReadEachFrame(() => euler.Value, 120)[^1];
            Assert.Equal(-10f, last.x, 1);
            Assert.Equal(190f, last.y, 1);
            Assert.Equal(90f, last.z, 1);
        }

        [Fact]
        public void Vector_forms_reach_their_targets()
        {
            var v2 = new Vector2SDInterpolator(0.2f) { targetValue = new Vector2(3f, -4f) };
            var v3 = new Vector3SDInterpolator(0.2f) { targetValue = new Vector3(1f, 2f, 3f) };
            var both = ReadEachFrame(() => (v2.Value, v3.Value), 120)[^1];
            Assert.True((both.Item1 - new Vector2(3f, -4f)).magnitude < 1e-3f);
            Assert.True((both.Item2 - new Vector3(1f, 2f, 3f)).magnitude < 1e-3f);
        }

        [Fact]
        public void Polar_form_smooths_radius_plainly_and_angles_the_short_way()
        {
            var polar = new PolarSDInterpolator(0.2f);
            // The angle is 30 degrees short of its target going up, so it ends at 350 + 30 = 380,
            // unwrapped. The radius is an ordinary number, and the elevation falls by 20 to -10.
            polar.ResetAndTarget(new PolarCoords(5f, 350f, 10f), new PolarCoords(8f, 20f, -10f), -1f);
            List<PolarCoords> values = ReadEachFrame(() => polar.Value, 120);
            Assert.True(values[0].angle > 350f, "the angle heads up through 360");
            Assert.Equal(8f, values[^1].radius, 2);
            Assert.Equal(380f, values[^1].angle, 1);
            Assert.Equal(-10f, values[^1].elevation, 1);
        }

        /// <summary>
        /// The rows fit x = -r * sin(angle), y = r * sin(elevation) and z = r * cos(angle). In the
        /// last row elevation 90 gives y = 2 while z stays at -2, so the elevation does not shorten
        /// the horizontal part.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
        [InlineData(2f, 90f, 0f, -2f, 0f, 0f)]
        [InlineData(2f, 180f, 90f, 0f, 2f, -2f)]
        public void Polar_coordinates_to_cartesian(float r, float angle, float elevation, float x, float y, float z)
        {
            Vector3 p = new PolarCoords(r == 0f ? 1f : r, angle, elevation).ToCartesian();
            // The row with radius 0 is a marker: it is run with radius 1 at zero angles, which
            // must point along +z.
            if (r == 0f) { x = 0f; y = 0f; z = 1f; }
            Assert.Equal(x, p.x, 4);
            Assert.Equal(y, p.y, 4);
            Assert.Equal(z, p.z, 4);
        }

        [Fact]
        public void Polar_coordinates_print_their_three_numbers()
        {
            Assert.Equal("(1.5,-20,30)", new PolarCoords(1.5f, -20f, 30f).ToString());
        }

        /// <summary>
        /// Hue is in degrees, saturation and value in 0 to 1. For (1, 0.5, 0) the largest channel
        /// is red and the spread is 1, so the hue is 60 * (0.5 - 0) / 1 = 30. Grey has no spread
        /// and gets hue 0 and saturation 0.
        /// </summary>
        [Theory]
        [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
        [InlineData(0f, 1f, 0f, 120f, 1f, 1f)]
        [InlineData(0f, 0f, 1f, 240f, 1f, 1f)]
        [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
        [InlineData(1f, 0.5f, 0f, 30f, 1f, 1f)]
        public void Hsv_from_rgb(float r, float g, float b, float h, float s, float v)
        {
            HSVColor hsv = HSVColor.FromColor(new Color(r, g, b, 0.25f));
            Assert.Equal(h, hsv.h, 2);
            Assert.Equal(s, hsv.s, 4);
            Assert.Equal(v, hsv.v, 4);
            Assert.Equal(1f, hsv.a); // alpha is not carried over
            Assert.Equal(hsv.h, new Color(r, g, b).ToHSVColor().h);
        }

        /// <summary>
        /// The hues fall in different 60 degree sectors, and 0, 60 and 300 sit right on a sector's
        /// edge, where a wrong branch would show. Unlike the way from RGB, ToColor keeps alpha.
        /// </summary>
        [Theory]
        [InlineData(0f)]
        [InlineData(60f)]
        [InlineData(150f)]
        [InlineData(215f)]
        [InlineData(300f)]
        [InlineData(359f)]
        public void Hsv_round_trips_through_rgb(float hue)
        {
            Color c = new HSVColor(hue, 0.6f, 0.8f, 0.5f).ToColor();
            Assert.Equal(0.5f, c.a);
            HSVColor back = HSVColor.FromColor(c);
            Assert.Equal(hue, back.h, 1);
            Assert.Equal(0.6f, back.s, 3);
            Assert.Equal(0.8f, back.v, 3);
        }

        [Fact]
        public void Hue_360_is_hue_0_and_a_negative_hue_is_black()
        {
            Assert.Equal(new HSVColor(0f, 1f, 1f).ToColor(), new HSVColor(360f, 1f, 1f).ToColor());
            Color negative = new HSVColor(-30f, 1f, 1f, 0.7f).ToColor();
            Assert.Equal(new Color(0f, 0f, 0f, 0.7f), negative);
            Assert.Equal("h:120 s:0.5 v:1", new HSVColor(120f, 0.5f, 1f).ToString());
        }

        [Fact]
        public void Hsv_buffer_is_row_by_row()
        {
            var colors = new[] { Color.red, Color.green, Color.blue, Color.white, Color.black, Color.red };
            // The index is x + y * width: [1, 0] is entry 1 (green), [0, 1] is entry 3 and [2, 1]
            // is entry 5, which the write below must change in data itself.
            var buffer = new HSVColorBuffer(3, 2, colors);
            Assert.Equal(120f, buffer[1, 0].h, 2);
            Assert.Equal(0f, buffer[0, 1].s, 3); // white
            buffer[2, 1] = new HSVColor(42f, 1f, 1f);
            Assert.Equal(42f, buffer.data[5].h);
        }

        /// <summary>
        /// Angles grow clockwise from +y and are wrapped into 0 to 360, so pointing left gives 270,
        /// not -90. The last row starts away from the origin to show that only the difference
        /// counts.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 1f, 0f, 90f)]
        [InlineData(0f, 0f, 0f, -1f, 180f)]
        [InlineData(0f, 0f, 0f, 1f, 0f)]
        [InlineData(0f, 0f, -1f, 0f, 270f)]
        [InlineData(1f, 1f, 2f, 2f, 45f)]
        public void Angle_between_points_from_up_toward_right(float ax, float ay, float bx, float by, float expected)
        {
            Assert.Equal(expected, VectorTools.GetAngle(new Vector2(ax, ay), new Vector2(bx, by)), 3);
            // The heights 7 and -3 differ on purpose: the XZ form must ignore y and use z as up.
            Assert.Equal(expected, VectorTools.GetAngleXZ(new Vector3(ax, 7f, ay), new Vector3(bx, -3f, by)), 3);
        }

        [Fact]
        public void Clamp_distance_pulls_far_points_in_and_leaves_near_ones()
        {
            Vector3 center = new Vector3(1f, 1f, 1f);
            // The point lies 10 away along z with a limit of 2, so it is pulled to z = 1 + 2 = 3
            // on the same line.
            Assert.Equal(new Vector3(1f, 1f, 3f), VectorTools.ClampDistance(center, new Vector3(1f, 1f, 11f), 2f));
            Assert.Equal(new Vector3(1f, 2f, 1f), VectorTools.ClampDistance(center, new Vector3(1f, 2f, 1f), 2f));
        }

        [Fact]
        public void Spherical_offset_and_random_disc_points()
        {
            // The input is read as radius, height and angle: x = -2 * sin(90) = -2, z = 2 *
            // cos(90) = 0, and the height 5 passes through unchanged.
            Vector3 offset = VectorTools.SphericalOffset(new Vector3(2f, 5f, 90f));
            Assert.Equal(-2f, offset.x, 4);
            Assert.Equal(5f, offset.y);
            Assert.Equal(0f, offset.z, 4);
            for (int i = 0; i < 200; i++)
            {
                Vector3 p = VectorTools.RandomXZPointInsideCircle(3f);
                Assert.Equal(0f, p.y);
                Assert.True(new Vector2(p.x, p.z).magnitude <= 3f + 1e-4f);
            }
        }

        [Fact]
        public void Colour_lists_convert_to_bytes_and_back()
        {
            var colors = new List<Color32> { new Color32(1, 2, 3, 4), new Color32(250, 128, 0, 255) };
            byte[] bytes = Conversion.Color32ListToByteArray(colors);
            // Four bytes per colour, in the order r, g, b, a.
            Assert.Equal(new byte[] { 1, 2, 3, 4, 250, 128, 0, 255 }, bytes);
            List<Color32>? back = Conversion.Color32ListFromByteArray(bytes);
            Assert.NotNull(back);
            Assert.Equal(colors, back);
            Assert.Empty(Conversion.Color32ListToByteArray(new List<Color32>()));
        }

        [Fact]
        public void A_trailing_partial_colour_is_refused()
        {
            // Five bytes are one whole colour and one byte over; the result is null, not a list
            // with the first colour, and one error is logged.
            Assert.Null(Conversion.Color32ListFromByteArray(new byte[] { 1, 2, 3, 4, 5 }));
            Assert.Single(Log.Of(LogType.Error));
        }
    }
}
