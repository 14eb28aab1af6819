/*
 * Turns anchors, pivot, size delta and anchored position into a rectangle and a local position.
 * Nothing derived is stored here: each read goes through Size or AnchorReference, and both start
 * from ParentRect, which climbs the chain of RectTransform parents. Setters write their fields and
 * then call Changed, which raises the version and marks the transform dirty. The base class's
 * rawLocalPosition supplies only z; x and y come from the anchors.
 */
namespace Engine
{
    /// <summary>
    /// A UI transform placed by anchors inside its parent's rectangle. Its local position is derived:
    /// the pivot sits at the anchor reference point plus <see cref="anchoredPosition"/>.
    /// </summary>
    public sealed class RectTransform : Transform
    {
        public enum Axis
        {
            Horizontal = 0,
            Vertical = 1,
        }

        public enum Edge
        {
            Left = 0,
            Right = 1,
            Top = 2,
            Bottom = 3,
        }

        private Vector2 m_AnchorMin = new Vector2(0.5f, 0.5f);
        private Vector2 m_AnchorMax = new Vector2(0.5f, 0.5f);
        private Vector2 m_Pivot = new Vector2(0.5f, 0.5f);
        private Vector2 m_AnchoredPosition;
        /// <summary>
        /// Added to the span between the anchors, so it is the full size only where both anchors
        /// coincide; on a stretched axis it is the difference from that span and may be negative.
        /// </summary>
        private Vector2 m_SizeDelta = new Vector2(100f, 100f);

        /// <summary>Bumps when this rect's size or anchoring changes (layout caches key on it).</summary>
        internal int m_RectVersion;

        public Vector2 anchorMin
        {
            get => m_AnchorMin;
            set { m_AnchorMin = value; Changed(); }
        }

        public Vector2 anchorMax
        {
            get => m_AnchorMax;
            set { m_AnchorMax = value; Changed(); }
        }

        public Vector2 pivot
        {
            get => m_Pivot;
            set { m_Pivot = value; Changed(); }
        }

        public Vector2 anchoredPosition
        {
            get => m_AnchoredPosition;
            set { m_AnchoredPosition = value; Changed(); }
        }

        public Vector3 anchoredPosition3D
        {
            get => new Vector3(m_AnchoredPosition.x, m_AnchoredPosition.y, rawLocalPosition.z);
            // Only z goes into rawLocalPosition; x and y live in m_AnchoredPosition, and
            // EffectiveLocalPosition joins them again.
            set
            {
                m_AnchoredPosition = new Vector2(value.x, value.y);
                rawLocalPosition = new Vector3(rawLocalPosition.x, rawLocalPosition.y, value.z);
                Changed();
            }
        }

        public Vector2 sizeDelta
        {
            get => m_SizeDelta;
            set { m_SizeDelta = value; Changed(); }
        }

        /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
        public Vector2 offsetMin
        {
            get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
            // Moves the lower-left corner while the upper-right stays put. With size 100, pivot
            // 0.5 and position 0, offsetMin is -50; setting -30 gives offset 20, size 80 and
            // position 10, so the corners are at -30 and, as before, 50.
            set
            {
                Vector2 offset = value - offsetMin;
                m_SizeDelta -= offset;
                m_AnchoredPosition += Vector2.Scale(offset, Vector2.one - m_Pivot);
                Changed();
            }
        }

        /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
        public Vector2 offsetMax
        {
            get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
            // The mirror of offsetMin: growth is shared out by the pivot so the lower-left corner
            // holds still. From size 100, pivot 0.5 and position 0, setting 70 gives size 120 and
            // position 10, with corners at -50 and 70.
            set
            {
                Vector2 offset = value - offsetMax;
                m_SizeDelta += offset;
                m_AnchoredPosition += Vector2.Scale(offset, m_Pivot);
                Changed();
            }
        }

        /// <summary>The rectangle in this transform's own space (origin at the pivot).</summary>
        public Rect rect
        {
            get
            {
                Vector2 size = Size();
                return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
            }
        }

        /// <summary>Fills four world-space corners: bottom-left, top-left, top-right, bottom-right.</summary>
        public void GetWorldCorners(Vector3[] corners)
        {
            // The array must have room for four elements, as a shorter one throws when indexed.
            // The corners are taken in local space and then carried through the matrix, so
            // rotation and scale are included.
            Rect r = rect;
            Matrix4x4 m = localToWorldMatrix;
            corners[0] = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
            corners[1] = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
            corners[2] = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
            corners[3] = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
        }

        public void GetLocalCorners(Vector3[] corners)
        {
            Rect r = rect;
            corners[0] = new Vector3(r.xMin, r.yMin, 0f);
            corners[1] = new Vector3(r.xMin, r.yMax, 0f);
            corners[2] = new Vector3(r.xMax, r.yMax, 0f);
            corners[3] = new Vector3(r.xMax, r.yMin, 0f);
        }

        /// <summary>Sets the size along one axis, keeping the anchors.</summary>
        public void SetSizeWithCurrentAnchors(Axis axis, float size)
        {
            int i = (int)axis;
            Vector2 parentSize = ParentRect().size;
            Vector2 sd = m_SizeDelta;
            // Inverts Size: with anchors 0 to 1 in a parent 400 wide, asking for 300 stores -100,
            // and Size gives 400 - 100 = 300. The result holds for the parent's present size; a
            // later parent resize changes this rect again if its anchors are apart.
            sd[i] = size - parentSize[i] * (m_AnchorMax[i] - m_AnchorMin[i]);
            sizeDelta = sd;
        }

        /// <summary>Anchors this rect to one parent edge at an inset, with a fixed size along that axis.</summary>
        public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
        {
            int axis = edge == Edge.Top || edge == Edge.Bottom ? 1 : 0;
            bool end = edge == Edge.Top || edge == Edge.Right;
            float anchorValue = end ? 1f : 0f;
            Vector2 min = m_AnchorMin, max = m_AnchorMax;
            // Both anchors land on the same edge, so the anchor span is zero and the size delta
            // below equals the size itself. The other axis is left alone.
            min[axis] = anchorValue;
            max[axis] = anchorValue;
            m_AnchorMin = min;
            m_AnchorMax = max;
            Vector2 sd = m_SizeDelta;
            sd[axis] = size;
            m_SizeDelta = sd;
            Vector2 ap = m_AnchoredPosition;
            // Places the pivot so that the near edge lies at the inset. For Right with inset 10,
            // size 100 and pivot 0.5 this is -10 - 50 = -60, which puts the right edge at -60 + 50
            // = -10 from the parent's edge.
            ap[axis] = end ? -inset - size * (1f - m_Pivot[axis]) : inset + size * m_Pivot[axis];
            m_AnchoredPosition = ap;
            Changed();
        }

        /// <summary>Fills the parent completely (anchors 0..1, no offsets).</summary>
        public void Stretch()
        {
            m_AnchorMin = Vector2.zero;
            m_AnchorMax = Vector2.one;
            m_SizeDelta = Vector2.zero;
            m_AnchoredPosition = Vector2.zero;
            Changed();
        }

        public override Vector3 localPosition
        {
            get => EffectiveLocalPosition();
            set
            {
                // Subtracting the reference point is the inverse of EffectiveLocalPosition, so
                // reading back gives the value set. With the reference at x = -200, setting x =
                // -150 stores an anchored x of 50.
                Vector2 reference = AnchorReference();
                m_AnchoredPosition = new Vector2(value.x - reference.x, value.y - reference.y);
                rawLocalPosition = new Vector3(0f, 0f, value.z);
                Changed();
            }
        }

        internal override Vector3 EffectiveLocalPosition()
        {
            Vector2 reference = AnchorReference();
            return new Vector3(reference.x + m_AnchoredPosition.x, reference.y + m_AnchoredPosition.y, rawLocalPosition.z);
        }

        /// <summary>
        /// Size and position depend on the parent's rectangle, so caches keyed on the version must
        /// miss after a move to another parent.
        /// </summary>
        internal override void OnParentChanged() => m_RectVersion++;

        private Vector2 Size()
        {
            Vector2 parentSize = ParentRect().size;
            return new Vector2(
                parentSize.x * (m_AnchorMax.x - m_AnchorMin.x) + m_SizeDelta.x,
                parentSize.y * (m_AnchorMax.y - m_AnchorMin.y) + m_SizeDelta.y);
        }

        /// <summary>Where the pivot sits in the parent's space when anchoredPosition is zero.</summary>
        private Vector2 AnchorReference()
        {
            // The parent's rect has its origin at the parent's pivot, hence p.x and p.y. A centred
            // parent 400 wide starts at -200; anchors 0 to 1 with pivot 0.5 give ax = 0.5, so x =
            // -200 + 200 = 0.
            Rect p = ParentRect();
            float ax = m_AnchorMin.x + (m_AnchorMax.x - m_AnchorMin.x) * m_Pivot.x;
            float ay = m_AnchorMin.y + (m_AnchorMax.y - m_AnchorMin.y) * m_Pivot.y;
            return new Vector2(p.x + p.width * ax, p.y + p.height * ay);
        }

        /// <summary>
        /// Without a RectTransform parent the rectangle is empty at the origin: anchors then have
        /// no effect, and the size is just the size delta.
        /// </summary>
        private Rect ParentRect() => parent is RectTransform prt ? prt.rect : new Rect(0f, 0f, 0f, 0f);

        private void Changed()
        {
            m_RectVersion++;
            MarkDirty();
            // Children anchored to this rect move with it.
            for (int i = 0; i < childCount; i++)
            {
                if (GetChild(i) is RectTransform child)
                    child.m_RectVersion++;
            }
        }
    }
}
