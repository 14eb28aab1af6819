/*
 * Checks the geometry of the generated meshes. One theory runs over a range of shapes and tests
 * winding and closedness from the triangles alone, so a new shape needs only another entry in
 * Meshes. A second test measures a ring segment against its arguments and checks that equal
 * requests share one mesh.
 */
using Engine;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Content
{
    public class MeshFactoryTests
    {
        public MeshFactoryTests() => EngineRuntime.CreateHeadless();

        /// <summary>
        /// Each entry carries a function instead of a mesh, so the mesh is built inside the test,
        /// after the constructor has made the engine.
        /// </summary>
        public static IEnumerable<object[]> Meshes()
        {
            yield return new object[] { "segment", (Func<Mesh>)(() => MeshFactory.RingSegment()) };
            yield return new object[] { "wide arc", (Func<Mesh>)(() => MeshFactory.RingArc(30f, 100f)) };
            yield return new object[] { "closed ring", (Func<Mesh>)(() => MeshFactory.RingArc(0f, 360f, 2.6f, 2.9f, 0.3f, 0.05f)) };
            yield return new object[] { "cylinder", (Func<Mesh>)(() => MeshFactory.Cylinder(0.7f, 3f, 24)) };
            yield return new object[] { "sphere", (Func<Mesh>)(() => MeshFactory.UvSphere(0.3f, 24, 12)) };
            yield return new object[] { "box", (Func<Mesh>)(() => MeshFactory.Box(1f, 2f, 3f)) };
            yield return new object[] { "spike", (Func<Mesh>)(() => MeshFactory.Spike()) };
            yield return new object[] { "fin", (Func<Mesh>)(() => MeshFactory.Fin()) };
            yield return new object[] { "shard", (Func<Mesh>)(() => MeshFactory.Shard(5)) };
        }

        /// <summary>
        /// Each triangle must wind clockwise seen from where its normals point, and the surface must be
        /// closed: every edge (vertices welded by position) is shared by exactly two triangles.
        /// </summary>
        [Theory]
        [MemberData(nameof(Meshes))]
        public void MeshesFaceOutwardAndAreClosed(string label, Func<Mesh> make)
        {
            Mesh m = make();
            Vector3[] v = m.vertices, n = m.normals;
            int[] t = m.triangles;
            Assert.True(t.Length > 0, label);
            var edges = new Dictionary<(string, string), int>();
            // Corners with separate normals are separate vertices at one position. Rounding to
            // four decimals gives them the same text, so neighbouring faces meet on one edge.
            string Weld(Vector3 p) => $"{MathF.Round(p.x, 4) + 0f},{MathF.Round(p.y, 4) + 0f},{MathF.Round(p.z, 4) + 0f}"; // + 0 folds -0 into 0
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // A triangle with no area has no facing, and counting its edges would upset the
                // totals. The limit applies to the squared length of the cross product.
                if (face.sqrMagnitude < 1e-12f) continue;
                // The three normals may differ on a curved surface. Only the sign of the dot
                // product matters, so the sum is not normalised.
                Vector3 normals = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
                Assert.True(Vector3.Dot(face, normals) > 0f, $"{label}: triangle {i / 3} faces inward");
                for (int k = 0; k < 3; k++)
                {
                    string a = Weld(v[t[i + k]]), b = Weld(v[t[i + (k + 1) % 3]]);
                    // Neighbouring triangles walk a shared edge in opposite directions; ordering
                    // the two ends gives both the same key.
                    var key = string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);
                    edges[key] = edges.TryGetValue(key, out int c) ? c + 1 : 1;
                }
            }
            // A count of 1 means a hole beside that edge; 3 or more means surfaces overlap or meet
            // there.
            Assert.All(edges, e => Assert.True(e.Value == 2, $"{label}: edge {e.Key} used {e.Value} times"));
        }

        [Fact]
        public void RingSegmentFillsItsSlotAndNoMore()
        {
            Mesh m = MeshFactory.RingSegment(12f, 0.8f, 2.6f, 0.4f, 0.06f);
            foreach (Vector3 p in m.vertices)
            {
                float r = MathF.Sqrt(p.x * p.x + p.z * p.z);
                // The angle is measured from the +z axis, on which the segment is centred, so 12
                // degrees of width become -6 to 6. The height of 0.4 likewise becomes -0.2 to 0.2.
                float angle = MathF.Atan2(p.x, p.z) * 180f / MathF.PI;
                Assert.InRange(r, 0.8f - 1e-4f, 2.6f + 1e-4f);
                Assert.InRange(angle, -6f - 1e-3f, 6f + 1e-3f);
                Assert.InRange(p.y, -0.2f - 1e-5f, 0.2f + 1e-5f);
            }
            Bounds b = m.bounds;
            // The loop proves only that nothing sticks out; these two show that the mesh reaches
            // its outer radius and its top.
            Assert.Equal(2.6f, b.max.z, 3);
            Assert.Equal(0.2f, b.max.y, 4);
            Assert.Same(m, MeshFactory.RingSegment(12f, 0.8f, 2.6f, 0.4f, 0.06f));
            // Changing the height alone must give another mesh, so the height has to count when a
            // shared mesh is looked up.
            Assert.NotSame(m, MeshFactory.RingSegment(12f, 0.8f, 2.6f, 0.5f, 0.06f));
        }
    }
}
