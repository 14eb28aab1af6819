/*
 * Checks the scene queries: rays, sphere casts and overlap tests against boxes, spheres and ring
 * pieces. Time never advances in these tests, so a query must see objects as they were just
 * created, turned, disabled or moved to another layer, without waiting for a physics step.
 * Positions are chosen so that a hit and a miss differ by a small, calculable distance; moving a
 * shape means working out those margins again.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    public class QueryTests : PhysicsFixture
    {
        [Fact]
        public void RaycastFindsTheNearestColliderWithPointNormalAndDistance()
        {
            MakeBox("low", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
            MakeBox("high", new Vector3(0f, 3f, 0f), new Vector3(1f, 1f, 1f));
            Assert.True(global::Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out RaycastHit hit));
            Assert.Equal("high", hit.collider.gameObject.name);
            // The high box ends at y = 3.5, and 10 - 3.5 = 6.5.
            Assert.InRange(hit.distance, 6.499f, 6.501f);
            Assert.InRange(Vector3.Distance(hit.point, new Vector3(0f, 3.5f, 0f)), 0f, 1e-3f);
            Assert.InRange(hit.normal.y, 0.999f, 1.001f);

            // Beside the small box only the large one is in the way.
            Assert.True(global::Engine.Physics.Raycast(new Vector3(1.5f, 10f, 0f), Vector3.down, out hit));
            Assert.Equal("low", hit.collider.gameObject.name);
            // The low box's top is 9.5 below the start, beyond the limit of 5.
            Assert.False(global::Engine.Physics.Raycast(new Vector3(1.5f, 10f, 0f), Vector3.down, 5f));
        }

        [Fact]
        public void RaycastSkipsOtherLayersAndTriggersWhenAsked()
        {
            // Zone, other and ground are stacked under one ray, so removing the nearest from the
            // query reveals the next.
            BoxCollider zone = MakeBox("zone", new Vector3(0f, 3f, 0f), Vector3.one);
            zone.isTrigger = true;
            BoxCollider other = MakeBox("other", new Vector3(0f, 1.5f, 0f), Vector3.one);
            other.gameObject.layer = 8;
            MakeBox("ground", Vector3.zero, new Vector3(4f, 1f, 4f));
            Vector3 top = new Vector3(0f, 10f, 0f);

            Assert.True(global::Engine.Physics.Raycast(top, Vector3.down, out RaycastHit hit));
            Assert.Equal("zone", hit.collider.gameObject.name);
            Assert.True(global::Engine.Physics.Raycast(top, Vector3.down, out hit, 100f, global::Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
            Assert.Equal("other", hit.collider.gameObject.name);
            // The mask has every bit set except bit 8, the layer of "other".
            Assert.True(global::Engine.Physics.Raycast(top, Vector3.down, out hit, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore));
            Assert.Equal("ground", hit.collider.gameObject.name);
            // Changes the default for calls that pass no QueryTriggerInteraction, such as the next
            // two.
            global::Engine.Physics.queriesHitTriggers = false;
            Assert.True(global::Engine.Physics.Raycast(top, Vector3.down, out hit));
            Assert.Equal("other", hit.collider.gameObject.name);
            // The comparison includes order, so the hits are expected from near to far.
            Assert.Equal(new[] { "other", "ground" }, global::Engine.Physics.RaycastAll(top, Vector3.down).Select(h => h.collider.gameObject.name).ToArray());
        }

        [Fact]
        public void DisabledAndInactiveCollidersAreNotFound()
        {
            BoxCollider a = MakeBox("a", Vector3.zero, Vector3.one);
            BoxCollider b = MakeBox("b", new Vector3(0f, -2f, 0f), Vector3.one);
            // Box a lies above b on the ray; finding b proves that the disabled one neither
            // reports nor blocks.
            a.enabled = false;
            Assert.True(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out RaycastHit hit));
            Assert.Equal("b", hit.collider.gameObject.name);
            b.gameObject.SetActive(false);
            Assert.False(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down));
        }

        [Fact]
        public void RayStartingInsideAColliderDoesNotReportIt()
        {
            MakeBox("box", Vector3.zero, new Vector3(2f, 2f, 2f));
            // The ray leaves through the bottom face at 1 unit, well within its length, and that
            // exit must not count as a hit.
            Assert.False(global::Engine.Physics.Raycast(Vector3.zero, Vector3.down, 10f));
        }

        [Fact]
        public void SphereCastStopsWhereTheSphereFirstTouches()
        {
            MakeBox("ground", Vector3.zero, new Vector3(4f, 1f, 4f));
            Assert.True(global::Engine.Physics.SphereCast(new Vector3(0f, 10f, 0f), 0.5f, Vector3.down, out RaycastHit hit));
            Assert.Equal("ground", hit.collider.gameObject.name);
            // The distance is the travel of the sphere's centre, which stops at y = 1, one radius
            // above the ground; hit.point lies on the surface at 0.5.
            Assert.InRange(hit.distance, 9f - 0.002f, 9f + 0.002f);
            Assert.InRange(hit.point.y, 0.499f, 0.501f);
            // A sphere too wide for the gap beside a thin post still hits it where the ray misses.
            MakeBox("post", new Vector3(3f, 2f, 0f), new Vector3(0.2f, 1f, 0.2f));
            Assert.False(global::Engine.Physics.Raycast(new Vector3(3.4f, 10f, 0f), Vector3.down, 5f));
            // The post spans x 2.9 to 3.1 and the sphere 2.9 to 3.9. They touch when the centre is
            // at about y = 2.9, after 7.1 units.
            Assert.True(global::Engine.Physics.SphereCast(new Vector3(3.4f, 10f, 0f), 0.5f, Vector3.down, out hit, 9f));
            Assert.Equal("post", hit.collider.gameObject.name);
        }

        [Fact]
        public void CastsAgainstRingPiecesFindTheTopFaceOnlyInsideTheSector()
        {
            var tower = new GameObject("tower");
            // Start -6 and sweep 12 centre the piece on angle 0, which is the +z direction.
            MakeSegment("piece", tower.transform, 0f, -6f, 12f);
            Assert.True(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 1.7f), Vector3.down, out RaycastHit hit));
            Assert.InRange(hit.point.y, 0.049f, 0.051f);
            Assert.InRange(hit.normal.y, 0.999f, 1.001f);
            // 10° to the side is outside a 12° piece; so is the hole.
            float a = 10f * MathF.PI / 180f;
            Assert.False(global::Engine.Physics.Raycast(new Vector3(1.7f * MathF.Sin(a), 5f, 1.7f * MathF.Cos(a)), Vector3.down, 10f));
            // Radius 0.5 is inside the inner radius of 0.8.
            Assert.False(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 0.5f), Vector3.down, 10f));
            // Turning the tower carries the piece away from the ray.
            tower.transform.rotation = Quaternion.Euler(0f, 20f, 0f);
            Assert.False(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 1.7f), Vector3.down, 10f));
            // After the turn the piece's nearer edge is 14° away, about 0.41 units at radius 1.7,
            // so a sphere of radius 0.5 still catches it.
            Assert.True(global::Engine.Physics.SphereCast(new Vector3(0f, 5f, 1.7f), 0.5f, Vector3.down, out hit, 10f));
        }

        [Fact]
        public void OverlapSphereAndBoxReturnTheShapesTheyReach()
        {
            MakeBox("box", new Vector3(0f, 0f, 0f), Vector3.one);
            var ballGo = new GameObject("sphere");
            ballGo.transform.position = new Vector3(3f, 0f, 0f);
            ballGo.AddComponent<SphereCollider>().radius = 0.5f;
            var tower = new GameObject("tower");
            tower.transform.position = new Vector3(0f, 5f, 0f);
            MakeSegment("piece", tower.transform, 0f, -6f, 12f);

            // Keeps the order of the result, so the comparisons below check order as well as
            // content.
            string[] Names(Collider[] cs) => cs.Select(c => c.gameObject.name).ToArray();
            // The faces of both shapes are 1.0 from the centre, just inside 1.05.
            Assert.Equal(new[] { "box", "sphere" }, Names(global::Engine.Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.05f)));
            // Moved left, the centre is 0.9 from the box but 1.1 from the sphere, so 0.95 reaches
            // only the box.
            Assert.Equal(new[] { "box" }, Names(global::Engine.Physics.OverlapSphere(new Vector3(1.4f, 0f, 0f), 0.95f)));
            Assert.Empty(global::Engine.Physics.OverlapSphere(new Vector3(1.5f, 1.5f, 0f), 1.05f)); // near the box corner, out of reach
            // The piece's top is at 5.05, so the gap of 0.25 is within the radius of 0.3.
            Assert.Equal(new[] { "piece" }, Names(global::Engine.Physics.OverlapSphere(new Vector3(0f, 5.3f, 1.7f), 0.3f)));

            // The second argument holds half sizes: the box reaches down to 0.45, just under the
            // sphere's top at 0.5.
            Assert.Equal(new[] { "sphere" }, Names(global::Engine.Physics.OverlapBox(new Vector3(3f, 0.9f, 0f), new Vector3(0.5f, 0.45f, 0.5f))));
            // A box turned 45° reaches the cube's edge that an upright box of the same size misses.
            Vector3 c = new Vector3(1.1f, 0f, 0f), half = new Vector3(0.5f, 0.5f, 0.5f);
            Assert.Empty(global::Engine.Physics.OverlapBox(c, half));
            // The upright box begins at x = 0.6, short of the cube's face at 0.5. Turned, its
            // corner reaches out 0.707, to about x = 0.39.
            Assert.Equal(new[] { "box" }, Names(global::Engine.Physics.OverlapBox(c, half, Quaternion.Euler(0f, 45f, 0f))));
            Assert.Equal(new[] { "piece" }, Names(global::Engine.Physics.OverlapBox(new Vector3(0f, 5f, 2f), new Vector3(0.1f, 0.1f, 0.1f))));
            Assert.Empty(global::Engine.Physics.OverlapBox(new Vector3(0f, 5f, 0.5f), new Vector3(0.1f, 0.1f, 0.1f)));

            var results = new Collider[1];
            // Two shapes are in reach but the array has one slot, so the result is the number
            // written, not the number found.
            Assert.Equal(1, global::Engine.Physics.OverlapSphereNonAlloc(new Vector3(1.5f, 0f, 0f), 2f, results));
            Assert.Equal("box", results[0].gameObject.name);
        }

        [Fact]
        public void BadArgumentsFindNothing()
        {
            MakeBox("box", Vector3.zero, Vector3.one);
            // The box lies straight below this start, so a normal downward ray would hit. A zero
            // direction, a negative length or a NaN coordinate must give an empty answer instead
            // of an exception.
            Assert.False(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.zero));
            Assert.False(global::Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, -1f));
            Assert.False(global::Engine.Physics.Raycast(new Vector3(float.NaN, 5f, 0f), Vector3.down));
            Assert.Empty(global::Engine.Physics.OverlapSphere(new Vector3(float.NaN, 0f, 0f), 1f));
        }
    }
}
