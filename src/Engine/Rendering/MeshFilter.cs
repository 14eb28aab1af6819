namespace Engine
{
    /// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
    public sealed class MeshFilter : Component
    {
        private Mesh? _mesh;
        private bool _instanced;

        /// <summary>The shared mesh (not copied).</summary>
        public Mesh? sharedMesh
        {
            get => _mesh;
            set { _mesh = value; _instanced = false; }
        }

        /// <summary>This object's own mesh: the shared mesh is copied on first read so edits stay local.</summary>
        public Mesh? mesh
        {
            get
            {
                if (_mesh != null && !_instanced)
                {
                    _mesh = CopyOf(_mesh);
                    _instanced = true;
                }
                return _mesh;
            }
            set { _mesh = value; _instanced = value != null; }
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
