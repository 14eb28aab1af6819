using System;

namespace Engine
{
    /// <summary>
    /// A body moved by the physics step. A dynamic body integrates gravity, forces and drag and is
    /// stopped by solid colliders; a kinematic body moves only where it is put (MovePosition,
    /// MoveRotation or its transform) and pushes dynamic bodies without being pushed. Every collider on
    /// this object or its children (down to the next body) belongs to it. Turning uses a unit inertia
    /// (torque / mass gives the angular acceleration): enough for the loose pieces the game throws.
    /// </summary>
    public sealed class Rigidbody : Component
    {
        private Vector3 m_Velocity;
        private Vector3 m_AngularVelocity;
        private float m_Mass = 1f;
        private float m_Drag;
        private float m_AngularDrag = 0.05f;
        private bool m_UseGravity = true;
        private bool m_IsKinematic;
        private bool m_Sleeping;
        private RigidbodyConstraints m_Constraints;

        // Forces (per second) and impulses (instant) gathered until the next step, already divided by mass where the mode asks.
        internal Vector3 m_PendingAcceleration;
        internal Vector3 m_PendingVelocityChange;
        internal Vector3 m_PendingAngularAcceleration;
        internal Vector3 m_PendingAngularVelocityChange;

        internal bool m_HasMovePosition;
        internal Vector3 m_MovePositionTarget;
        internal bool m_HasMoveRotation;
        internal Quaternion m_MoveRotationTarget = Quaternion.identity;

        /// <summary>Velocity a kinematic body had over the last step (from its moves), used for contacts.</summary>
        internal Vector3 m_KinematicVelocity;
        internal Vector3 m_LastKinematicPosition;
        internal bool m_HasLastKinematicPosition;

        internal bool m_Registered;
        internal bool m_InList;
        internal int m_VelocitySetInStep = -1;

        // This step's planned motion (set before the sweeps).
        internal Vector3 m_StepDisplacement;
        internal float m_StepTurn;
        internal Vector3 m_StepAxis;

        // The sphere the body's motion is swept with, found again when colliders come, go or move in the hierarchy.
        internal SphereCollider? m_Sphere;
        internal int m_SphereStamp = int.MinValue;

        /// <summary>Linear velocity in world units per second.</summary>
        public Vector3 velocity
        {
            get => m_Velocity;
            set
            {
                m_Velocity = IsFinite(value) ? value : Vector3.zero;
                m_Sleeping = false;
                // Set by a contact callback: the separation after the callbacks leaves it as it is.
                PhysicsWorld physics = Runtime.m_Physics;
                if (physics.InCallbacks)
                    m_VelocitySetInStep = physics.CurrentStep;
            }
        }

        /// <summary>Angular velocity in radians per second about world axes.</summary>
        public Vector3 angularVelocity
        {
            get => m_AngularVelocity;
            set
            {
                m_AngularVelocity = IsFinite(value) ? value : Vector3.zero;
                m_Sleeping = false;
            }
        }

        /// <summary>Mass in kilograms; values below 1e-7 are raised to it.</summary>
        public float mass
        {
            get => m_Mass;
            set => m_Mass = value > 1e-7f && !float.IsInfinity(value) ? value : 1e-7f;
        }

        /// <summary>Linear damping per second (0: none).</summary>
        public float drag
        {
            get => m_Drag;
            set => m_Drag = value > 0f ? value : 0f;
        }

        /// <summary>Angular damping per second.</summary>
        public float angularDrag
        {
            get => m_AngularDrag;
            set => m_AngularDrag = value > 0f ? value : 0f;
        }

        /// <summary>Whether <see cref="Physics.gravity"/> accelerates this body.</summary>
        public bool useGravity
        {
            get => m_UseGravity;
            set
            {
                m_UseGravity = value;
                m_Sleeping = false;
            }
        }

        /// <summary>A kinematic body is moved only by code and is never pushed by contacts.</summary>
        public bool isKinematic
        {
            get => m_IsKinematic;
            set
            {
                if (m_IsKinematic == value)
                    return;
                m_IsKinematic = value;
                m_Sleeping = false;
                m_HasLastKinematicPosition = false;
                m_KinematicVelocity = Vector3.zero;
            }
        }

        /// <summary>Whether contacts are computed for this body's colliders at all.</summary>
        public bool detectCollisions { get; set; } = true;

        /// <summary>Axes the step does not move or turn the body along (world axes).</summary>
        public RigidbodyConstraints constraints
        {
            get => m_Constraints;
            set => m_Constraints = value;
        }

        /// <summary>Angular speed limit in radians per second.</summary>
        public float maxAngularVelocity { get; set; } = 7f;

        /// <summary>The body's world position (its transform's position).</summary>
        public Vector3 position
        {
            get => transform.position;
            set
            {
                transform.position = value;
                m_HasMovePosition = false;
            }
        }

        /// <summary>The body's world rotation (its transform's rotation).</summary>
        public Quaternion rotation
        {
            get => transform.rotation;
            set
            {
                transform.rotation = value;
                m_HasMoveRotation = false;
            }
        }

        /// <summary>The centre of mass is the body's origin.</summary>
        public Vector3 worldCenterOfMass => transform.position;

        /// <summary>Adds a force, acceleration, impulse or velocity change (world space), applied at the next step.</summary>
        public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
        {
            if (!IsFinite(force))
                return;
            switch (mode)
            {
                case ForceMode.Force: m_PendingAcceleration += force / m_Mass; break;
                case ForceMode.Acceleration: m_PendingAcceleration += force; break;
                case ForceMode.Impulse: m_PendingVelocityChange += force / m_Mass; break;
                case ForceMode.VelocityChange: m_PendingVelocityChange += force; break;
            }
            m_Sleeping = false;
        }

        public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

        /// <summary>Adds a force given in the body's local axes.</summary>
        public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.rotation * force, mode);

        /// <summary>Adds a torque, angular acceleration, angular impulse or angular velocity change (world axes).</summary>
        public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        {
            if (!IsFinite(torque))
                return;
            switch (mode)
            {
                case ForceMode.Force: m_PendingAngularAcceleration += torque / m_Mass; break;
                case ForceMode.Acceleration: m_PendingAngularAcceleration += torque; break;
                case ForceMode.Impulse: m_PendingAngularVelocityChange += torque / m_Mass; break;
                case ForceMode.VelocityChange: m_PendingAngularVelocityChange += torque; break;
            }
            m_Sleeping = false;
        }

        public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

        /// <summary>Adds a force at a world point: the force plus the torque it makes about the centre.</summary>
        public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
        {
            AddForce(force, mode);
            AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
        }

        /// <summary>Moves the body to a world position at the next step (kinematic bodies then carry that velocity into contacts).</summary>
        public void MovePosition(Vector3 position)
        {
            if (!IsFinite(position))
                return;
            m_MovePositionTarget = position;
            m_HasMovePosition = true;
            m_Sleeping = false;
        }

        /// <summary>Turns the body to a world rotation at the next step.</summary>
        public void MoveRotation(Quaternion rotation)
        {
            m_MoveRotationTarget = rotation;
            m_HasMoveRotation = true;
            m_Sleeping = false;
        }

        /// <summary>A sleeping body is not integrated until woken (by WakeUp, a force, a velocity or a contact push).</summary>
        public void Sleep()
        {
            m_Sleeping = true;
            m_Velocity = Vector3.zero;
            m_AngularVelocity = Vector3.zero;
        }

        public void WakeUp() => m_Sleeping = false;

        public bool IsSleeping() => m_Sleeping;

        internal bool IsLive => m_EngineLive && !m_Destroyed;

        internal bool IsDynamic => !m_IsKinematic;

        internal float InverseMass => m_IsKinematic ? 0f : 1f / m_Mass;

        /// <summary>The velocity the body moves with in contacts: a kinematic body's follows from its moves.</summary>
        internal Vector3 ContactVelocity => m_IsKinematic ? m_KinematicVelocity : m_Velocity;

        internal void SetVelocityRaw(Vector3 v) => m_Velocity = v;

        internal void SetAngularVelocityRaw(Vector3 w) => m_AngularVelocity = w;

        internal override void OnEngineEnable()
        {
            m_HasLastKinematicPosition = false;
            Runtime.m_Physics.AddBody(this);
        }

        internal override void OnEngineDisable() => Runtime.m_Physics.RemoveBody(this);

        internal static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
    }
}
