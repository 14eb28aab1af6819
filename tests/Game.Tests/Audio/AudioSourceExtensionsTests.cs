/*
 * Checks the playback helpers added to AudioSource: playing with a volume and pitch, playing after
 * a delay, and playing at a point in the scene. Each test steps headless frames to a moment just
 * before or after an expected change, then reads the channel's state.
 */
using Engine;
using Framework.Audio;

namespace SpiralDrop.Tests.Game.Audio
{
    public class AudioSourceExtensionsTests : AudioFixture
    {
        private readonly AudioSource channel;

        public AudioSourceExtensionsTests() => channel = new GameObject("Panel").AddComponent<AudioSource>();

        [Fact]
        public void PlaySetsClipVolumeAndPitchThenPlays()
        {
            AudioClip clip = Clip("click", 1f);
            channel.Play(clip, 0.3f, 2f);
            Assert.Same(clip, channel.clip);
            Assert.Equal(0.3f, channel.volume);
            Assert.Equal(2f, channel.pitch);
            Assert.True(channel.isPlaying);
            // Pitch 2 plays the 1 s clip in 0.5 s, so it has ended by 0.55 s; at normal pitch it
            // would still be playing.
            RunSeconds(0.55f);
            Assert.False(channel.isPlaying);
        }

        [Fact]
        public void PlayDelayedStartsAfterTheDelay()
        {
            channel.PlayDelayed(Clip("whoosh", 1f), 0.5f, 0.8f, 1f);
            Assert.Equal(0.8f, channel.volume);
            RunSeconds(0.45f);
            Assert.Equal(0f, channel.time);
            // That makes 0.75 s in all; less the 0.5 s delay, the clip should be about 0.25 s in.
            RunSeconds(0.3f);
            Assert.InRange(channel.time, 0.2f, 0.3f);
        }

        [Fact]
        public void PlayClipAtPlaysOnAnObjectOfItsOwnThatGoesAwayAfterTheClip()
        {
            AudioClip clip = Clip("pop", 0.5f);
            var group = new AudioMixerGroup("Effects");
            // The group is set on the calling channel to show that the new source takes over its
            // output.
            channel.outputAudioMixerGroup = group;
            AudioSource at = channel.PlayClipAt(clip, new Vector3(1f, 2f, 3f), 0.5f, 1f);
            Assert.NotSame(channel, at);
            Assert.Equal("ClipAtPoint", at.gameObject.name);
            Assert.Equal(new Vector3(1f, 2f, 3f), at.transform.position);
            Assert.True(at.isPlaying);
            Assert.Equal(0.5f, at.volume);
            Assert.Same(group, at.outputAudioMixerGroup);
            Assert.False(channel.isPlaying);
            // The object is fetched while it still exists. The variable keeps its reference, so
            // the later null comparison relies on the engine's equality treating a destroyed
            // object as null.
            GameObject holder = at.gameObject;
            RunSeconds(0.6f);
            Assert.True(holder == null, "the object of a finished clip should be gone");
        }
    }
}
