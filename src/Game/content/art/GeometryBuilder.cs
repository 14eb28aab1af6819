using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Collects vertices and triangles for a procedural mesh. Every triangle is given with the direction
    /// its front should face, and the builder orders its corners to match (clockwise seen from the front,
    /// the engine's convention), so no shape has to get winding right by hand.
    /// </summary>
    internal sealed class GeometryBuilder
    {
        private readonly List<Vector3> m_Positions = new List<Vector3>();
        private readonly List<Vector3> m_Normals = new List<Vector3>();
        private readonly List<Vector2> m_Uvs = new List<Vector2>();
        private readonly List<int> m_Triangles = new List<int>();

        public int VertexCount => m_Positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            m_Positions.Add(position);
            m_Normals.Add(normal);
            m_Uvs.Add(uv);
            return m_Positions.Count - 1;
        }

        /// <summary>A triangle whose front faces <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            Vector3 face = Vector3.Cross(m_Positions[b] - m_Positions[a], m_Positions[c] - m_Positions[a]);
            m_Triangles.Add(a);
            if (Vector3.Dot(face, outward) >= 0f)
            {
                m_Triangles.Add(b);
                m_Triangles.Add(c);
            }
            else
            {
                m_Triangles.Add(c);
                m_Triangles.Add(b);
            }
        }

        /// <summary>A triangle facing the way of its vertices' normals.</summary>
        public void Triangle(int a, int b, int c) => Triangle(a, b, c, m_Normals[a] + m_Normals[b] + m_Normals[c]);

        /// <summary>Quad a-b-c-d (in order around its edge), split along a-c.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A flat quad from four corners in order around its edge, with one normal and UVs over the unit square.</summary>
        public void FlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
        {
            Vector3 n = outward.normalized;
            int a = Vertex(p0, n, new Vector2(0f, 0f));
            int b = Vertex(p1, n, new Vector2(1f, 0f));
            int c = Vertex(p2, n, new Vector2(1f, 1f));
            int d = Vertex(p3, n, new Vector2(0f, 1f));
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }

        /// <summary>A flat triangle with its own vertices and the face normal pointing along <paramref name="outward"/>.</summary>
        public void FlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
        {
            Vector3 n = Vector3.Cross(p1 - p0, p2 - p0).normalized;
            if (Vector3.Dot(n, outward) < 0f)
                n = -n;
            int a = Vertex(p0, n, new Vector2(0f, 0f));
            int b = Vertex(p1, n, new Vector2(1f, 0f));
            int c = Vertex(p2, n, new Vector2(0.5f, 1f));
            Triangle(a, b, c, n);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.vertices = m_Positions.ToArray();
            mesh.normals = m_Normals.ToArray();
            mesh.uv = m_Uvs.ToArray();
            mesh.triangles = m_Triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
