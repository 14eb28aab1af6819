/*
 * Checks the window managers' scene-wide duties: the transition object, the event system switch,
 * the single game manager and a timed effect. Managers are built on inactive objects and activated
 * once their fields are set; tests then run frames where needed and read the state of the objects.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    public sealed class WindowMgrTests : UiFixture
    {
        private UIWindowMgr MakeWindows(out GameObject transition)
        {
            transition = new GameObject("Transition");
            Animator animator = transition.AddComponent<Animator>();
            var go = new GameObject("Windows");
            // Start-up code would run as soon as the component is added to an active object,
            // before sceneChangeAni is assigned; being inactive holds it back until
            // SetActive(true).
            go.SetActive(false);
            UIWindowMgr windows = go.AddComponent<UIWindowMgr>();
            windows.sceneChangeAni = animator;
            go.SetActive(true);
            return windows;
        }

        [Fact]
        public void OnlyTheFirstSceneOfARunStartsWithItsTransitionObjectOff()
        {
            MakeWindows(out GameObject first);
            Runtime.RunFrames(1);
            Assert.False(first.activeSelf);

            // This manager and its transition are new objects, so what marks the run as already
            // started has to live outside the instance.
            MakeWindows(out GameObject later);
            Runtime.RunFrames(1);
            Assert.True(later.activeSelf);
        }

        [Fact]
        public void SwitchingTheEventSystemSwitchesTheDialogManagerWithIt()
        {
            // Made before the manager because nothing here assigns windows.eventSystem: the
            // manager has to find it by itself.
            new GameObject("EventSystem").AddComponent<EventSystem>();
            UIWindowMgr windows = MakeWindows(out _);
            Runtime.RunFrames(1);

            windows.EnableEventSystem = false;
            Assert.False(windows.eventSystem!.enabled);
            Assert.False(DialogMgr.Enabled);
            windows.EnableEventSystem = true;
            Assert.True(windows.EnableEventSystem);
            Assert.True(DialogMgr.Enabled);
        }

        [Fact]
        public void TheMadePersistentGameManagerIsMadeOnceAndNamed()
        {
            int made = 0;
            var template = new Prefab("GameMgr", () => { made++; return new GameObject("Made"); });
            // Two managers share one template, and the factory counts its calls, so the second
            // manager must notice that the object exists. No frame is run: it is made during
            // activation.
            foreach (int _ in new[] { 1, 2 })
            {
                var go = new GameObject("Windows");
                go.SetActive(false);
                go.AddComponent<UIWindowMgr>().gameMgr = template;
                go.SetActive(true);
            }
            Assert.Equal(1, made);
            // The factory calls its object "Made", so finding it under GameMgrName shows that it
            // was renamed afterwards.
            Assert.NotNull(GameObject.Find(UIWindowMgr.GameMgrName));
        }

        [Fact]
        public void TheCelebrationEffectGoesOffTwoSecondsAfterItCameOn()
        {
            var go = new GameObject("Windows");
            go.SetActive(false);
            UIGameWindowMgr windows = go.AddComponent<UIGameWindowMgr>();
            windows.rightParticle = new GameObject("Particle");
            // Starts off, so that ShowRightPartical is what turns it on.
            windows.rightParticle.SetActive(false);
            go.SetActive(true);
            Runtime.RunFrames(1);

            windows.ShowRightPartical();
            Assert.True(windows.rightParticle.activeSelf);
            // The checks at 1.9 s and 2.1 s close in on the two-second limit from both sides.
            RunSeconds(1.9f);
            Assert.True(windows.rightParticle.activeSelf);
            RunSeconds(0.2f);
            Assert.False(windows.rightParticle.activeSelf);
        }
    }
}
