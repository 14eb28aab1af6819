using Engine;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The currency fly-in: icons by amount, its three phases, and the requests it drops.</summary>
    public sealed class CurrencyFlyTests : UiFixture
    {
        private readonly UICurrencyCollect effect;
        private readonly FlyInTarget counter;

        public CurrencyFlyTests()
        {
            GameObject canvas = UiKit.Canvas("Fly");
            effect = UiKit.Stretch(canvas.transform, "Gold").gameObject.AddComponent<UICurrencyCollect>();
            effect.maxIcon = 10;
            effect.minIcon = 3;
            effect.maxCurrency = 100;
            effect.range = 50f;
            effect.timeToBoom = 0.2f;
            effect.timeToStop = 0.2f;
            effect.timeToCollect = 0.3f;
            effect.iconTemplate = new Prefab("Coin", () => new GameObject("Coin", true));
            counter = UiKit.Rect(canvas.transform, "Counter", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(300f, 100f)).gameObject.AddComponent<FlyInTarget>();
            Runtime.RunFrames(1);
        }

        private int Icons => effect.parentOfCurrency != null ? effect.parentOfCurrency.childCount : 0;

        [Theory]
        [InlineData(50, 3)]
        [InlineData(99, 3)]
        [InlineData(100, 10)]
        [InlineData(250, 10)]
        public void Below_the_full_amount_few_icons_fly_and_from_it_on_the_most(int amount, int icons)
        {
            effect.BoombToCollectCurrency(amount, Vector3.zero);
            Runtime.RunFrames(1);
            Assert.Equal(icons, Icons);
        }

        [Fact]
        public void The_icons_burst_hang_and_arrive_together_at_the_counter_which_bumps()
        {
            Vector3 from = new Vector3(300f, 400f, 0f);
            Assert.True(UICurrencyCollect.Fly(GainType.Gold, 500, from));
            Assert.False(UICurrencyCollect.Fly(GainType.Gold, 500, from)); // busy: dropped, not queued
            Runtime.RunFrames(1);
            Transform holder = effect.parentOfCurrency!;
            Assert.Equal(from, holder.position);

            Vector3[] Positions() => Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).position).ToArray();

            RunSeconds(0.22f); // burst over, hanging
            Vector3[] hanging = Positions();
            Assert.Contains(hanging, p => (p - from).magnitude > 1f);
            RunSeconds(0.1f);
            Assert.Equal(hanging, Positions());

            // The flight ends with every icon on the counter, then the holder goes.
            Vector3[] last = hanging;
            for (int frame = 0; frame < 60 && holder != null; frame++)
            {
                last = Positions();
                Runtime.RunFrames(1);
            }
            Assert.True(holder == null);
            Assert.False(effect.isPlaying);
            Assert.All(last, p => Assert.Equal(counter.transform.position, p));
            Runtime.RunFrames(3);
            Assert.True(counter.transform.localScale.x > 1f);
            RunSeconds(FlyInTarget.BumpSeconds);
            Assert.Equal(1f, counter.transform.localScale.x);
        }

        [Fact]
        public void Stopping_while_idle_does_nothing_and_while_flying_removes_the_icons_at_once()
        {
            effect.StopAni();
            Assert.False(effect.isPlaying);

            effect.BoombToCollectCurrency(100, Vector3.zero);
            Runtime.RunFrames(2);
            Transform holder = effect.parentOfCurrency!;
            effect.StopAni();

            Assert.False(effect.isPlaying);
            Assert.True(holder == null);
            Runtime.RunFrames(30);
            Assert.Null(effect.parentOfCurrency);
        }

        [Fact]
        public void With_no_flight_time_the_icons_stay_where_they_hung_and_go_with_the_holder()
        {
            effect.timeToCollect = 0f;
            effect.BoombToCollectCurrency(100, new Vector3(1000f, 1000f, 0f));
            RunSeconds(0.35f);
            Transform holder = effect.parentOfCurrency!;
            Vector3 hung = holder.GetChild(0).position;
            RunSeconds(0.1f);
            Assert.False(effect.isPlaying);
            Assert.True(holder == null || holder.GetChild(0).position == hung);
        }

        [Fact]
        public void Without_a_visible_counter_of_its_currency_nothing_flies()
        {
            counter.gameObject.SetActive(false);
            Assert.False(UICurrencyCollect.Fly(GainType.Gold, 100, Vector3.zero));
            counter.gameObject.SetActive(true);
            Assert.False(UICurrencyCollect.Fly(GainType.Cash, 100, Vector3.zero));
        }
    }
}
