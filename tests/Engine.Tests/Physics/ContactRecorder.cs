/*
 * Logs the collision and trigger callbacks of its object as text in arrival order, so tests can
 * compare whole sequences or count one kind. Enter callbacks are recorded first and then handed to
 * an optional hook, through which a test changes the scene from inside the physics step.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>Writes every contact callback it gets ("Enter:floor", "TriggerExit:zone", …) and can act on enter.</summary>
    public class ContactRecorder : MonoBehaviour
    {
        public readonly List<string> Events = new List<string>();
        /// <summary>
        /// May hold fewer entries than EnterRelativeVelocities, because an enter without contact
        /// points adds nothing here.
        /// </summary>
        public readonly List<ContactPoint> EnterContacts = new List<ContactPoint>();
        public readonly List<Vector3> EnterRelativeVelocities = new List<Vector3>();
        public Action<Collision>? OnEnter;
        public Action<Collider>? OnTrigger;

        /// <summary>
        /// Matches the whole string, so "Enter:floor" does not count "TriggerEnter:floor".
        /// </summary>
        public int Count(string e) => Events.Count(x => x == e);

        protected internal override void OnCollisionEnter(Collision c)
        {
            Events.Add("Enter:" + c.gameObject.name);
            if (c.contactCount > 0)
                EnterContacts.Add(c.GetContact(0));
            EnterRelativeVelocities.Add(c.relativeVelocity);
            // Runs last, so the record survives a hook that throws or deactivates the object.
            OnEnter?.Invoke(c);
        }

        protected internal override void OnCollisionStay(Collision c) => Events.Add("Stay:" + c.gameObject.name);

        protected internal override void OnCollisionExit(Collision c) => Events.Add("Exit:" + c.gameObject.name);

        protected internal override void OnTriggerEnter(Collider other)
        {
            Events.Add("TriggerEnter:" + other.gameObject.name);
            OnTrigger?.Invoke(other);
        }

        protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.gameObject.name);

        protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.gameObject.name);
    }
}
