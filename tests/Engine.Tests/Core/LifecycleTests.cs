/*
 * Pins down the order and timing of waking, starting, updating, disabling and destroying, along
 * with scene loads, messages, lookups and application hooks. Most tests make Probe components,
 * advance the runtime frame by frame and compare Probe.Journal with an exact sequence. Hooks such
 * as OnUpdateDo let a test act in the middle of a frame. Clearing the journal between steps leaves
 * just the entries of the step being checked.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    public class LifecycleTests : EngineFixture
    {
        [Fact]
        public void AwakeAndOnEnableRunAtAddStartBeforeFirstUpdate()
        {
            Make<Probe>("a");
            Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Journal);
            Runtime.Tick();
            Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.Journal);
        }

        [Fact]
        public void ObjectCreatedInsideUpdateStartsNextFrame()
        {
            Probe a = Make<Probe>("a");
            bool made = false;
            a.OnUpdateDo = _ =>
            {
                // The hook runs in the second tick too; without this flag another b would be made
                // and the second journal would not match.
                if (made) return;
                made = true;
                Make<Probe>("b");
            };
            Runtime.Tick();
            // b was made before the LateUpdate phase, yet gets no LateUpdate here: until its Start
            // has run it takes no part in the frame.
            Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate" }, Probe.Journal);
            Probe.Journal.Clear();
            Runtime.Tick();
            // Pending Starts run before the Updates of the frame, so b.Start comes ahead of
            // a.Update although a is older.
            Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Probe.Journal);
        }

        [Fact]
        public void ObjectCreatedInsideStartStartsTheSameFrame()
        {
            Probe a = Make<Probe>("a");
            a.OnStartDo = _ => Make<Probe>("b");
            Runtime.Tick();
            // The start phase also picks up components added while it runs. Probe logs before
            // calling its hook, so b.Awake follows a.Start.
            Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "b.Awake", "b.OnEnable", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Probe.Journal);
        }

        [Fact]
        public void TemplateWakesOnlyAfterItsHierarchyIsWired()
        {
            Probe? childSeenByParentAwake = null;
            var template = new Prefab("Tpl", () =>
            {
                var root = new GameObject("root");
                var parentProbe = root.AddComponent<Probe>();
                parentProbe.Label = "root";
                var child = new GameObject("child");
                child.transform.SetParent(root.transform, false);
                var childProbe = child.AddComponent<Probe>();
                childProbe.Label = "child";
                // Assigned after AddComponent, which works because Awake is held back inside a
                // prefab's factory. The lookup gives null unless the child is already attached
                // when the root wakes.
                parentProbe.OnAwakeDo = p => childSeenByParentAwake = p.transform.childCount > 0 ? p.transform.GetChild(0).GetComponent<Probe>() : null;
                return root;
            });
            Assert.Empty(Probe.Journal);
            GameObject made = Object.Instantiate(template);
            // The name comes from the prefab, not from the "root" that the factory gave its
            // object.
            Assert.Equal("Tpl(Clone)", made.name);
            Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, Probe.Journal);
            Assert.NotNull(childSeenByParentAwake);
        }

        [Fact]
        public void InactiveObjectDefersAwakeUntilActivated()
        {
            var go = new GameObject("x");
            go.SetActive(false);
            // The constructor runs at AddComponent even though Awake is deferred, so the label
            // must be waiting by then.
            Probe.NextLabel = "x";
            go.AddComponent<Probe>();
            Runtime.Tick();
            Assert.Empty(Probe.Journal);
            go.SetActive(true);
            Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.Journal);
        }

        [Fact]
        public void DeactivatingParentDisablesChildrenAndStopsTheirUpdates()
        {
            Probe parent = Make<Probe>("p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            Probe.NextLabel = "c";
            child.AddComponent<Probe>();
            Runtime.Tick();
            Probe.Journal.Clear();
            parent.gameObject.SetActive(false);
            Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Probe.Journal);
            // activeInHierarchy takes the parent into account, while activeSelf is the child's own
            // flag, which the parent's deactivation leaves alone.
            Assert.False(child.activeInHierarchy);
            Assert.True(child.activeSelf);
            Probe.Journal.Clear();
            Runtime.Tick();
            Assert.Empty(Probe.Journal);
        }

        [Fact]
        public void DestroyIsDeferredToTheEndOfTheFrame()
        {
            Probe a = Make<Probe>("a");
            Probe b = Make<Probe>("b");
            Runtime.Tick();
            Probe.Journal.Clear();
            // a updates before b, so the request is made while b's Update is still to come in the
            // same frame.
            a.OnUpdateDo = _ => Object.Destroy(b.gameObject);
            Runtime.Tick();
            // b still updates this frame: destroy waits for the end of the frame.
            Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy" }, Probe.Journal);
            // The variable still holds a reference; comparison with null and conversion to bool
            // report the destroyed state instead.
            Assert.True(b == null);
            Assert.False(b);
            Assert.Null(GameObject.Find("b"));
        }

        [Fact]
        public void DestroyImmediateRunsCallbacksNowAndMissingComparesNull()
        {
            Probe a = Make<Probe>("a");
            GameObject go = a.gameObject;
            Object.DestroyImmediate(go);
            Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Probe.Journal);
            Assert.True(go == null);
            Assert.True(a == null);
            // Shows that the null results above come from the engine's own comparison: the managed
            // reference itself is not null.
            Assert.False(ReferenceEquals(go, null));
        }

        [Fact]
        public void DestroyWithDelayWaitsInGameTime()
        {
            Probe a = Make<Probe>("a");
            Object.Destroy(a.gameObject, 0.5f);
            // At 1/60 s a frame, 29 frames are 0.483 s and 31 are 0.517 s. Checking on either side
            // of frame 30 keeps the test clear of rounding at exactly 0.5 s.
            Runtime.RunFrames(29);
            Assert.True(a);
            Runtime.RunFrames(2);
            Assert.False(a);
        }

        [Fact]
        public void DisabledBehaviourGetsNoUpdateButKeepsItsObject()
        {
            Probe a = Make<Probe>("a");
            Runtime.Tick();
            a.enabled = false;
            // Cleared after disabling, so the OnDisable entry does not hide whether the next frame
            // calls anything.
            Probe.Journal.Clear();
            Runtime.Tick();
            Assert.Equal(new string[0], Probe.Journal);
            Assert.False(a.isActiveAndEnabled);
            a.enabled = true;
            // Enabling again calls OnEnable at once, without a frame and without a second Awake.
            Assert.Equal(new[] { "a.OnEnable" }, Probe.Journal);
        }

        [Fact]
        public void DontDestroyOnLoadKeepsObjectAcrossSceneLoads()
        {
            SceneManager.Register("One", () => Make<Probe>("scene1"));
            SceneManager.Register("Two", () => Make<Probe>("scene2"));
            SceneManager.LoadScene("One");
            // Made while "One" is the active scene, so without DontDestroyOnLoad it would go when
            // "Two" replaces it, as scene1 does.
            Probe keeper = Make<Probe>("keeper");
            Object.DontDestroyOnLoad(keeper.gameObject);
            SceneManager.LoadScene("Two");
            Assert.Null(GameObject.Find("scene1"));
            Assert.NotNull(GameObject.Find("scene2"));
            Assert.True(keeper);
            Assert.Equal("Two", SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
        {
            SceneManager.Register("Next", () => Make<Probe>("next"));
            AsyncOperation op = SceneManager.LoadSceneAsync("Next")!;
            op.allowSceneActivation = false;
            // Ten frames beyond the normal load length, so it is the withheld activation that
            // keeps the operation at 0.9 and not a lack of time.
            Runtime.RunFrames(SceneManager.AsyncLoadFrames + 10);
            Assert.Equal(0.9f, op.progress, 4);
            Assert.False(op.isDone);
            Assert.Null(GameObject.Find("next"));
            op.allowSceneActivation = true;
            // One frame is enough to activate the scene once allowed; its builder runs only now,
            // which is why "next" could not be found before.
            Runtime.Tick();
            Assert.True(op.isDone);
            Assert.NotNull(GameObject.Find("next"));
        }

        [Fact]
        public void SendMessageReachesEveryComponentWithTheMethodAndIgnoresTheRest()
        {
            Probe a = Make<Probe>("a");
            // A second Probe on the same object shows that a message reaches both components, in
            // the order they were added.
            Probe.NextLabel = "a2";
            a.gameObject.AddComponent<Probe>();
            Probe.Journal.Clear();
            a.SendMessage("Ping");
            a.SendMessage("Say", "hi");
            a.SendMessage("NoSuchMethod");
            Assert.Equal(new[] { "a.Ping", "a2.Ping", "a.Say:hi", "a2.Say:hi" }, Probe.Journal);
            Assert.Empty(Log.Of(LogType.Error));
        }

        [Fact]
        public void ExceptionInACallbackIsLoggedAndTheFrameGoesOn()
        {
            Probe a = Make<Probe>("a");
            Probe b = Make<Probe>("b");
            // a was made first and updates first, so b.Update in the journal proves that the loop
            // went on after the throw.
            a.OnUpdateDo = _ => throw new System.InvalidOperationException("boom");
            Runtime.Tick();
            Assert.Contains("b.Update", Probe.Journal);
            Assert.Contains(Log.Of(LogType.Error), m => m.Contains("boom"));
        }

        [Fact]
        public void FindsByNameTagAndType()
        {
            Probe a = Make<Probe>("alpha");
            a.gameObject.tag = "Player";
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Probe>();
            // Switched off after its Probe was added: the name lookup skips the object, and the
            // type search counts it only with includeInactive, giving two.
            hidden.SetActive(false);
            Assert.Same(a.gameObject, GameObject.Find("alpha"));
            Assert.Same(a.gameObject, GameObject.FindWithTag("Player"));
            Assert.Null(GameObject.Find("hidden"));
            Assert.Same(a, Object.FindObjectOfType<Probe>());
            Assert.Equal(2, Object.FindObjectsOfType<Probe>(includeInactive: true).Length);
        }

        [Fact]
        public void PauseAndQuitHooksReachScripts()
        {
            var hooks = new GameObject("h").AddComponent<HookProbe>();
            Runtime.Tick();
            Platform.HeadlessWindow.IsFocused = false;
            Runtime.Tick();
            Platform.HeadlessWindow.IsFocused = true;
            Runtime.Tick();
            Runtime.Shutdown();
            // Three ticks give two pause entries, so the hook follows changes of focus rather than
            // running each frame.
            Assert.Equal(new[] { "pause:True", "pause:False", "quit" }, hooks.Calls);
            Assert.True(Runtime.HasQuit);
        }

        private sealed class HookProbe : MonoBehaviour
        {
            public readonly List<string> Calls = new List<string>();
            protected internal override void OnApplicationPause(bool pauseStatus) => Calls.Add("pause:" + pauseStatus);
            protected internal override void OnApplicationQuit() => Calls.Add("quit");
        }
    }
}
