namespace Engine.Desktop
{
    /// <summary>
    /// One uploadable piece of a mesh: the vertices one sub-mesh uses (at most <see cref="MeshPacker.MaxVertices"/>,
    /// so 16-bit indices reach them all) in flat arrays ready for the GPU.
    /// </summary>
    internal sealed class MeshPart
    {
        public int SubMesh;
        public float[] Positions = System.Array.Empty<float>();
        public float[] Normals = System.Array.Empty<float>();
        public float[] TexCoords = System.Array.Empty<float>();
        public byte[] Colors = System.Array.Empty<byte>();
        public ushort[] Indices = System.Array.Empty<ushort>();

        public int VertexCount => Positions.Length / 3;
        public int TriangleCount => Indices.Length / 3;
    }
}
