/*
 * Drives the currency fly-in effect on a small canvas with one counter as its target, and checks
 * icon counts, phases, refusals and reuse. The constructor sets short phase times, and the tests
 * step frames to land inside a chosen phase. A burst starts either straight on the effect or
 * through the static Fly, which looks for a free effect and a visible counter and reports whether
 * it started. While a burst runs, parentOfCurrency gives the holder of the icons; it is null again
 * once the burst has ended, while the holder itself stays for the next one.
 */
using Engine;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The currency fly-in: icons by amount, its three phases, the requests it drops, and its icons kept for the next burst.</summary>
    [Collection(AllocationCollection.Name)]
    public sealed class CurrencyFlyTests : UiFixture
    {
        private readonly UICurrencyCollect effect;
        private readonly FlyInTarget counter;

        public CurrencyFlyTests()
        {
            GameObject canvas = UiKit.Canvas("Fly");
            effect = UiKit.Stretch(canvas.transform, "Gold").gameObject.AddComponent<UICurrencyCollect>();
            // The waits in the tests are picked against these numbers: burst until 0.2 s, hang
            // until 0.4 s, flight until 0.7 s. Changing a phase time moves those windows and means
            // going over the waits too.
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

        /// <summary>The icons flying now (the holder keeps hidden ones from a bigger burst before).</summary>
        private int Icons
        {
            get
            {
                // The holder is null when no burst is running, which counts as 0 icons.
                Transform? holder = effect.parentOfCurrency;
                int shown = 0;
                for (int i = 0; holder != null && i < holder.childCount; i++)
                    if (holder.GetChild(i).gameObject.activeSelf) shown++;
                return shown;
            }
        }

        /// <summary>
        /// The step lies exactly at maxCurrency: 99 gives minIcon, 100 gives maxIcon, and 250 gives
        /// no more than that. Amounts between are not scaled.
        /// </summary>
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

            // Takes in hidden icons as well, and copies the positions into a new array, so an
            // earlier snapshot can be compared with a later one.
            Vector3[] Positions() => Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).position).ToArray();

            RunSeconds(0.22f); // burst over, hanging
            Vector3[] hanging = Positions();
            Assert.Contains(hanging, p => (p - from).magnitude > 1f);
            // About 0.34 s have passed by now, still short of the 0.4 s at which the flight
            // starts, so the icons must not have moved at all.
            RunSeconds(0.1f);
            Assert.Equal(hanging, Positions());

            // The flight ends with every icon on the counter, then the holder is hidden.
            Vector3[] last = hanging;
            // Positions are read before each step, so when the loop ends last holds the final ones
            // seen while the holder was still shown. The 60 frames are only a limit that keeps a
            // stuck effect from looping forever.
            for (int frame = 0; frame < 60 && holder.gameObject.activeSelf; frame++)
            {
                last = Positions();
                Runtime.RunFrames(1);
            }
            Assert.False(holder.gameObject.activeSelf);
            Assert.Null(effect.parentOfCurrency);
            Assert.False(effect.isPlaying);
            Assert.All(last, p => Assert.Equal(counter.transform.position, p));
            Runtime.RunFrames(3);
            Assert.True(counter.transform.localScale.x > 1f);
            // The bump has to end at exactly 1, since a scale left slightly off would add up over
            // later bumps.
            RunSeconds(FlyInTarget.BumpSeconds);
            Assert.Equal(1f, counter.transform.localScale.x);
        }

        [Fact]
        public void Stopping_while_idle_does_nothing_and_while_flying_hides_the_icons_at_once()
        {
            effect.StopAni();
            Assert.False(effect.isPlaying);

            effect.BoombToCollectCurrency(100, Vector3.zero);
            Runtime.RunFrames(2);
            // The holder is fetched before StopAni, because afterwards the effect may no longer
            // give access to it.
            Transform holder = effect.parentOfCurrency!;
            effect.StopAni();

            Assert.False(effect.isPlaying);
            Assert.False(holder.gameObject.activeSelf);
            // The flag and the holder change at once, but parentOfCurrency is checked only after
            // further frames, which also shows that the stopped burst does not come back.
            Runtime.RunFrames(30);
            Assert.Null(effect.parentOfCurrency);
        }

        /// <summary>
        /// With a flight time of 0 the burst ends at 0.4 s. The first wait reads a position at 0.35
        /// s, while the icons hang, and the second ends at 0.45 s, just after the end.
        /// </summary>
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
            // Either outcome is accepted: the holder is hidden, or the icon is still where it
            // hung. What must not happen is a visible icon that has moved.
            Assert.True(!holder.gameObject.activeSelf || holder.GetChild(0).position == hung);
        }

        /// <summary>A burst ends while the next level plays: its icons are kept for the next burst, so ending one allocates nothing.</summary>
        [Fact]
        public void A_later_burst_flies_the_icons_of_the_first_and_ending_a_burst_allocates_nothing()
        {
            effect.BoombToCollectCurrency(100, new Vector3(500f, 0f, 0f));
            RunSeconds(1f);
            // After a full second the burst is over and parentOfCurrency is normally null, so the
            // holder is taken as the effect's first child.
            Transform holder = effect.parentOfCurrency ?? effect.transform.GetChild(0);
            var first = Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i)).ToArray();
            Assert.Equal(10, first.Length);

            effect.BoombToCollectCurrency(50, new Vector3(500f, 0f, 0f));
            Runtime.RunFrames(1);
            Assert.Same(holder, effect.parentOfCurrency);
            Assert.Equal(3, Icons);
            // The second burst shows 3 icons, yet the holder must still have the same 10 children
            // in the same order: the other 7 are hidden, not destroyed.
            Assert.Equal(first, Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i)));

            // The flight's last steps and its end, counted frame by frame (no delegate made in the loop).
            RunSeconds(0.4f);
            // About 0.42 s into the burst the flight has just begun, so the 60 counted frames
            // cover the rest of it, its end and some idle time. The asserts come after the second
            // reading because they may allocate themselves.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 60; frame++) Runtime.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(effect.isPlaying);
            Assert.False(holder.gameObject.activeSelf);
            Assert.Equal(0, bytes);
        }

        [Fact]
        public void Without_a_visible_counter_of_its_currency_nothing_flies()
        {
            counter.gameObject.SetActive(false);
            Assert.False(UICurrencyCollect.Fly(GainType.Gold, 100, Vector3.zero));
            // Showing the counter again leaves the currency as the only reason for the second
            // refusal: the one counter here takes gold, as the burst test shows, and not cash.
            counter.gameObject.SetActive(true);
            Assert.False(UICurrencyCollect.Fly(GainType.Cash, 100, Vector3.zero));
        }
    }
}
