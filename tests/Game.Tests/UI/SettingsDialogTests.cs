/*
 * Drives the settings from the start panel and checks that the two sound switches do not affect
 * each other. The music flag lives in PlayerData and the effects flag in SoundMgr, so a test
 * compares both after a click, along with the knob positions.
 */
using Engine;
using Framework.Audio;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The gear opens the settings: music and sound effects switch apart, the about page opens over them, the back key walks back.</summary>
    public sealed class SettingsDialogTests : PlayLoopFixture
    {
        /// <summary>
        /// Each call goes back one step, from the about page to the settings and from there to the
        /// start panel; the wait gives the closing dialog time to go.
        /// </summary>
        private void Back()
        {
            Platform.HeadlessInput.TapKey(KeyCode.Escape);
            RunSeconds(0.4f);
        }

        [Fact]
        public void TheGearOpensTheSettingsWhoseSwitchesAreApartAndWhoseAboutOpensOverThem()
        {
            Panels.StartGamePanel!.onOpenSetting();
            RunSeconds(0.4f);
            Dialog settings = Dialogs.current!;
            Assert.Equal(DialogType.Settings, settings.dialogType);
            SettingDialog page = settings.GetComponent<SettingDialog>()!;
            bool music = PlayerData.Instance.IsMusicOpen;

            Click(Part(settings, "Frame/EffectsRow/EffectsSwitch"));
            // One click must leave effects off, so they have to be on at the start; the music flag
            // is read beforehand, so either value works.
            Assert.False(SoundMgr.IsEffectOpen);
            Assert.Equal(music, PlayerData.Instance.IsMusicOpen);
            // A knob rests at openPosX when its switch is on and at the negative of it when off.
            Assert.Equal(-page.openPosX, page.effectRtf!.localPosition.x);
            Assert.Equal(music ? page.openPosX : -page.openPosX, page.musicRtf!.localPosition.x);

            Click(Part(settings, "Frame/MusicRow/MusicSwitch"));
            Assert.Equal(!music, PlayerData.Instance.IsMusicOpen);
            Assert.False(SoundMgr.IsEffectOpen);

            Click(Part(settings, "Frame/About"));
            RunSeconds(0.4f);
            Assert.Equal(DialogType.About, Dialogs.current!.dialogType);
            Back();
            Assert.Same(settings, Dialogs.current);
            Back();
            Assert.False(Dialogs.HasDialog);
            Assert.True(Panels.StartGamePanel.visible);
        }

        [Fact]
        public void TheSoundEffectsSwitchIsRememberedAndSilencesEffectsNotTheMusic()
        {
            SoundMgr.IsEffectOpen = false;
            PlayerPrefs.Save();
            // The fallback of 1 makes a missing key fail, so only a stored 0 passes.
            Assert.Equal(0, PlayerPrefs.GetInt(SoundMgr.EffectsKey, 1));
            SoundMgr manager = SoundMgr.Instance!;
            manager.PlayEffectMusic(EffectSoundEnum.glass);
            Assert.DoesNotContain(manager.effectSoundList, c => c.isPlaying);
            Assert.True(PlayerData.Instance.IsMusicOpen, "the music switch is untouched");
        }
    }
}
