/*
 * Builds the objects that the physics tests place in their scenes: static boxes, balls with a
 * body, ring pieces and recorders. The helpers return the component a test usually goes on to
 * adjust, and its gameObject leads to the rest. They do not advance time, so a test can finish its
 * setup before the first step.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>Builders for the small scenes the physics tests use.</summary>
    public abstract class PhysicsFixture : EngineFixture
    {
        protected static BoxCollider MakeBox(string name, Vector3 position, Vector3 size, Transform? parent = null)
        {
            var go = new GameObject(name);
            if (parent is not null)
                go.transform.SetParent(parent, false);
            // Sets the world position after parenting, so the box ends up at the given point
            // wherever the parent is.
            go.transform.position = position;
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.size = size;
            return box;
        }

        protected static Rigidbody MakeBall(string name, Vector3 position, float radius = 0.5f)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            // The collider is in place before the body is added. Mass, drag and gravity keep their
            // defaults.
            go.AddComponent<SphereCollider>().radius = radius;
            return go.AddComponent<Rigidbody>();
        }

        /// <summary>A ring piece at the given height under <paramref name="parent"/>, spanning angles start … start + sweep.</summary>
        protected static RingSegmentCollider MakeSegment(string name, Transform parent, float y, float start, float sweep,
            float inner = 0.8f, float outer = 2.6f, float height = 0.1f)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            // Relative to the parent, unlike MakeBox, so the piece follows when a tower turns.
            // With the default height the top face lies 0.05 above y.
            go.transform.localPosition = new Vector3(0f, y, 0f);
            RingSegmentCollider seg = go.AddComponent<RingSegmentCollider>();
            seg.innerRadius = inner;
            seg.outerRadius = outer;
            seg.height = height;
            seg.startAngle = start;
            seg.sweepAngle = sweep;
            return seg;
        }

        protected static ContactRecorder Record(Component on)
        {
            // Events from before this call are missing from the log, so attach it before running
            // frames.
            return on.gameObject.AddComponent<ContactRecorder>();
        }
    }
}
