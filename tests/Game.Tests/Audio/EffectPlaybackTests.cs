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
        public void EveryEffectPlaysThroughTheManagerOnlyWhileTheSwitchIsOn(bool effectsOn)
        {
            SoundLibrary.RegisterAll();
            var manager = new GameObject("SoundMgr").AddComponent<SoundMgr>();
            Runtime.RunFrames(1);
            SoundMgr.IsEffectOpen = effectsOn;
            // The music switch is the music's alone: off, it silences no effect.
            PlayerData.Instance.IsMusicOpen = !effectsOn;

            foreach (EffectSoundEnum effect in Enum.GetValues<EffectSoundEnum>())
            {
                manager.PlayEffectMusic(effect);
                AudioSource? channel = manager.effectSoundList.FirstOrDefault(c => c.isPlaying && c.clip != null && c.clip.name == effect.ToString());
                if (effectsOn)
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

            if (!effectsOn) Assert.DoesNotContain(manager.effectSoundList, c => c.isPlaying);
            Assert.Empty(Log.Of(LogType.Error));
        }
    }
}
