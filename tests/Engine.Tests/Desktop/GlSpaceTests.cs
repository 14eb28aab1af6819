using Engine;
using Engine.Desktop;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Desktop
{
    public class GlSpaceTests : EngineFixture
    {
        public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new TheoryData<Vector3, Vector3, Vector3, Vector3>
        {
            { new Vector3(1f, 2f, 3f), Vector3.zero, Vector3.one, new Vector3(0.5f, -1f, 2f) },
            { Vector3.zero, new Vector3(0f, 90f, 0f), Vector3.one, new Vector3(1f, 0f, 0f) },
            { new Vector3(-4f, 0.5f, 7f), new Vector3(30f, -45f, 10f), new Vector3(2f, 1f, 0.5f), new Vector3(-1f, 3f, 2f) },
        };

        /// <summary>Raylib reads the matrix as rows m0 m4 m8 m12 …: the engine's column-vector transform must come out unchanged.</summary>
        [Theory]
        [MemberData(nameof(Transforms))]
        public void Matrices_reach_raylib_as_the_same_transform(Vector3 position, Vector3 euler, Vector3 scale, Vector3 point)
        {
            Matrix4x4 m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
            System.Numerics.Matrix4x4 n = GlSpace.ToRaylib(m);

            var asRaylib = new Vector3(
                n.M11 * point.x + n.M12 * point.y + n.M13 * point.z + n.M14,
                n.M21 * point.x + n.M22 * point.y + n.M23 * point.z + n.M24,
                n.M31 * point.x + n.M32 * point.y + n.M33 * point.z + n.M34);
            Vector3 expected = m.MultiplyPoint3x4(point);

            Assert.Equal(expected.x, asRaylib.x, 4);
            Assert.Equal(expected.y, asRaylib.y, 4);
            Assert.Equal(expected.z, asRaylib.z, 4);
            // The same matrix read the System.Numerics way would be the transpose.
            System.Numerics.Vector3 numerics = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(point.x, point.y, point.z), System.Numerics.Matrix4x4.Transpose(n));
            Assert.Equal(expected.x, numerics.X, 4);
        }

        private static Camera MakeCamera(Vector3 position, Vector3 euler)
        {
            var go = new GameObject("Camera");
            go.transform.position = position;
            go.transform.rotation = Quaternion.Euler(euler);
            return go.AddComponent<Camera>();
        }

        private static Vector2 Ndc(Camera camera, Vector3 world)
        {
            Vector4 clip = GlSpace.Projection(camera) * (GlSpace.View(camera) * new Vector4(world.x, world.y, world.z, 1f));
            return new Vector2(clip.x / clip.w, clip.y / clip.w);
        }

        private static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);

        /// <summary>
        /// A front face (clockwise seen from the front) stays clockwise on screen, so OpenGL calls it a back face;
        /// this is why the 3D pass culls OpenGL's front faces. Seen from behind, the same triangle turns counter-clockwise.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, -10f, 0f, 0f)]
        [InlineData(0f, 6f, -11f, 36f, 0f)]
        [InlineData(3f, 2f, -8f, 10f, -20f)]
        public void Front_faces_are_clockwise_on_screen_and_keep_their_place(float x, float y, float z, float pitch, float yaw)
        {
            Camera camera = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0f));
            Vector3 centre = camera.transform.position + camera.transform.forward * 6f;
            Vector3 right = camera.transform.right, up = camera.transform.up;
            // Clockwise as the camera sees it: up the left side, then across to the right.
            Vector3 a = centre - right, b = centre - right + up * 2f, c = centre + right + up * 2f;
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, camera.transform.forward) < 0f, "the face must point at the camera");

            Vector2 na = Ndc(camera, a), nb = Ndc(camera, b), nc = Ndc(camera, c);
            Assert.True(SignedArea(na, nb, nc) < 0f);
            Assert.True(SignedArea(na, nc, nb) > 0f);
            // Not mirrored: what is right of the camera lands on the right of the screen, up lands up.
            Assert.True(Ndc(camera, centre + right).x > 0.05f);
            Assert.True(Ndc(camera, centre + up).y > 0.05f);
            // And it agrees with the engine's own projection.
            Vector3 viewport = camera.WorldToViewportPoint(c);
            Assert.Equal(viewport.x * 2f - 1f, nc.x, 3);
            Assert.Equal(viewport.y * 2f - 1f, nc.y, 3);
        }

        [Theory]
        [InlineData(0f, 0f, 10f, true)]     // straight ahead
        [InlineData(0f, 0f, -5f, false)]    // behind the camera
        [InlineData(80f, 0f, 10f, false)]   // far off to the right
        [InlineData(0f, 0f, 2000f, false)]  // past the far plane
        [InlineData(6f, 0f, 10f, true)]     // near the edge, the box reaching in
        public void Frustum_skips_only_what_lies_wholly_outside(float x, float y, float z, bool visible)
        {
            Camera camera = MakeCamera(Vector3.zero, Vector3.zero);
            camera.aspect = 1f;
            Frustum frustum = Frustum.FromClip(GlSpace.Projection(camera) * GlSpace.View(camera));
            Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.one * 2f)));
        }
    }
}
