using System;
using System.Diagnostics;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// The registry of live bodies and colliders and the fixed step: move the bodies (swept, so a fast
    /// ball cannot pass through a thin slab), find the touching pairs, deliver enter / stay / exit, then
    /// separate the solid contacts — after the callbacks, so a callback that sets a velocity decides how
    /// the body leaves the contact. Everything runs in registration order: two runs of the same input
    /// give the same result.
    /// Contacts are computed exactly where one side is a sphere (the ball); two non-sphere shapes only
    /// raise trigger events, by their bounding boxes, and never push each other.
    /// Broad phase: static colliders keep their placement relative to the ancestor that moves (the
    /// turning tower); one pass per step compares a box around every moving body with each static
    /// collider's bounds in that ancestor's space, so a turn of the tower costs no per-piece matrices.
    /// </summary>
    internal sealed partial class PhysicsWorld
    {
        public const int MaxSweepIterations = 64;
        public const float SweepTolerance = 1e-4f;

        /// <summary>Surfaces closer than this count as touching.</summary>
        public const float ContactOffset = 0.01f;

        /// <summary>Gap a swept body keeps from the surface it stops at.</summary>
        public const float Skin = 0.002f;

        private const int MaxSlideIterations = 3;

        // Debug builds check the static bounds cache every this many steps (the check walks every piece).
        private const int ValidateEverySteps = 8;

        /// <summary>
        /// The static pieces the per-piece arrays hold before they grow: a thirty-ring tower of the
        /// hardest band (thirty pieces a ring, with a moving barrier, fins and spikes on every ring: past
        /// 1,024 pieces). Growing them is a copy made in play, at the step where more pieces are switched
        /// on than ever before (a ring pass showing the next ring's hazards).
        /// </summary>
        private const int StaticCapacity = 2048;

        private readonly List<Collider> m_Colliders = new List<Collider>(StaticCapacity);
        private readonly List<Rigidbody> m_Bodies = new List<Rigidbody>(64);
        private int m_ColliderHoles;
        private int m_BodyHoles;

        // Rebuilt every step, reused.
        private readonly List<Collider> m_BodyColliders = new List<Collider>(64);
        private readonly List<Collider> m_StaticTriggers = new List<Collider>(64);
        private readonly List<Collider> m_StaticColliders = new List<Collider>(StaticCapacity);
        private readonly List<Collider> m_Candidates = new List<Collider>(64);

        /// <summary>What the broad pass reads of each static collider, packed together so a pass over many pieces stays fast.</summary>
        private struct StaticEntry
        {
            public Transform Owner;
            public Transform Anchor;
            public int SelfVersion;
            public int AnchorVersion;
            public int RelinkVersion;
            public Vector3 Min;
            public Vector3 Max;
            /// <summary>Switched off since the last full sort: skipped until it comes back or the list is sorted again.</summary>
            public bool Gone;
        }

        private StaticEntry[] m_StaticEntries = new StaticEntry[StaticCapacity];
        private readonly BroadQuery m_Query = new BroadQuery();

        /// <summary>
        /// The static colliders that hang under one child (the branch) of their anchor — the pieces of
        /// one ring under the turning tower — with their bounds together in the anchor's space. A step
        /// tests the group first and its pieces only when the group may touch; it re-measures the pieces
        /// only when the branch's subtree changed (<see cref="Transform.m_SubtreeChanges"/>).
        /// </summary>
        private struct StaticGroup
        {
            public Transform Anchor;
            public Transform Branch;
            public int BranchChanges;
            public int Start;
            public int Count;
            public Vector3 Min;
            public Vector3 Max;
        }

        private StaticGroup[] m_Groups = new StaticGroup[64];
        private int m_GroupCount;
        // Entry indices in group order, and each entry's group while grouping.
        private int[] m_GroupOrder = new int[StaticCapacity];
        private int[] m_GroupKeys = new int[StaticCapacity];
        private readonly Dictionary<Transform, int> m_GroupOfBranch = new Dictionary<Transform, int>(64);
        private readonly Dictionary<Transform, int> m_StaticsUnder = new Dictionary<Transform, int>(StaticCapacity);
        private readonly List<int> m_CandidateEntries = new List<int>(64);
        private bool m_RegroupNeeded;

        // Static pieces switched on or off since the last step: patched in without sorting everything
        // (a ring pass switches thirty off, an arming a few on). Pieces added since the last full sort
        // are in no group ("loose") and tested one by one; past a limit the next step sorts again.
        private readonly List<Collider> m_PendingStatics = new List<Collider>(64);
        private readonly List<int> m_Loose = new List<int>(64);
        private int m_GoneStatics;
        private const int LooseLimit = 128;

        private readonly List<ContactPair> m_Pairs = new List<ContactPair>(64);
        private readonly Dictionary<long, ContactPair> m_PairMap = new Dictionary<long, ContactPair>(64);
        private readonly Stack<ContactPair> m_PairPool = new Stack<ContactPair>(64);
        private readonly Collision m_Collision = new Collision();

        private int m_Step;
        private int m_AttachmentStamp;
        private int m_ColliderSetVersion;
        private int m_SortedSet = -1, m_SortedAttachment = -1, m_SortedParenting = -1;
        private bool m_InCallbacks;
        private int m_ColliderSequence;

        private readonly EngineRuntime m_Runtime;
        private readonly World m_World;

        public PhysicsWorld(EngineRuntime runtime, World world)
        {
            m_Runtime = runtime;
            m_World = world;
        }

        /// <summary>Bumps when a body appears or goes, so colliders re-find their body.</summary>
        public int AttachmentStamp => m_AttachmentStamp;

        public List<Collider> Colliders => m_Colliders;

        /// <summary>Bumps when colliders come or go or change kind (bodies re-find their sweep sphere).</summary>
        public void ColliderSetChanged() => m_ColliderSetVersion++;

        /// <summary>The order colliders were made in (ties in queries are broken by it).</summary>
        public int NextColliderSequence() => ++m_ColliderSequence;

        // ---- registry -----------------------------------------------------------------------------

        // The frame loop steps physics only once something takes part in it.
        private void HookStep() => m_Runtime.m_PhysicsInUse = true;

        public void AddCollider(Collider c)
        {
            HookStep();
            if (c.m_Registered)
                return;
            c.m_Registered = true;
            // A static piece switched on (a hazard shown) is patched into the broad phase at the next
            // step; anything that can change a body's shapes sorts everything again.
            if (c.attachedRigidbody is null)
                m_PendingStatics.Add(c);
            else
                m_ColliderSetVersion++;
            if (c.m_InList)
                m_ColliderHoles--; // still in the list from before: keep its place
            else
            {
                c.m_InList = true;
                m_Colliders.Add(c);
            }
        }

        public void RemoveCollider(Collider c)
        {
            if (!c.m_Registered)
                return;
            c.m_Registered = false;
            if (c.m_StaticSlot >= 0)
                m_PendingStatics.Add(c); // a listed static piece switched off (a ring breaking): marked gone at the next step
            else
                m_ColliderSetVersion++;
            m_ColliderHoles++;
            EndPairsOf(c);
        }

        public void AddBody(Rigidbody rb)
        {
            HookStep();
            m_AttachmentStamp++;
            m_ColliderSetVersion++;
            if (rb.m_Registered)
                return;
            rb.m_Registered = true;
            if (rb.m_InList)
                m_BodyHoles--; // still in the list from before: keep its place
            else
            {
                rb.m_InList = true;
                m_Bodies.Add(rb);
            }
        }

        public void RemoveBody(Rigidbody rb)
        {
            m_AttachmentStamp++;
            m_ColliderSetVersion++;
            if (!rb.m_Registered)
                return;
            rb.m_Registered = false;
            m_BodyHoles++;
        }

        /// <summary>A collider stopped taking part: its contacts end (the exits go out with the next step's callbacks).</summary>
        private void EndPairsOf(Collider c)
        {
            for (int i = 0; i < m_Pairs.Count; i++)
            {
                ContactPair p = m_Pairs[i];
                if (p.Dead || (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)))
                    continue;
                p.Dead = true;
                if (m_PairMap.TryGetValue(p.Key, out ContactPair? mapped) && ReferenceEquals(mapped, p))
                    m_PairMap.Remove(p.Key);
            }
        }

        private void Compact()
        {
            if (m_ColliderHoles > 0)
            {
                int w = 0;
                for (int r = 0; r < m_Colliders.Count; r++)
                {
                    Collider c = m_Colliders[r];
                    if (c.m_Registered)
                        m_Colliders[w++] = c;
                    else
                        c.m_InList = false;
                }
                m_Colliders.RemoveRange(w, m_Colliders.Count - w);
                m_ColliderHoles = 0;
            }
            if (m_BodyHoles > 0)
            {
                int w = 0;
                for (int r = 0; r < m_Bodies.Count; r++)
                {
                    Rigidbody rb = m_Bodies[r];
                    if (rb.m_Registered)
                        m_Bodies[w++] = rb;
                    else
                        rb.m_InList = false;
                }
                m_Bodies.RemoveRange(w, m_Bodies.Count - w);
                m_BodyHoles = 0;
            }
        }

        internal bool TakesPart(Collider c) => c.m_Registered && c.IsLive;

        // ---- the step ---------------------------------------------------------------------------

        public void Step(float dt)
        {
            if (dt <= 0f)
                return;
            m_Step++;
            Compact();
            PrepareBodies(dt);
            SortColliders();
            GatherCandidates();
            MoveDynamicBodies(dt);
            FindContacts();
            DeliverCallbacks();
            Separate();
            RemoveEndedPairs();
        }

        /// <summary>Kinematic bodies go where they were moved; dynamic bodies get this step's velocity and planned motion.</summary>
        private void PrepareBodies(float dt)
        {
            Vector3 gravity = this.gravity;
            for (int i = 0; i < m_Bodies.Count; i++)
            {
                Rigidbody rb = m_Bodies[i];
                rb.m_StepDisplacement = Vector3.zero;
                rb.m_StepTurn = 0f;
                if (!rb.m_Registered || !rb.IsLive)
                    continue;
                ApplyMoves(rb);
                if (rb.isKinematic)
                    TrackKinematic(rb, dt);
                else
                    Integrate(rb, dt, gravity);
            }
        }

        private void MoveDynamicBodies(float dt)
        {
            for (int i = 0; i < m_Bodies.Count; i++)
            {
                Rigidbody rb = m_Bodies[i];
                if (!rb.m_Registered || !rb.IsLive || rb.isKinematic)
                    continue;
                Transform t = rb.transform;
                Vector3 displacement = rb.m_StepDisplacement;
                if (displacement.sqrMagnitude > 0f)
                {
                    SphereCollider? sphere = rb.detectCollisions ? PrimarySphere(rb) : null;
                    if (sphere is null)
                        t.position += displacement;
                    else
                        SweepAndSlide(rb, sphere, displacement);
                }
                if (rb.m_StepTurn > 0f)
                    t.rotation = Quaternion.AngleAxis(rb.m_StepTurn * (180f / MathF.PI), rb.m_StepAxis) * t.rotation;
            }
        }

        private void ApplyMoves(Rigidbody rb)
        {
            Transform t = rb.transform;
            if (rb.m_HasMovePosition)
            {
                t.position = rb.m_MovePositionTarget;
                rb.m_HasMovePosition = false;
            }
            if (rb.m_HasMoveRotation)
            {
                t.rotation = rb.m_MoveRotationTarget;
                rb.m_HasMoveRotation = false;
            }
        }

        private void TrackKinematic(Rigidbody rb, float dt)
        {
            Vector3 pos = rb.transform.position;
            rb.m_KinematicVelocity = rb.m_HasLastKinematicPosition ? (pos - rb.m_LastKinematicPosition) / dt : Vector3.zero;
            rb.m_LastKinematicPosition = pos;
            rb.m_HasLastKinematicPosition = true;
            ClearPending(rb);
        }

        private void ClearPending(Rigidbody rb)
        {
            rb.m_PendingAcceleration = Vector3.zero;
            rb.m_PendingVelocityChange = Vector3.zero;
            rb.m_PendingAngularAcceleration = Vector3.zero;
            rb.m_PendingAngularVelocityChange = Vector3.zero;
        }

        private void Integrate(Rigidbody rb, float dt, Vector3 gravity)
        {
            if (rb.IsSleeping())
            {
                ClearPending(rb);
                return;
            }

            RigidbodyConstraints k = rb.constraints;
            Vector3 v = rb.velocity + rb.m_PendingVelocityChange + rb.m_PendingAcceleration * dt;
            if (rb.useGravity)
                v += gravity * dt;
            if (rb.drag > 0f)
                v *= 1f / (1f + rb.drag * dt);
            v = FreezePosition(v, k);

            Vector3 w = rb.angularVelocity + rb.m_PendingAngularVelocityChange + rb.m_PendingAngularAcceleration * dt;
            if (rb.angularDrag > 0f)
                w *= 1f / (1f + rb.angularDrag * dt);
            w = Freeze(w, k, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
            float wMag = w.magnitude;
            float wMax = rb.maxAngularVelocity;
            if (wMax >= 0f && wMag > wMax)
            {
                w *= wMax / wMag;
                wMag = wMax;
            }
            ClearPending(rb);
            rb.SetVelocityRaw(v);
            rb.SetAngularVelocityRaw(w);
            rb.m_StepDisplacement = v * dt;
            if (wMag > 1e-9f)
            {
                rb.m_StepTurn = wMag * dt;
                rb.m_StepAxis = w / wMag;
            }
        }

        private Vector3 FreezePosition(Vector3 v, RigidbodyConstraints k)
            => Freeze(v, k, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);

        private Vector3 Freeze(Vector3 v, RigidbodyConstraints k, RigidbodyConstraints fx, RigidbodyConstraints fy, RigidbodyConstraints fz)
        {
            if ((k & fx) != 0) v.x = 0f;
            if ((k & fy) != 0) v.y = 0f;
            if ((k & fz) != 0) v.z = 0f;
            return v;
        }

        /// <summary>The first solid sphere of the body: the shape its motion is swept with.</summary>
        private SphereCollider? PrimarySphere(Rigidbody rb)
        {
            int stamp = m_ColliderSetVersion ^ (m_World.ParentingVersion * 397);
            if (rb.m_SphereStamp == stamp)
                return rb.m_Sphere;
            SphereCollider? found = null;
            List<Collider> all = m_Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is SphereCollider s && !s.isTrigger && TakesPart(s) && ReferenceEquals(s.attachedRigidbody, rb))
                {
                    found = s;
                    break;
                }
            }
            rb.m_Sphere = found;
            rb.m_SphereStamp = stamp;
            return found;
        }

        /// <summary>
        /// Moves the body by <paramref name="displacement"/>, stopping its sphere at the first solid
        /// surface in the way and sliding the rest along it (a few times at most).
        /// </summary>
        private void SweepAndSlide(Rigidbody rb, SphereCollider sphere, Vector3 displacement)
        {
            sphere.EnsureWorld();
            Vector3 start = sphere.WorldCenter;
            Vector3 pos = start;
            float radius = sphere.m_WorldRadius;
            Vector3 remaining = displacement;
            for (int iter = 0; iter < MaxSlideIterations; iter++)
            {
                float len = remaining.magnitude;
                if (len < 1e-7f)
                    break;
                Vector3 dir = remaining / len;
                if (!FirstHit(rb, pos, dir, len, radius, out float tHit, out Vector3 normal))
                {
                    pos += remaining;
                    break;
                }
                float move = MathF.Max(0f, tHit - Skin);
                if (move > len)
                    move = len;
                pos += dir * move;
                remaining = dir * (len - move);
                float into = Vector3.Dot(remaining, normal);
                if (into < 0f)
                    remaining -= normal * into;
            }
            Vector3 delta = pos - start;
            if (delta.sqrMagnitude > 0f)
                rb.transform.position += delta;
        }

        /// <summary>Earliest solid surface the sphere meets along the ray; an overlap it moves deeper into stops it at once.</summary>
        private bool FirstHit(Rigidbody rb, Vector3 start, Vector3 dir, float length, float radius, out float tBest, out Vector3 nBest)
        {
            tBest = float.MaxValue;
            nBest = Vector3.zero;
            bool found = false;
            Vector3 end = start + dir * length;
            float pad = radius + ContactOffset;
            Vector3 min = Vector3.Min(start, end) - new Vector3(pad, pad, pad);
            Vector3 max = Vector3.Max(start, end) + new Vector3(pad, pad, pad);
            FirstHitIn(m_Candidates, rb, start, dir, length, radius, min, max, ref tBest, ref nBest, ref found);
            FirstHitIn(m_BodyColliders, rb, start, dir, length, radius, min, max, ref tBest, ref nBest, ref found);
            return found;
        }

        private void FirstHitIn(List<Collider> list, Rigidbody rb, Vector3 start, Vector3 dir, float length, float radius,
            Vector3 min, Vector3 max, ref float tBest, ref Vector3 nBest, ref bool found)
        {
            for (int i = 0; i < list.Count; i++)
            {
                Collider c = list[i];
                if (c.isTrigger || !TakesPart(c))
                    continue;
                Rigidbody? other = c.attachedRigidbody;
                if (ReferenceEquals(other, rb))
                    continue;
                if (GetIgnoreLayerCollision(rb.gameObject.layer, c.gameObject.layer))
                    continue;
                c.EnsureWorld();
                if (!BoxesOverlap(min, max, c.m_BoundsMin, c.m_BoundsMax))
                    continue;
                SweepResult r = c.SphereSweep(start, dir, length + Skin, radius, out float t, out _, out Vector3 n);
                if (r == SweepResult.Overlap)
                {
                    if (Vector3.Dot(dir, n) >= 0f)
                        continue; // already leaving it
                    t = 0f;
                }
                else if (r != SweepResult.Hit)
                    continue;
                if (t < tBest)
                {
                    tBest = t;
                    nBest = n;
                    found = true;
                }
            }
        }

        internal static bool BoxesOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax)
        {
            return aMin.x <= bMax.x && aMax.x >= bMin.x && aMin.y <= bMax.y && aMax.y >= bMin.y && aMin.z <= bMax.z && aMax.z >= bMin.z;
        }

        // ---- finding contacts -----------------------------------------------------------------

        /// <summary>Sorts the live colliders into body colliders, static colliders and static triggers (again only after a change).</summary>
        private void SortColliders()
        {
            if (m_SortedSet == m_ColliderSetVersion && m_SortedAttachment == m_AttachmentStamp && m_SortedParenting == m_World.ParentingVersion)
            {
                if (PatchStatics())
                {
                    if (m_RegroupNeeded)
                        BuildGroups();
                    return;
                }
            }
            m_PendingStatics.Clear();
            m_Loose.Clear();
            m_GoneStatics = 0;
            for (int i = 0; i < m_StaticColliders.Count; i++)
                m_StaticColliders[i].m_StaticSlot = -1;
            m_SortedSet = m_ColliderSetVersion;
            m_SortedAttachment = m_AttachmentStamp;
            m_SortedParenting = m_World.ParentingVersion;
            m_BodyColliders.Clear();
            m_StaticTriggers.Clear();
            m_StaticColliders.Clear();
            List<Collider> all = m_Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!TakesPart(c))
                    continue;
                Rigidbody? rb = c.attachedRigidbody;
                if (rb is not null)
                {
                    if (rb.detectCollisions)
                        m_BodyColliders.Add(c);
                }
                else
                {
                    c.m_StaticSlot = m_StaticColliders.Count;
                    m_StaticColliders.Add(c);
                    if (c.isTrigger)
                        m_StaticTriggers.Add(c);
                }
            }
            if (m_StaticEntries.Length < m_StaticColliders.Count)
                m_StaticEntries = new StaticEntry[Math.Max(m_StaticColliders.Count, m_StaticEntries.Length * 2)];
            for (int i = 0; i < m_StaticColliders.Count; i++)
                FillEntry(i);
            Array.Clear(m_StaticEntries, m_StaticColliders.Count, m_StaticEntries.Length - m_StaticColliders.Count);
            BuildGroups();
        }

        /// <summary>
        /// Applies the static pieces switched on or off since the last step; false when there are too
        /// many loose or gone pieces and everything should be sorted again instead.
        /// </summary>
        private bool PatchStatics()
        {
            for (int k = 0; k < m_PendingStatics.Count; k++)
            {
                Collider c = m_PendingStatics[k];
                bool live = TakesPart(c) && c.attachedRigidbody is null;
                int slot = c.m_StaticSlot;
                if (live && slot < 0)
                {
                    slot = m_StaticColliders.Count;
                    c.m_StaticSlot = slot;
                    m_StaticColliders.Add(c);
                    if (m_StaticEntries.Length < m_StaticColliders.Count)
                        Array.Resize(ref m_StaticEntries, m_StaticEntries.Length * 2);
                    FillEntry(slot);
                    m_Loose.Add(slot);
                    if (c.isTrigger)
                        m_StaticTriggers.Add(c);
                }
                else if (live && m_StaticEntries[slot].Gone)
                {
                    Transform before = m_StaticEntries[slot].Anchor;
                    FillEntry(slot); // back on: measured again, in its old group or loose
                    if (!ReferenceEquals(before, m_StaticEntries[slot].Anchor))
                        m_RegroupNeeded = true;
                    // Its group's bounds may have been measured while it was off: tested on its own too.
                    m_Loose.Add(slot);
                    m_GoneStatics--;
                    if (c.isTrigger)
                        m_StaticTriggers.Add(c);
                }
                else if (!live && slot >= 0 && !m_StaticEntries[slot].Gone)
                {
                    m_StaticEntries[slot].Gone = true;
                    m_GoneStatics++;
                    if (c.isTrigger)
                        m_StaticTriggers.Remove(c);
                }
            }
            m_PendingStatics.Clear();
            return m_Loose.Count <= LooseLimit && m_GoneStatics <= Math.Max(LooseLimit, m_StaticColliders.Count / 2);
        }

        /// <summary>A group holds at most this many pieces where the hierarchy allows (a ring's pieces, not the whole tower's).</summary>
        private const int GroupSize = 64;

        /// <summary>
        /// The highest ancestor of <paramref name="owner"/> below <paramref name="anchor"/> with no more
        /// than <see cref="GroupSize"/> static pieces under it (the owner itself when nothing above it is
        /// small enough, or when it is the anchor).
        /// </summary>
        private Transform BranchOf(Transform owner, Transform anchor)
        {
            Transform branch = owner;
            for (Transform? t = owner.m_Parent; t is not null && !ReferenceEquals(t, anchor); t = t.m_Parent)
            {
                if (m_StaticsUnder.TryGetValue(t, out int count) && count > GroupSize)
                    break;
                branch = t;
            }
            return branch;
        }

        /// <summary>Groups the static entries by branch (first appearance keeps registration order between groups and inside each).</summary>
        private void BuildGroups()
        {
            m_RegroupNeeded = false;
            int n = m_StaticColliders.Count;
            if (m_GroupOrder.Length < n)
            {
                m_GroupOrder = new int[Math.Max(n, m_GroupOrder.Length * 2)];
                m_GroupKeys = new int[m_GroupOrder.Length];
            }
            m_GroupOfBranch.Clear();
            // Groups past the new count are let go of: a stale one would keep its branch, and through it
            // a whole destroyed scene, alive until its slot was used again.
            Array.Clear(m_Groups, 0, m_GroupCount);
            m_GroupCount = 0;
            StaticEntry[] entries = m_StaticEntries;
            // How many pieces hang under each transform between a piece and its anchor.
            m_StaticsUnder.Clear();
            for (int i = 0; i < n; i++)
            {
                ref StaticEntry e = ref entries[i];
                // The groups' change counts start from now: every piece must be measured as of now.
                if (!e.Gone && !e.Owner.UnchangedUpTo(e.Anchor, e.SelfVersion - e.AnchorVersion, e.RelinkVersion))
                    FillEntry(i);
                for (Transform? t = e.Owner.m_Parent; t is not null && !ReferenceEquals(t, e.Anchor); t = t.m_Parent)
                {
                    m_StaticsUnder.TryGetValue(t, out int count);
                    m_StaticsUnder[t] = count + 1;
                }
            }
            for (int i = 0; i < n; i++)
            {
                ref StaticEntry e = ref entries[i];
                Transform branch = BranchOf(e.Owner, e.Anchor);
                if (!m_GroupOfBranch.TryGetValue(branch, out int g) || !ReferenceEquals(m_Groups[g].Anchor, e.Anchor))
                {
                    if (m_GroupCount == m_Groups.Length)
                        Array.Resize(ref m_Groups, m_Groups.Length * 2);
                    g = m_GroupCount++;
                    m_Groups[g] = new StaticGroup { Anchor = e.Anchor, Branch = branch, BranchChanges = branch.m_SubtreeChanges };
                    m_GroupOfBranch[branch] = g;
                }
                m_Groups[g].Count++;
                m_GroupKeys[i] = g;
            }
            // Counting sort by group: entries stay in registration order inside their group.
            int at = 0;
            for (int g = 0; g < m_GroupCount; g++)
            {
                m_Groups[g].Start = at;
                at += m_Groups[g].Count;
                m_Groups[g].Count = 0;
            }
            for (int i = 0; i < n; i++)
            {
                ref StaticGroup group = ref m_Groups[m_GroupKeys[i]];
                m_GroupOrder[group.Start + group.Count++] = i;
            }
            for (int g = 0; g < m_GroupCount; g++)
                UniteGroupBounds(ref m_Groups[g]);
            m_Loose.Clear(); // every piece is in a group now
        }

        private void UniteGroupBounds(ref StaticGroup group)
        {
            Vector3 min = Vector3.positiveInfinity, max = Vector3.negativeInfinity;
            StaticEntry[] entries = m_StaticEntries;
            for (int k = 0; k < group.Count; k++)
            {
                ref StaticEntry e = ref entries[m_GroupOrder[group.Start + k]];
                if (e.Gone)
                    continue;
                min = Vector3.Min(min, e.Min);
                max = Vector3.Max(max, e.Max);
            }
            group.Min = min;
            group.Max = max;
        }

        private void FillEntry(int i)
        {
            Collider c = m_StaticColliders[i];
            c.EnsureRelative();
            ref StaticEntry e = ref m_StaticEntries[i];
            e.Owner = c.m_RelativeOwner!;
            e.Anchor = c.m_Anchor!;
            e.SelfVersion = c.m_RelSelfVersion;
            e.AnchorVersion = c.m_RelAnchorVersion;
            e.RelinkVersion = c.m_RelRelinkVersion;
            e.Min = c.m_RelMin;
            e.Max = c.m_RelMax;
            e.Gone = false;
        }

        /// <summary>Whether a body collider is tested against every static collider (else only against triggers).</summary>
        private bool MeetsAllStatics(Collider c, Rigidbody rb) => c.isTrigger || (c is SphereCollider && !rb.isKinematic);

        /// <summary>
        /// The static colliders any body collider can reach this step: those touching one box around
        /// every such collider and the motion planned for its body. One pass over the statics serves
        /// both the sweeps and the contact search.
        /// </summary>
        private void GatherCandidates()
        {
            m_Candidates.Clear();
            bool any = false;
            Vector3 min = default, max = default;
            for (int i = 0; i < m_BodyColliders.Count; i++)
            {
                Collider c = m_BodyColliders[i];
                Rigidbody rb = c.attachedRigidbody!;
                if (!MeetsAllStatics(c, rb))
                    continue;
                c.EnsureWorld();
                float reach = rb.m_StepDisplacement.magnitude + ContactOffset + Skin;
                if (rb.m_StepTurn > 0f)
                {
                    // A collider off the body's centre swings round it.
                    Vector3 half = (c.m_BoundsMax - c.m_BoundsMin) * 0.5f;
                    float arm = ((c.m_BoundsMin + c.m_BoundsMax) * 0.5f - rb.transform.position).magnitude + half.magnitude;
                    reach += arm * MathF.Min(2f, rb.m_StepTurn);
                }
                Vector3 r = new Vector3(reach, reach, reach);
                Vector3 cMin = c.m_BoundsMin - r, cMax = c.m_BoundsMax + r;
                min = any ? Vector3.Min(min, cMin) : cMin;
                max = any ? Vector3.Max(max, cMax) : cMax;
                any = true;
            }
            if (!any)
                return;
            m_Query.Set(min, max);
            StaticEntry[] entries = m_StaticEntries;
            m_CandidateEntries.Clear();
            for (int g = 0; g < m_GroupCount; g++)
            {
                ref StaticGroup group = ref m_Groups[g];
                int changes = group.Branch.m_SubtreeChanges;
                if (changes != group.BranchChanges)
                {
                    // Something under the branch changed: measure again the pieces that moved against the anchor.
                    group.BranchChanges = changes;
                    for (int k = 0; k < group.Count; k++)
                    {
                        int i = m_GroupOrder[group.Start + k];
                        ref StaticEntry e = ref entries[i];
                        if (e.Gone || e.Owner.UnchangedUpTo(e.Anchor, e.SelfVersion - e.AnchorVersion, e.RelinkVersion))
                            continue;
                        FillEntry(i);
                        if (!ReferenceEquals(e.Anchor, group.Anchor))
                            m_RegroupNeeded = true; // it hangs from another anchor now: group again next step
                    }
                    UniteGroupBounds(ref group);
                }
                if (!m_RegroupNeeded && !m_Query.MayTouch(group.Anchor, group.Min, group.Max))
                    continue;
                for (int k = 0; k < group.Count; k++)
                {
                    int i = m_GroupOrder[group.Start + k];
                    ref StaticEntry e = ref entries[i];
                    if (!e.Gone && m_Query.MayTouch(e.Anchor, e.Min, e.Max))
                        m_CandidateEntries.Add(i);
                }
            }
            // Pieces switched on since the last full sort: one by one.
            for (int k = 0; k < m_Loose.Count; k++)
            {
                int i = m_Loose[k];
                ref StaticEntry e = ref entries[i];
                if (e.Gone)
                    continue;
                if (!e.Owner.UnchangedUpTo(e.Anchor, e.SelfVersion - e.AnchorVersion, e.RelinkVersion))
                    FillEntry(i);
                if (m_Query.MayTouch(e.Anchor, e.Min, e.Max))
                    m_CandidateEntries.Add(i);
            }
            // Candidates in registration order, as a plain pass over the statics would give them.
            m_CandidateEntries.Sort();
            for (int c = 0; c < m_CandidateEntries.Count; c++)
            {
                // A piece back on since the last sort is both in its group and loose: taken once.
                if (c > 0 && m_CandidateEntries[c] == m_CandidateEntries[c - 1])
                    continue;
                m_Candidates.Add(m_StaticColliders[m_CandidateEntries[c]]);
            }
            // Changes from here on walk up their chains afresh, so the next step sees them.
            m_World.SubtreeEpoch++;
            if (m_Step % ValidateEverySteps == 0)
                ValidateStaticBounds();
        }

        /// <summary>
        /// Debug builds: the cached bounds of every static collider (kept in its anchor's space and only
        /// measured again when something between the piece and its anchor moved) must hold its bounds
        /// computed from scratch. The cache has been reworked often; a piece it lost would let the ball
        /// fall through the tower, so a mismatch throws at once with what differed.
        /// </summary>
        [Conditional("DEBUG")]
        private void ValidateStaticBounds()
        {
            const float Tolerance = 1e-3f;
            StaticEntry[] entries = m_StaticEntries;
            for (int i = 0; i < m_StaticColliders.Count; i++)
            {
                ref StaticEntry e = ref entries[i];
                if (e.Gone)
                    continue;
                Collider c = m_StaticColliders[i];
                c.FreshWorldBounds(out Vector3 freshMin, out Vector3 freshMax);
                Matrix4x4 anchor = Collider.FromScratch(e.Anchor);
                Vector3 min = Vector3.positiveInfinity, max = Vector3.negativeInfinity;
                for (int k = 0; k < 8; k++)
                {
                    Vector3 corner = new Vector3((k & 1) == 0 ? e.Min.x : e.Max.x, (k & 2) == 0 ? e.Min.y : e.Max.y, (k & 4) == 0 ? e.Min.z : e.Max.z);
                    Vector3 p = anchor.MultiplyPoint3x4(corner);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                float pad = Tolerance * (1f + (max - min).magnitude);
                if (freshMin.x < min.x - pad || freshMin.y < min.y - pad || freshMin.z < min.z - pad
                    || freshMax.x > max.x + pad || freshMax.y > max.y + pad || freshMax.z > max.z + pad)
                {
                    throw new InvalidOperationException("Physics: the cached bounds of static collider '" + c.gameObject.name + "' (" + c.GetType().Name
                        + ", anchored at '" + e.Anchor.gameObject.name + "') are " + min + " to " + max + " in the world, but computed from scratch it spans "
                        + freshMin + " to " + freshMax + ".");
                }
            }
        }

        private void FindContacts()
        {
            for (int i = 0; i < m_BodyColliders.Count; i++)
            {
                Collider a = m_BodyColliders[i];
                if (!TakesPart(a))
                    continue;
                Rigidbody ra = a.attachedRigidbody!;
                if (!ra.IsLive)
                    continue;
                a.EnsureWorld();
                // Against the other bodies' colliders (each pair once).
                for (int j = i + 1; j < m_BodyColliders.Count; j++)
                {
                    Collider b = m_BodyColliders[j];
                    Rigidbody rbB = b.attachedRigidbody!;
                    if (ReferenceEquals(rbB, ra) || !TakesPart(b) || !rbB.IsLive)
                        continue;
                    TestPair(a, ra, b, rbB);
                }
                List<Collider> statics = MeetsAllStatics(a, ra) ? m_Candidates : m_StaticTriggers;
                for (int j = 0; j < statics.Count; j++)
                {
                    Collider b = statics[j];
                    if (TakesPart(b))
                        TestPair(a, ra, b, null);
                }
            }
        }

        private void TestPair(Collider a, Rigidbody ra, Collider b, Rigidbody? rbB)
        {
            bool trigger = a.isTrigger || b.isTrigger;
            if (!trigger && !ra.IsDynamic && (rbB is null || !rbB.IsDynamic))
                return; // nothing to push
            if (GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer))
                return;
            b.EnsureWorld();
            const float m = ContactOffset;
            if (a.m_BoundsMin.x > b.m_BoundsMax.x + m || a.m_BoundsMax.x < b.m_BoundsMin.x - m ||
                a.m_BoundsMin.y > b.m_BoundsMax.y + m || a.m_BoundsMax.y < b.m_BoundsMin.y - m ||
                a.m_BoundsMin.z > b.m_BoundsMax.z + m || a.m_BoundsMax.z < b.m_BoundsMin.z - m)
                return;
            if (!Narrow(a, b, out float separation, out Vector3 point, out Vector3 normal, out bool exact))
                return;
            if (trigger ? separation > 0f : (!exact || separation > ContactOffset))
                return;
            Record(a, ra, b, rbB, trigger, separation, point, normal);
        }

        /// <summary>Gap between two shapes with the contact point and the normal from b toward a.</summary>
        internal bool Narrow(Collider a, Collider b, out float separation, out Vector3 point, out Vector3 normal, out bool exact)
        {
            exact = true;
            if (a is SphereCollider sa)
            {
                separation = b.SignedDistance(sa.WorldCenter, out point, out normal) - sa.m_WorldRadius;
                return true;
            }
            if (b is SphereCollider sb)
            {
                separation = a.SignedDistance(sb.WorldCenter, out point, out Vector3 n) - sb.m_WorldRadius;
                normal = -n;
                return true;
            }
            // Two non-sphere shapes: their boxes overlap (already tested); triggers only.
            exact = false;
            separation = 0f;
            point = (Vector3.Max(a.m_BoundsMin, b.m_BoundsMin) + Vector3.Min(a.m_BoundsMax, b.m_BoundsMax)) * 0.5f;
            normal = Vector3.up;
            return true;
        }

        private void Record(Collider a, Rigidbody ra, Collider b, Rigidbody? rbB, bool trigger, float separation, Vector3 point, Vector3 normal)
        {
            long key = PairKey(a, b);
            if (m_PairMap.TryGetValue(key, out ContactPair? pair) && pair.Trigger != trigger)
            {
                // The pair changed kind (a collider became a trigger or stopped being one): end it, start anew.
                pair.Dead = true;
                m_PairMap.Remove(key);
                pair = null;
            }
            if (pair is null)
            {
                pair = m_PairPool.Count > 0 ? m_PairPool.Pop() : new ContactPair();
                pair.A = a;
                pair.B = b;
                pair.Key = key;
                pair.Trigger = trigger;
                pair.Entered = false;
                pair.Dead = false;
                m_PairMap.Add(key, pair);
                m_Pairs.Add(pair);
            }
            bool flipped = !ReferenceEquals(pair.A, a);
            Vector3 va = ra.ContactVelocity;
            Vector3 vb = rbB is null ? Vector3.zero : rbB.ContactVelocity;
            Vector3 rel = flipped ? vb - va : va - vb;
            Vector3 n = flipped ? -normal : normal;
            pair.Stamp = m_Step;
            pair.Point = point;
            pair.Normal = n;
            pair.Separation = separation;
            pair.RelativeVelocity = rel;
            pair.Impulse = Vector3.zero;
            if (!trigger)
            {
                Rigidbody? bodyA = flipped ? rbB : ra;
                Rigidbody? bodyB = flipped ? ra : rbB;
                float invA = bodyA is null ? 0f : bodyA.InverseMass;
                float invB = bodyB is null ? 0f : bodyB.InverseMass;
                float vn = Vector3.Dot(rel, n);
                if (vn < 0f && invA + invB > 0f)
                    pair.Impulse = n * (-vn / (invA + invB));
            }
        }

        private long PairKey(Collider a, Collider b)
        {
            int x = a.m_Sequence, y = b.m_Sequence;
            return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
        }

        // ---- callbacks ------------------------------------------------------------------------

        private void DeliverCallbacks()
        {
            m_InCallbacks = true;
            try
            {
                // Only the pairs present when the callbacks begin are handled.
                int count = m_Pairs.Count;
                for (int i = 0; i < count; i++)
                {
                    ContactPair p = m_Pairs[i];
                    bool touching = !p.Dead && p.Stamp == m_Step && TakesPart(p.A) && TakesPart(p.B);
                    if (!touching)
                    {
                        if (!p.Dead)
                        {
                            p.Dead = true;
                            if (m_PairMap.TryGetValue(p.Key, out ContactPair? mapped) && ReferenceEquals(mapped, p))
                                m_PairMap.Remove(p.Key);
                        }
                        if (p.Entered)
                        {
                            p.Entered = false;
                            Dispatch(p, ContactEvent.Exit);
                        }
                        continue;
                    }
                    if (!p.Entered)
                    {
                        p.Entered = true;
                        Dispatch(p, ContactEvent.Enter);
                    }
                    else
                        Dispatch(p, ContactEvent.Stay);
                }
            }
            finally
            {
                m_InCallbacks = false;
                m_Collision.Clear();
            }
        }

        private enum ContactEvent
        {
            Enter,
            Stay,
            Exit,
        }

        private void Dispatch(ContactPair p, ContactEvent e)
        {
            // A's side: sees B, with the normal pushing A out.
            SendSide(p, p.A, p.B, p.Normal, p.RelativeVelocity, p.Impulse, e);
            // B's side: sees A, everything mirrored.
            SendSide(p, p.B, p.A, -p.Normal, -p.RelativeVelocity, -p.Impulse, e);
        }

        private void SendSide(ContactPair p, Collider self, Collider other, Vector3 normal, Vector3 relVel, Vector3 impulse, ContactEvent e)
        {
            GameObject? go = self.gameObject;
            if (go is null)
                return;
            Rigidbody? body = self.attachedRigidbody;
            GameObject? bodyObject = body is not null && !ReferenceEquals(body.gameObject, go) ? body.gameObject : null;
            SendTo(go, p, self, other, normal, relVel, impulse, e);
            if (bodyObject is not null)
                SendTo(bodyObject, p, self, other, normal, relVel, impulse, e);
        }

        private void SendTo(GameObject go, ContactPair p, Collider self, Collider other, Vector3 normal, Vector3 relVel, Vector3 impulse, ContactEvent e)
        {
            if (go.m_Destroyed)
                return;
            List<Component> list = go.m_Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not MonoBehaviour mb || !mb.m_EngineLive || mb.m_Destroyed)
                    continue;
                long before = FrameAllocationProbe.Enabled ? FrameAllocationProbe.Now() : 0;
                try
                {
                    if (p.Trigger)
                    {
                        switch (e)
                        {
                            case ContactEvent.Enter: mb.OnTriggerEnter(other); break;
                            case ContactEvent.Stay: mb.OnTriggerStay(other); break;
                            default: mb.OnTriggerExit(other); break;
                        }
                    }
                    else
                    {
                        // Set for every call: an earlier receiver may have read or the same instance been reused.
                        if (e == ContactEvent.Exit)
                            m_Collision.SetWithoutContacts(other, relVel, impulse);
                        else
                            m_Collision.Set(other, new ContactPoint(p.Point, normal, self, other, p.Separation), relVel, impulse);
                        switch (e)
                        {
                            case ContactEvent.Enter: mb.OnCollisionEnter(m_Collision); break;
                            case ContactEvent.Stay: mb.OnCollisionStay(m_Collision); break;
                            default: mb.OnCollisionExit(m_Collision); break;
                        }
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
                if (FrameAllocationProbe.Enabled) FrameAllocationProbe.Note(mb, FrameStep.Physics, before);
            }
        }

        // ---- separation ------------------------------------------------------------------------

        private void Separate()
        {
            for (int i = 0; i < m_Pairs.Count; i++)
            {
                ContactPair p = m_Pairs[i];
                if (p.Trigger || p.Dead || p.Stamp != m_Step || !TakesPart(p.A) || !TakesPart(p.B))
                    continue;
                Rigidbody? ra = p.A.attachedRigidbody;
                Rigidbody? rb = p.B.attachedRigidbody;
                if (ra is not null && !ra.IsLive) ra = null;
                if (rb is not null && !rb.IsLive) rb = null;
                float invA = ra is null ? 0f : ra.InverseMass;
                float invB = rb is null ? 0f : rb.InverseMass;
                float invSum = invA + invB;
                if (invSum <= 0f)
                    continue;
                // Callbacks may have moved things: measure again.
                p.A.EnsureWorld();
                p.B.EnsureWorld();
                if (!Narrow(p.A, p.B, out float separation, out _, out Vector3 n, out bool exact) || !exact)
                    continue;
                if (separation > ContactOffset)
                    continue;
                if (separation < 0f)
                {
                    float push = -separation;
                    if (ra is not null && invA > 0f)
                        ra.transform.position += FreezePosition(n * (push * invA / invSum), ra.constraints);
                    if (rb is not null && invB > 0f)
                        rb.transform.position -= FreezePosition(n * (push * invB / invSum), rb.constraints);
                }
                Vector3 va = ra is null ? Vector3.zero : ra.ContactVelocity;
                Vector3 vb = rb is null ? Vector3.zero : rb.ContactVelocity;
                float vn = Vector3.Dot(va - vb, n);
                if (vn >= 0f)
                    continue;
                float j = -vn / invSum;
                // A velocity a callback set this step is the callback's decision: it is not corrected.
                if (ra is not null && invA > 0f && ra.m_VelocitySetInStep != m_Step)
                    ra.SetVelocityRaw(FreezePosition(ra.velocity + n * (j * invA), ra.constraints));
                if (rb is not null && invB > 0f && rb.m_VelocitySetInStep != m_Step)
                    rb.SetVelocityRaw(FreezePosition(rb.velocity - n * (j * invB), rb.constraints));
            }
        }

        private void RemoveEndedPairs()
        {
            int w = 0;
            for (int r = 0; r < m_Pairs.Count; r++)
            {
                ContactPair p = m_Pairs[r];
                if (p.Dead && !p.Entered)
                {
                    p.Clear();
                    m_PairPool.Push(p);
                    continue;
                }
                m_Pairs[w++] = p;
            }
            m_Pairs.RemoveRange(w, m_Pairs.Count - w);
        }

        /// <summary>Whether the step is delivering contact callbacks now.</summary>
        public bool InCallbacks => m_InCallbacks;

        public int CurrentStep => m_Step;
    }
}
