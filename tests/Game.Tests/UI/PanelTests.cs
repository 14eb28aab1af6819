/*
 * Tests the panels and buttons of the UI kit apart from the play loop: showing and hiding,
 * stopping game time, the popup's backdrop, and the button's growth and click sound. Panel tests
 * build one with MakePanel or PanelKit, call Show or Hide, and run time past the tween before
 * checking. Time.timeScale and PanelBase.FrozenDepth are static and shared by the panels, so the
 * freezing tests check that both, or at least the time scale, come back to where they were. Button
 * tests need an EventSystem in the scene for the pointer to have effect.
 */
using Engine;
using Engine.UI;
using Framework.UI;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class PanelTests : UiFixture
    {
        /// <summary>
        /// The object is made inactive before the panel is added, so Awake waits until the fields
        /// are set and the object is switched on again. Setting startsHidden or outScale later
        /// would miss that start. The panel comes back hidden, with outFade at 0 and a canvas of
        /// its own.
        /// </summary>
        private T MakePanel<T>(bool freeze, Vector3 outScale) where T : PanelBase, new()
        {
            GameObject canvas = UiKit.Canvas("Canvas");
            GameObject go = UiKit.Stretch(canvas.transform, "Panel").gameObject;
            go.AddComponent<CanvasGroup>();
            go.SetActive(false);
            T panel = go.AddComponent<T>();
            panel.freezeTime = freeze;
            panel.startsHidden = true;
            panel.outScale = outScale;
            panel.outFade = 0f;
            go.SetActive(true);
            return panel;
        }

        [Fact]
        public void AFreezingPanelStopsGameTimeWhileShownAndRestoresItAfterItsHide()
        {
            PanelBase panel = MakePanel<PanelBase>(true, new Vector3(0.5f, 0.5f, 1f));
            Assert.False(panel.gameObject.activeSelf);

            panel.Show(0f);
            RunSeconds(0.1f);
            Assert.Equal(0f, Time.timeScale);
            // Its own tween goes on in real time while the game stands still.
            RunSeconds(0.3f);
            // Time.timeScale is 0 here, so a tween on game time would still be at its beginning;
            // full scale and alpha show that it ran on real time.
            Assert.Equal(Vector3.one, panel.transform.localScale);
            Assert.Equal(1f, panel.cachedCanvasGroup!.alpha);

            panel.Hide(0f);
            RunSeconds(0.4f);
            // Time comes back after the hide has ended, and a depth of 0 means no freezing panel
            // is still counted.
            Assert.Equal(1f, Time.timeScale);
            Assert.False(panel.gameObject.activeSelf);
            Assert.Equal(0, PanelBase.FrozenDepth);
        }

        [Fact]
        public void NestedFreezingPanelsRestoreTheTimeScaleInReverseOrder()
        {
            // A start value other than 1 shows that the saved scale is given back, not simply set
            // to 1.
            Time.timeScale = 0.5f;
            PanelBase outer = MakePanel<PanelBase>(true, Vector3.one);
            PanelBase inner = MakePanel<PanelBase>(true, Vector3.one);
            outer.Show(0f);
            RunSeconds(0.4f);
            inner.Show(0f);
            RunSeconds(0.4f);

            inner.Hide(0f);
            RunSeconds(0.4f);
            // The outer panel is still shown, so closing the inner one gives back the 0 it found.
            // Only the outer hide returns to 0.5.
            Assert.Equal(0f, Time.timeScale);
            outer.Hide(0f);
            RunSeconds(0.4f);
            Assert.Equal(0.5f, Time.timeScale);
        }

        public static TheoryData<string> ShowsBeforeTheHideEnds => new TheoryData<string> { "shown again while hiding", "shown twice, then hidden" };

        /// <summary>However shows and hides interleave, a freezing panel saves one time scale and gives it back at its last hide.</summary>
        [Theory]
        [MemberData(nameof(ShowsBeforeTheHideEnds))]
        public void AFreezingPanelShownAgainBeforeItsHideEndsLeavesTheGameRunningAfterward(string order)
        {
            PanelBase panel = MakePanel<PanelBase>(true, Vector3.one);
            panel.Show(0f);
            RunSeconds(0.4f);
            if (order == "shown again while hiding")
            {
                panel.Hide(0f);
                // At 0.1 seconds the panel has not finished hiding, so the next Show meets it half
                // way.
                RunSeconds(0.1f); // the hide tween is under way
            }
            // In the second order this is a second Show with no Hide between. Saving the scale
            // again here would store 0, and the last hide would leave the game frozen.
            panel.Show(0f);
            RunSeconds(0.4f);
            Assert.Equal(0f, Time.timeScale);

            panel.Hide(0f);
            RunSeconds(0.4f);

            Assert.True(Time.timeScale == 1f, order);
            // One hide has to balance both shows; a depth of 1 would mean that the second show was
            // counted too.
            Assert.Equal(0, PanelBase.FrozenDepth);
        }

        [Fact]
        public void AFreezingPanelDestroyedWhileShownGivesTheTimeScaleBack()
        {
            PanelBase panel = MakePanel<PanelBase>(true, Vector3.one);
            panel.Show(0f);
            RunSeconds(0.4f);
            Assert.Equal(0f, Time.timeScale);

            // No Hide is called, so the panel has to release the frozen time as it is destroyed.
            // The frame that follows lets the destruction take place.
            Object.Destroy(panel.gameObject);
            Runtime.RunFrames(1);

            Assert.Equal((1f, 0), (Time.timeScale, PanelBase.FrozenDepth));
        }

        [Fact]
        public void AShowDelayIsWaitedInRealTime()
        {
            // With game time at zero a delay counted in game time would never end, so onBeginShow
            // can only come from real time.
            Time.timeScale = 0f;
            int begun = 0;
            PanelBase panel = MakePanel<PanelBase>(false, Vector3.one);
            panel.onBeginShow += () => begun++;
            panel.Show(0.5f);
            // The panel counts as visible and is active as soon as Show is called, although its
            // show has not begun. At 0.4 seconds the delay of 0.5 is still running, and at 0.6 it
            // is over.
            Assert.True(panel.visible && panel.gameObject.activeSelf);
            RunSeconds(0.4f);
            Assert.Equal(0, begun);
            RunSeconds(0.2f);
            Assert.Equal(1, begun);
        }

        [Fact]
        public void HidingAPanelThatIsNotVisibleDoesNothing()
        {
            int hides = 0;
            PanelBase panel = MakePanel<PanelBase>(false, Vector3.one);
            panel.onBeginHide += () => hides++;
            // The panel starts hidden and was never shown, so the hide must end before onBeginHide
            // is raised.
            panel.Hide(0f);
            RunSeconds(0.4f);
            Assert.Equal(0, hides);
        }

        [Theory]
        [InlineData(0f, false, 0f)]
        [InlineData(0.5f, true, 0.375f)]
        [InlineData(1f, true, 0.75f)]
        public void APopupsBackdropFollowsThePoseValue(float value, bool active, float alpha)
        {
            PopupPanel popup = MakePanel<PopupPanel>(false, Vector3.one);
            popup.dimmer = UiKit.Dimmer(popup.transform);
            popup.panelRoot = UiKit.Rect(popup.transform, "Root", Vector2.zero, new Vector2(100f, 100f));
            popup.outPosition = new Vector3(0f, -400f, 0f);

            // Sets the pose directly, without a running tween. At 0.5 the backdrop's alpha is 0.75
            // * 0.5 = 0.375 and the root stands at -400 * (1 - 0.5) = -200; at 0 the backdrop is
            // switched off altogether.
            popup.TweenUpdate(value);

            Assert.Equal(active, popup.dimmer.gameObject.activeSelf);
            Assert.Equal(alpha, popup.dimmer.color.a, 4);
            Assert.Equal(new Color(0f, 0f, 0f, alpha).r, popup.dimmer.color.r);
            // The moving part is the root, not the panel itself.
            Assert.Equal(-400f * (1f - value), popup.panelRoot.anchoredPosition.y, 3);
            Assert.Equal(Vector2.zero, ((RectTransform)popup.transform).anchoredPosition);
        }

        [Theory]
        [InlineData(true, 1.125f)]
        [InlineData(false, 1f)]
        public void APressGrowsOnlyAnInteractableButton(bool interactable, float expectedScale)
        {
            GameObject canvas = UiKit.Canvas("Canvas");
            new GameObject("EventSystem").AddComponent<EventSystem>();
            Button button = UiKit.BigButton(canvas.transform, "Button", "Play", null, UiColour.Green, Vector2.zero, new Vector2(400f, 150f));
            button.interactable = interactable;
            Runtime.RunFrames(1);

            var corners = new Vector3[4];
            ((RectTransform)button.transform).GetWorldCorners(corners);
            // Corners 0 and 2 lie opposite each other, so their average is the button's centre,
            // where the pointer is held down.
            Vector2 centre = new Vector2((corners[0].x + corners[2].x) * 0.5f, (corners[0].y + corners[2].y) * 0.5f);
            Platform.HeadlessInput.SetPointer(centre, true);
            // The pointer stays down through the wait, so the scale is read at the end of the
            // growth and not after a release.
            RunSeconds(0.3f);

            Assert.Equal(expectedScale, button.transform.localScale.x, 4);
        }

        [Fact]
        public void AKitPanelStartsOutOfSightAndSlidesIntoPlace()
        {
            PanelBase panel = PanelKit.Screen<PanelBase>("Start", 10, PanelMotion.SlideUp, startsHidden: true);
            var rect = (RectTransform)panel.transform;
            Assert.False(panel.gameObject.activeSelf);
            Assert.Equal(-PanelKit.SlideDistance, rect.anchoredPosition.y);

            panel.Show(0f);
            RunSeconds(0.15f);
            // The range leaves out one unit at either end, so the panel must really be on its way
            // at 0.15 seconds and neither waiting nor already in place.
            Assert.InRange(rect.anchoredPosition.y, -PanelKit.SlideDistance + 1f, -1f);
            RunSeconds(0.3f);
            Assert.Equal(0f, rect.anchoredPosition.y);
            Assert.Equal(1f, panel.cachedCanvasGroup!.alpha);
        }

        [Fact]
        public void AKitPopupDimsTheScreenWhenShown()
        {
            PopupPanel popup = PanelKit.Popup<PopupPanel>("Guide", 20, PanelMotion.Pop, new Vector2(800f, 900f), startsHidden: true);
            Assert.False(popup.dimmer!.gameObject.activeSelf);
            popup.Show(0f);
            RunSeconds(0.5f);
            Assert.True(popup.dimmer.gameObject.activeSelf);
            // The popup's own dimmerFade is the expected value, so the test holds if the kit's
            // strength of dimming changes.
            Assert.Equal(popup.dimmerFade, popup.dimmer.color.a, 4);
            Assert.Equal(Vector3.one, popup.panelRoot!.localScale);
        }

        [Theory]
        [InlineData(true, true, true)]
        [InlineData(true, false, false)]
        [InlineData(false, true, false)]
        public void APressClicksOnlyOnAnInteractableButtonWithSoundOn(bool interactable, bool soundOn, bool plays)
        {
            // Sounds are registered before the button is built so that its clip can be found. The
            // NotNull check below matters for the rows that expect silence: without a clip they
            // would pass for the wrong reason.
            SoundLibrary.RegisterAll();
            // The switch is static, so both values are set explicitly instead of relying on what
            // an earlier test left.
            global::Framework.Audio.SoundMgr.IsEffectOpen = soundOn;
            GameObject canvas = UiKit.Canvas("Canvas");
            new GameObject("EventSystem").AddComponent<EventSystem>();
            Button button = UiKit.BigButton(canvas.transform, "Button", "Play", null, UiColour.Green, Vector2.zero, new Vector2(400f, 150f));
            button.interactable = interactable;
            Runtime.RunFrames(1);
            ButtonSound sound = button.GetComponent<ButtonSound>()!;
            Assert.NotNull(sound.audioClip);

            Click((RectTransform)button.transform);

            Assert.Equal(plays, sound.cachedAudioSource.isPlaying);
        }
    }
}
