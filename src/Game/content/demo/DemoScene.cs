/*
 * Assembles the demonstration scene in code, with procedural meshes and a generated sky texture.
 * Build runs the steps one after another; they pass nothing to each other but rely on shared
 * constants and one layout: the tower's axis is Y, the top ring's surface lies at y = 0, and angle
 * 0 points toward -Z, where the ball and camera are. The mesh helpers feed corners to MeshBuilder,
 * which settles the winding. Once built, the scene moves through Spin and Bounce, which know
 * nothing of each other: the ball follows a timed arc and tests no collision with the rings.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A scene for judging the window backend before the game's own scenes exist: a lit tower of rings
    /// turning slowly, a ball bouncing on the top ring with a trail and a puff of sparks at each bounce,
    /// a gradient sky behind, fog swallowing the lower rings.
    /// </summary>
    public static class DemoScene
    {
        public const string SceneName = "Demo";

        private const int RingCount = 10;
        /// <summary>
        /// Slots times SlotDegrees must stay 360 (30 * 12), or the rings would not close; change
        /// the two together.
        /// </summary>
        private const int Slots = 30;
        private const float SlotDegrees = 12f;
        private const float OuterRadius = 2.6f;
        private const float InnerRadius = 0.8f;
        private const float RingThickness = 0.32f;
        private const float RingSpacing = 2.6f;
        private const float BallRadius = 0.3f;
        /// <summary>The ball falls over the middle of the segments, in front of the axis.</summary>
        private const float BallZ = -(OuterRadius + InnerRadius) * 0.5f;

        private static readonly Color SkyTop = new Color(0.33f, 0.62f, 0.93f, 1f);
        /// <summary>
        /// Also the camera's background and the fog colour, so distant rings fade into the same
        /// tone as the foot of the sky.
        /// </summary>
        private static readonly Color SkyBottom = new Color(0.86f, 0.72f, 0.95f, 1f);
        private static readonly Color RingColor = new Color(0.98f, 0.86f, 0.3f, 1f);
        private static readonly Color BarrierColor = new Color(0.9f, 0.2f, 0.3f, 1f);
        private static readonly Color PoleColor = new Color(0.95f, 0.95f, 1f, 1f);
        private static readonly Color BallColor = new Color(1f, 0.45f, 0.15f, 1f);

        /// <summary>
        /// Passes Build itself as the scene's builder under this name; it is not called here.
        /// </summary>
        public static void Register() => SceneManager.Register(SceneName, Build);

        public static void Build()
        {
            BuildCamera();
            BuildLight();
            BuildSettings();
            BuildTower();
            BuildBall();
            DemoUi.Build();
        }

        private static void BuildCamera()
        {
            var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            Camera camera = go.AddComponent<Camera>();
            camera.fieldOfView = 55f;
            camera.nearClipPlane = 0.3f;
            camera.farClipPlane = 120f;
            camera.backgroundColor = SkyBottom;
            // Pitched down 36 degrees from here, the view's centre line meets the tower's axis
            // near y = -1.45, between the first and second rings.
            go.transform.position = new Vector3(0f, 6.4f, -10.8f);
            go.transform.rotation = Quaternion.Euler(36f, 0f, 0f);

            // The sky: a gradient card far behind the tower that follows the camera.
            var sky = new GameObject("Sky");
            sky.transform.SetParent(go.transform, false);
            // Must stay below farClipPlane (120), or the sky card would be clipped away.
            float distance = 100f;
            // Half the view's height at that distance, plus a 15% margin: 100 * tan(27.5°) is
            // about 52, giving about 60. It reads fieldOfView back, so the field of view has to be
            // set first.
            float halfHeight = distance * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * 1.15f;
            // About 72 units, which covers views up to roughly 1.38 times as wide as high; beyond
            // that the background colour shows at the sides.
            float halfWidth = halfHeight * 1.2f;
            sky.transform.localPosition = new Vector3(0f, 0f, distance);
            sky.AddComponent<MeshFilter>().sharedMesh = Card(halfWidth * 2f, halfHeight * 2f);
            // Fog is off because the card lies at 100, far past fogEndDistance (40), and would
            // otherwise be drowned in the flat fog colour. Unlit keeps the gradient's colours
            // independent of the sun.
            var skyMaterial = new Material("Sky") { unlit = true, fog = false, mainTexture = VerticalGradient(SkyBottom, SkyTop, 64) };
            sky.AddComponent<MeshRenderer>().sharedMaterial = skyMaterial;
        }

        private static void BuildLight()
        {
            var go = new GameObject("Sun");
            Light light = go.AddComponent<Light>();
            light.type = LightType.Directional;
            light.intensity = 0.7f;
            light.color = new Color(1f, 0.97f, 0.9f, 1f);
            // A directional light has no use for a position, so just the rotation is set: 45
            // degrees downward, turned 30 degrees about Y.
            go.transform.rotation = Quaternion.Euler(45f, 30f, 0f);
        }

        private static void BuildSettings()
        {
            RenderSettings.ambientLight = new Color(0.42f, 0.42f, 0.5f, 1f);
            RenderSettings.fog = true;
            RenderSettings.fogColor = SkyBottom;
            // The camera is about 13 units from the axis along its line of view, so the top of the
            // tower stays almost clear and the fog thickens on the rings further down.
            RenderSettings.fogStartDistance = 14f;
            RenderSettings.fogEndDistance = 40f;
            RenderSettings.heightFog = true;
            RenderSettings.fogHeightStart = 6f;
            RenderSettings.fogHeightEnd = 24f;
        }

        private static void BuildTower()
        {
            var tower = new GameObject("Tower");
            // The pole and rings are children of this object, so one Spin turns the whole tower, a
            // full turn in 15 seconds.
            tower.AddComponent<Spin>().degreesPerSecond = 24f;

            var pole = new GameObject("Pole");
            pole.transform.SetParent(tower.transform, false);
            float poleHeight = RingCount * RingSpacing + 1f;
            // The cylinder's origin is at its base, so it is lowered by its own height: 27 units
            // high, it runs from -26.75 to 0.25, just above the top ring and below the last one at
            // -23.4.
            pole.transform.localPosition = new Vector3(0f, -poleHeight + 0.25f, 0f);
            // Slightly thinner than the rings' inner radius, so the pole's wall does not coincide
            // with theirs.
            pole.AddComponent<MeshFilter>().sharedMesh = Cylinder(InnerRadius * 0.92f, poleHeight, 48);
            pole.AddComponent<MeshRenderer>().sharedMaterial = new Material("Pole") { color = PoleColor };

            var ringMaterial = new Material("Ring") { color = RingColor };
            var barrierMaterial = new Material("Barrier") { color = BarrierColor };
            // One buffer serves all the rings. RingMesh reads it before the next pass overwrites
            // it, and each pass has to clear it first or old gates and barriers would carry over.
            var pattern = new int[Slots];
            for (int i = 0; i < RingCount; i++)
            {
                // 0: segment, 1: barrier, -1: gate (open). Gates and barriers move round ring by ring.
                for (int s = 0; s < Slots; s++)
                    pattern[s] = 0;
                // The gate is four slots (48 degrees) wide and starts seven slots further round on
                // each ring: 11, 18, 25, then 32 % 30 = 2.
                int gate = (i * 7 + 11) % Slots;
                for (int s = 0; s < 4; s++)
                    pattern[(gate + s) % Slots] = -1;
                // The top ring gets no barriers: their tops are raised by 0.1, and the ball, which
                // comes down to y = 0, would sink into one.
                if (i > 0)
                {
                    // The distance from gate to barrier grows by three slots per ring, so the two
                    // can meet. On ring 6 both start at slot 23.
                    int barrier = (gate + 12 + i * 3) % Slots;
                    // An open slot stays open, so a barrier never closes part of a gate. Ring 6
                    // therefore ends up with no barrier, and ring 7, with gate slots 0 to 3 and
                    // barrier slots 3 to 5, keeps just slots 4 and 5 as barrier.
                    for (int s = 0; s < 3; s++)
                        pattern[(barrier + s) % Slots] = pattern[(barrier + s) % Slots] == 0 ? 1 : -1;
                }
                var ring = new GameObject("Ring " + i);
                ring.transform.SetParent(tower.transform, false);
                ring.transform.localPosition = new Vector3(0f, -i * RingSpacing, 0f);
                ring.AddComponent<MeshFilter>().sharedMesh = RingMesh(pattern);
                // The order matters: a slot's pattern value (0 or 1) is also its sub-mesh index,
                // which picks the material here.
                ring.AddComponent<MeshRenderer>().sharedMaterials = new[] { ringMaterial, barrierMaterial };
            }
        }

        private static void BuildBall()
        {
            var ball = new GameObject("Ball");
            // The centre is one radius up, so the ball rests on the top ring's surface at y = 0.
            ball.transform.position = new Vector3(0f, BallRadius, BallZ);
            ball.AddComponent<MeshFilter>().sharedMesh = Sphere(BallRadius, 32, 16);
            ball.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ball") { color = BallColor };
            TrailRenderer trail = ball.AddComponent<TrailRenderer>();
            trail.time = 0.35f;
            trail.startWidth = BallRadius * 1.6f;
            trail.endWidth = 0f;
            trail.minVertexDistance = 0.05f;
            trail.startColor = new Color(1f, 0.7f, 0.4f, 0.55f);
            trail.endColor = new Color(1f, 0.9f, 0.7f, 0f);
            trail.sharedMaterial = new Material("Trail") { blendMode = MaterialBlendMode.Transparent, unlit = true };

            var sparks = new GameObject("Sparks");
            sparks.transform.SetParent(ball.transform, false);
            // At the ball's underside, where it touches the ring.
            sparks.transform.localPosition = new Vector3(0f, -BallRadius, 0f);
            ParticleSystem ps = sparks.AddComponent<ParticleSystem>();
            // World space leaves the sparks where they were thrown; in local space they would
            // follow the ball back up.
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.35f, 0.7f);
            ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3f);
            ps.main.startSize = new ParticleSystem.MinMaxCurve(0.08f, 0.2f);
            ps.main.startColor = new Color(1f, 0.85f, 0.4f, 1f);
            ps.main.gravityModifier = 0.6f;
            ps.main.playOnAwake = true;
            // No steady stream: the sparks come from Bounce calling Emit at each contact.
            ps.emission.rateOverTime = 0f;
            ps.shape.shapeType = ParticleSystemShapeType.Hemisphere;
            ps.shape.radius = 0.2f;
            ps.material = new Material("Sparks") { blendMode = MaterialBlendMode.Additive, unlit = true };

            Bounce bounce = ball.AddComponent<Bounce>();
            // The height of the ball's centre at contact, not of the surface, hence the radius.
            bounce.floor = BallRadius;
            bounce.apex = RingSpacing * 0.5f;
            bounce.period = 0.8f;
            bounce.sparks = ps;
        }

        /// <summary>Turns its object about +Y at a steady rate (clockwise seen from above).</summary>
        private sealed class Spin : MonoBehaviour
        {
            /// <summary>
            /// Degrees are scaled by deltaTime in Update, so the speed does not depend on the frame
            /// rate.
            /// </summary>
            public float degreesPerSecond;

            protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
        }

        /// <summary>Bounces its object on a floor with a ballistic arc and a squash at contact.</summary>
        private sealed class Bounce : MonoBehaviour
        {
            public float floor;
            public float apex;
            /// <summary>
            /// Seconds from one contact to the next. It must be set above zero before the first
            /// Update, since dividing by zero would turn the phase into NaN.
            /// </summary>
            public float period;
            public ParticleSystem? sparks;
            /// <summary>
            /// Progress through the current bounce, from 0 up to but not including 1; both ends are
            /// the floor and 0.5 is the top.
            /// </summary>
            private float m_Phase;

            protected override void Update()
            {
                float before = m_Phase;
                // A 16 ms frame with a period of 0.8 s adds 0.02. The remainder keeps the
                // overshoot, so 0.99 becomes 0.01 and the rhythm does not drift.
                m_Phase = (m_Phase + Time.deltaTime / period) % 1f;
                // A phase lower than the last one means it has wrapped, so the ball met the floor
                // since the previous frame.
                if (m_Phase < before && sparks != null)
                    sparks.Emit(14);
                // Height of a throw that lands after one period: 4 h t (1 - t).
                float height = 4f * apex * m_Phase * (1f - m_Phase);
                // Just the height is driven; x and z stay as they are.
                Vector3 p = transform.position;
                transform.position = new Vector3(p.x, floor + height, p.z);
                // Squashed for the first and last 6% of the bounce, about 0.05 s either side of
                // contact at this period.
                float squash = m_Phase < 0.06f || m_Phase > 0.94f ? 0.82f : 1f;
                // Widening by 1 / sqrt(squash) on two axes keeps the volume: 1.104 * 0.82 * 1.104
                // is about 1.
                transform.localScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));
            }
        }

        // ---- procedural meshes ------------------------------------------------------------------

        /// <summary>Collects triangles and makes them face the intended way whatever order the corners came in.</summary>
        private sealed class MeshBuilder
        {
            /// <summary>
            /// Vertices, normals and UVs are parallel lists: one index names the same corner in all
            /// three, so they must grow together, as Add makes them.
            /// </summary>
            private readonly List<Vector3> m_Vertices = new List<Vector3>();
            private readonly List<Vector3> m_Normals = new List<Vector3>();
            private readonly List<Vector2> m_Uv = new List<Vector2>();
            /// <summary>
            /// One index list per sub-mesh, its position being the sub-mesh number.
            /// </summary>
            private readonly List<List<int>> m_Triangles = new List<List<int>>();

            public MeshBuilder(int subMeshes)
            {
                for (int i = 0; i < subMeshes; i++)
                    m_Triangles.Add(new List<int>());
            }

            public int Add(Vector3 position, Vector3 normal, Vector2 uv)
            {
                m_Vertices.Add(position);
                m_Normals.Add(normal);
                m_Uv.Add(uv);
                return m_Vertices.Count - 1;
            }

            /// <summary>A triangle whose front side faces along <paramref name="outward"/>.</summary>
            public void Triangle(int sub, int a, int b, int c, Vector3 outward)
            {
                // Front faces wind clockwise, which in a left-handed world makes (b-a)x(c-a) point out.
                Vector3 face = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
                List<int> t = m_Triangles[sub];
                t.Add(a);
                // When the winding disagrees with outward, the last two corners are swapped, which
                // turns the triangle over. A zero-area triangle gives 0 and keeps its order.
                if (Vector3.Dot(face, outward) >= 0f)
                {
                    t.Add(b);
                    t.Add(c);
                }
                else
                {
                    t.Add(c);
                    t.Add(b);
                }
            }

            /// <summary>A flat quad a-b-c-d (in order round its edge) facing <paramref name="normal"/>.</summary>
            public void Quad(int sub, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
            {
                // Each quad adds four vertices of its own, so neighbouring quads share no normals
                // and their edges stay sharp.
                int ia = Add(a, normal, new Vector2(0f, 0f)), ib = Add(b, normal, new Vector2(1f, 0f));
                int ic = Add(c, normal, new Vector2(1f, 1f)), id = Add(d, normal, new Vector2(0f, 1f));
                Triangle(sub, ia, ib, ic, normal);
                Triangle(sub, ia, ic, id, normal);
            }

            public Mesh Build(string name)
            {
                var mesh = new Mesh { name = name };
                mesh.vertices = m_Vertices.ToArray();
                mesh.normals = m_Normals.ToArray();
                mesh.uv = m_Uv.ToArray();
                // Set before the triangles so that each sub-mesh exists when its list arrives.
                // Empty ones are written too: the top ring has no barrier triangles but keeps both
                // sub-meshes, matching its two materials.
                mesh.subMeshCount = m_Triangles.Count;
                for (int i = 0; i < m_Triangles.Count; i++)
                    mesh.SetTriangles(m_Triangles[i].ToArray(), i);
                return mesh;
            }
        }

        /// <summary>Direction in the ring plane at <paramref name="degrees"/> (0 toward -Z, the camera; turning like +Y rotations).</summary>
        private static Vector3 Radial(float degrees) => Quaternion.Euler(0f, degrees, 0f) * new Vector3(0f, 0f, -1f);

        /// <summary>One ring: runs of equal slots become annular-sector slabs, sub-mesh 0 plain, 1 barrier; -1 slots are open.</summary>
        private static Mesh RingMesh(int[] pattern)
        {
            var b = new MeshBuilder(2);
            int s = 0;
            while (s < Slots)
            {
                int kind = pattern[s];
                int end = s + 1;
                // Runs do not join across the end of the array. One that continues from slot 29
                // into slot 0 becomes two sectors meeting at 354 degrees, which is the same
                // direction as -6.
                while (end < Slots && pattern[end] == kind)
                    end++;
                if (kind >= 0)
                {
                    // Slot k covers [k - 0.5, k + 0.5] slot widths around its centre, so slot 0 sits under the ball.
                    float a0 = (s - 0.5f) * SlotDegrees, a1 = (end - 0.5f) * SlotDegrees;
                    // Barriers are pulled in by 0.6 degrees at each end and raised by 0.1, so they
                    // stand apart from the plain slabs: three slots span 34.8 degrees instead of
                    // 36.
                    float gap = kind == 1 ? 0.6f : 0f;
                    Sector(b, kind, a0 + gap, a1 - gap, kind == 1 ? 0.1f : 0f);
                }
                s = end;
            }
            return b.Build("Ring");
        }

        private static void Sector(MeshBuilder b, int sub, float a0, float a1, float raise)
        {
            float top = raise, bottom = -RingThickness;
            // One step for every 4 degrees or part of it: 34.8 degrees takes 9 steps. At least one
            // step also keeps the divisions below from dividing by zero.
            int steps = Math.Max(1, (int)MathF.Ceiling((a1 - a0) / 4f));
            for (int i = 0; i < steps; i++)
            {
                // One step's d1 and the next step's d0 come from the same expression, so adjoining
                // edges line up without cracks.
                float d0 = a0 + (a1 - a0) * i / steps, d1 = a0 + (a1 - a0) * (i + 1) / steps;
                Vector3 r0 = Radial(d0), r1 = Radial(d1);
                Vector3 o0t = r0 * OuterRadius + Vector3.up * top, o1t = r1 * OuterRadius + Vector3.up * top;
                Vector3 i0t = r0 * InnerRadius + Vector3.up * top, i1t = r1 * InnerRadius + Vector3.up * top;
                Vector3 o0b = r0 * OuterRadius + Vector3.up * bottom, o1b = r1 * OuterRadius + Vector3.up * bottom;
                Vector3 i0b = r0 * InnerRadius + Vector3.up * bottom, i1b = r1 * InnerRadius + Vector3.up * bottom;
                b.Quad(sub, i0t, o0t, o1t, i1t, Vector3.up);
                b.Quad(sub, i0b, o0b, o1b, i1b, Vector3.down);
                // Curved walls keep smooth radial normals.
                SmoothWall(b, sub, o0t, o1t, o1b, o0b, r0, r1);
                // The inner wall faces the axis, so its normals are the radial directions
                // reversed.
                SmoothWall(b, sub, i0t, i1t, i1b, i0b, -r0, -r1);
            }
            Vector3 s0 = Radial(a0), s1 = Radial(a1);
            Vector3 up = Vector3.up;
            Vector3 n0 = Vector3.Cross(up, s0).normalized, n1 = Vector3.Cross(s1, up).normalized;
            // End caps face away from the sector's middle.
            Vector3 mid = Radial((a0 + a1) * 0.5f);
            // The dot product is, up to sign, the sine of half the span, so its sign tells inward
            // from outward for any span under 360 degrees.
            if (Vector3.Dot(n0, mid) > 0f) n0 = -n0;
            if (Vector3.Dot(n1, mid) > 0f) n1 = -n1;
            b.Quad(sub, s0 * InnerRadius + up * top, s0 * OuterRadius + up * top, s0 * OuterRadius + up * bottom, s0 * InnerRadius + up * bottom, n0);
            b.Quad(sub, s1 * InnerRadius + up * top, s1 * OuterRadius + up * top, s1 * OuterRadius + up * bottom, s1 * InnerRadius + up * bottom, n1);
        }

        /// <summary>
        /// Takes the corners in order round the edge: top start, top end, bottom end, bottom start.
        /// Each side edge has its own normal, equal to the neighbouring segment's there, so light
        /// runs smoothly across the joint.
        /// </summary>
        private static void SmoothWall(MeshBuilder b, int sub, Vector3 t0, Vector3 t1, Vector3 b1, Vector3 b0, Vector3 n0, Vector3 n1)
        {
            int a = b.Add(t0, n0, new Vector2(0f, 1f)), c = b.Add(t1, n1, new Vector2(1f, 1f));
            int d = b.Add(b1, n1, new Vector2(1f, 0f)), e = b.Add(b0, n0, new Vector2(0f, 0f));
            // Used for the winding alone; the stored normals stay n0 and n1. The two must not be
            // opposite, or the average would be zero.
            Vector3 outward = (n0 + n1) * 0.5f;
            b.Triangle(sub, a, c, d, outward);
            b.Triangle(sub, a, d, e, outward);
        }

        /// <summary>
        /// An open-bottomed cylinder standing on y = 0 with a flat cap on top.
        /// </summary>
        private static Mesh Cylinder(float radius, float height, int sides)
        {
            var b = new MeshBuilder(1);
            for (int i = 0; i < sides; i++)
            {
                float d0 = 360f * i / sides, d1 = 360f * (i + 1) / sides;
                Vector3 r0 = Radial(d0), r1 = Radial(d1);
                SmoothWall(b, 0, r0 * radius + Vector3.up * height, r1 * radius + Vector3.up * height, r1 * radius, r0 * radius, r0, r1);
                // The first and last corners are both the cap's centre, so the quad shrinks to one
                // visible triangle and one of zero area.
                b.Quad(0, Vector3.up * height, r0 * radius + Vector3.up * height, r1 * radius + Vector3.up * height, Vector3.up * height, Vector3.up);
            }
            return b.Build("Cylinder");
        }

        private static Mesh Sphere(float radius, int longitude, int latitude)
        {
            var b = new MeshBuilder(1);
            // Each row has one column more than there are segments: the last repeats the first
            // one's position with u = 1 instead of 0, so a texture would not run backwards across
            // the seam.
            var index = new int[(longitude + 1) * (latitude + 1)];
            for (int y = 0; y <= latitude; y++)
            {
                float polar = MathF.PI * y / latitude;
                for (int x = 0; x <= longitude; x++)
                {
                    float azimuth = 2f * MathF.PI * x / longitude;
                    var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                    index[x + y * (longitude + 1)] = b.Add(n * radius, n, new Vector2((float)x / longitude, 1f - (float)y / latitude));
                }
            }
            for (int y = 0; y < latitude; y++)
            {
                for (int x = 0; x < longitude; x++)
                {
                    int a = index[x + y * (longitude + 1)], c = index[x + 1 + y * (longitude + 1)];
                    int d = index[x + 1 + (y + 1) * (longitude + 1)], e = index[x + (y + 1) * (longitude + 1)];
                    // The direction through the middle of the cell, half a step on from its first
                    // corner, used to decide the winding.
                    float polar = MathF.PI * (y + 0.5f) / latitude, azimuth = 2f * MathF.PI * (x + 0.5f) / longitude;
                    var outward = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                    // At the poles a whole row falls on one point. In the top row a and c
                    // coincide, and in the bottom row d and e, so the zero-area triangle is left
                    // out; 32 by 16 cells give 960 triangles.
                    if (y > 0)
                        b.Triangle(0, a, c, d, outward);
                    if (y < latitude - 1)
                        b.Triangle(0, a, d, e, outward);
                }
            }
            return b.Build("Sphere");
        }

        /// <summary>A flat rectangle in the local XY plane facing -Z (toward a camera behind it).</summary>
        private static Mesh Card(float width, float height)
        {
            var b = new MeshBuilder(1);
            float w = width * 0.5f, h = height * 0.5f;
            b.Quad(0, new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f), Vector3.back);
            return b.Build("Card");
        }

        private static Texture2D VerticalGradient(Color bottom, Color top, int height)
        {
            // One pixel wide, as the colour varies just with height. Clamping stops the top and
            // bottom colours from blending into each other at the edges.
            var t = new Texture2D(1, height) { name = "Sky gradient", wrapMode = TextureWrapMode.Clamp };
            var pixels = new Color32[height];
            for (int y = 0; y < height; y++)
            {
                // Needs a height of at least 2, since one row would divide zero by zero. Row 0 is
                // the bottom, matching v = 0 on the card.
                float k = (float)y / (height - 1);
                // The cubic eases in and out, so the gradient is flat at both ends: k = 0.25 gives
                // about 0.16, and 0.5 gives 0.5.
                pixels[y] = Color.Lerp(bottom, top, k * k * (3f - 2f * k));
            }
            t.SetPixels32(pixels);
            t.Apply();
            return t;
        }
    }
}
