using System.Collections;

namespace Engine
{
    /// <summary>
    /// Base of script components. The engine calls the virtual lifecycle methods at the moments the
    /// frame loop gives (see <see cref="EngineRuntime.Tick"/>); override the ones you need.
    /// Routines and named delayed calls belong to the component and stop when it stops being live.
    /// </summary>
    public abstract class MonoBehaviour : Behaviour
    {
        // Kept by the scheduler: this component's routines in its list and its delayed calls waiting,
        // so switching off a component that scheduled nothing looks through neither list.
        internal int m_ListedRoutines;
        internal int m_PendingInvokes;

        internal bool m_Awoken;
        // Inside its own Awake: what it schedules there runs as if scheduled in OnEnable.
        internal bool m_InAwake;
        internal bool m_Started;
        internal bool m_PendingStart;
        internal int m_LiveIndex = -1;
        internal BehaviourCallbacks m_Callbacks;

        protected MonoBehaviour()
        {
            m_Callbacks = BehaviourCallbacks.For(GetType());
        }

        protected internal virtual void Awake() { }
        protected internal virtual void OnEnable() { }
        protected internal virtual void Start() { }
        protected internal virtual void Update() { }
        protected internal virtual void FixedUpdate() { }
        protected internal virtual void LateUpdate() { }
        protected internal virtual void OnDisable() { }
        protected internal virtual void OnDestroy() { }
        protected internal virtual void OnApplicationPause(bool pauseStatus) { }
        protected internal virtual void OnApplicationFocus(bool hasFocus) { }
        protected internal virtual void OnApplicationQuit() { }

        protected internal virtual void OnCollisionEnter(Collision collision) { }
        protected internal virtual void OnCollisionStay(Collision collision) { }
        protected internal virtual void OnCollisionExit(Collision collision) { }
        protected internal virtual void OnTriggerEnter(Collider other) { }
        protected internal virtual void OnTriggerStay(Collider other) { }
        protected internal virtual void OnTriggerExit(Collider other) { }

        // ---- routines ---------------------------------------------------------------------------

        /// <summary>Starts a routine: it runs now up to its first yield, then as its yields say.</summary>
        public Routine StartRoutine(IEnumerator routine)
        {
            return Runtime.Scheduler.Start(this, routine, null);
        }

        /// <summary>
        /// Starts a routine on the handle of one of this component's routines that has finished, so a
        /// routine run again and again (a ring's break) allocates no new handle. A handle still running,
        /// still waiting to be cleared from this frame's list, or of another component is not reused: a
        /// new one is made. Returns the handle the routine runs on.
        /// </summary>
        public Routine StartRoutine(IEnumerator routine, Routine? reuse)
        {
            return Runtime.Scheduler.Start(this, routine, reuse);
        }

        /// <summary>
        /// A finished handle of this component for <see cref="StartRoutine(IEnumerator, Routine?)"/>, made
        /// ahead (while loading), so a routine first started in play allocates no handle there.
        /// </summary>
        public Routine MakeRoutineHandle() => new Routine(this);

        public void StopRoutine(Routine? routine)
        {
            if (routine is not null)
                Runtime.Scheduler.Stop(routine);
        }

        public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

        // ---- named delayed calls -----------------------------------------------------------------

        /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
        public void Invoke(string methodName, float time) => Runtime.Scheduler.Invoke(this, methodName, time, -1f);

        public void InvokeRepeating(string methodName, float time, float repeatRate)
            => Runtime.Scheduler.Invoke(this, methodName, time, repeatRate);

        public void CancelInvoke() => Runtime.Scheduler.CancelInvoke(this, null);

        public void CancelInvoke(string methodName) => Runtime.Scheduler.CancelInvoke(this, methodName);

        public bool IsInvoking() => Runtime.Scheduler.IsInvoking(this, null);

        public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

        public static void print(object? message) => Debug.Log(message);
    }
}
