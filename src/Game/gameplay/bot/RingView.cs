using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// What the bot sees of the ring the ball falls toward, in the ring's own frame: the angle each
    /// segment covers, the killing colliders (barriers on segments and the moving barrier), the switch,
    /// the pick-ups and the best-way target. Angles are degrees around the ring's up axis, 0 along its
    /// +Z, growing toward +X (the way a positive turn of the tower goes).
    /// </summary>
    public sealed class RingView
    {
        public const int NoSlot = -1;

        private readonly List<float> centres = new List<float>(RingSettings.SlotCount);
        private readonly List<float> halfWidths = new List<float>(RingSettings.SlotCount);
        private readonly List<Collider> scratch = new List<Collider>(16);
        private MoveBarrier? gatheredMover;

        /// <summary>Killing colliders that turn with the ring.</summary>
        public readonly List<Collider> Barriers = new List<Collider>(16);

        /// <summary>Killing colliders of the moving barrier (they also spin around the ring's axis).</summary>
        public readonly List<Collider> MovingBarriers = new List<Collider>(8);

        public Ring? Ring { get; private set; }

        /// <summary>World height of the top face of the ring's segments.</summary>
        public float TopY { get; private set; }

        /// <summary>Spin of the moving barrier around the ring's axis, degrees per second, positive the tower's positive way (0: none).</summary>
        public float MoverSpeed { get; private set; }

        /// <summary>Ring-local angle of the best-way target, or NaN when there is none to aim at.</summary>
        public float BestWayAngle { get; private set; } = float.NaN;

        /// <summary>Half the angle the best-way target covers.</summary>
        public float BestWayHalfWidth { get; private set; }

        /// <summary>World height of the highest killing collider (negative infinity when there is none).</summary>
        public float HazardTopY { get; private set; } = float.NegativeInfinity;

        public int SlotCount => centres.Count;

        public float Centre(int slot) => centres[slot];

        public float HalfWidth(int slot) => halfWidths[slot];

        /// <summary>Looks at <paramref name="ring"/>; the segment layout is read once per ring, the hazards every call.</summary>
        public void Look(Ring ring)
        {
            if (!ReferenceEquals(ring, Ring) || centres.Count != ring.parts.Count)
            {
                Ring = ring;
                ReadSegments(ring);
                gatheredMover = null;
            }
            ReadHazards(ring);
        }

        public void Forget()
        {
            Ring = null;
            centres.Clear();
            halfWidths.Clear();
            Barriers.Clear();
            MovingBarriers.Clear();
            gatheredMover = null;
        }

        /// <summary>The slot whose segment covers ring-local angle <paramref name="angle"/> with <paramref name="inset"/> degrees to spare, or <see cref="NoSlot"/>.</summary>
        public int SlotAt(float angle, float inset)
        {
            for (int i = 0; i < centres.Count; i++)
            {
                if (Mathf.Abs(Mathf.DeltaAngle(centres[i], angle)) <= halfWidths[i] - inset)
                    return i;
            }
            return NoSlot;
        }

        /// <summary>Ring-local angle of a world point around the ring's axis.</summary>
        public static float LocalAngle(Transform ring, Vector3 world)
        {
            Vector3 d = ring.InverseTransformDirection(world - ring.position);
            return Mathf.Atan2(d.x, d.z) * Mathf.Rad2Deg;
        }

        private void ReadSegments(Ring ring)
        {
            centres.Clear();
            halfWidths.Clear();
            float fallbackHalf = GameManager.Settings.radian * 0.5f;
            float top = float.NegativeInfinity;
            for (int i = 0; i < ring.parts.Count; i++)
            {
                RingPart part = ring.parts[i];
                Collider? collider = SegmentCollider(part);
                float centre, half = fallbackHalf;
                if (collider is RingSegmentCollider slab)
                {
                    float mid = (slab.startAngle + slab.sweepAngle * 0.5f) * Mathf.Deg2Rad;
                    Vector3 world = slab.transform.TransformDirection(new Vector3(Mathf.Sin(mid), 0f, Mathf.Cos(mid)));
                    Vector3 local = ring.transform.InverseTransformDirection(world);
                    centre = Mathf.Atan2(local.x, local.z) * Mathf.Rad2Deg;
                    half = Mathf.Abs(slab.sweepAngle) * 0.5f;
                }
                else if (collider != null)
                {
                    centre = LocalAngle(ring.transform, collider.bounds.center);
                }
                else
                {
                    centre = LocalAngle(ring.transform, part.transform.TransformPoint(Vector3.forward));
                }
                if (collider != null && collider.enabled) top = Mathf.Max(top, collider.bounds.max.y);
                centres.Add(centre);
                halfWidths.Add(half);
            }
            TopY = float.IsNegativeInfinity(top) ? ring.transform.position.y : top;
        }

        private void ReadHazards(Ring ring)
        {
            // Segment barriers show when the ring is armed; gather them every look (cheap: only shown objects).
            Barriers.Clear();
            for (int i = 0; i < ring.parts.Count; i++)
            {
                RingPart part = ring.parts[i];
                int shown = part.index;
                if (shown < 0 || shown >= part.barrierObjs.Length) continue;
                GameObject? obj = part.barrierObjs[shown];
                if (obj == null || !obj.activeInHierarchy) continue;
                AddKilling(obj, Barriers);
            }

            MoveBarrier? mover = ring.moveBarrier;
            if (mover == null)
            {
                MovingBarriers.Clear();
                MoverSpeed = 0f;
                gatheredMover = null;
            }
            else
            {
                if (!ReferenceEquals(mover, gatheredMover))
                {
                    MovingBarriers.Clear();
                    AddKilling(mover.gameObject, MovingBarriers);
                    gatheredMover = mover;
                }
                // It turns its own yaw under the ring, so about the ring's axis, the ring's positive way.
                MoverSpeed = mover.speed;
            }

            float top = float.NegativeInfinity;
            for (int i = 0; i < Barriers.Count; i++) top = Mathf.Max(top, Barriers[i].bounds.max.y);
            // A spinning barrier's box changes as it turns; its height does not.
            for (int i = 0; i < MovingBarriers.Count; i++) top = Mathf.Max(top, MovingBarriers[i].bounds.max.y);
            HazardTopY = top;

            BestWayAngle = float.NaN;
            GameObject? marker = ring.ballSingInstance;
            if (marker != null && marker.activeInHierarchy)
            {
                scratch.Clear();
                marker.GetComponentsInChildren(false, scratch);
                for (int i = 0; i < scratch.Count; i++)
                {
                    Collider c = scratch[i];
                    if (!c.enabled || !c.CompareTag("BestWay")) continue;
                    Bounds b = c.bounds;
                    BestWayAngle = LocalAngle(ring.transform, b.center);
                    float radius = new Vector2(b.center.x - ring.transform.position.x, b.center.z - ring.transform.position.z).magnitude;
                    float halfChord = Mathf.Min(b.extents.x, b.extents.z);
                    // The box around a turned target overstates its width: never trust more than a couple of degrees.
                    BestWayHalfWidth = radius > 1e-4f ? Mathf.Min(2f, Mathf.Atan2(halfChord, radius) * Mathf.Rad2Deg) : 0f;
                    break;
                }
            }
        }

        private void AddKilling(GameObject root, List<Collider> into)
        {
            scratch.Clear();
            root.GetComponentsInChildren(false, scratch);
            for (int i = 0; i < scratch.Count; i++)
            {
                Collider c = scratch[i];
                if (c.enabled && !c.isTrigger && c.CompareTag("Barrier")) into.Add(c);
            }
        }

        private static Collider? SegmentCollider(RingPart part)
        {
            Collider? own = part.GetComponent<Collider>();
            if (own != null && own.CompareTag("RingPart")) return own;
            return part.GetComponentInChildren<RingSegmentCollider>(true) ?? (Collider?)part.GetComponentInChildren<Collider>(true);
        }
    }
}
