/*
 * Writes each call as "Label.Event" into the journal and runs optional hooks from Awake, Start and
 * Update, so tests can act in the middle of a frame. A test sets NextLabel and then adds the
 * component, whose constructor takes the label and clears it.
 */
using System.Collections;
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>A script that writes every lifecycle call it gets into a shared journal.</summary>
    public class Probe : MonoBehaviour
    {
        // Per runtime, as game singletons are: tests on other threads keep their own journal.
        private static readonly RuntimeLocal<List<string>> s_Journal = new RuntimeLocal<List<string>>(() => new List<string>());
        private static readonly RuntimeLocal<string?> s_NextLabel = new RuntimeLocal<string?>();

        public static List<string> Journal => s_Journal.Value;

        public static string? NextLabel
        {
            get => s_NextLabel.Value;
            set => s_NextLabel.Value = value;
        }

        public string Label;

        public Probe()
        {
            // Taken in the constructor because AddComponent may run Awake, which already logs,
            // before the caller gets the component back. "?" marks a probe made with no label
            // waiting.
            Label = NextLabel ?? "?";
            NextLabel = null;
        }
        public System.Action<Probe>? OnAwakeDo;
        public System.Action<Probe>? OnStartDo;
        public System.Action<Probe>? OnUpdateDo;

        private void Log(string what) => Journal.Add(Label + "." + what);

        /// <summary>
        /// Logged before the hook runs, so entries caused by the hook follow this one.
        /// </summary>
        protected internal override void Awake() { Log("Awake"); OnAwakeDo?.Invoke(this); }
        protected internal override void OnEnable() => Log("OnEnable");
        protected internal override void Start() { Log("Start"); OnStartDo?.Invoke(this); }
        protected internal override void Update() { Log("Update"); OnUpdateDo?.Invoke(this); }
        protected internal override void LateUpdate() => Log("LateUpdate");
        protected internal override void OnDisable() => Log("OnDisable");
        protected internal override void OnDestroy() => Log("OnDestroy");

        public void Ping() => Log("Ping");
        public void Say(string text) => Log("Say:" + text);
    }
}
