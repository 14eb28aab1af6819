using Engine;
using Framework.Audio;
using SpiralDrop.Content;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>Every effect of the real sound kit, played through the sound manager, with the music switch on and off.</summary>
    public class EffectPlaybackTests : AudioFixture
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void EveryEffectPlaysThroughTheManagerOnlyWhileTheSwitchIsOn(bool musicOn)
        {
            SoundLibrary.RegisterAll();
            var manager = new GameObject("SoundMgr").AddComponent<SoundMgr>();
            Runtime.RunFrames(1);
            PlayerData.Instance.IsMusicOpen = musicOn;

            foreach (EffectSoundEnum effect in Enum.GetValues<EffectSoundEnum>())
            {
                manager.PlayEffectMusic(effect);
                AudioSource? channel = manager.effectSoundList.FirstOrDefault(c => c.isPlaying && c.clip != null && c.clip.name == effect.ToString());
                if (musicOn)
                {
                    Assert.True(channel != null, effect + " is not playing");
                    Assert.True(channel!.clip!.length > 0.05f, effect + " is too short to hear");
                }
                else
                {
                    Assert.Null(channel);
                }
                Runtime.RunFrames(3);
            }

            if (!musicOn) Assert.Empty(manager.effectSoundList);
            Assert.Empty(Log.Of(LogType.Error));
        }
    }
}
