using System;

namespace Engine
{
    /// <summary>
    /// Triangle geometry made by code. Triangles wind clockwise seen from their front side (the
    /// left-handed world convention); the backend culls back faces. Every change bumps
    /// <see cref="version"/> so the backend uploads the new data on its next frame.
    /// </summary>
    public sealed class Mesh : Object
    {
        private Vector3[] m_Vertices = Array.Empty<Vector3>();
        private Vector3[] m_Normals = Array.Empty<Vector3>();
        private Vector2[] m_Uv = Array.Empty<Vector2>();
        private Color32[] m_Colors = Array.Empty<Color32>();
        private int[][] m_SubMeshes = { Array.Empty<int>() };
        private Bounds m_Bounds;

        /// <summary>Bumped on every change of the geometry; the backend re-uploads when it differs.</summary>
        public int version { get; private set; }

        public Mesh()
        {
            name = "Mesh";
        }

        public int vertexCount => m_Vertices.Length;

        /// <summary>A copy of the vertex positions; assigning replaces them and recalculates the bounds.</summary>
        public Vector3[] vertices
        {
            get => (Vector3[])m_Vertices.Clone();
            set
            {
                m_Vertices = value == null ? Array.Empty<Vector3>() : (Vector3[])value.Clone();
                RecalculateBounds();
                Touch();
            }
        }

        public Vector3[] normals
        {
            get => (Vector3[])m_Normals.Clone();
            set { m_Normals = value == null ? Array.Empty<Vector3>() : (Vector3[])value.Clone(); Touch(); }
        }

        public Vector2[] uv
        {
            get => (Vector2[])m_Uv.Clone();
            set { m_Uv = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); Touch(); }
        }

        public Color32[] colors32
        {
            get => (Color32[])m_Colors.Clone();
            set { m_Colors = value == null ? Array.Empty<Color32>() : (Color32[])value.Clone(); Touch(); }
        }

        /// <summary>Vertex colours as float colours (stored as 8-bit colours).</summary>
        public Color[] colors
        {
            get
            {
                var result = new Color[m_Colors.Length];
                for (int i = 0; i < result.Length; i++) result[i] = m_Colors[i];
                return result;
            }
            set
            {
                if (value == null) { m_Colors = Array.Empty<Color32>(); Touch(); return; }
                var stored = new Color32[value.Length];
                for (int i = 0; i < stored.Length; i++) stored[i] = value[i];
                m_Colors = stored;
                Touch();
            }
        }

        /// <summary>The triangles of every sub-mesh, one after another.</summary>
        public int[] triangles
        {
            get
            {
                if (m_SubMeshes.Length == 1) return (int[])m_SubMeshes[0].Clone();
                int total = 0;
                foreach (int[] s in m_SubMeshes) total += s.Length;
                var all = new int[total];
                int at = 0;
                foreach (int[] s in m_SubMeshes)
                {
                    Array.Copy(s, 0, all, at, s.Length);
                    at += s.Length;
                }
                return all;
            }
            set
            {
                m_SubMeshes = new[] { CheckedTriangles(value) };
                Touch();
            }
        }

        public int subMeshCount
        {
            get => m_SubMeshes.Length;
            set
            {
                int count = Math.Max(1, value);
                if (count == m_SubMeshes.Length) return;
                var resized = new int[count][];
                for (int i = 0; i < count; i++)
                    resized[i] = i < m_SubMeshes.Length ? m_SubMeshes[i] : Array.Empty<int>();
                m_SubMeshes = resized;
                Touch();
            }
        }

        public Bounds bounds
        {
            get => m_Bounds;
            set => m_Bounds = value;
        }

        public void SetTriangles(int[] triangles, int submesh)
        {
            if (submesh < 0 || submesh >= m_SubMeshes.Length)
            {
                Debug.LogError("Mesh.SetTriangles: sub-mesh " + submesh + " out of range on " + name);
                return;
            }
            m_SubMeshes[submesh] = CheckedTriangles(triangles);
            Touch();
        }

        public int[] GetTriangles(int submesh)
        {
            if (submesh < 0 || submesh >= m_SubMeshes.Length) return Array.Empty<int>();
            return (int[])m_SubMeshes[submesh].Clone();
        }

        /// <summary>Removes all geometry.</summary>
        public void Clear()
        {
            m_Vertices = Array.Empty<Vector3>();
            m_Normals = Array.Empty<Vector3>();
            m_Uv = Array.Empty<Vector2>();
            m_Colors = Array.Empty<Color32>();
            m_SubMeshes = new[] { Array.Empty<int>() };
            m_Bounds = default;
            Touch();
        }

        /// <summary>Smooth normals: the area-weighted face normals around each vertex, normalised.</summary>
        public void RecalculateNormals()
        {
            m_Normals = SmoothNormals();
            Touch();
        }

        /// <summary>
        /// The smooth normals of the mesh as it is, without keeping them (a backend fills in missing
        /// normals with these): area-weighted face normals around each vertex, normalised; triangles with
        /// an index outside the vertices are skipped; a vertex no triangle uses gets +Y.
        /// </summary>
        public Vector3[] SmoothNormals()
        {
            var result = new Vector3[m_Vertices.Length];
            foreach (int[] tris in m_SubMeshes)
            {
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                    if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length) continue;
                    // Clockwise winding seen from the front in a left-handed world: (b-a) x (c-a) points out.
                    Vector3 face = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
                    result[a] += face;
                    result[b] += face;
                    result[c] += face;
                }
            }
            for (int i = 0; i < result.Length; i++)
            {
                float len = result[i].magnitude;
                result[i] = len > 1e-12f ? result[i] / len : Vector3.up;
            }
            return result;
        }

        public void RecalculateBounds()
        {
            if (m_Vertices.Length == 0)
            {
                m_Bounds = default;
                return;
            }
            Vector3 min = m_Vertices[0], max = m_Vertices[0];
            for (int i = 1; i < m_Vertices.Length; i++)
            {
                min = Vector3.Min(min, m_Vertices[i]);
                max = Vector3.Max(max, m_Vertices[i]);
            }
            m_Bounds = new Bounds((min + max) * 0.5f, max - min);
        }

        /// <summary>Marks the mesh changed without replacing any array (after editing through the setters).</summary>
        public void UploadMeshData(bool markNoLongerReadable = false) => Touch();

        // Read-only views for the backend: no copies.
        public ReadOnlySpan<Vector3> VertexSpan => m_Vertices;
        public ReadOnlySpan<Vector3> NormalSpan => m_Normals;
        public ReadOnlySpan<Vector2> UvSpan => m_Uv;
        public ReadOnlySpan<Color32> ColorSpan => m_Colors;
        public ReadOnlySpan<int> IndexSpan(int subMesh) => m_SubMeshes[subMesh];

        private void Touch() => version++;

        private int[] CheckedTriangles(int[]? value)
        {
            if (value == null) return Array.Empty<int>();
            if (value.Length % 3 != 0)
                Debug.LogWarning("Mesh " + name + ": triangle list length " + value.Length + " is not a multiple of 3; the rest is ignored");
            for (int i = 0; i < value.Length; i++)
            {
                if ((uint)value[i] >= (uint)m_Vertices.Length)
                {
                    Debug.LogError("Mesh " + name + ": triangle index " + value[i] + " is past the " + m_Vertices.Length + " vertices; triangles dropped");
                    return Array.Empty<int>();
                }
            }
            return (int[])value.Clone();
        }
    }
}
