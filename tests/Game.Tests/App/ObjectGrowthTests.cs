using System.IO;
using System.Linq;
using System.Text.Json;
using SpiralDrop.App;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The soak's check that objects alive stay flat, from the samples a run takes at each win to the report's verdict.</summary>
    public sealed class ObjectGrowthTests
    {
        private static JsonElement Objects(int[] samples)
        {
            using var stream = new MemoryStream();
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                ObjectGrowth.WriteJson(json, samples);
                json.WriteEndObject();
            }
            using JsonDocument doc = JsonDocument.Parse(stream.ToArray());
            return doc.RootElement.GetProperty("objects").Clone();
        }

        [Theory]
        // Pools fill up in the first levels, then the count holds.
        [InlineData(true, "17948 17990 18012 18012 18012 18012 18012 18012 18012 18012")]
        // The count moves with the level built: the half-way sample met a small level and the biggest one
        // came again after it, 66 over that sample but no higher than before the half.
        [InlineData(true, "17948 18066 18012 18039 18012 18000 18066 18039 18012 18039")]
        // A new ceiling just within the slack, and one object past it.
        [InlineData(true, "18000 18000 18000 18000 18000 18000 18050 18050 18050 18050")]
        [InlineData(false, "18000 18000 18000 18000 18000 18000 18051 18000 18000 18000")]
        // A leak: two objects more at every win.
        [InlineData(false, "18000 18002 18004 18006 18008 18010 18012 18014 18016 18018 18020 18022 18024 18026 18028 18030 18032 18034 18036 18038 18040 18042 18044 18046 18048 18050 18052 18054 18056 18058 18060 18062 18064 18066 18068 18070 18072 18074 18076 18078 18080 18082 18084 18086 18088 18090 18092 18094 18096 18098 18100 18102 18104 18106 18108 18110 18112 18114 18116 18118")]
        // The highest count before the half, lower after it; and a run of one win.
        [InlineData(true, "18000 18200 18000 18000 18000 18000 18000 18000")]
        [InlineData(true, "18000")]
        public void The_second_half_may_not_set_a_ceiling_more_than_the_slack_over_the_first_half_s(bool flat, string series)
        {
            int[] samples = series.Split(' ').Select(int.Parse).ToArray();
            Assert.Equal(flat, ObjectGrowth.StaysFlat(Objects(samples)));
        }

        [Fact]
        public void The_report_keeps_its_earlier_figures_beside_the_first_half_s_ceiling()
        {
            JsonElement o = Objects(new[] { 17948, 18066, 18012, 18039, 18012, 18000, 18066, 18039, 18012, 18039 });
            var figures = new[] { "samples", "first", "max", "last", "half", "maxBeforeHalf", "maxAfterHalf" }.Select(k => o.GetProperty(k).GetInt32());
            Assert.Equal(new[] { 10, 17948, 18066, 18039, 18000, 18066, 18066 }, figures);
        }
    }
}
