using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Joins placed copies of meshes into one mesh with a sub-mesh per material, so a hazard made of
    /// several pieces is one object (pools of segments hold hundreds of them).
    /// </summary>
    public sealed class MeshMerge
    {
        private readonly List<Vector3> vertices = new List<Vector3>();
        private readonly List<Vector3> normals = new List<Vector3>();
        private readonly List<Vector2> uvs = new List<Vector2>();
        private readonly List<List<int>> subMeshes = new List<List<int>>();

        /// <summary>Adds <paramref name="mesh"/> moved, turned and scaled into sub-mesh <paramref name="subMesh"/>.</summary>
        public MeshMerge Add(Mesh mesh, int subMesh, Vector3 position, Quaternion rotation, Vector3 scale)
        {
            while (subMeshes.Count <= subMesh) subMeshes.Add(new List<int>());
            Matrix4x4 m = Matrix4x4.TRS(position, rotation, scale);
            int first = vertices.Count;
            Vector3[] v = mesh.vertices;
            Vector3[] n = mesh.normals;
            Vector2[] uv = mesh.uv;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(m.MultiplyPoint3x4(v[i]));
                normals.Add(i < n.Length ? m.MultiplyVector(n[i]).normalized : Vector3.up);
                uvs.Add(i < uv.Length ? uv[i] : Vector2.zero);
            }
            foreach (int t in mesh.triangles) subMeshes[subMesh].Add(first + t);
            return this;
        }

        public MeshMerge Add(Mesh mesh, int subMesh, Vector3 position) => Add(mesh, subMesh, position, Quaternion.identity, Vector3.one);

        public Mesh Build(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.vertices = vertices.ToArray();
            mesh.normals = normals.ToArray();
            mesh.uv = uvs.ToArray();
            mesh.subMeshCount = subMeshes.Count;
            for (int i = 0; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i].ToArray(), i);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
