using System;

namespace Engine
{
    /// <summary>
    /// A solid contact as reported to OnCollisionEnter / Stay / Exit. The physics step reuses the same
    /// instance for every callback, so a Collision is valid only during the callback that receives it:
    /// copy what you need (the contact point, the other object) before the callback returns.
    /// </summary>
    public sealed class Collision
    {
        private static readonly ContactPoint[] s_NoContacts = Array.Empty<ContactPoint>();

        private readonly ContactPoint[] m_One = new ContactPoint[1];
        private ContactPoint[] m_Contacts = s_NoContacts;
        private Collider? m_Collider;
        private Vector3 m_RelativeVelocity;
        private Vector3 m_Impulse;

        internal Collision() { }

        internal void Set(Collider other, ContactPoint contact, Vector3 relativeVelocity, Vector3 impulse)
        {
            m_Impulse = impulse;
            m_Collider = other;
            m_One[0] = contact;
            m_Contacts = m_One;
            m_RelativeVelocity = relativeVelocity;
        }

        internal void SetWithoutContacts(Collider other, Vector3 relativeVelocity, Vector3 impulse)
        {
            m_Impulse = impulse;
            m_Collider = other;
            m_Contacts = s_NoContacts;
            m_RelativeVelocity = relativeVelocity;
        }

        internal void Clear()
        {
            m_Collider = null;
            m_Contacts = s_NoContacts;
            m_RelativeVelocity = Vector3.zero;
            m_Impulse = Vector3.zero;
        }

        /// <summary>The other collider.</summary>
        public Collider collider => m_Collider!;

        /// <summary>The other collider's object.</summary>
        public GameObject gameObject => m_Collider is null ? null! : m_Collider.gameObject;

        /// <summary>The other collider's transform.</summary>
        public Transform transform => m_Collider is null ? null! : m_Collider.transform;

        /// <summary>The other collider's body, or null for a collider without one.</summary>
        public Rigidbody rigidbody => m_Collider is null ? null! : m_Collider.attachedRigidbody!;

        /// <summary>Velocity of the receiving side relative to the other side when the contact was found (before any callback changed it).</summary>
        public Vector3 relativeVelocity => m_RelativeVelocity;

        /// <summary>The impulse the separation would give the receiving side to stop its approach (zero when it is not approaching).</summary>
        public Vector3 impulse => m_Impulse;

        /// <summary>Contact points (one per touching pair; none in OnCollisionExit). The array is reused.</summary>
        public ContactPoint[] contacts => m_Contacts;

        /// <summary>Number of contact points.</summary>
        public int contactCount => m_Contacts.Length;

        /// <summary>Contact point <paramref name="index"/>; an index out of range is logged and gives a default point.</summary>
        public ContactPoint GetContact(int index)
        {
            if ((uint)index >= (uint)m_Contacts.Length)
            {
                Debug.LogWarning("Collision.GetContact: index " + index + " out of range (" + m_Contacts.Length + " contacts)");
                return default;
            }
            return m_Contacts[index];
        }
    }
}
