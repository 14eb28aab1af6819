/*
 * Checks that PlayAudioOnSpawn starts the object's own AudioSource each time a pool hands the
 * object out, and that it only logs a warning when the channel or the pool component is missing.
 * Template supplies the prefab with or without a channel, and TemplatePool turns it into coins
 * that the tests spawn, despawn and spawn again.
 */
using Engine;
using Framework.Audio;
using Framework.Pooling;

namespace SpiralDrop.Tests.Game.Audio
{
    public class PlayAudioOnSpawnTests : AudioFixture
    {
        private Prefab Template(bool withChannel) => new Prefab("Coin", () =>
        {
            var go = new GameObject("Coin");
            // The pool makes its copies up front, which is why a test can read despawned[0] before
            // any spawn.
            go.AddComponent<PoolManaged>().instanceCount = 2;
            go.AddComponent<PlayAudioOnSpawn>();
            if (withChannel)
            {
                // Added after the component, as a template may do: found at the first spawn.
                AudioSource channel = go.AddComponent<AudioSource>();
                channel.playOnAwake = false;
                channel.clip = Clip("chime", 0.3f);
                channel.volume = 0.6f;
            }
            return go;
        });

        [Fact]
        public void EverySpawnPlaysTheObjectsChannelAsSetUp()
        {
            var pool = new TemplatePool(Template(withChannel: true));
            AudioSource channel = pool.despawned[0].GetComponent<AudioSource>()!;
            Assert.False(channel.isPlaying);

            PoolManaged coin = pool.Spawn(null);
            Assert.Same(channel, coin.GetComponent<AudioSource>());
            Assert.True(channel.isPlaying);
            Assert.Equal(0.6f, channel.volume);
            Assert.Equal("chime", channel.clip!.name);

            // Outlasts the 0.3 s chime, so if the channel plays later, the second spawn must have
            // started it.
            RunSeconds(0.35f);
            Assert.False(channel.isPlaying);
            coin.Despawn();
            pool.Spawn(null);
            // Two spawns empty the pool of two, so the first coin is out again whichever order the
            // pool uses.
            PoolManaged other = pool.Spawn(null);
            Assert.True(channel.isPlaying);
            Assert.True(other.GetComponent<AudioSource>()!.isPlaying);
        }

        [Fact]
        public void WithoutAChannelASpawnIsLoggedNotBroken()
        {
            var pool = new TemplatePool(Template(withChannel: false));
            PoolManaged coin = pool.Spawn(null);
            Assert.True(coin.IsSpawned);
            Assert.Equal(1, CountLog(LogType.Warning, "no AudioSource"));
        }

        [Fact]
        public void OutsideAPoolItSaysWhatItNeeds()
        {
            new GameObject("Loose").AddComponent<PlayAudioOnSpawn>();
            Assert.Equal(1, CountLog(LogType.Warning, "needs a PoolManaged"));
        }
    }
}
