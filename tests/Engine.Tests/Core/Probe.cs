using System.Collections;
using Engine;

namespace Engine.Tests.Core
{
    /// <summary>A script that writes every lifecycle call it gets into a shared journal.</summary>
    public class Probe : MonoBehaviour
    {
        public static readonly List<string> Journal = new List<string>();
        public static string? NextLabel;
        public string Label;

        public Probe()
        {
            Label = NextLabel ?? "?";
            NextLabel = null;
        }
        public System.Action<Probe>? OnAwakeDo;
        public System.Action<Probe>? OnStartDo;
        public System.Action<Probe>? OnUpdateDo;

        private void Log(string what) => Journal.Add(Label + "." + what);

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
