using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Position, rotation and scale of an object and its place in the hierarchy. World placement is
    /// computed lazily from the parent chain and cached until something above changes.
    /// </summary>
    public class Transform : Component, IEnumerable<Transform>
    {
        internal Transform? m_Parent;
        internal readonly List<Transform> m_Children = new List<Transform>();

        private Vector3 m_LocalPosition;
        private Quaternion m_LocalRotation = Quaternion.identity;
        private Vector3 m_LocalScale = Vector3.one;

        private Matrix4x4 m_LocalToWorld = Matrix4x4.identity;
        private Quaternion m_WorldRotation = Quaternion.identity;
        private bool m_HasWorld;
        private int m_WorldVersion;

        // The version is pulled, not pushed: it is this transform's own change count (offset so that a
        // re-parent continues from the old value) plus the parent's version. A change bumps only the
        // changed transform and the world's change stamp; readers re-add the chain once per stamp.
        private int m_OwnVersion;

        /// <summary>
        /// Bumps when this transform or anything below it changes (placement, parent): pushed up the
        /// chain at each change, so the physics broad phase asks a whole ring whether any of its pieces
        /// moved instead of asking every piece.
        /// </summary>
        internal int m_SubtreeChanges;

        // The world's subtree epoch when this transform's count was last bumped. A change walks up only
        // until it meets a transform bumped in the same epoch (all above it were bumped then too), so
        // many changes between two physics steps cost one walk up each branch, not one per change.
        private int m_SubtreeEpoch = -1;
        private int m_CachedVersion;
        private int m_CachedStamp = -1;
        // The world's re-link version just after this transform's parent link last changed: a re-link
        // rebases the own version, so sums of own versions taken before it say nothing any more.
        private int m_RelinkedAt;

        // The world of this transform's object, kept here: the version check reads its stamp very often.
        internal World m_World = null!;

        /// <summary>Bumps whenever this transform or one of its ancestors changes; caches key on it.</summary>
        public int version => CurrentVersion();

        public Transform? parent
        {
            get => m_Parent;
            set => SetParent(value, true);
        }

        public Transform root
        {
            get
            {
                Transform t = this;
                while (t.m_Parent is not null)
                    t = t.m_Parent;
                return t;
            }
        }

        public int childCount => m_Children.Count;

        public Transform GetChild(int index) => m_Children[index];

        public IEnumerator<Transform> GetEnumerator() => m_Children.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => m_Children.GetEnumerator();

        public int GetSiblingIndex() => m_Parent is null ? m_World.RootIndexOf(this) : m_Parent.m_Children.IndexOf(this);

        public void SetSiblingIndex(int index)
        {
            if (m_Parent is null)
            {
                m_World.SetRootIndex(this, index);
                return;
            }
            List<Transform> siblings = m_Parent.m_Children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        }

        public void SetAsFirstSibling() => SetSiblingIndex(0);

        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        public bool IsChildOf(Transform? other)
        {
            for (Transform? t = this; t is not null; t = t.m_Parent)
            {
                if (ReferenceEquals(t, other))
                    return true;
            }
            return false;
        }

        public void DetachChildren()
        {
            for (int i = m_Children.Count - 1; i >= 0; i--)
                m_Children[i].SetParent(null, true);
        }

        /// <summary>Child by name, or by a path of names separated by '/'.</summary>
        public Transform? Find(string path)
        {
            Transform? current = this;
            foreach (string part in path.Split('/'))
            {
                if (current is null)
                    return null;
                Transform? next = null;
                foreach (Transform child in current.m_Children)
                {
                    if (child.gameObject.name == part)
                    {
                        next = child;
                        break;
                    }
                }
                current = next;
            }
            return current;
        }

        public void SetParent(Transform? newParent) => SetParent(newParent, true);

        /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
        public void SetParent(Transform? newParent, bool worldPositionStays)
        {
            if (ReferenceEquals(newParent, m_Parent))
                return;
            if (newParent is not null && newParent.IsChildOf(this))
            {
                Debug.LogError("Cannot parent " + gameObject.name + " under its own descendant " + newParent.gameObject.name + ".");
                return;
            }
            Vector3 worldPos = default;
            Quaternion worldRot = default;
            Vector3 worldScale = default;
            if (worldPositionStays)
            {
                worldPos = position;
                worldRot = rotation;
                worldScale = lossyScale;
            }

            int oldVersion = CurrentVersion();
            World world = m_World;
            GameObject go = gameObject;
            bool wasActive = go.activeInHierarchy;
            Component? bodyBefore = World.BodyAbove(m_Parent);
            BumpSubtreeChanges(m_Parent);
            if (m_Parent is null)
                world.RemoveRoot(this);
            else
                m_Parent.m_Children.Remove(this);
            m_Parent = newParent;
            ContinueVersionFrom(oldVersion);
            // Physics re-finds the bodies colliders belong to only when the body above this one changed.
            if (!ReferenceEquals(bodyBefore, World.BodyAbove(newParent)))
                world.ParentingVersion++;
            if (newParent is null)
                world.AddRoot(this);
            else
                newParent.m_Children.Add(this);

            if (worldPositionStays)
            {
                SetLocalFromWorld(worldPos, worldRot, worldScale);
            }
            BumpSubtreeChanges(this); // this and its new chain, whatever the moved subtree was marked with
            MarkDirty();
            OnParentChanged();
            // Nothing below changes state when the move leaves it as active (or inactive) as it was:
            // a pooled object moved while switched off wakes nothing.
            if (wasActive != go.activeInHierarchy)
                world.RefreshHierarchy(go);
        }

        private void SetLocalFromWorld(Vector3 worldPos, Quaternion worldRot, Vector3 worldScale)
        {
            if (m_Parent is null)
            {
                m_LocalPosition = worldPos;
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
                return;
            }
            m_LocalPosition = m_Parent.InverseTransformPoint(worldPos);
            m_LocalRotation = Quaternion.Inverse(m_Parent.rotation) * worldRot;
            Vector3 ps = m_Parent.lossyScale;
            m_LocalScale = new Vector3(SafeDiv(worldScale.x, ps.x), SafeDiv(worldScale.y, ps.y), SafeDiv(worldScale.z, ps.z));
        }

        private static float SafeDiv(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

        /// <summary>Called after the parent changed (RectTransform re-reads its parent rect).</summary>
        internal virtual void OnParentChanged() { }

        /// <summary>Copies hierarchy and placement to the RectTransform that replaces this transform.</summary>
        internal void MoveStateTo(Transform other)
        {
            other.m_Parent = m_Parent;
            other.m_LocalPosition = m_LocalPosition;
            other.m_LocalRotation = m_LocalRotation;
            other.m_LocalScale = m_LocalScale;
            World world = m_World;
            if (m_Parent is null)
                world.ReplaceRoot(this, other);
            else
                m_Parent.m_Children[m_Parent.m_Children.IndexOf(this)] = other;
            other.ContinueVersionFrom(CurrentVersion());
            foreach (Transform child in m_Children)
            {
                int childVersion = child.CurrentVersion();
                child.m_Parent = other;
                other.m_Children.Add(child);
                child.ContinueVersionFrom(childVersion);
            }
            m_Children.Clear();
            int ownVersion = CurrentVersion();
            m_Parent = null;
            ContinueVersionFrom(ownVersion);
            other.MarkDirty();
        }

        // ---- local placement ------------------------------------------------------------------

        public virtual Vector3 localPosition
        {
            get => m_LocalPosition;
            set
            {
                m_LocalPosition = value;
                MarkDirty();
            }
        }

        /// <summary>The stored local position (a RectTransform derives it from its anchors).</summary>
        internal Vector3 rawLocalPosition
        {
            get => m_LocalPosition;
            set => m_LocalPosition = value;
        }

        public Quaternion localRotation
        {
            get => m_LocalRotation;
            set
            {
                m_LocalRotation = value.normalized;
                MarkDirty();
            }
        }

        public Vector3 localScale
        {
            get => m_LocalScale;
            set
            {
                m_LocalScale = value;
                MarkDirty();
            }
        }

        public Vector3 localEulerAngles
        {
            get => m_LocalRotation.eulerAngles;
            set => localRotation = Quaternion.Euler(value);
        }

        // ---- world placement ------------------------------------------------------------------

        public Vector3 position
        {
            get
            {
                EnsureWorld();
                return new Vector3(m_LocalToWorld.m03, m_LocalToWorld.m13, m_LocalToWorld.m23);
            }
            set => localPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
        }

        public Quaternion rotation
        {
            get
            {
                EnsureWorld();
                return m_WorldRotation;
            }
            set => localRotation = m_Parent is null ? value : Quaternion.Inverse(m_Parent.rotation) * value;
        }

        public Vector3 eulerAngles
        {
            get => rotation.eulerAngles;
            set => rotation = Quaternion.Euler(value);
        }

        public Vector3 lossyScale
        {
            get
            {
                Vector3 s = m_LocalScale;
                for (Transform? t = m_Parent; t is not null; t = t.m_Parent)
                    s = Vector3.Scale(s, t.m_LocalScale);
                return s;
            }
        }

        public Vector3 forward
        {
            get => rotation * Vector3.forward;
            set => rotation = Quaternion.LookRotation(value);
        }

        public Vector3 right
        {
            get => rotation * Vector3.right;
            set => rotation = Quaternion.FromToRotation(Vector3.right, value);
        }

        public Vector3 up
        {
            get => rotation * Vector3.up;
            set => rotation = Quaternion.FromToRotation(Vector3.up, value);
        }

        public Matrix4x4 localToWorldMatrix
        {
            get
            {
                EnsureWorld();
                return m_LocalToWorld;
            }
        }

        public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

        public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
        {
            position = pos;
            rotation = rot;
        }

        public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
        {
            localPosition = pos;
            localRotation = rot;
        }

        // ---- operations -----------------------------------------------------------------------

        public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        {
            if (relativeTo == Space.World)
                position += translation;
            else
                position += TransformDirection(translation);
        }

        public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

        public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
        {
            Quaternion q = Quaternion.Euler(eulers);
            if (relativeTo == Space.Self)
                localRotation = m_LocalRotation * q;
            else
                rotation = q * rotation;
        }

        public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self)
            => Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

        public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
        {
            if (relativeTo == Space.Self)
                localRotation = m_LocalRotation * Quaternion.AngleAxis(angle, axis);
            else
                rotation = Quaternion.AngleAxis(angle, axis) * rotation;
        }

        /// <summary>Turns this transform about a world axis through a world point.</summary>
        public void RotateAround(Vector3 point, Vector3 axis, float angle)
        {
            Quaternion q = Quaternion.AngleAxis(angle, axis);
            Vector3 pos = position;
            position = point + q * (pos - point);
            rotation = q * rotation;
        }

        public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

        public void LookAt(Vector3 worldPosition, Vector3 worldUp)
        {
            Vector3 dir = worldPosition - position;
            if (dir.sqrMagnitude > 1e-12f)
                rotation = Quaternion.LookRotation(dir, worldUp);
        }

        public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

        public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

        public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

        public Vector3 InverseTransformPoint(Vector3 p) => localToWorldMatrix.inverse.MultiplyPoint3x4(p);

        public Vector3 TransformDirection(Vector3 d) => rotation * d;

        public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

        public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

        public Vector3 InverseTransformVector(Vector3 v) => localToWorldMatrix.inverse.MultiplyVector(v);

        // ---- caching --------------------------------------------------------------------------

        /// <summary>Marks this transform, and through the pulled version everything below it, as changed.</summary>
        internal void MarkDirty()
        {
            m_OwnVersion++;
            m_World.ChangeStamp++;
            int epoch = m_World.SubtreeEpoch;
            for (Transform? t = this; t is not null && t.m_SubtreeEpoch != epoch; t = t.m_Parent)
            {
                t.m_SubtreeEpoch = epoch;
                t.m_SubtreeChanges++;
            }
        }

        /// <summary>Bumps the whole chain from <paramref name="from"/> up (its shape changed: the early stop of <see cref="MarkDirty"/> would not hold).</summary>
        private static void BumpSubtreeChanges(Transform? from)
        {
            for (Transform? t = from; t is not null; t = t.m_Parent)
            {
                t.m_SubtreeEpoch = t.m_World.SubtreeEpoch;
                t.m_SubtreeChanges++;
            }
        }

        /// <summary>Version of this transform: its own changes plus its parent's, cached until any transform changes.</summary>
        private int CurrentVersion()
        {
            int stamp = m_World.ChangeStamp;
            if (m_CachedStamp == stamp)
                return m_CachedVersion;
            int v = m_Parent is null ? m_OwnVersion : unchecked(m_OwnVersion + m_Parent.CurrentVersion());
            m_CachedVersion = v;
            m_CachedStamp = stamp;
            return v;
        }

        /// <summary>
        /// Whether nothing from this transform up to, not including, <paramref name="ancestor"/> changed
        /// since <paramref name="relativeVersion"/> (<c>version - ancestor.version</c>) was read while the
        /// world's re-link version was <paramref name="relinks"/>. Walks only that stretch of the chain.
        /// False when <paramref name="ancestor"/> is no longer above this transform, or when a transform of
        /// the stretch changed parent since: its own version was rebased then, and the sum could come back
        /// to the old value by chance (a piece moved to another ring while the tower turned as often).
        /// </summary>
        internal bool UnchangedUpTo(Transform ancestor, int relativeVersion, int relinks)
        {
            int sum = 0;
            for (Transform? t = this; t is not null; t = t.m_Parent)
            {
                if (ReferenceEquals(t, ancestor))
                    return sum == relativeVersion;
                if (unchecked(t.m_RelinkedAt - relinks) > 0)
                    return false;
                sum = unchecked(sum + t.m_OwnVersion);
            }
            return false;
        }

        /// <summary>After the parent link changed: the version goes on from <paramref name="previous"/> (a change of its own comes next).</summary>
        private void ContinueVersionFrom(int previous)
        {
            m_World.ChangeStamp++;
            int parentVersion = m_Parent is null ? 0 : m_Parent.CurrentVersion();
            m_OwnVersion = unchecked(previous - parentVersion);
            m_World.ChangeStamp++;
            m_RelinkedAt = ++m_World.RelinkVersion;
        }

        /// <summary>Cuts the link to the parent of a transform being destroyed, without letting its version step back.</summary>
        internal void DetachForDestroy()
        {
            BumpSubtreeChanges(m_Parent);
            int v = CurrentVersion();
            m_Parent = null;
            ContinueVersionFrom(v);
        }

        /// <summary>The local position used for the world matrix (a RectTransform computes it from its anchors).</summary>
        internal virtual Vector3 EffectiveLocalPosition() => m_LocalPosition;

        private void EnsureWorld()
        {
            int v = CurrentVersion();
            if (m_HasWorld && m_WorldVersion == v)
                return;
            Matrix4x4 local = Matrix4x4.TRS(EffectiveLocalPosition(), m_LocalRotation, m_LocalScale);
            if (m_Parent is null)
            {
                m_LocalToWorld = local;
                m_WorldRotation = m_LocalRotation;
            }
            else
            {
                m_LocalToWorld = m_Parent.localToWorldMatrix * local;
                m_WorldRotation = m_Parent.rotation * m_LocalRotation;
            }
            m_HasWorld = true;
            m_WorldVersion = v;
        }
    }
}
