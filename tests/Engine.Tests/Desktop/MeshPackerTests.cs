/*
 * Checks how MeshPacker turns a mesh into parts with flat arrays and their own index numbering.
 * Most tests build a strip of quads, pack it, and compare the triangles of the mesh with those of
 * the parts. Both TrianglesOf helpers resolve indices to corner positions, so the comparison holds
 * however the packer renumbers vertices, but still fails on a lost triangle, a changed order or a
 * flipped winding.
 */
using Engine;
using Engine.Desktop;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Desktop
{
    public class MeshPackerTests : EngineFixture
    {
        /// <summary>
        /// Positions holds three floats for each vertex, so vertex 2 starts at element 6.
        /// </summary>
        private static Vector3 PositionOf(MeshPart part, int index) =>
            new Vector3(part.Positions[index * 3], part.Positions[index * 3 + 1], part.Positions[index * 3 + 2]);

        /// <summary>Each triangle as its three corner positions, in drawing order.</summary>
        private static List<(Vector3, Vector3, Vector3)> TrianglesOf(IEnumerable<MeshPart> parts)
        {
            var list = new List<(Vector3, Vector3, Vector3)>();
            // Indices count from the start of their own part, so each must be looked up in the
            // part it came from.
            foreach (MeshPart p in parts)
                for (int t = 0; t < p.Indices.Length; t += 3)
                    list.Add((PositionOf(p, p.Indices[t]), PositionOf(p, p.Indices[t + 1]), PositionOf(p, p.Indices[t + 2])));
            return list;
        }

        private static List<(Vector3, Vector3, Vector3)> TrianglesOf(Mesh mesh, int sub)
        {
            Vector3[] v = mesh.vertices;
            int[] t = mesh.GetTriangles(sub);
            var list = new List<(Vector3, Vector3, Vector3)>();
            for (int i = 0; i < t.Length; i += 3)
                list.Add((v[t[i]], v[t[i + 1]], v[t[i + 2]]));
            return list;
        }

        /// <summary>A strip of separate quads along X, two triangles each, clockwise seen from -Z.</summary>
        private static Mesh Strip(int quads)
        {
            var v = new List<Vector3>();
            var t = new List<int>();
            for (int q = 0; q < quads; q++)
            {
                // Index of this quad's first corner. Quads share no vertices, so the second one
                // starts at 4 and gets 4, 5, 6 and 4, 6, 7.
                int b = v.Count;
                v.Add(new Vector3(q, 0f, 0f));
                v.Add(new Vector3(q, 1f, 0f));
                v.Add(new Vector3(q + 1, 1f, 0f));
                v.Add(new Vector3(q + 1, 0f, 0f));
                t.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            }
            var mesh = new Mesh();
            mesh.vertices = v.ToArray();
            mesh.triangles = t.ToArray();
            return mesh;
        }

        [Fact]
        public void Sub_meshes_become_pieces_holding_only_their_own_vertices()
        {
            Mesh mesh = Strip(3);
            // Taken before the mesh is divided: 18 indices for 3 quads. The first 6 are quad 0 and
            // the other 12 are quads 1 and 2, hence 4 and 8 vertices in the parts.
            int[] all = mesh.triangles;
            mesh.subMeshCount = 2;
            mesh.SetTriangles(all.Take(6).ToArray(), 0);
            mesh.SetTriangles(all.Skip(6).ToArray(), 1);

            List<MeshPart> parts = MeshPacker.Pack(mesh);

            Assert.Equal(new[] { 0, 1 }, parts.Select(p => p.SubMesh));
            Assert.Equal(4, parts[0].VertexCount);
            Assert.Equal(8, parts[1].VertexCount);
            Assert.Equal(TrianglesOf(mesh, 0), TrianglesOf(parts.Take(1)));
            Assert.Equal(TrianglesOf(mesh, 1), TrianglesOf(parts.Skip(1)));
        }

        [Fact]
        public void Pieces_split_before_the_index_range_runs_out_and_keep_every_triangle()
        {
            Mesh mesh = Strip(5);

            // A limit of 8 vertices has room for two whole quads. Five quads have 20 vertices, so
            // at least three parts are needed.
            List<MeshPart> parts = MeshPacker.Pack(mesh, 8);

            Assert.True(parts.Count >= 3);
            Assert.All(parts, p => Assert.True(p.VertexCount <= 8));
            // Compared as one list across the parts, so triangles must also keep their drawing
            // order over the splits.
            Assert.Equal(TrianglesOf(mesh, 0), TrianglesOf(parts));
        }

        [Fact]
        public void Missing_normals_colours_and_uvs_get_defaults()
        {
            // Strip sets only vertices and triangles, so the rest of the part has to come from the
            // packer: normals from the winding, white for the colours and zero for the texture
            // coordinates.
            Mesh mesh = Strip(1);

            MeshPart part = Assert.Single(MeshPacker.Pack(mesh));

            // Normals are rounded to hide float noise, and adding 0f turns a negative zero into a
            // plain one before the comparison.
            for (int i = 0; i < part.VertexCount; i++)
            {
                // The quad is clockwise seen from -Z, so its front faces -Z.
                Assert.Equal(new[] { 0f, 0f, -1f }, part.Normals.Skip(i * 3).Take(3).Select(f => MathF.Round(f, 4) + 0f));
                Assert.Equal(new byte[] { 255, 255, 255, 255 }, part.Colors.Skip(i * 4).Take(4));
            }
            Assert.All(part.TexCoords, f => Assert.Equal(0f, f));
        }

        [Fact]
        public void Given_normals_uvs_and_colours_follow_their_vertices()
        {
            Mesh mesh = Strip(1);
            // Every vertex gets values of its own, so data attached to the wrong vertex would
            // show.
            mesh.normals = new[] { Vector3.up, Vector3.right, Vector3.forward, Vector3.back };
            mesh.uv = new[] { new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0.5f, 0.6f), new Vector2(0.7f, 0.8f) };
            mesh.colors32 = new[] { new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8), new Color32(9, 10, 11, 12), new Color32(13, 14, 15, 16) };

            MeshPart part = Assert.Single(MeshPacker.Pack(mesh));

            Vector3[] positions = mesh.vertices;
            for (int i = 0; i < part.VertexCount; i++)
            {
                // The part may hold the vertices in another order, so the source is found by
                // position; this works because the four corners all differ.
                int source = Array.IndexOf(positions, PositionOf(part, i));
                // One component per attribute is enough to show the strides: 3 floats for a
                // normal, 2 for a texture coordinate (y at offset 1) and 4 bytes for a colour
                // (blue at offset 2).
                Assert.Equal(mesh.normals[source].x, part.Normals[i * 3]);
                Assert.Equal(mesh.uv[source].y, part.TexCoords[i * 2 + 1]);
                Assert.Equal(mesh.colors32[source].b, part.Colors[i * 4 + 2]);
            }
        }
    }
}
