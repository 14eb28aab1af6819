/*
 * Checks SoundMgr: one instance that survives scene loads, a looping music channel made at the end
 * of the first frame, and a fixed set of effect channels that are reused when full. The
 * constructor registers the music and a counting factory for each effect, and Manager() adds the
 * component and runs one frame so that the music channel exists. The music and effect switches are
 * static or live in PlayerData, so tests set them before the call they should affect. Two tests
 * also measure allocation, since effects play during the game.
 */
using Engine;
using Framework.Audio;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>
    /// Tests in the same xUnit collection do not run in parallel with one another.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class SoundMgrTests : AudioFixture
    {
        private readonly AudioClip music = Clip("music", 10f);
        /// <summary>
        /// Counts factory runs, so a test can tell whether an effect's clip was loaded at all.
        /// </summary>
        private int loads;

        public SoundMgrTests() => RegisterSounds();

        /// <summary>
        /// Kept apart from the constructor because a test that restarts the runtime has to register
        /// everything again.
        /// </summary>
        private void RegisterSounds()
        {
            Resources.Register(SoundMgr.MusicPath, music);
            foreach (EffectSoundEnum effect in Enum.GetValues<EffectSoundEnum>())
            {
                string name = effect.ToString();
                Resources.RegisterFactory("Music1/" + name, () =>
                {
                    loads++;
                    return Clip(name, 0.5f);
                });
            }
        }

        private SoundMgr Manager()
        {
            var manager = new GameObject("SoundMgr").AddComponent<SoundMgr>();
            Runtime.RunFrames(1);
            return manager;
        }

        [Fact]
        public void MusicStartsAtTheEndOfTheFirstFrameOnALoopingChannel()
        {
            // Added directly instead of through Manager(), which would already have run the frame
            // this test looks at.
            var manager = new GameObject("SoundMgr").AddComponent<SoundMgr>();
            Assert.Null(manager.bgMusic);
            Runtime.RunFrames(1);
            Assert.NotNull(manager.bgMusic);
            Assert.True(manager.bgMusic!.loop);
            Assert.Same(music, manager.bgMusic.clip);
            Assert.True(manager.bgMusic.isPlaying);
            Assert.Same(manager, SoundMgr.Instance);
        }

        [Fact]
        public void ASecondManagerRemovesItselfAndTheFirstOutlivesSceneLoads()
        {
            SoundMgr first = Manager();
            var second = new GameObject("SoundMgr again").AddComponent<SoundMgr>();
            Runtime.RunFrames(1);
            // The variable still holds the reference it was given, so this relies on == treating a
            // destroyed component as null.
            Assert.True(second == null, "the duplicate manager should be gone");
            Assert.Same(first, SoundMgr.Instance);
            Assert.Equal("DontDestroyOnLoad", first.gameObject.scene.name);
        }

        [Fact]
        public void WithMusicOffTheMusicChannelIsMadeButSilent()
        {
            // Set before the manager exists, because its first frame decides whether the music
            // starts.
            PlayerData.Instance.IsMusicOpen = false;
            SoundMgr manager = Manager();
            Assert.NotNull(manager.bgMusic);
            Assert.False(manager.bgMusic!.isPlaying);
        }

        [Fact]
        public void TheSwitchIsTheSavedProfilesOnTheNextRun()
        {
            PlayerData.Instance.IsMusicOpen = false;
            PlayerData.Instance.SaveData();
            // The next run forgets the profile in memory and reads it back from its file.
            Restart();
            RegisterSounds();

            SoundMgr manager = Manager();
            Assert.False(SoundMgr.IsMusicOpen);
            Assert.False(manager.bgMusic!.isPlaying);
        }

        [Fact]
        public void WithSoundEffectsOffEffectsLoadNothingAndPlayNothing()
        {
            SoundMgr manager = Manager();
            SoundMgr.IsEffectOpen = false;
            manager.PlayEffectMusic(EffectSoundEnum.glass);
            // Zero loads shows that the switch is checked before the clip is fetched, not just
            // before it is played.
            Assert.Equal(0, loads);
            Assert.DoesNotContain(manager.effectSoundList, c => c.isPlaying);
        }

        [Fact]
        public void EffectsTakeTheFirstIdleChannelAndAFullSetGivesUpTheEffectThatStartedFirst()
        {
            SoundMgr manager = Manager();
            Assert.Equal(SoundMgr.EffectChannelCount, manager.effectSoundList.Count);
            Assert.All(manager.effectSoundList, c => Assert.False(c.isPlaying || c.loop));
            manager.PlayEffectMusic(EffectSoundEnum.combo_good);
            manager.PlayEffectMusic(EffectSoundEnum.sfx_good);
            manager.PlayEffectMusic(EffectSoundEnum.plat);
            Assert.Equal(new[] { "combo_good", "sfx_good", "plat" }, manager.effectSoundList.Take(3).Select(c => c.clip!.name));
            Assert.All(manager.effectSoundList.Take(3), c => Assert.True(c.isPlaying));

            // Outlasts the 0.5 s clips, so all channels are idle and the next effect goes back to
            // channel 0.
            RunSeconds(1f);
            manager.PlayEffectMusic(EffectSoundEnum.win);
            Assert.Equal("win", manager.effectSoundList[0].clip!.name);
            Assert.True(manager.effectSoundList[0].isPlaying);
            Assert.False(manager.effectSoundList[1].isPlaying);

            // Every channel busy: the next effect replaces the oldest ("win"), then the next oldest.
            for (int i = 1; i < SoundMgr.EffectChannelCount; i++) manager.PlayEffectMusic(EffectSoundEnum.glass);
            // No time passes between these calls, so the order of starts has to decide, not the
            // clock. "power" takes channel 0 from "win", then "buy" takes channel 1 from the first
            // "glass".
            manager.PlayEffectMusic(EffectSoundEnum.power);
            manager.PlayEffectMusic(EffectSoundEnum.buy);
            Assert.Equal(SoundMgr.EffectChannelCount, manager.effectSoundList.Count);
            Assert.Equal(new[] { "power", "buy" }, manager.effectSoundList.Take(2).Select(c => c.clip!.name));
            Assert.All(manager.effectSoundList, c => Assert.True(c.isPlaying));
        }

        [Fact]
        public void PlayBgRestartsTheTrackFromItsBeginning()
        {
            SoundMgr manager = Manager();
            RunSeconds(2f);
            Assert.True(manager.bgMusic!.time > 1.9f);
            manager.PlayBg();
            Assert.Equal(0f, manager.bgMusic.time);
            Assert.True(manager.bgMusic.isPlaying);
            manager.StopBg();
            Assert.False(manager.bgMusic.isPlaying);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void NextLevelRestartsTheMusicOnlyWhenItIsOn(bool on)
        {
            SoundMgr manager = Manager();
            RunSeconds(1f);
            // Stopped first, so music heard after the call can only have been started by
            // nextLevelChangeBg.
            manager.StopBg();
            PlayerData.Instance.IsMusicOpen = on;
            manager.nextLevelChangeBg();
            Assert.Equal(on, manager.bgMusic!.isPlaying);
        }

        [Fact]
        public void MusicBeforeTheFirstFrameEndsMakesItsChannelThen()
        {
            var manager = new GameObject("SoundMgr").AddComponent<SoundMgr>();
            // Called before any frame has run, so PlayBg has to make the channel itself.
            manager.PlayBg();
            Assert.True(manager.bgMusic!.isPlaying);
            AudioSource channel = manager.bgMusic;
            Runtime.RunFrames(1);
            // The end of the first frame must keep that channel; making another would leave two
            // tracks playing.
            Assert.Same(channel, manager.bgMusic);
        }

        [Fact]
        public void EffectStateMutesEveryEffectChannel()
        {
            SoundMgr manager = Manager();
            manager.PlayEffectMusic(EffectSoundEnum.glass);
            manager.PlayEffectMusic(EffectSoundEnum.power);
            // True mutes. The check covers idle channels too, so an effect that starts later on
            // one of them is also silent.
            manager.UpdateEffectMusicState(true);
            Assert.All(manager.effectSoundList, c => Assert.True(c.mute));
            Assert.False(manager.bgMusic!.mute);
            manager.UpdateEffectMusicState(false);
            Assert.All(manager.effectSoundList, c => Assert.False(c.mute));
        }

        [Fact]
        public void AMissingClipIsLoggedOnceAndPlaysNothing()
        {
            SoundMgr manager = Manager();
            // The path now resolves to something that is not an AudioClip, which has to be treated
            // as a missing clip.
            Resources.Register("Music1/buy", new object());
            // The first attempt writes the one warning, and does so before the measurement starts
            // because logging may allocate.
            manager.PlayEffectMusic(EffectSoundEnum.buy);
            // Played again and again (as a bounce plays its sound), it neither logs nor allocates.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) manager.PlayEffectMusic(EffectSoundEnum.buy);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.DoesNotContain(manager.effectSoundList, c => c.isPlaying);
            Assert.Equal(1, CountLog(LogType.Warning, "Music1/buy"));
        }

        [Fact]
        public void PlayingEffectsAllocatesNothingEvenWithMoreAtOnceThanEverBefore()
        {
            SoundMgr manager = Manager();
            manager.PlayEffectMusic(EffectSoundEnum.plat); // each clip is made on its first load
            manager.PlayEffectMusic(EffectSoundEnum.glass);
            // Lets both effects finish, so the measured part starts with idle channels and clips
            // that are already loaded.
            RunSeconds(1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Three times as many effects as channels, with no frame in between, so after the
            // first round each one has to take over a busy channel.
            for (int i = 0; i < 3 * SoundMgr.EffectChannelCount; i++)
            {
                manager.PlayEffectMusic(i % 2 == 0 ? EffectSoundEnum.plat : EffectSoundEnum.glass);
            }
            // Run before the second reading, so the frames that advance the playing channels are
            // held to zero allocation as well.
            RunSeconds(0.2f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(SoundMgr.EffectChannelCount, manager.effectSoundList.Count);
        }
    }
}
