using System.Collections;
using System.Collections.Generic;
using Engine;

namespace Framework.AIModels
{
    /// <summary>
    /// Holds named states and forwards its object's per-frame, physics-step and contact callbacks to the
    /// current state.
    /// </summary>
    public class FSM : MonoBehaviour
    {
        private readonly Dictionary<string, StateBase?> statesDict = new Dictionary<string, StateBase?>();

        public StateBase? previousState;
        public StateBase? currentState;

        public IReadOnlyDictionary<string, StateBase?> states => statesDict;

        /// <summary>Adds a state under a new name; a name already in use is refused (logged).</summary>
        public void AddState(string name, StateBase state)
        {
            if (statesDict.ContainsKey(name))
            {
                Debug.LogError("A state named \"" + name + "\" is already added.");
                return;
            }
            state.name = name;
            statesDict.Add(name, state);
        }

        /// <summary>Stores a state under a name, replacing any state there (none empties the name: switching to it leaves no state current).</summary>
        public void ReplaceState(string name, StateBase? state)
        {
            if (state != null) state.name = name;
            statesDict[name] = state;
        }

        /// <summary>The state stored under a name (none, logged, for an unknown name).</summary>
        public StateBase? GetState(string name)
        {
            if (statesDict.TryGetValue(name, out StateBase? state)) return state;
            Debug.LogError("No state named \"" + name + "\".");
            return null;
        }

        /// <summary>Removes every state; the current state stays current.</summary>
        public void Clear()
        {
            statesDict.Clear();
        }

        /// <summary>
        /// Switches now: the current state (if any) is left, after any pending delayed switch is
        /// cancelled, then the named state is entered. An empty name leaves no state current; setting the
        /// current state again leaves and re-enters it. An unknown name changes nothing (logged).
        /// </summary>
        public void SetState(string? stateName)
        {
            StateBase? next = null;
            if (!string.IsNullOrEmpty(stateName) && !statesDict.TryGetValue(stateName, out next))
            {
                Debug.LogError("No state named \"" + stateName + "\" to switch to.");
                return;
            }

            if (currentState != null)
            {
                StopAllRoutines();
                currentState.Exit();
            }

            previousState = currentState;
            currentState = next;
            next?.Enter();
        }

        /// <summary>Switches after <paramref name="delay"/> seconds of game time, unless another switch comes first.</summary>
        public void SetStateWithDelay(string stateName, float delay)
        {
            StartRoutine(SetStateAfter(stateName, delay));
        }

        public bool CurrentStateIs(string stateName) => currentState != null && currentState.name == stateName;

        private IEnumerator SetStateAfter(string stateName, float delay)
        {
            yield return new WaitForSeconds(delay);
            SetState(stateName);
        }

        protected override void Update()
        {
            if (currentState == null) return;
            currentState.time += Time.deltaTime;
            currentState.OnUpdate();
        }

        protected override void FixedUpdate()
        {
            currentState?.OnPhysicsStep();
        }

        protected override void LateUpdate()
        {
            currentState?.OnAfterUpdate();
        }

        protected override void OnCollisionEnter(Collision collision) => currentState?.OnContactEnter(collision);
        protected override void OnCollisionStay(Collision collision) => currentState?.OnContactStay(collision);
        protected override void OnCollisionExit(Collision collision) => currentState?.OnContactExit(collision);
        protected override void OnTriggerEnter(Collider other) => currentState?.OnOverlapEnter(other);
        protected override void OnTriggerStay(Collider other) => currentState?.OnOverlapStay(other);
        protected override void OnTriggerExit(Collider other) => currentState?.OnOverlapExit(other);
    }
}
