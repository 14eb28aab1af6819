/*
 * Splits each sub-mesh into pieces whose vertices are renumbered from 0. Pack walks the triangles,
 * gives each vertex a slot in the current piece on first use, and calls Flush to copy the
 * collected vertices out when the next triangle might not fit or the sub-mesh ends. Pieces come
 * out in sub-mesh order, so those of one sub-mesh are neighbours in the list, which MeshPass
 * relies on when it collects blended draws.
 */
using System;
using System.Collections.Generic;

namespace Engine.Desktop
{
    /// <summary>
    /// Turns an engine mesh into GPU pieces: one or more per sub-mesh, each holding only the vertices
    /// its triangles use, split where a piece would pass the 16-bit index range. Missing normals are
    /// the mesh's smooth normals, missing uvs are zero, missing colours white.
    /// </summary>
    internal static class MeshPacker
    {
        /// <summary>Vertices per piece: what 16-bit indices can address.</summary>
        public const int MaxVertices = 65535;

        public static List<MeshPart> Pack(Mesh mesh) => Pack(mesh, MaxVertices);

        /// <summary>
        /// The limit must be at least 3, because one triangle can need three new slots, and at most
        /// 65536, or the cast to ushort would wrap.
        /// </summary>
        internal static List<MeshPart> Pack(Mesh mesh, int maxVertices)
        {
            ReadOnlySpan<Vector3> vertices = mesh.VertexSpan;
            ReadOnlySpan<Vector3> normals = mesh.NormalSpan.Length == vertices.Length ? mesh.NormalSpan : mesh.SmoothNormals();
            ReadOnlySpan<Vector2> uv = mesh.UvSpan;
            ReadOnlySpan<Color32> colors = mesh.ColorSpan;
            // Uvs and colours count only when there is one for each vertex; a stream of another
            // length is treated as missing.
            bool hasUv = uv.Length == vertices.Length;
            bool hasColors = colors.Length == vertices.Length;

            var parts = new List<MeshPart>();
            var localIndex = new int[vertices.Length];
            var used = new List<int>();
            var indices = new List<ushort>();
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                ReadOnlySpan<int> tris = mesh.IndexSpan(s);
                // Maps a mesh vertex to its slot in the current piece, with -1 for not there yet.
                // Starting over here keeps sub-meshes from sharing vertices.
                Array.Fill(localIndex, -1);
                used.Clear();
                indices.Clear();
                // One or two indices left over at the end form no triangle and are dropped.
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    // Counts the new slots this triangle may need before adding any of it, so a
                    // triangle is never cut in two. With a limit of 4, triangles (0,1,2) and
                    // (2,1,3) fill a piece; (3,4,5) needs 2 more, 4 + 2 > 4, so the piece is
                    // flushed and vertex 3 is stored again as slot 0 of the next. A vertex
                    // repeated within a triangle counts twice, which can only split earlier.
                    int fresh = 0;
                    for (int k = 0; k < 3; k++)
                        if (localIndex[tris[t + k]] < 0) fresh++;
                    if (used.Count + fresh > maxVertices)
                    {
                        parts.Add(Flush(s, used, indices, vertices, normals, uv, colors, hasUv, hasColors));
                        // Undoes just the entries this piece set, which avoids refilling the whole
                        // map at each split.
                        for (int i = 0; i < used.Count; i++) localIndex[used[i]] = -1;
                        used.Clear();
                        indices.Clear();
                    }
                    for (int k = 0; k < 3; k++)
                    {
                        int v = tris[t + k];
                        if (localIndex[v] < 0)
                        {
                            localIndex[v] = used.Count;
                            used.Add(v);
                        }
                        indices.Add((ushort)localIndex[v]);
                    }
                }
                if (indices.Count > 0)
                    parts.Add(Flush(s, used, indices, vertices, normals, uv, colors, hasUv, hasColors));
            }
            return parts;
        }

        private static MeshPart Flush(int subMesh, List<int> used, List<ushort> indices, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals,
            ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color32> colors, bool hasUv, bool hasColors)
        {
            int n = used.Count;
            var part = new MeshPart
            {
                SubMesh = subMesh,
                Positions = new float[n * 3],
                Normals = new float[n * 3],
                TexCoords = new float[n * 2],
                Colors = new byte[n * 4],
                Indices = indices.ToArray(),
            };
            for (int i = 0; i < n; i++)
            {
                int v = used[i];
                Vector3 p = vertices[v], nm = normals[v];
                part.Positions[i * 3] = p.x;
                part.Positions[i * 3 + 1] = p.y;
                part.Positions[i * 3 + 2] = p.z;
                part.Normals[i * 3] = nm.x;
                part.Normals[i * 3 + 1] = nm.y;
                part.Normals[i * 3 + 2] = nm.z;
                // Without uvs the new array is left as it is, all zeros.
                if (hasUv)
                {
                    part.TexCoords[i * 2] = uv[v].x;
                    part.TexCoords[i * 2 + 1] = uv[v].y;
                }
                Color32 c = hasColors ? colors[v] : new Color32(255, 255, 255, 255);
                part.Colors[i * 4] = c.r;
                part.Colors[i * 4 + 1] = c.g;
                part.Colors[i * 4 + 2] = c.b;
                part.Colors[i * 4 + 3] = c.a;
            }
            return part;
        }
    }
}
