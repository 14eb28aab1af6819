using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Procedural meshes for the tower and its dressing. Results are cached by their parameters and
    /// shared (900 ring segments use one mesh): treat them as read-only. All are centred on the origin
    /// unless said otherwise; angles follow the ring colliders (0° along +Z, growing toward +X).
    /// </summary>
    public static class MeshFactory
    {
        private const float Deg2Rad = MathF.PI / 180f;
        private static readonly Dictionary<string, Mesh> s_Cache = new Dictionary<string, Mesh>(StringComparer.Ordinal);

        /// <summary>
        /// A bevelled annular sector: one ring slot. It spans <paramref name="sweepDegrees"/> centred on
        /// angle 0 (so −6°…+6° for a 12° slot, like a default ring-segment collider), from
        /// <paramref name="innerRadius"/> to <paramref name="outerRadius"/>, <paramref name="thickness"/>
        /// tall around y = 0, with its long edges chamfered by <paramref name="bevel"/>. A sweep of 360°
        /// or more makes a closed ring without end faces.
        /// </summary>
        public static Mesh RingSegment(float sweepDegrees = 12f, float innerRadius = 0.8f, float outerRadius = 2.6f, float thickness = 0.4f, float bevel = 0.06f)
        {
            string key = Key("ring", sweepDegrees, innerRadius, outerRadius, thickness, bevel);
            return Cached(key, () => BuildRingSegment(-sweepDegrees * 0.5f, sweepDegrees, innerRadius, outerRadius, thickness, bevel));
        }

        /// <summary>As <see cref="RingSegment"/> but from <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/> (for wide pieces: gates merged, the finish ring).</summary>
        public static Mesh RingArc(float startDegrees, float sweepDegrees, float innerRadius = 0.8f, float outerRadius = 2.6f, float thickness = 0.4f, float bevel = 0.06f)
        {
            string key = Key("arc", startDegrees, sweepDegrees, innerRadius, outerRadius, thickness, bevel);
            return Cached(key, () => BuildRingSegment(startDegrees, sweepDegrees, innerRadius, outerRadius, thickness, bevel));
        }

        /// <summary>A copy of <paramref name="mesh"/> lowered by <paramref name="depth"/> (a pane sunk into its frame).</summary>
        public static Mesh Sunk(Mesh mesh, float depth)
        {
            Vector3[] vertices = mesh.vertices;
            var lowered = new Vector3[vertices.Length];
            for (int i = 0; i < vertices.Length; i++) lowered[i] = vertices[i] + new Vector3(0f, -depth, 0f);
            var sunk = new Mesh { name = mesh.name + " sunk", vertices = lowered, normals = mesh.normals, uv = mesh.uv };
            sunk.subMeshCount = mesh.subMeshCount;
            for (int s = 0; s < mesh.subMeshCount; s++) sunk.SetTriangles(mesh.GetTriangles(s), s);
            return sunk;
        }

        /// <summary>An upright cylinder (axis Y) from y = −height/2 to +height/2, smooth sides, flat caps.</summary>
        public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int sides = 32, bool caps = true)
        {
            sides = Math.Max(3, sides);
            return Cached(Key("cyl", radius, height, sides, caps ? 1 : 0), () =>
            {
                var b = new GeometryBuilder();
                float h = height * 0.5f;
                int first = b.VertexCount;
                for (int i = 0; i <= sides; i++)
                {
                    float a = i * 360f / sides * Deg2Rad;
                    var n = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    b.Vertex(n * radius + new Vector3(0f, -h, 0f), n, new Vector2((float)i / sides, 0f));
                    b.Vertex(n * radius + new Vector3(0f, h, 0f), n, new Vector2((float)i / sides, 1f));
                }
                for (int i = 0; i < sides; i++)
                {
                    int v = first + i * 2;
                    b.Quad(v, v + 1, v + 3, v + 2);
                }
                if (caps)
                {
                    Disc(b, radius, h, sides, Vector3.up);
                    Disc(b, radius, -h, sides, Vector3.down);
                }
                return b.Build("Cylinder");
            });
        }

        /// <summary>A sphere with smooth normals and equirectangular UVs.</summary>
        public static Mesh UvSphere(float radius = 0.5f, int longitude = 32, int latitude = 16)
        {
            longitude = Math.Max(3, longitude);
            latitude = Math.Max(2, latitude);
            return Cached(Key("sphere", radius, longitude, latitude), () =>
            {
                var b = new GeometryBuilder();
                for (int j = 0; j <= latitude; j++)
                {
                    float polar = MathF.PI * j / latitude;
                    float y = MathF.Cos(polar), ring = MathF.Sin(polar);
                    for (int i = 0; i <= longitude; i++)
                    {
                        float a = 2f * MathF.PI * i / longitude;
                        var n = new Vector3(ring * MathF.Sin(a), y, ring * MathF.Cos(a));
                        b.Vertex(n * radius, n, new Vector2((float)i / longitude, 1f - (float)j / latitude));
                    }
                }
                int row = longitude + 1;
                for (int j = 0; j < latitude; j++)
                {
                    for (int i = 0; i < longitude; i++)
                    {
                        int v = j * row + i;
                        if (j > 0) b.Triangle(v, v + 1, v + row + 1);
                        if (j < latitude - 1) b.Triangle(v, v + row + 1, v + row);
                    }
                }
                return b.Build("Sphere");
            });
        }

        /// <summary>A box with flat faces.</summary>
        public static Mesh Box(float width = 1f, float height = 1f, float depth = 1f)
        {
            return Cached(Key("box", width, height, depth), () =>
            {
                var b = new GeometryBuilder();
                Vector3 h = new Vector3(width, height, depth) * 0.5f;
                Vector3 P(float x, float y, float z) => new Vector3(x * h.x, y * h.y, z * h.z);
                b.FlatQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.forward);
                b.FlatQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), Vector3.back);
                b.FlatQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.right);
                b.FlatQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), Vector3.left);
                b.FlatQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), Vector3.up);
                b.FlatQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Vector3.down);
                return b.Build("Box");
            });
        }

        /// <summary>A faceted cone standing on y = 0 with its tip at y = height (barrier spikes).</summary>
        public static Mesh Spike(float baseRadius = 0.15f, float height = 0.45f, int sides = 6)
        {
            sides = Math.Max(3, sides);
            return Cached(Key("spike", baseRadius, height, sides), () =>
            {
                var b = new GeometryBuilder();
                var tip = new Vector3(0f, height, 0f);
                for (int i = 0; i < sides; i++)
                {
                    float a0 = i * 360f / sides * Deg2Rad, a1 = (i + 1) * 360f / sides * Deg2Rad;
                    var p0 = new Vector3(MathF.Sin(a0) * baseRadius, 0f, MathF.Cos(a0) * baseRadius);
                    var p1 = new Vector3(MathF.Sin(a1) * baseRadius, 0f, MathF.Cos(a1) * baseRadius);
                    Vector3 mid = (p0 + p1) * 0.5f;
                    b.FlatTriangle(p0, p1, tip, mid.normalized + Vector3.up * 0.2f);
                }
                Disc(b, baseRadius, 0f, sides, Vector3.down);
                return b.Build("Spike");
            });
        }

        /// <summary>
        /// A blade standing on y = 0: a trapezoid <paramref name="length"/> long at the base (along X),
        /// narrowing to <paramref name="topFraction"/> of that at <paramref name="height"/>, extruded
        /// <paramref name="thickness"/> along Z (barrier walls and fins).
        /// </summary>
        public static Mesh Fin(float length = 0.6f, float height = 0.5f, float thickness = 0.12f, float topFraction = 0.55f)
        {
            return Cached(Key("fin", length, height, thickness, topFraction), () =>
            {
                float l = length * 0.5f, t = l * topFraction;
                var outline = new[] { new Vector2(-l, 0f), new Vector2(l, 0f), new Vector2(t, height), new Vector2(-t, height) };
                var b = new GeometryBuilder();
                Prism(b, outline, thickness);
                return b.Build("Fin");
            });
        }

        /// <summary>
        /// A jagged chunk for broken rings: a ring-slot piece with its eight corners shaken by up to a
        /// quarter of its size, flat-shaded. The same seed gives the same shard.
        /// </summary>
        public static Mesh Shard(int seed, float size = 0.35f)
        {
            return Cached(Key("shard", seed, size), () =>
            {
                var rnd = new System.Random(seed);
                float J() => ((float)rnd.NextDouble() - 0.5f) * 0.5f * size;
                var c = new Vector3[8];
                for (int i = 0; i < 8; i++)
                {
                    float x = (i & 1) == 0 ? -0.5f : 0.5f, y = (i & 2) == 0 ? -0.25f : 0.25f, z = (i & 4) == 0 ? -0.5f : 0.5f;
                    c[i] = new Vector3(x * size * 1.4f + J(), y * size + J() * 0.4f, z * size + J());
                }
                var b = new GeometryBuilder();
                // Faces as corner quads; each half is its own flat triangle so bent faces still shade crisply.
                int[][] faces =
                {
                    new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 }, new[] { 0, 4, 5, 1 },
                    new[] { 2, 3, 7, 6 }, new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 },
                };
                Vector3 centre = Vector3.zero;
                foreach (Vector3 p in c) centre += p;
                centre /= 8f;
                foreach (int[] f in faces)
                {
                    Vector3 fc = (c[f[0]] + c[f[1]] + c[f[2]] + c[f[3]]) * 0.25f;
                    Vector3 outward = fc - centre;
                    b.FlatTriangle(c[f[0]], c[f[1]], c[f[2]], outward);
                    b.FlatTriangle(c[f[0]], c[f[2]], c[f[3]], outward);
                }
                return b.Build("Shard");
            });
        }

        /// <summary>A flat quad in the XY plane facing −Z (toward the default camera).</summary>
        public static Mesh Quad(float width = 1f, float height = 1f)
        {
            return Cached(Key("quad", width, height), () =>
            {
                var b = new GeometryBuilder();
                float w = width * 0.5f, h = height * 0.5f;
                b.FlatQuad(new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f), Vector3.back);
                return b.Build("Quad");
            });
        }

        /// <summary>A flat disc in the XZ plane facing up (blob shadows, pads).</summary>
        public static Mesh FlatDisc(float radius = 0.5f, int sides = 32)
        {
            sides = Math.Max(3, sides);
            return Cached(Key("disc", radius, sides), () =>
            {
                var b = new GeometryBuilder();
                Disc(b, radius, 0f, sides, Vector3.up);
                return b.Build("Disc");
            });
        }

        // ---- builders ---------------------------------------------------------------------------

        private static Mesh BuildRingSegment(float start, float sweep, float ri, float ro, float thickness, float bevel)
        {
            bool closed = sweep >= 360f;
            if (closed) sweep = 360f;
            float top = thickness * 0.5f, bottom = -top;
            bevel = MathF.Max(0f, MathF.Min(bevel, MathF.Min(thickness * 0.45f, (ro - ri) * 0.45f)));
            // Cross-section around the slot (radius, height), with the chamfer normals of each edge.
            Vector2[] profile =
            {
                new Vector2(ri + bevel, top), new Vector2(ro - bevel, top), new Vector2(ro, top - bevel), new Vector2(ro, bottom + bevel),
                new Vector2(ro - bevel, bottom), new Vector2(ri + bevel, bottom), new Vector2(ri, bottom + bevel), new Vector2(ri, top - bevel),
            };
            int steps = Math.Max(1, (int)MathF.Ceiling(sweep / 3f));
            var b = new GeometryBuilder();
            float perimeter = 0f;
            for (int e = 0; e < profile.Length; e++)
                perimeter += (profile[(e + 1) % profile.Length] - profile[e]).magnitude;
            float run = 0f;
            for (int e = 0; e < profile.Length; e++)
            {
                Vector2 p = profile[e], q = profile[(e + 1) % profile.Length];
                Vector2 along = q - p;
                float len = along.magnitude;
                if (len < 1e-5f)
                    continue;
                // The outward normal of the edge in the (radius, height) plane: the profile runs clockwise
                // (along the top outward first, then down the outer side), so outward is on its left.
                var n2 = new Vector2(-along.y, along.x) / len;
                float v0 = run / perimeter, v1 = (run + len) / perimeter;
                run += len;
                int first = b.VertexCount;
                for (int i = 0; i <= steps; i++)
                {
                    float a = (start + sweep * i / steps) * Deg2Rad;
                    var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    Vector3 normal = (dir * n2.x + Vector3.up * n2.y).normalized;
                    float u = (float)i / steps;
                    b.Vertex(dir * p.x + Vector3.up * p.y, normal, new Vector2(u, v0));
                    b.Vertex(dir * q.x + Vector3.up * q.y, normal, new Vector2(u, v1));
                }
                for (int i = 0; i < steps; i++)
                {
                    int v = first + i * 2;
                    b.Quad(v, v + 2, v + 3, v + 1);
                }
            }
            if (!closed)
            {
                Cap(b, profile, start * Deg2Rad, false);
                Cap(b, profile, (start + sweep) * Deg2Rad, true);
            }
            return b.Build("RingSegment");
        }

        private static void Cap(GeometryBuilder b, Vector2[] profile, float angle, bool end)
        {
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var tangent = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)); // the way angles grow
            Vector3 outward = end ? tangent : -tangent;
            float r0 = profile[6].x, r1 = profile[2].x, y0 = profile[4].y, y1 = profile[0].y;
            int first = b.VertexCount;
            foreach (Vector2 p in profile)
            {
                var uv = new Vector2((p.x - r0) / MathF.Max(1e-5f, r1 - r0), (p.y - y0) / MathF.Max(1e-5f, y1 - y0));
                b.Vertex(dir * p.x + Vector3.up * p.y, outward, uv);
            }
            for (int i = 1; i + 1 < profile.Length; i++)
                b.Triangle(first, first + i, first + i + 1, outward);
        }

        private static void Disc(GeometryBuilder b, float radius, float y, int sides, Vector3 facing)
        {
            int centre = b.Vertex(new Vector3(0f, y, 0f), facing, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int i = 0; i <= sides; i++)
            {
                float a = i * 360f / sides * Deg2Rad;
                float s = MathF.Sin(a), c = MathF.Cos(a);
                b.Vertex(new Vector3(s * radius, y, c * radius), facing, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
            }
            for (int i = 0; i < sides; i++)
                b.Triangle(centre, first + i, first + i + 1, facing);
        }

        /// <summary>A convex outline in the XY plane extruded along Z, centred in depth; flat faces.</summary>
        private static void Prism(GeometryBuilder b, Vector2[] outline, float depth)
        {
            float d = depth * 0.5f;
            int n = outline.Length;
            Vector2 centre = Vector2.zero;
            foreach (Vector2 p in outline) centre += p;
            centre /= n;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = outline[i], q = outline[(i + 1) % n];
                Vector2 mid = (p + q) * 0.5f - centre;
                b.FlatQuad(new Vector3(p.x, p.y, -d), new Vector3(q.x, q.y, -d), new Vector3(q.x, q.y, d), new Vector3(p.x, p.y, d), new Vector3(mid.x, mid.y, 0f));
            }
            foreach (float z in new[] { -d, d })
            {
                Vector3 facing = z < 0f ? Vector3.back : Vector3.forward;
                int first = b.VertexCount;
                foreach (Vector2 p in outline)
                    b.Vertex(new Vector3(p.x, p.y, z), facing, new Vector2(p.x, p.y));
                for (int i = 1; i + 1 < n; i++)
                    b.Triangle(first, first + i, first + i + 1, facing);
            }
        }

        // Meshes are content made from code, the same in every run: one cache for the process, shared by
        // runs on other threads (tests side by side), so it is locked.
        private static Mesh Cached(string key, Func<Mesh> build)
        {
            lock (s_Cache)
            {
                if (s_Cache.TryGetValue(key, out Mesh? mesh) && mesh)
                    return mesh;
                mesh = build();
                s_Cache[key] = mesh;
                return mesh;
            }
        }

        private static string Key(string kind, params float[] values)
        {
            var parts = new string[values.Length + 1];
            parts[0] = kind;
            for (int i = 0; i < values.Length; i++)
                parts[i + 1] = values[i].ToString("R", CultureInfo.InvariantCulture);
            return string.Join("|", parts);
        }
    }
}
