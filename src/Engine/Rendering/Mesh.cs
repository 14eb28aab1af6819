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
        private Vector3[] _vertices = Array.Empty<Vector3>();
        private Vector3[] _normals = Array.Empty<Vector3>();
        private Vector2[] _uv = Array.Empty<Vector2>();
        private Color32[] _colors = Array.Empty<Color32>();
        private int[][] _subMeshes = { Array.Empty<int>() };
        private Bounds _bounds;

        /// <summary>Bumped on every change of the geometry; the backend re-uploads when it differs.</summary>
        public int version { get; private set; }

        public Mesh()
        {
            name = "Mesh";
        }

        public int vertexCount => _vertices.Length;

        /// <summary>A copy of the vertex positions; assigning replaces them and recalculates the bounds.</summary>
        public Vector3[] vertices
        {
            get => (Vector3[])_vertices.Clone();
            set
            {
                _vertices = value == null ? Array.Empty<Vector3>() : (Vector3[])value.Clone();
                RecalculateBounds();
                Touch();
            }
        }

        public Vector3[] normals
        {
            get => (Vector3[])_normals.Clone();
            set { _normals = value == null ? Array.Empty<Vector3>() : (Vector3[])value.Clone(); Touch(); }
        }

        public Vector2[] uv
        {
            get => (Vector2[])_uv.Clone();
            set { _uv = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); Touch(); }
        }

        public Color32[] colors32
        {
            get => (Color32[])_colors.Clone();
            set { _colors = value == null ? Array.Empty<Color32>() : (Color32[])value.Clone(); Touch(); }
        }

        /// <summary>Vertex colours as float colours (stored as 8-bit colours).</summary>
        public Color[] colors
        {
            get
            {
                var result = new Color[_colors.Length];
                for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
                return result;
            }
            set
            {
                if (value == null) { _colors = Array.Empty<Color32>(); Touch(); return; }
                var stored = new Color32[value.Length];
                for (int i = 0; i < stored.Length; i++) stored[i] = value[i];
                _colors = stored;
                Touch();
            }
        }

        /// <summary>The triangles of every sub-mesh, one after another.</summary>
        public int[] triangles
        {
            get
            {
                if (_subMeshes.Length == 1) return (int[])_subMeshes[0].Clone();
                int total = 0;
                foreach (int[] s in _subMeshes) total += s.Length;
                var all = new int[total];
                int at = 0;
                foreach (int[] s in _subMeshes)
                {
                    Array.Copy(s, 0, all, at, s.Length);
                    at += s.Length;
                }
                return all;
            }
            set
            {
                _subMeshes = new[] { CheckedTriangles(value) };
                Touch();
            }
        }

        public int subMeshCount
        {
            get => _subMeshes.Length;
            set
            {
                int count = Math.Max(1, value);
                if (count == _subMeshes.Length) return;
                var resized = new int[count][];
                for (int i = 0; i < count; i++)
                    resized[i] = i < _subMeshes.Length ? _subMeshes[i] : Array.Empty<int>();
                _subMeshes = resized;
                Touch();
            }
        }

        public Bounds bounds
        {
            get => _bounds;
            set => _bounds = value;
        }

        public void SetTriangles(int[] triangles, int submesh)
        {
            if (submesh < 0 || submesh >= _subMeshes.Length)
            {
                Debug.LogError("Mesh.SetTriangles: sub-mesh " + submesh + " out of range on " + name);
                return;
            }
            _subMeshes[submesh] = CheckedTriangles(triangles);
            Touch();
        }

        public int[] GetTriangles(int submesh)
        {
            if (submesh < 0 || submesh >= _subMeshes.Length) return Array.Empty<int>();
            return (int[])_subMeshes[submesh].Clone();
        }

        /// <summary>Removes all geometry.</summary>
        public void Clear()
        {
            _vertices = Array.Empty<Vector3>();
            _normals = Array.Empty<Vector3>();
            _uv = Array.Empty<Vector2>();
            _colors = Array.Empty<Color32>();
            _subMeshes = new[] { Array.Empty<int>() };
            _bounds = default;
            Touch();
        }

        /// <summary>Smooth normals: the area-weighted face normals around each vertex, normalised.</summary>
        public void RecalculateNormals()
        {
            _normals = SmoothNormals();
            Touch();
        }

        /// <summary>
        /// The smooth normals of the mesh as it is, without keeping them (a backend fills in missing
        /// normals with these): area-weighted face normals around each vertex, normalised; triangles with
        /// an index outside the vertices are skipped; a vertex no triangle uses gets +Y.
        /// </summary>
        public Vector3[] SmoothNormals()
        {
            var result = new Vector3[_vertices.Length];
            foreach (int[] tris in _subMeshes)
            {
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                    if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length) continue;
                    // Clockwise winding seen from the front in a left-handed world: (b-a) x (c-a) points out.
                    Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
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
            if (_vertices.Length == 0)
            {
                _bounds = default;
                return;
            }
            Vector3 min = _vertices[0], max = _vertices[0];
            for (int i = 1; i < _vertices.Length; i++)
            {
                min = Vector3.Min(min, _vertices[i]);
                max = Vector3.Max(max, _vertices[i]);
            }
            _bounds = new Bounds((min + max) * 0.5f, max - min);
        }

        /// <summary>Marks the mesh changed without replacing any array (after editing through the setters).</summary>
        public void UploadMeshData(bool markNoLongerReadable = false) => Touch();

        // Read-only views for the backend: no copies.
        public ReadOnlySpan<Vector3> VertexSpan => _vertices;
        public ReadOnlySpan<Vector3> NormalSpan => _normals;
        public ReadOnlySpan<Vector2> UvSpan => _uv;
        public ReadOnlySpan<Color32> ColorSpan => _colors;
        public ReadOnlySpan<int> IndexSpan(int subMesh) => _subMeshes[subMesh];

        private void Touch() => version++;

        private int[] CheckedTriangles(int[]? value)
        {
            if (value == null) return Array.Empty<int>();
            if (value.Length % 3 != 0)
                Debug.LogWarning("Mesh " + name + ": triangle list length " + value.Length + " is not a multiple of 3; the rest is ignored");
            for (int i = 0; i < value.Length; i++)
            {
                if ((uint)value[i] >= (uint)_vertices.Length)
                {
                    Debug.LogError("Mesh " + name + ": triangle index " + value[i] + " is past the " + _vertices.Length + " vertices; triangles dropped");
                    return Array.Empty<int>();
                }
            }
            return (int[])value.Clone();
        }
    }
}
