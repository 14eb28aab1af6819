/*
 * Checks how world and local placement follow from each other along parent chains, and how a
 * transform's version tells readers that its world placement changed. Most cases build a few
 * objects, set local values, then compare world positions worked out by hand with Near. The rect
 * case does the same for anchors, pivot and offsets. Objects are made in the runtime that
 * EngineFixture provides.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    public class TransformTests : EngineFixture
    {
        /// <summary>
        /// Compares by distance, strictly below tol, because turned positions carry float rounding
        /// and would fail an exact comparison. The looser 1e-3 is passed where the values are
        /// degrees.
        /// </summary>
        private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        {
            Assert.True((expected - actual).magnitude < tol, $"expected {expected} got {actual}");
        }

        [Fact]
        public void LocalAndWorldRoundTripThroughAParentChain()
        {
            var a = new GameObject("a").transform;
            var b = new GameObject("b").transform;
            b.SetParent(a, false);
            a.position = new Vector3(1, 2, 3);
            a.rotation = Quaternion.Euler(0, 90, 0);
            a.localScale = new Vector3(2, 2, 2);
            // Worked through: (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0), and the parent's
            // (1, 2, 3) is added, giving (3, 2, 3).
            b.localPosition = new Vector3(0, 0, 1);
            // +Z of a turned 90° about +Y points to +X (clockwise seen from above), scaled by 2.
            Near(new Vector3(3, 2, 3), b.position);
            Near(b.localPosition, a.InverseTransformPoint(b.position));
            // Writing a world position has to be taken back through the parent's move, turn and
            // scale into a local one; reading it again runs the chain forwards.
            b.position = new Vector3(5, 5, 5);
            Near(new Vector3(5, 5, 5), b.position);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void SetParentKeepsOrKeepsNotTheWorldPlacement(bool stays)
        {
            var parent = new GameObject("p").transform;
            parent.position = new Vector3(10, 0, 0);
            parent.rotation = Quaternion.Euler(0, 45, 0);
            var child = new GameObject("c").transform;
            child.position = new Vector3(1, 1, 1);
            // With true the world point stays and the local values are recomputed. With false the
            // local (1, 1, 1) is kept and now read in the parent's space, which puts the child at
            // about (11.41, 1, 0).
            child.SetParent(parent, stays);
            if (stays)
                Near(new Vector3(1, 1, 1), child.position);
            else
            {
                Near(new Vector3(1, 1, 1), child.localPosition);
                Near(parent.TransformPoint(new Vector3(1, 1, 1)), child.position);
            }
        }

        [Fact]
        public void RotateAroundTheTowerAxisMovesAndTurns()
        {
            var t = new GameObject("t").transform;
            t.position = new Vector3(0, 0, 2);
            // The offset from the axis, (0, 0, 2), makes a quarter turn to (2, 0, 0), and the
            // object's own rotation takes the same 90 degrees.
            t.RotateAround(Vector3.zero, Vector3.up, 90f);
            Near(new Vector3(2, 0, 0), t.position);
            Near(new Vector3(0, 90, 0), t.eulerAngles, 1e-3f);
        }

        [Theory]
        [InlineData(10, 20, 30)]
        [InlineData(-30, 200, 5)]
        [InlineData(0, 0, 90)]
        public void EulerAnglesRoundTripThroughTheTransform(float x, float y, float z)
        {
            var t = new GameObject("t").transform;
            t.localEulerAngles = new Vector3(x, y, z);
            Quaternion q = t.localRotation;
            // Reads the angles and writes them straight back. The rotations are compared, not the
            // angles, since one rotation can be written as several triples, for instance with 330
            // in place of -30.
            t.localEulerAngles = t.localEulerAngles;
            Assert.True(Quaternion.Angle(q, t.localRotation) < 0.01f);
        }

        [Fact]
        public void ChildFollowsAParentThatTurns()
        {
            var tower = new GameObject("tower").transform;
            var seg = new GameObject("seg").transform;
            seg.SetParent(tower, false);
            seg.localPosition = new Vector3(0, 0, 2);
            // Only the parent is changed after this, so a different version must come from the
            // change above and not from a write to seg.
            int v = seg.version;
            tower.Rotate(0, 90, 0);
            Assert.NotEqual(v, seg.version);
            Near(new Vector3(2, 0, 0), seg.position);
        }

        [Fact]
        public void GrandchildFollowsEveryChangeAboveIt()
        {
            var root = new GameObject("root").transform;
            var ring = new GameObject("ring").transform;
            var seg = new GameObject("seg").transform;
            ring.SetParent(root, false);
            seg.SetParent(ring, false);
            ring.localPosition = new Vector3(0, -1, 0);
            seg.localPosition = new Vector3(0, 0, 2);
            Near(new Vector3(0, -1, 2), seg.position);

            int v = seg.version;
            root.Rotate(0, 90, 0);
            Assert.NotEqual(v, seg.version);
            // The quarter turn takes (0, -1, 2) to (2, -1, 0); the height stays because the axis
            // is Y.
            Near(new Vector3(2, -1, 0), seg.position);

            // Readers key on the difference: one change above is one step, the same on every level.
            int segBefore = seg.version, ringBefore = ring.version;
            root.Rotate(0, 90, 0);
            Assert.Equal(ring.version - ringBefore, seg.version - segBefore);
            // Two quarter turns make 180 degrees, so z goes from 2 to -2.
            Near(new Vector3(0, -1, -2), seg.position);

            // Once unparented, the old grandparent no longer moves it, and its version never steps back.
            v = seg.version;
            // Keeping the world placement without a parent makes the local position (0, -1, -2),
            // the numbers that the re-parenting below starts from.
            seg.SetParent(null, true);
            Assert.True(seg.version > v);
            Near(new Vector3(0, -1, -2), seg.position);
            v = seg.version;
            root.Rotate(0, 90, 0);
            Assert.Equal(v, seg.version);
            Near(new Vector3(0, -1, -2), seg.position);

            // Re-parented under a turned tower it takes on the new chain.
            seg.SetParent(ring, false);
            // v still holds the version from before the re-parenting, so the count goes on rising
            // across parents instead of starting anew.
            Assert.True(seg.version > v);
            // The root has turned 270 degrees by now: local (0, -1, -2) under the ring at height
            // -1 comes out at (2, -2, 0).
            Near(ring.TransformPoint(new Vector3(0, -1, -2)), seg.position);
        }

        [Fact]
        public void PromotingToRectTransformKeepsChildrenFollowingIt()
        {
            var panel = new GameObject("panel").transform;
            var child = new GameObject("child").transform;
            child.SetParent(panel, false);
            child.localPosition = new Vector3(1, 0, 0);
            int v = child.version;
            // From here the panel is moved through rect. The child must be tied to it, and its
            // version must rise at the change itself so that readers look again.
            var rect = panel.gameObject.AddComponent<RectTransform>();
            Assert.True(child.version > v);
            v = child.version;
            rect.localPosition = new Vector3(0, 5, 0);
            Assert.True(child.version > v);
            // The panel's (0, 5, 0) plus the child's untouched local (1, 0, 0).
            Near(new Vector3(1, 5, 0), child.position);
        }

        [Fact]
        public void FindByPathAndSiblingOrder()
        {
            var root = new GameObject("root").transform;
            var a = new GameObject("a").transform;
            var b = new GameObject("b").transform;
            var c = new GameObject("c").transform;
            a.SetParent(root);
            b.SetParent(root);
            c.SetParent(a);
            // Each part of the path goes one level down, so c is found below a; a missing last
            // part gives null.
            Assert.Same(c, root.Find("a/c"));
            Assert.Null(root.Find("a/x"));
            // The order was a, b by the order of parenting. Moving b to index 0 pushes a to index
            // 1.
            b.SetAsFirstSibling();
            Assert.Same(b, root.GetChild(0));
            Assert.Equal(1, a.GetSiblingIndex());
        }

        [Fact]
        public void RectTransformPlacesByAnchorsInsideItsParent()
        {
            // The second argument makes the object start with a RectTransform, which the cast on
            // the next line relies on.
            var parentGo = new GameObject("panel", true);
            var parent = (RectTransform)parentGo.transform;
            parent.sizeDelta = new Vector2(400, 200);
            var childGo = new GameObject("child", true);
            var child = (RectTransform)childGo.transform;
            child.SetParent(parent, false);
            child.anchorMin = new Vector2(0, 0);
            child.anchorMax = new Vector2(1, 0);
            child.pivot = new Vector2(0.5f, 0);
            // Across, the anchors span the parent, so the size is a difference: 400 - 20 = 380.
            // Upwards both anchors are 0, so 50 is the height itself.
            child.sizeDelta = new Vector2(-20, 50);
            child.anchoredPosition = new Vector2(0, 10);
            Assert.Equal(380f, child.rect.width, 3);
            Assert.Equal(50f, child.rect.height, 3);
            // Parent pivot at its centre: the child's pivot sits on the parent's bottom edge, 10 up.
            Near(new Vector3(0, -90, 0), child.localPosition);
            // With the pivot in the middle and a size difference of -20, the left edge stood 10
            // inside the parent. Moving it to 0 leaves the right edge 10 inside, so the width is
            // 400 - 10 = 390.
            child.offsetMin = new Vector2(0, 0);
            Assert.Equal(390f, child.rect.width, 3);
        }
    }
}
