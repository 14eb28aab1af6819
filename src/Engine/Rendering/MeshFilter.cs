namespace Engine
{
    /// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
    public sealed class MeshFilter : Component
    {
        private Mesh? m_Mesh;
        private bool m_Instanced;

        /// <summary>The shared mesh (not copied).</summary>
        public Mesh? sharedMesh
        {
            get => m_Mesh;
            set { m_Mesh = value; m_Instanced = false; }
        }

        /// <summary>This object's own mesh: the shared mesh is copied on first read so edits stay local.</summary>
        public Mesh? mesh
        {
            get
            {
                if (m_Mesh != null && !m_Instanced)
                {
                    m_Mesh = CopyOf(m_Mesh);
                    m_Instanced = true;
                }
                return m_Mesh;
            }
            set { m_Mesh = value; m_Instanced = value != null; }
        }

        private static Mesh CopyOf(Mesh source)
        {
            var copy = new Mesh { name = source.name + " (Instance)" };
            copy.vertices = source.VertexSpan.ToArray();
            copy.normals = source.NormalSpan.ToArray();
            copy.uv = source.UvSpan.ToArray();
            copy.colors32 = source.ColorSpan.ToArray();
            copy.subMeshCount = source.subMeshCount;
            for (int i = 0; i < source.subMeshCount; i++) copy.SetTriangles(source.IndexSpan(i).ToArray(), i);
            copy.bounds = source.bounds;
            return copy;
        }
    }
}
