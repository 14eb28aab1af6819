/*
 * Checks how MusicPlayer chains the segments of a piece over two audio channels: starting,
 * joining, fading, stopping, pausing and switching pieces. Each test builds a player on the shared
 * four-segment piece, steps frames to just before or after a moment worked out from the beats, and
 * reads the channels. A join moves the music to the other channel while the old one fades, so many
 * tests look at both.
 */
using Engine;
using Framework.Audio;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>
    /// A four-segment piece at 120 beats a minute (a beat is 0.5 s): segment n is clip "sN", starts at
    /// beat 4n, plays 4 beats (2 s) and fades over 1 beat (0.5 s).
    /// </summary>
    public class MusicPlayerTests : AudioFixture
    {
        /// <summary>
        /// Tempo, segment length and fade are not set here, so the timings in these tests rest on
        /// the defaults of InteractiveMusic and its Segment.
        /// </summary>
        private readonly InteractiveMusic piece = new InteractiveMusic();

        public MusicPlayerTests()
        {
            for (int i = 0; i < 4; i++)
            {
                // Ten seconds outlasts what any segment needs: the last starts at beat 12, 6 s in,
                // and its beats end at 8 s. A channel therefore falls silent because of the player
                // and not because its clip ran out.
                piece.segments.Add(new InteractiveMusic.Segment { audioClip = Clip("s" + i, 10f), startBeat = 4 * i });
            }
        }

        private MusicPlayer Player(bool autoPlay = false)
        {
            // No frame runs between adding the component and setting its fields, so autoPlay and
            // music are in place before the first update.
            var player = new GameObject("MusicPlayer").AddComponent<MusicPlayer>();
            player.autoPlay = autoPlay;
            player.music = piece;
            return player;
        }

        /// <summary>
        /// Gives the clip's name while the channel is playing and null otherwise, so one comparison
        /// covers both whether and what it plays.
        /// </summary>
        private static string? Playing(AudioSource channel) => channel.isPlaying ? channel.clip?.name : null;

        [Fact]
        public void ItStartsByItselfTwoSecondsOfGameTimeAfterStarting()
        {
            MusicPlayer player = Player(autoPlay: true);
            MusicPlayer idle = Player(autoPlay: false);
            RunSeconds(1.9f);
            Assert.Null(Playing(player.audioSources[0]));
            RunSeconds(0.2f);
            Assert.Equal("s0", Playing(player.audioSources[0]));
            Assert.Same(player.audioSources[0], player.currentAudioSource);
            Assert.Null(Playing(idle.audioSources[0]));
        }

        [Fact]
        public void AutoPlayWaitsWhileGameTimeIsFrozen()
        {
            MusicPlayer player = Player(autoPlay: true);
            // Frames still run during these 3 s but game time stands still, so none of the wait is
            // used up and the full two seconds are needed afterwards.
            Time.timeScale = 0f;
            RunSeconds(3f);
            Assert.Null(Playing(player.audioSources[0]));
            Time.timeScale = 1f;
            RunSeconds(2.1f);
            Assert.Equal("s0", Playing(player.audioSources[0]));
        }

        [Fact]
        public void WhenASegmentsBeatsAreUpTheNextStartsOnTheOtherChannelAndThisOneFades()
        {
            MusicPlayer player = Player();
            player.Play();
            player.SetNextSegmentIndex(2);
            AudioSource first = player.audioSources[0];
            AudioSource second = player.audioSources[1];
            Assert.Equal("s0", Playing(first));
            Assert.Equal(0f, first.time);

            // Four beats last 2 s: at 1.95 s the join is not due yet, and at 2.05 s it has
            // happened.
            RunSeconds(1.95f);
            Assert.Null(Playing(second));
            RunSeconds(0.1f);
            Assert.Equal("s2", Playing(second));
            Assert.Same(second, player.currentAudioSource);
            Assert.Equal(2, player.currentSegmentIndex);
            Assert.Equal(2, player.lastPlayedSegmentIndex);
            // Segment 2 starts at beat 8: four seconds into its clip.
            Assert.InRange(second.time, 4f, 4.1f);
            Assert.Equal(1f, second.volume);

            // At 2.3 s the old channel is 0.3 s into its 0.5 s fade, about 0.4 if the volume falls
            // evenly; by 2.6 s the fade is over.
            RunSeconds(0.25f);
            Assert.InRange(first.volume, 0.35f, 0.65f);
            RunSeconds(0.3f);
            Assert.Equal(0f, first.volume);
        }

        [Fact]
        public void ASegmentDueTwiceInARowGivesWayToTheOneBeforeIt()
        {
            MusicPlayer player = Player();
            player.Play();
            player.SetNextSegmentIndex(2);
            var heard = new List<string?>();
            for (int pass = 0; pass < 4; pass++)
            {
                heard.Add(Playing(player.currentAudioSource!));
                // Slightly longer than a segment's 2 s, so each reading falls just after a join.
                RunSeconds(2.02f);
            }
            // Segment 2 is asked for once and stays the next one. After s0 it plays; due again at
            // once, it gives way to segment 1; then it is no longer a repeat and plays again.
            Assert.Equal(new[] { "s0", "s2", "s1", "s2" }, heard);
        }

        [Fact]
        public void TheFirstSegmentMayRepeat()
        {
            MusicPlayer player = Player();
            player.Play();
            RunSeconds(2.02f);
            // Index 0 has no segment before it to give way to, so it follows itself, still
            // changing channel.
            Assert.Equal("s0", Playing(player.audioSources[1]));
            Assert.Equal(0, player.lastPlayedSegmentIndex);
        }

        /// <summary>
        /// Valid indexes are 0 to 3. Anything outside goes to the nearest end with one warning, so
        /// 4, the first index past the end, becomes 3, while 3 itself passes silently.
        /// </summary>
        [Theory]
        [InlineData(10, 3, true)]
        [InlineData(4, 3, true)]
        [InlineData(-1, 0, true)]
        [InlineData(3, 3, false)]
        [InlineData(1, 1, false)]
        public void NextSegmentIndexIsKeptInsideThePiece(int asked, int chosen, bool warned)
        {
            MusicPlayer player = Player();
            player.SetNextSegmentIndex(asked);
            Assert.Equal(chosen, player.nextSegmentIndex);
            Assert.Equal(warned ? 1 : 0, CountLog(LogType.Warning, MusicPlayer.IndexOutOfRangeWarning));
        }

        [Fact]
        public void WithoutMusicNothingPlaysAndTheNextSegmentIsKept()
        {
            MusicPlayer player = Player();
            player.music = null;
            // Written straight to the field, past the setter method's checks, so that a kept 1 can
            // be told from an accepted 2.
            player.nextSegmentIndex = 1;
            player.SetNextSegmentIndex(2);
            Assert.Equal(1, player.nextSegmentIndex);
            Assert.Equal(1, CountLog(LogType.Warning, MusicPlayer.NoMusicWarning));
            player.Play();
            Assert.Null(Playing(player.audioSources[0]));
        }

        [Fact]
        public void StopAtOnceEndsBothChannelsAndTheChain()
        {
            MusicPlayer player = Player();
            player.Play();
            // This falls 0.1 s into the fade after the first join, when both channels are in use,
            // so the stop has to reach both.
            RunSeconds(2.1f);
            player.Stop(0f);
            Assert.Null(Playing(player.audioSources[0]));
            Assert.Null(Playing(player.audioSources[1]));
            // Long enough for two more joins, so a chain still running would show up.
            RunSeconds(5f);
            Assert.Null(Playing(player.audioSources[0]));
            Assert.Null(Playing(player.audioSources[1]));
        }

        [Fact]
        public void StopWithAFadeLowersTheCurrentChannelThenStopsBoth()
        {
            MusicPlayer player = Player();
            player.Play();
            player.Stop(1f);
            AudioSource channel = player.audioSources[0];
            // Half of the 1 s fade has passed: the clip must still sound, at about half volume.
            RunSeconds(0.5f);
            Assert.Equal("s0", Playing(channel));
            Assert.InRange(channel.volume, 0.4f, 0.6f);
            RunSeconds(0.55f);
            Assert.Null(Playing(channel));
            Assert.Equal(0f, channel.volume);
            // The clock now stands at 3.05 s, past the join that was due at 2 s, so silence on the
            // other channel shows that the stop ended the chain too.
            RunSeconds(2f);
            Assert.Null(Playing(player.audioSources[1]));
        }

        [Fact]
        public void StopBeforeAutoPlayKeepsItSilent()
        {
            MusicPlayer player = Player(autoPlay: true);
            RunSeconds(1f);
            player.Stop(0f);
            // Auto-play would have begun at 2 s, and the run now reaches 3 s.
            RunSeconds(2f);
            Assert.Null(Playing(player.audioSources[0]));
        }

        [Fact]
        public void PlayingAgainRestartsTheChainInsteadOfAddingOne()
        {
            MusicPlayer player = Player();
            player.Play();
            RunSeconds(1f);
            player.Play();
            // This is 2.5 s after the first Play but 1.5 s after the second. A surviving first
            // chain would have joined at 2 s, starting the other channel and fading this one.
            RunSeconds(1.5f);
            Assert.Equal(1f, player.audioSources[0].volume);
            Assert.Null(Playing(player.audioSources[1]));
            Assert.InRange(player.audioSources[0].time, 1.45f, 1.55f);
        }

        [Fact]
        public void TheJoinFollowsRealTimeAndTheFadeGameTime()
        {
            MusicPlayer player = Player();
            player.Play();
            Time.timeScale = 0f;
            // The join comes after 2 s of real time even with game time frozen, but the fade
            // cannot move, so the old channel stays at full volume until the scale is restored.
            RunSeconds(2.5f);
            Assert.Equal("s0", Playing(player.audioSources[1]));
            Assert.Equal(1f, player.audioSources[0].volume);
            Time.timeScale = 1f;
            RunSeconds(0.55f);
            Assert.Equal(0f, player.audioSources[0].volume);
        }

        [Fact]
        public void PauseHoldsBothChannels()
        {
            MusicPlayer player = Player();
            player.Play();
            RunSeconds(0.5f);
            player.Pause();
            // The position is read after pausing, so equality half a second later means that
            // playback really stood still.
            float at = player.audioSources[0].time;
            RunSeconds(0.5f);
            Assert.Equal(at, player.audioSources[0].time);
            Assert.False(player.audioSources[0].isPlaying);
            player.UnPause();
            RunSeconds(0.5f);
            Assert.True(player.audioSources[0].time > at);
        }

        [Fact]
        public void ThePlayerIsTheSceneServiceAndHasItsChannelsFromTheStart()
        {
            MusicPlayer player = Player();
            // No frame has run yet, so the instance and the channels must be set up as the
            // component is added.
            Assert.Same(player, MusicPlayer.Instance);
            Assert.All(player.audioSources, c => Assert.Same(player.gameObject, c.gameObject));
        }

        [Fact]
        public void OutputAndVolumeReachBothChannels()
        {
            MusicPlayer player = Player();
            // The count is taken on the object itself, so a channel added beyond the two in
            // audioSources would be noticed.
            Assert.Equal(2, player.GetComponents<AudioSource>().Length);
            var group = new AudioMixerGroup("Music");
            player.Output = group;
            player.Volume = 0.4f;
            Assert.All(player.audioSources, c => Assert.Same(group, c.outputAudioMixerGroup));
            Assert.All(player.audioSources, c => Assert.Equal(0.4f, c.volume));
        }

        [Fact]
        public void PlayMusicSwitchesThePiece()
        {
            MusicPlayer player = Player();
            var other = new InteractiveMusic { bpm = 60f };
            other.segments.Add(new InteractiveMusic.Segment { audioClip = Clip("other", 10f), startBeat = 2 });
            player.PlayMusic(other);
            Assert.Same(other, player.music);
            Assert.Equal("other", Playing(player.audioSources[0]));
            // Beat 2 at 60 beats a minute is 2 s in; at the other piece's 120 it would be 1 s, so
            // this shows that the new piece's tempo is used. No frame has run, so the position is
            // exact.
            Assert.Equal(2f, player.audioSources[0].time);
        }
    }
}
