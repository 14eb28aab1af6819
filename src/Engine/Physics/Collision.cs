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

        internal Collision() { }

        internal void Set(Collider other, ContactPoint contact, Vector3 relativeVelocity)
        {
            m_Collider = other;
            m_One[0] = contact;
            m_Contacts = m_One;
            m_RelativeVelocity = relativeVelocity;
        }

        internal void SetWithoutContacts(Collider other, Vector3 relativeVelocity)
        {
            m_Collider = other;
            m_Contacts = s_NoContacts;
            m_RelativeVelocity = relativeVelocity;
        }

        internal void Clear()
        {
            m_Collider = null;
            m_Contacts = s_NoContacts;
            m_RelativeVelocity = Vector3.zero;
        }

        /// <summary>The other collider.</summary>
        public Collider collider => m_Collider!;

        /// <summary>The other collider's object.</summary>
        public GameObject gameObject => m_Collider is null ? null! : m_Collider.gameObject;

        /// <summary>The other collider's transform.</summary>
        public Transform transform => m_Collider is null ? null! : m_Collider.transform;

        /// <summary>The other collider's body, or null for a collider without one.</summary>
        public Rigidbody rigidbody => m_Collider is null ? null! : m_Collider.attachedRigidbody!;

        /// <summary>Velocity of the other body relative to the receiving body at the moment of contact.</summary>
        public Vector3 relativeVelocity => m_RelativeVelocity;

        /// <summary>Contact points (one per touching pair; none in OnCollisionExit). The array is reused.</summary>
        public ContactPoint[] contacts => m_Contacts;

        /// <summary>Number of contact points.</summary>
        public int contactCount => m_Contacts.Length;

        /// <summary>Contact point <paramref name="index"/>; index 0 when out of range with no contacts gives a default point.</summary>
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
