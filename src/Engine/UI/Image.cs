/*
 * Builds the triangles for a sprite or a plain coloured rectangle. The setters store a value and
 * mark the geometry dirty only when it changes; the base class later calls OnPopulateMesh, which
 * picks a single quad, GenerateSliced or GenerateFilled by type. Radial fills go on to
 * GenerateRadial, which uses EdgePoint for the ends of the sweep and Vertex for texture
 * coordinates. Positions are in local rectangle space, and the base class converts them to screen
 * pixels afterwards. Drawing and size code reads overrideSprite, which falls back to the normal
 * sprite, and the working arrays are shared by the images built on one thread.
 */
namespace Engine.UI
{
    /// <summary>
    /// Draws a sprite (or plain colour without one): stretched, nine-sliced by the sprite's border, or
    /// partly filled along an axis or around the centre.
    /// </summary>
    public class Image : MaskableGraphic
    {
        public enum Type
        {
            Simple = 0,
            Sliced = 1,
            Tiled = 2,
            Filled = 3,
        }

        public enum FillMethod
        {
            Horizontal = 0,
            Vertical = 1,
            Radial90 = 2,
            Radial180 = 3,
            Radial360 = 4,
        }

        public enum OriginHorizontal { Left = 0, Right = 1 }

        public enum OriginVertical { Bottom = 0, Top = 1 }

        public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

        public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

        public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

        // Geometry scratch of this thread: runtimes on other threads (tests run side by side) use their own.
        private sealed class Scratch
        {
            /// <summary>
            /// Filled by GenerateRadial in step with CornerPoint; only the entries below its local
            /// count are valid, the rest are left over from earlier calls.
            /// </summary>
            public readonly float[] CornerSweep = new float[4];
            public readonly Vector2[] CornerPoint = new Vector2[4];
            /// <summary>
            /// Four cut lines per direction bound the three columns and three rows of a sliced
            /// image, as positions and as texture coordinates.
            /// </summary>
            public readonly float[] Xs = new float[4], Ys = new float[4], Us = new float[4], Vs = new float[4];
        }

        /// <summary>
        /// A ThreadStatic field starts as null on each thread, and a field initializer would run on
        /// one thread only, so the property below creates the object on first use.
        /// </summary>
        [System.ThreadStatic]
        private static Scratch? s_ScratchOfThread;

        private static Scratch ScratchOfThread => s_ScratchOfThread ??= new Scratch();
        private static float[] s_CornerSweep => ScratchOfThread.CornerSweep;
        private static Vector2[] s_CornerPoint => ScratchOfThread.CornerPoint;
        private static float[] s_Xs => ScratchOfThread.Xs;
        private static float[] s_Ys => ScratchOfThread.Ys;
        private static float[] s_Us => ScratchOfThread.Us;
        private static float[] s_Vs => ScratchOfThread.Vs;

        private Sprite? m_Sprite;
        private Sprite? m_OverrideSprite;
        private Type m_Type;
        private FillMethod m_FillMethod = FillMethod.Radial360;
        private int m_FillOrigin;
        private float m_FillAmount = 1f;
        private bool m_FillClockwise = true;
        private bool m_FillCenter = true;
        private bool m_PreserveAspect;
        private float m_PixelsPerUnitMultiplier = 1f;

        public Sprite? sprite
        {
            get => m_Sprite;
            set
            {
                // Compared by reference, so assigning the same sprite again after changing its
                // contents does not rebuild the triangles.
                if (ReferenceEquals(m_Sprite, value))
                    return;
                m_Sprite = value;
                SetAllDirty();
            }
        }

        /// <summary>A sprite shown in place of <see cref="sprite"/> while set (controls' sprite swap).</summary>
        public Sprite? overrideSprite
        {
            // Setting the override to null brings the normal sprite back without having to store
            // it elsewhere.
            get => m_OverrideSprite ?? m_Sprite;
            set
            {
                if (ReferenceEquals(m_OverrideSprite, value))
                    return;
                m_OverrideSprite = value;
                SetAllDirty();
            }
        }

        public Type type
        {
            get => m_Type;
            set { if (m_Type != value) { m_Type = value; SetVerticesDirty(); } }
        }

        public FillMethod fillMethod
        {
            get => m_FillMethod;
            // The origin number means something else for each method (1 is Right for Horizontal
            // but Top for Vertical), so it goes back to 0. Set the method first and the origin
            // after it.
            set { if (m_FillMethod != value) { m_FillMethod = value; m_FillOrigin = 0; SetVerticesDirty(); } }
        }

        /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by method.</summary>
        public int fillOrigin
        {
            get => m_FillOrigin;
            // The number is not range-checked. One that the current method does not know acts as
            // that method's 0 value, such as Left or Bottom.
            set { if (m_FillOrigin != value) { m_FillOrigin = value; SetVerticesDirty(); } }
        }

        public float fillAmount
        {
            get => m_FillAmount;
            set
            {
                // Clamping before the comparison means that assigning 1.5 to an already full image
                // causes no rebuild.
                float v = Mathf.Clamp01(value);
                if (m_FillAmount != v) { m_FillAmount = v; SetVerticesDirty(); }
            }
        }

        public bool fillClockwise
        {
            get => m_FillClockwise;
            set { if (m_FillClockwise != value) { m_FillClockwise = value; SetVerticesDirty(); } }
        }

        /// <summary>A sliced image draws its middle part.</summary>
        public bool fillCenter
        {
            get => m_FillCenter;
            set { if (m_FillCenter != value) { m_FillCenter = value; SetVerticesDirty(); } }
        }

        /// <summary>
        /// Read for Simple and Filled images with a sprite; sliced images cover the whole
        /// rectangle.
        /// </summary>
        public bool preserveAspect
        {
            get => m_PreserveAspect;
            set { if (m_PreserveAspect != value) { m_PreserveAspect = value; SetVerticesDirty(); } }
        }

        public float pixelsPerUnitMultiplier
        {
            get => m_PixelsPerUnitMultiplier;
            // The lower bound of 0.01 keeps the border scale in GenerateSliced from dividing by
            // zero. A larger multiplier makes the borders thinner.
            set { float v = Mathf.Max(0.01f, value); if (m_PixelsPerUnitMultiplier != v) { m_PixelsPerUnitMultiplier = v; SetVerticesDirty(); } }
        }

        public bool hasBorder
        {
            get
            {
                Sprite? s = overrideSprite;
                // One non-zero side is enough for the sprite to count as having a border.
                return s is not null && s.border.sqrMagnitude > 0f;
            }
        }

        public override Texture2D? mainTexture => overrideSprite?.texture;

        /// <summary>Sprite pixels per canvas unit.</summary>
        public float pixelsPerUnit
        {
            get
            {
                Sprite? s = overrideSprite;
                float reference = 100f;
                Canvas? c = canvas;
                if (c is not null)
                    reference = c.referencePixelsPerUnit;
                // A sprite with 200 pixels per unit under a reference of 100 gives 2, so 64 sprite
                // pixels span 32 canvas units. The reference stays 100 when there is no canvas
                // above.
                return s is null ? 1f : s.pixelsPerUnit / reference;
            }
        }

        public float preferredWidth => overrideSprite is Sprite s ? s.rect.width / pixelsPerUnit : 0f;

        public float preferredHeight => overrideSprite is Sprite s ? s.rect.height / pixelsPerUnit : 0f;

        /// <summary>Sizes the rectangle to the sprite's pixel size (in canvas units).</summary>
        public void SetNativeSize()
        {
            Sprite? s = overrideSprite;
            if (s is null)
                return;
            float ppu = pixelsPerUnit;
            RectTransform rt = rectTransform;
            // Brings the anchors together first, so that sizeDelta is the size itself and not an
            // amount added to a stretched parent area.
            rt.anchorMax = rt.anchorMin;
            rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
        }

        private Rect SpriteUV()
        {
            Sprite? s = overrideSprite;
            // Falls back to the full texture range when there is no texture size to divide by.
            if (s is null || s.texture is null || s.texture.width <= 0 || s.texture.height <= 0)
                return new Rect(0f, 0f, 1f, 1f);
            float tw = s.texture.width, th = s.texture.height;
            Rect r = s.rect;
            // Converts texture pixels to the 0 to 1 range: x 64 and width 32 in a texture 256 wide
            // become 0.25 and 0.125.
            return new Rect(r.x / tw, r.y / th, r.width / tw, r.height / th);
        }

        /// <summary>The drawn rectangle: the full rectangle, or the sprite's aspect fitted inside it around the pivot.</summary>
        private Rect DrawRect(bool keepAspect)
        {
            Rect r = rectTransform.rect;
            Sprite? s = overrideSprite;
            // Empty sprites or rectangles are returned unchanged, since the ratios below would
            // divide by zero or mean nothing.
            if (!keepAspect || s is null || s.rect.width <= 0f || s.rect.height <= 0f || r.width <= 0f || r.height <= 0f)
                return r;
            float spriteRatio = s.rect.width / s.rect.height;
            float rectRatio = r.width / r.height;
            Vector2 pivot = rectTransform.pivot;
            // A sprite relatively wider than the rectangle keeps the full width and loses height;
            // otherwise it keeps the height and loses width. A square sprite in 200 by 100 becomes
            // 100 by 100.
            if (spriteRatio > rectRatio)
            {
                float h = r.width / spriteRatio;
                r.y += (r.height - h) * pivot.y;
                r.height = h;
            }
            else
            {
                float w = r.height * spriteRatio;
                // The pivot decides how the spare width is split: 100 spare at pivot 0.5 moves the
                // left side by 50. This must run before the width is overwritten, because it needs
                // the old one.
                r.x += (r.width - w) * pivot.x;
                r.width = w;
            }
            return r;
        }

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            Sprite? s = overrideSprite;
            if (s is null)
            {
                // Without a sprite there is no aspect or border to respect, so only Filled differs
                // from a plain quad.
                if (m_Type == Type.Filled)
                    GenerateFilled(vh, rectTransform.rect, new Rect(0f, 0f, 1f, 1f));
                else
                    vh.AddRect(rectTransform.rect, new Rect(0f, 0f, 1f, 1f), color);
                return;
            }
            switch (m_Type)
            {
                case Type.Sliced:
                case Type.Tiled:
                    // With no border there is nothing to slice, and the whole sprite is stretched
                    // over the rectangle.
                    if (hasBorder)
                        GenerateSliced(vh, s);
                    else
                        vh.AddRect(rectTransform.rect, SpriteUV(), color);
                    break;
                case Type.Filled:
                    GenerateFilled(vh, DrawRect(m_PreserveAspect), SpriteUV());
                    break;
                default:
                    vh.AddRect(DrawRect(m_PreserveAspect), SpriteUV(), color);
                    break;
            }
        }

        private void GenerateSliced(VertexHelper vh, Sprite s)
        {
            Rect r = rectTransform.rect;
            Rect uv = SpriteUV();
            Vector4 border = s.border; // left, bottom, right, top in sprite pixels
            // Turns border pixels into canvas units: a border of 20 at 2 pixels per unit and
            // multiplier 1 is 10 units wide.
            float scale = 1f / (pixelsPerUnit * m_PixelsPerUnitMultiplier);
            float left = border.x * scale, bottom = border.y * scale, right = border.z * scale, top = border.w * scale;
            // Borders wider than the rectangle shrink together.
            if (left + right > r.width && left + right > 0f)
            {
                // Borders of 20 and 40 in a width of 30 get a factor of 0.5 and become 10 and 20.
                // They keep their proportion and leave no middle column.
                float k = r.width / (left + right);
                left *= k;
                right *= k;
            }
            if (bottom + top > r.height && bottom + top > 0f)
            {
                float k = r.height / (bottom + top);
                bottom *= k;
                top *= k;
            }
            float tw = s.texture.width, th = s.texture.height;
            float[] xs = s_Xs, ys = s_Ys, us = s_Us, vs = s_Vs;
            xs[0] = r.xMin; xs[1] = r.xMin + left; xs[2] = r.xMax - right; xs[3] = r.xMax;
            ys[0] = r.yMin; ys[1] = r.yMin + bottom; ys[2] = r.yMax - top; ys[3] = r.yMax;
            // The texture cuts use the unscaled border pixels, so the corners show the same part
            // of the sprite even when the borders on screen were shrunk.
            us[0] = uv.xMin; us[1] = uv.xMin + border.x / tw; us[2] = uv.xMax - border.z / tw; us[3] = uv.xMax;
            vs[0] = uv.yMin; vs[1] = uv.yMin + border.y / th; vs[2] = uv.yMax - border.w / th; vs[3] = uv.yMax;
            Color32 c = color;
            for (int x = 0; x < 3; x++)
            {
                for (int y = 0; y < 3; y++)
                {
                    if (x == 1 && y == 1 && !m_FillCenter)
                        continue;
                    // Skips cells without area, such as the side of a zero border or a middle
                    // squeezed out by shrunken borders.
                    if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                        continue;
                    vh.AddRect(Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), c);
                }
            }
        }

        private void GenerateFilled(VertexHelper vh, Rect r, Rect uv)
        {
            float amount = m_FillAmount;
            if (amount <= 0f)
                return;
            Color32 c = color;
            switch (m_FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    Rect part = r, partUV = uv;
                    // The rectangle and the texture range are cut by the same share, so the sprite
                    // is uncovered rather than squeezed: 0.25 of a width of 200 draws 50 units
                    // with the first quarter of the sprite.
                    part.width = r.width * amount;
                    partUV.width = uv.width * amount;
                    if (m_FillOrigin == (int)OriginHorizontal.Right)
                    {
                        // Moves both parts to the far side, so that the fill grows leftward and
                        // shows the right end of the sprite.
                        part.x = r.xMax - part.width;
                        partUV.x = uv.xMax - partUV.width;
                    }
                    vh.AddRect(part, partUV, c);
                    return;
                }
                case FillMethod.Vertical:
                {
                    Rect part = r, partUV = uv;
                    part.height = r.height * amount;
                    partUV.height = uv.height * amount;
                    // As for Right above: position and texture range move up together, and the
                    // fill grows downward.
                    if (m_FillOrigin == (int)OriginVertical.Top)
                    {
                        part.y = r.yMax - part.height;
                        partUV.y = uv.yMax - partUV.height;
                    }
                    vh.AddRect(part, partUV, c);
                    return;
                }
            }
            // A full turn covers the whole rectangle, so one quad gives the same picture without a
            // fan.
            if (amount >= 1f && m_FillMethod == FillMethod.Radial360)
            {
                vh.AddRect(r, uv, c);
                return;
            }
            Vector2 centre;
            float startAngle; // degrees, counter-clockwise from +x
            float sweep;
            switch (m_FillMethod)
            {
                case FillMethod.Radial90:
                    // The centre is a corner and the start angle points along one of its two
                    // sides. From the bottom left, a clockwise fill starts at 90 (up the left
                    // side) and turns to 0; a counter-clockwise one starts at 0.
                    sweep = 90f;
                    switch (m_FillOrigin)
                    {
                        case (int)Origin90.TopLeft: centre = new Vector2(r.xMin, r.yMax); startAngle = m_FillClockwise ? 0f : 270f; break;
                        case (int)Origin90.TopRight: centre = new Vector2(r.xMax, r.yMax); startAngle = m_FillClockwise ? 270f : 180f; break;
                        case (int)Origin90.BottomRight: centre = new Vector2(r.xMax, r.yMin); startAngle = m_FillClockwise ? 180f : 90f; break;
                        default: centre = new Vector2(r.xMin, r.yMin); startAngle = m_FillClockwise ? 90f : 0f; break;
                    }
                    break;
                case FillMethod.Radial180:
                    // The centre is the middle of a side and the sweep runs from one half of that
                    // side to the other: Bottom goes clockwise from 180 to 0.
                    sweep = 180f;
                    switch (m_FillOrigin)
                    {
                        case (int)Origin180.Left: centre = new Vector2(r.xMin, r.center.y); startAngle = m_FillClockwise ? 90f : 270f; break;
                        case (int)Origin180.Top: centre = new Vector2(r.center.x, r.yMax); startAngle = m_FillClockwise ? 0f : 180f; break;
                        case (int)Origin180.Right: centre = new Vector2(r.xMax, r.center.y); startAngle = m_FillClockwise ? 270f : 90f; break;
                        default: centre = new Vector2(r.center.x, r.yMin); startAngle = m_FillClockwise ? 180f : 0f; break;
                    }
                    break;
                default:
                    // The centre is the middle of the rectangle, and the start ray is the same for
                    // both directions.
                    sweep = 360f;
                    centre = r.center;
                    switch (m_FillOrigin)
                    {
                        case (int)Origin360.Right: startAngle = 0f; break;
                        case (int)Origin360.Top: startAngle = 90f; break;
                        case (int)Origin360.Left: startAngle = 180f; break;
                        default: startAngle = 270f; break;
                    }
                    break;
            }
            // The fill amount scales the angle, not the area: 0.25 of a Radial180 fill sweeps 45
            // degrees.
            GenerateRadial(vh, r, uv, c, centre, startAngle, sweep * amount, m_FillClockwise);
        }

        /// <summary>A fan from <paramref name="centre"/> covering the rectangle between two rays.</summary>
        private static void GenerateRadial(VertexHelper vh, Rect r, Rect uv, Color32 c, Vector2 centre, float startDeg, float sweepDeg, bool clockwise)
        {
            float dir = clockwise ? -1f : 1f;
            // Corners swept past, in sweep order.
            int count = 0;
            for (int i = 0; i < 4; i++)
            {
                Vector2 corner = new Vector2(i == 1 || i == 2 ? r.xMax : r.xMin, i >= 2 ? r.yMin : r.yMax);
                Vector2 d = corner - centre;
                // In a Radial90 fill the centre is itself a corner; it has no direction from the
                // centre and is already part of each triangle.
                if (d.sqrMagnitude < 1e-8f)
                    continue;
                float a = Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg;
                // Gives the angle turned from the start ray, wrapped to 0 up to 360. Going
                // clockwise from 90, a corner at 45 has swept 45, while one at 135 gives -45 and
                // wraps to 315.
                float swept = Mathf.Repeat((a - startDeg) * dir, 360f);
                // Corners on the start or end ray are left out because EdgePoint supplies those
                // points.
                if (swept <= 0f || swept >= sweepDeg)
                    continue;
                // Insertion sort by swept angle: later corners move up one place until the new one
                // fits. The fan needs this order, or its triangles would overlap.
                int at = count++;
                while (at > 0 && s_CornerSweep[at - 1] > swept)
                {
                    s_CornerSweep[at] = s_CornerSweep[at - 1];
                    s_CornerPoint[at] = s_CornerPoint[at - 1];
                    at--;
                }
                s_CornerSweep[at] = swept;
                s_CornerPoint[at] = corner;
            }
            Vector2 prev = EdgePoint(r, centre, startDeg);
            UIVertex vc = Vertex(centre, r, uv, c);
            // Runs one step past the corners, to the point on the end ray. Half of a Radial360
            // fill on a square, clockwise from the bottom, passes the bottom left and top left
            // corners and gives three triangles.
            for (int i = 0; i <= count; i++)
            {
                Vector2 next = i < count ? s_CornerPoint[i] : EdgePoint(r, centre, startDeg + dir * sweepDeg);
                // Drops a triangle without area, for example when rounding lets a corner through
                // that coincides with the start or end point.
                if ((next - prev).sqrMagnitude > 1e-10f)
                {
                    // Swapping the last two points by direction gives the triangles the same
                    // winding either way.
                    if (clockwise)
                        vh.AddTriangle(vc, Vertex(prev, r, uv, c), Vertex(next, r, uv, c));
                    else
                        vh.AddTriangle(vc, Vertex(next, r, uv, c), Vertex(prev, r, uv, c));
                }
                prev = next;
            }
        }

        /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
        private static Vector2 EdgePoint(Rect r, Vector2 centre, float angleDeg)
        {
            float rad = angleDeg * Mathf.Deg2Rad;
            float dx = Mathf.Cos(rad), dy = Mathf.Sin(rad);
            // Cosine of 90 degrees comes out as a tiny non-zero value. With the centre on the left
            // or right side, that would count as a hit at distance 0 and collapse the point onto
            // the centre.
            if (Mathf.Abs(dx) < 1e-6f) dx = 0f;
            if (Mathf.Abs(dy) < 1e-6f) dy = 0f;
            float t = float.PositiveInfinity;
            // Of the sides the ray heads for, the nearest one wins. From the centre of 200 by 100
            // at 45 degrees, the right side is about 141 away and the top about 71, so the ray
            // leaves through the top.
            if (dx > 0f) t = Mathf.Min(t, (r.xMax - centre.x) / dx);
            else if (dx < 0f) t = Mathf.Min(t, (r.xMin - centre.x) / dx);
            if (dy > 0f) t = Mathf.Min(t, (r.yMax - centre.y) / dy);
            else if (dy < 0f) t = Mathf.Min(t, (r.yMin - centre.y) / dy);
            if (float.IsPositiveInfinity(t))
                t = 0f;
            return new Vector2(centre.x + dx * t, centre.y + dy * t);
        }

        private static UIVertex Vertex(Vector2 p, Rect r, Rect uv, Color32 c)
        {
            // Takes the point's relative place in the rectangle and applies it to the texture
            // range, so the sprite does not shift as the fill changes. A side of zero length gives
            // 0 instead of a division by zero.
            float u = r.width > 0f ? (p.x - r.xMin) / r.width : 0f;
            float v = r.height > 0f ? (p.y - r.yMin) / r.height : 0f;
            return new UIVertex(p, new Vector2(uv.xMin + u * uv.width, uv.yMin + v * uv.height), c);
        }
    }
}
