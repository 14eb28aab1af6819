using System;

namespace Engine
{
    /// <summary>
    /// Base of everything drawn in the world. <see cref="material"/> gives this renderer its own copy
    /// of the shared material on first read (so colour changes stay on this object);
    /// <see cref="sharedMaterial"/> is the material as assigned.
    /// </summary>
    public abstract class Renderer : Behaviour
    {
        // The slots in use are the first m_MaterialCount; the arrays keep their size when a shorter list
        // is assigned, so a segment switching looks (one material, then two, then one) allocates nothing.
        private Material?[] m_Materials = Array.Empty<Material?>();
        private bool[] m_Owned = Array.Empty<bool>();
        private int m_MaterialCount;

        public int sortingOrder;
        public int sortingLayerID;

        /// <summary>Set by the backend when a camera drew this renderer.</summary>
        internal int lastVisibleFrame = -1000;

        /// <summary>Slot in this kind's registry list (-1 when not registered).</summary>
        internal int registryIndex = -1;

        public Material? sharedMaterial
        {
            get => m_MaterialCount > 0 ? m_Materials[0] : null;
            set => SetSlot0(value, false);
        }

        public Material? material
        {
            get
            {
                if (m_MaterialCount == 0 || m_Materials[0] == null) return null;
                if (!m_Owned[0])
                {
                    m_Materials[0] = new Material(m_Materials[0]!) { name = m_Materials[0]!.name + " (Instance)" };
                    m_Owned[0] = true;
                }
                return m_Materials[0];
            }
            set => SetSlot0(value, true);
        }

        /// <summary>A new array of this renderer's own material copies.</summary>
        public Material?[] materials
        {
            get
            {
                for (int i = 0; i < m_MaterialCount; i++)
                {
                    if (m_Materials[i] != null && !m_Owned[i])
                    {
                        m_Materials[i] = new Material(m_Materials[i]!) { name = m_Materials[i]!.name + " (Instance)" };
                        m_Owned[i] = true;
                    }
                }
                return m_Materials.AsSpan(0, m_MaterialCount).ToArray();
            }
            set => Assign(value, true);
        }

        public Material?[] sharedMaterials
        {
            get => m_Materials.AsSpan(0, m_MaterialCount).ToArray();
            set => Assign(value, false);
        }

        /// <summary>World-space box around what this renderer draws.</summary>
        public abstract Bounds bounds { get; }

        /// <summary>True when a camera drew this renderer in the last drawn frame.</summary>
        public bool isVisible => lastVisibleFrame >= Time.frameCount - 1;

        /// <summary>The material slots without copying, for the backend.</summary>
        public ReadOnlySpan<Material?> MaterialSpan => new ReadOnlySpan<Material?>(m_Materials, 0, m_MaterialCount);

        private void SetSlot0(Material? value, bool owned)
        {
            if (m_MaterialCount == 0)
            {
                if (value == null) return;
                if (m_Materials.Length == 0)
                {
                    m_Materials = new Material?[1];
                    m_Owned = new bool[1];
                }
                m_MaterialCount = 1;
            }
            m_Materials[0] = value;
            m_Owned[0] = owned && value != null;
        }

        private void Assign(Material?[]? value, bool owned)
        {
            int n = value?.Length ?? 0;
            if (m_Materials.Length < n)
            {
                m_Materials = new Material?[n];
                m_Owned = new bool[n];
            }
            else
            {
                Array.Clear(m_Materials, n, m_Materials.Length - n); // no stale material kept alive
            }
            m_MaterialCount = n;
            for (int i = 0; i < n; i++)
            {
                m_Materials[i] = value![i];
                m_Owned[i] = owned && value[i] != null;
            }
        }

        /// <summary>World bounds of a local box under this object's transform.</summary>
        protected Bounds TransformBounds(Bounds local)
        {
            Matrix4x4 m = transform.localToWorldMatrix;
            Vector3 c = m.MultiplyPoint3x4(local.center);
            Vector3 e = local.extents;
            Vector3 ax = m.MultiplyVector(new Vector3(e.x, 0f, 0f));
            Vector3 ay = m.MultiplyVector(new Vector3(0f, e.y, 0f));
            Vector3 az = m.MultiplyVector(new Vector3(0f, 0f, e.z));
            var ext = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return new Bounds(c, ext * 2f);
        }
    }
}
