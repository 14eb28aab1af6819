using Engine;

namespace Framework.AIModels
{
    /// <summary>
    /// One named state of an <see cref="FSM"/>. The machine calls the hooks of its current state; all
    /// are empty here.
    /// </summary>
    public class StateBase
    {
        /// <summary>The name the state was added under.</summary>
        public string name = "";

        /// <summary>Seconds spent in the state since it was last entered.</summary>
        public float time;

        protected float _lastEnterTime;
        protected float _lastExitTime;

        /// <summary>Game time of the last enter.</summary>
        public float lastEnterTime => _lastEnterTime;

        /// <summary>Game time of the last exit.</summary>
        public float lastExitTime => _lastExitTime;

        /// <summary>Enters the state: its clock restarts, then <see cref="OnEnter"/>.</summary>
        public void Enter()
        {
            time = 0f;
            _lastEnterTime = Time.time;
            OnEnter();
        }

        /// <summary>Leaves the state: records the time, then <see cref="OnExit"/>.</summary>
        public void Exit()
        {
            _lastExitTime = Time.time;
            OnExit();
        }

        public virtual void OnEnter() { }
        public virtual void OnExit() { }
        public virtual void OnUpdate() { }
        public virtual void OnPhysicsStep() { }
        public virtual void OnAfterUpdate() { }
        public virtual void OnContactEnter(Collision collision) { }
        public virtual void OnContactStay(Collision collision) { }
        public virtual void OnContactExit(Collision collision) { }
        public virtual void OnOverlapEnter(Collider other) { }
        public virtual void OnOverlapStay(Collider other) { }
        public virtual void OnOverlapExit(Collider other) { }
    }
}
