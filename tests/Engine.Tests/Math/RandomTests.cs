/*
 * Checks the seeded generator behind Random, from raw 32-bit outputs up to floats, integer ranges,
 * directions, rotations and colours. The calls are static and continue one running sequence, so a
 * test calls InitState before it relies on drawn values, and the order of its draws matters. Some
 * tests pin exact numbers, while the loops check bounds and rough statistics. Because the seeds
 * are fixed, a statistical limit does not pass on one run and fail on the next.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class RandomTests
    {
        // Reference outputs of the documented generator, computed independently of the engine code
        // (SplitMix32 seeding of xorshift128).
        [Theory]
        [InlineData(0, 2407135599u, 70998536u, 3162094942u, 2962270859u)]
        [InlineData(1, 3898016280u, 503430273u, 2109199260u, 1781707058u)]
        [InlineData(12345, 1165108165u, 1674106077u, 2795167292u, 40330380u)]
        [InlineData(-7, 1078615382u, 3903242060u, 518935982u, 555042865u)]
        public void Sequence_is_fixed_by_the_seed(int seed, uint first, uint second, uint third, uint fourth)
        {
            Random.InitState(seed);
            // Array elements are evaluated left to right, so the four calls line up with first to
            // fourth.
            Assert.Equal(new[] { first, second, third, fourth }, new[] { Random.NextUInt(), Random.NextUInt(), Random.NextUInt(), Random.NextUInt() });
        }

        [Fact]
        public void Public_draws_follow_the_raw_sequence()
        {
            Random.InitState(0);
            // The float is the raw output scaled down by about 2^32: 2407135599 / 4294967296 =
            // 0.560455, and the second raw value, 70998536, gives 0.016531.
            Assert.Equal(0.5604549f, Random.value, 6);
            Assert.Equal(0.0165306f, Random.value, 6);
            Random.InitState(42);
            int[] drawn = new int[8];
            for (int i = 0; i < drawn.Length; i++) drawn[i] = Random.Range(-3, 7);
            // Pins how raw values map to integers, not just the bounds. The ten possible results
            // run from -3 to 6, and both ends occur here.
            Assert.Equal(new[] { 5, 5, 6, 6, 6, -3, -2, 1 }, drawn);
        }

        [Fact]
        public void Reseeding_repeats_every_kind_of_draw()
        {
            Random.InitState(99);
            float v = Random.value;
            Vector3 s = Random.insideUnitSphere;
            Quaternion q = Random.rotation;
            Color c = Random.ColorHSV();
            // The second pass must draw in the same order as the first, since each draw starts
            // from the state the previous one left.
            Random.InitState(99);
            Assert.Equal(v, Random.value);
            Assert.True(s.Equals(Random.insideUnitSphere));
            Assert.True(q.Equals(Random.rotation));
            Assert.True(c.Equals(Random.ColorHSV()));
        }

        [Fact]
        public void Integer_range_excludes_max_and_reaches_every_value()
        {
            Random.InitState(7);
            int[] counts = new int[5];
            for (int i = 0; i < 5000; i++)
            {
                int r = Random.Range(10, 15);
                Assert.InRange(r, 10, 14);
                // The range check above also protects this index: 10 to 14 become 0 to 4.
                counts[r - 10]++;
            }
            // An even spread gives 5000 / 5 = 1000 hits per value. The limits allow 15 percent
            // either way, more than five standard deviations (about 28 each).
            foreach (int n in counts) Assert.InRange(n, 850, 1150);
        }

        /// <summary>
        /// An empty or reversed range yields min instead of throwing. In the int.MinValue case,
        /// computing max - 1 in int would wrap round to int.MaxValue.
        /// </summary>
        [Theory]
        [InlineData(5, 5)]
        [InlineData(5, 2)]
        [InlineData(int.MinValue, int.MinValue)]
        public void Integer_range_without_room_returns_min(int min, int max)
        {
            Assert.Equal(min, Random.Range(min, max));
        }

        [Fact]
        public void Integer_range_handles_the_full_int_span()
        {
            Random.InitState(3);
            bool sawNegative = false, sawPositive = false;
            for (int i = 0; i < 200; i++)
            {
                // The width of this range is 2^32 - 1, which does not fit in an int: the
                // subtraction would wrap to -1 and look like an empty range. Seeing both signs
                // rules that out.
                int r = Random.Range(int.MinValue, int.MaxValue);
                Assert.True(r < int.MaxValue);
                sawNegative |= r < 0;
                sawPositive |= r > 0;
            }
            Assert.True(sawNegative && sawPositive);
        }

        [Fact]
        public void Float_draws_stay_in_their_closed_ranges()
        {
            Random.InitState(11);
            double sum = 0;
            for (int i = 0; i < 10000; i++)
            {
                float v = Random.value;
                Assert.InRange(v, 0f, 1f);
                sum += v;
                Assert.InRange(Random.Range(-2f, 3f), -2f, 3f);
                Assert.InRange(Random.Range(3f, -2f), -2f, 3f); // reversed bounds still stay between them
            }
            // The mean of an even spread over 0 to 1 is 0.5. With 10000 draws its standard error
            // is about 0.003, so 0.02 leaves ample room.
            Assert.InRange(sum / 10000, 0.48, 0.52);
        }

        [Fact]
        public void Geometric_draws_have_the_right_shape()
        {
            Random.InitState(5);
            Vector3 meanDirection = Vector3.zero;
            int insideHalfRadius = 0;
            for (int i = 0; i < 4000; i++)
            {
                Vector3 on = Random.onUnitSphere;
                Assert.Equal(1f, on.magnitude, 4);
                meanDirection += on;
                Vector3 inside = Random.insideUnitSphere;
                // The small excess over 1 allows for float rounding in the length.
                Assert.True(inside.magnitude <= 1.00001f);
                if (inside.magnitude < 0.5f) insideHalfRadius++;
                Assert.True(Random.insideUnitCircle.magnitude <= 1.00001f);
                Quaternion q = Random.rotation;
                Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
            }
            // uniform over the sphere: no preferred direction; uniform in the ball: 1/8 of points within half the radius
            Assert.True((meanDirection / 4000f).magnitude < 0.05f);
            // Volume grows with the cube of the radius, so about 500 of 4000 points are expected.
            // Drawing the radius evenly would crowd the centre and put about half of them here.
            Assert.InRange(insideHalfRadius / 4000f, 0.10f, 0.15f);
        }

        [Fact]
        public void Random_rotations_spread_forward_over_the_sphere()
        {
            Random.InitState(8);
            Vector3 mean = Vector3.zero;
            for (int i = 0; i < 4000; i++) mean += Random.rotation * Vector3.forward;
            // Unit length alone does not prove that rotations are evenly spread. The mean of 4000
            // independent directions has a typical length of 1 / sqrt(4000), about 0.016, so a
            // clear bias would exceed 0.05.
            Assert.True((mean / 4000f).magnitude < 0.05f);
        }

        [Fact]
        public void ColorHSV_respects_its_ranges()
        {
            Random.InitState(13);
            for (int i = 0; i < 500; i++)
            {
                // The pairs are min and max for hue, saturation, value and alpha. Equal ends fix a
                // component, leaving only hue and alpha to vary.
                Color c = Random.ColorHSV(0f, 1f, 1f, 1f, 0.5f, 0.5f, 0.2f, 0.4f);
                Assert.Equal(0.5f, c.maxColorComponent, 5); // value fixed at 0.5
                Assert.Equal(0f, MathF.Min(c.r, MathF.Min(c.g, c.b)), 5); // full saturation
                Assert.InRange(c.a, 0.2f, 0.4f);
            }
            Assert.Equal(1f, Random.ColorHSV().a);
        }
    }
}
