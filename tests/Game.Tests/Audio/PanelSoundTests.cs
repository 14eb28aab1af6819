/*
 * Checks that a PanelSound on the same object as a PanelBase plays one clip when the panel shows
 * and another when it hides, each after its own delay. Panel() builds the pair with known delays
 * and the tests step the runtime by frames and seconds. Heard then asks the shared mixer what is
 * sounding, because the channel already carries its clip while the delay is still running.
 */
using Engine;
using Framework.Audio;
using Framework.UI;

namespace SpiralDrop.Tests.Game.Audio
{
    public class PanelSoundTests : AudioFixture
    {
        private readonly List<AudioClip> audible = new List<AudioClip>();

        private bool Heard(AudioClip clip)
        {
            audible.Clear();
            AudioMixer.Shared.GetAudibleClips(audible);
            return audible.Contains(clip);
        }

        private (PanelBase Panel, PanelSound Sound) Panel()
        {
            var go = new GameObject("Panel");
            PanelBase panel = go.AddComponent<PanelBase>();
            panel.duration = 0.5f;
            PanelSound sound = go.AddComponent<PanelSound>();
            sound.showSFX = Clip("whoosh in", 1f);
            sound.showSFXDelay = 0.2f;
            sound.hideSFX = Clip("whoosh out", 1f);
            sound.hideSFXDelay = 0.1f;
            return (panel, sound);
        }

        [Fact]
        public void ShowingAndHidingPlayTheirSoundsAfterTheirDelaysOnThePanelsChannel()
        {
            var (panel, sound) = Panel();
            panel.Show(0f);
            // Two frames are enough for the clip to reach the channel but fall well short of the
            // 0.2 s delay.
            Runtime.RunFrames(2);
            AudioSource channel = panel.GetComponent<AudioSource>()!;
            Assert.Same(sound.showSFX, channel.clip);
            Assert.Equal((1f, 1f), (channel.volume, channel.pitch));
            Assert.False(Heard(sound.showSFX!));
            RunSeconds(0.2f);
            Assert.True(Heard(sound.showSFX!));

            // Outlasts the panel's 0.5 s duration, so the show is over before the hide begins.
            RunSeconds(0.5f);
            panel.Hide(0f);
            Runtime.RunFrames(2);
            Assert.Same(sound.hideSFX, channel.clip);
            Assert.False(Heard(sound.hideSFX!));
            RunSeconds(0.1f);
            Assert.True(Heard(sound.hideSFX!));
            Assert.Single(panel.GetComponents<AudioSource>());
        }

        [Fact]
        public void AfterItIsDestroyedThePanelNoLongerCallsIt()
        {
            var (panel, sound) = Panel();
            Object.DestroyImmediate(sound);
            Assert.Null(panel.onBeginShow);
            Assert.Null(panel.onBeginHide);
            panel.Show(0f);
            Runtime.RunFrames(2);
            // The AudioSource comes with PanelSound, so a show without it leaves the object with
            // no channel.
            Assert.Null(panel.GetComponent<AudioSource>());
        }

        [Fact]
        public void WithoutAPanelItSaysWhatItNeeds()
        {
            new GameObject("Loose").AddComponent<PanelSound>();
            Assert.Equal(1, CountLog(LogType.Warning, "needs a panel"));
        }
    }
}
