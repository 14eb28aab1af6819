/*
 * Turns the enabled canvases into one flat, ordered list of entries that both drawing and input
 * read. Prepare fits the root canvases to the screen, runs layout, sorts the canvases and walks
 * each one's transforms, adding graphics and clip push / pop pairs from back to front. Build
 * replays that list into the draw list, and Raycast reads it backwards. Input should call
 * EnsurePrepared before reading the entries, which stay as they were until the next Prepare.
 */
using System;
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// The per-frame work of all canvases: screen fit of root canvases, layout, the draw order of
    /// graphics with their fade, raycast gate and clip, and filling the runtime's canvas draw list.
    /// Every list is reused, so a frame with nothing changed allocates nothing.
    /// </summary>
    internal sealed class UISystem
    {
        /// <summary>
        /// A push and its pop enclose the entries of the clipping object's children, so the two
        /// must stay balanced.
        /// </summary>
        internal enum EntryKind
        {
            Graphic,
            PushClip,
            PopClip,
        }

        /// <summary>
        /// Clip entries carry a null graphic, so kind must be checked before graphic is used.
        /// </summary>
        internal struct Entry
        {
            public EntryKind kind;
            public Graphic graphic;
            public Canvas canvas;
            public GraphicRaycaster? raycaster;
            public float alpha;
            public bool blocksRaycasts;
            /// <summary>
            /// False for a mask whose own graphic is hidden: it is not drawn but can still be hit
            /// by a raycast.
            /// </summary>
            public bool visible;
            /// <summary>
            /// Tells Raycast whether to test the point against clip; a push entry uses clip without
            /// this flag.
            /// </summary>
            public bool clipped;
            public Rect clip;
        }

        private readonly List<Canvas> m_Canvases = new List<Canvas>();
        private readonly List<Canvas> m_Sorted = new List<Canvas>();
        private readonly List<Entry> m_Entries = new List<Entry>();
        /// <summary>
        /// Scratch space shared by the ScreenRect calls; its contents last only until the next one.
        /// </summary>
        private readonly Vector3[] m_Corners = new Vector3[4];
        private int m_Serial;
        /// <summary>
        /// Frame of the last Prepare, or -1 before the first.
        /// </summary>
        private int m_PreparedFrame = -1;

        private readonly UIDrawList m_DrawList;

        public UISystem(UIDrawList drawList) => m_DrawList = drawList;

        /// <summary>Whether a canvas was ever enabled (until then the frame builds no UI).</summary>
        internal bool InUse { get; private set; }

        internal List<Entry> Entries => m_Entries;

        internal void Register(Canvas canvas)
        {
            // Each enable takes a new serial, so a canvas switched off and on again moves in front
            // of others with the same sorting order.
            canvas.m_EnableSerial = ++m_Serial;
            if (!m_Canvases.Contains(canvas))
                m_Canvases.Add(canvas);
            InUse = true;
        }

        internal void Unregister(Canvas canvas)
        {
            m_Canvases.Remove(canvas);
            // -1 marks a canvas that is not being drawn. InUse stays true even when the last
            // canvas goes.
            canvas.renderOrder = -1;
        }

        /// <summary>Prepares once per frame for input; drawing always prepares again.</summary>
        internal void EnsurePrepared()
        {
            if (m_PreparedFrame != Time.frameCount)
                Prepare();
        }

        internal void Prepare()
        {
            m_PreparedFrame = Time.frameCount;
            Rect safe = Screen.safeArea;
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                Canvas c = m_Canvases[i];
                if (c.isActiveAndEnabled && c.FindParentCanvas() is null)
                    FitRoot(c, safe);
            }
            // A second loop, so that all roots have their final size and place before any layout
            // runs. Layout must in turn come before the walk, which reads the rectangles of masks.
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                Canvas c = m_Canvases[i];
                if (c.isActiveAndEnabled && c.FindParentCanvas() is null)
                    LayoutRebuilder.Run(c.rectTransform);
            }
            SortCanvases();
            // The entries still hold the previous pass here. Resetting them before the list is
            // cleared leaves -1 on graphics that do not come back.
            for (int i = 0; i < m_Entries.Count; i++)
            {
                if (m_Entries[i].kind == EntryKind.Graphic)
                    m_Entries[i].graphic.depth = -1;
            }
            m_Entries.Clear();
            for (int i = 0; i < m_Sorted.Count; i++)
            {
                Canvas c = m_Sorted[i];
                c.renderOrder = i;
                GraphicRaycaster? raycaster = FindRaycaster(c);
                float alpha = 1f;
                bool blocks = true;
                bool clipped = false;
                Rect clip = default;
                // The walk starts at the canvas itself, so the fade, gate and clip of its
                // ancestors have to be collected first.
                InheritFromAbove(c.transform, ref alpha, ref blocks, ref clipped, ref clip);
                Walk(c.transform, c, raycaster, alpha, blocks, clipped, clip, true);
            }
            // Depth is the index in the whole list, clip entries included, so it rises from back
            // to front but can have gaps: graphic, push, graphic gives 0 and 2.
            for (int i = 0; i < m_Entries.Count; i++)
            {
                Entry e = m_Entries[i];
                if (e.kind == EntryKind.Graphic)
                    e.graphic.depth = i;
            }
        }

        /// <summary>Scales and places a root canvas over the safe area (the whole window unless a banner takes a strip).</summary>
        private void FitRoot(Canvas canvas, Rect safe)
        {
            float w = safe.width, h = safe.height;
            float scale = 1f;
            CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
            // An active scaler decides the scale; otherwise the canvas keeps the factor it has.
            if (scaler is not null && scaler.isActiveAndEnabled)
                scale = scaler.ComputeScaleFactor(w, h);
            else
                scale = canvas.scaleFactor;
            canvas.scaleFactor = scale;
            RectTransform rt = canvas.rectTransform;
            // The size is in canvas units and localScale brings it back to screen size: a 1920 x
            // 1080 area at scale 2 gives a 960 x 540 canvas.
            Vector2 size = new Vector2(w / scale, h / scale);
            // With both anchors at one point, sizeDelta is the size itself, and the middle pivot
            // lets the canvas be placed by the area's centre.
            if (rt.anchorMin != Vector2.zero) rt.anchorMin = Vector2.zero;
            if (rt.anchorMax != Vector2.zero) rt.anchorMax = Vector2.zero;
            Vector2 half = new Vector2(0.5f, 0.5f);
            if (rt.pivot != half) rt.pivot = half;
            if (rt.sizeDelta != size) rt.sizeDelta = size;
            Vector2 centre = safe.center;
            if (rt.parent is null)
            {
                if (rt.anchoredPosition3D != new Vector3(centre.x, centre.y, 0f)) rt.anchoredPosition3D = new Vector3(centre.x, centre.y, 0f);
                Vector3 s3 = new Vector3(scale, scale, scale);
                if (rt.localScale != s3) rt.localScale = s3;
                if (rt.localRotation != Quaternion.identity) rt.localRotation = Quaternion.identity;
                return;
            }
            // Under other transforms an overlay canvas still maps onto the screen: place it in world terms,
            // writing only real changes so a still canvas keeps its cached geometry.
            Vector3 target = new Vector3(centre.x, centre.y, 0f);
            if ((rt.position - target).sqrMagnitude > 1e-6f) rt.position = target;
            if (Quaternion.Angle(rt.rotation, Quaternion.identity) > 1e-3f) rt.rotation = Quaternion.identity;
            Vector3 parentScale = rt.parent.lossyScale;
            // Cancels the parents' scale: for a scale of 2 under a parent scaled 0.5 the local
            // scale is 4, which comes out as 2 on screen.
            Vector3 local = new Vector3(SafeDiv(scale, parentScale.x), SafeDiv(scale, parentScale.y), SafeDiv(scale, parentScale.z));
            if ((rt.localScale - local).sqrMagnitude > 1e-10f) rt.localScale = local;
        }

        /// <summary>
        /// Under a parent flattened to almost zero scale the division is skipped and a is returned,
        /// which avoids infinite or NaN scales.
        /// </summary>
        private float SafeDiv(float a, float b) => Mathf.Abs(b) < 1e-12f ? a : a / b;

        private void SortCanvases()
        {
            m_Sorted.Clear();
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                Canvas c = m_Canvases[i];
                // Nested canvases without their own sorting are left out here because the walk of
                // the canvas above them draws their graphics.
                if (!c.isActiveAndEnabled || !c.IsSortingCanvas || UnderSwitchedOffCanvas(c.transform))
                {
                    c.renderOrder = -1;
                    continue;
                }
                // Insertion keeps equal orders in enable order.
                int at = m_Sorted.Count;
                // Moves left only past canvases that must come later. Enabled in turn with orders
                // 0, 5, 0, they end up as first, third, second.
                while (at > 0 && Before(c, m_Sorted[at - 1]))
                    at--;
                m_Sorted.Insert(at, c);
            }
        }

        /// <summary>A canvas component switched off hides everything below it, nested canvases included.</summary>
        private bool UnderSwitchedOffCanvas(Transform t)
        {
            // Starts at the parent and looks only at the component's enabled flag; inactive
            // objects were already ruled out by isActiveAndEnabled on the canvas itself.
            for (Transform? p = t.parent; p is not null; p = p.parent)
            {
                List<Component> comps = p.gameObject.m_Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Canvas c && !c.enabled)
                        return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Serials differ between canvases, so two of them never tie and the order is the same each
        /// frame.
        /// </summary>
        private bool Before(Canvas a, Canvas b)
            => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.m_EnableSerial < b.m_EnableSerial;

        private GraphicRaycaster? FindRaycaster(Canvas c)
        {
            // The canvas's own raycaster comes first, then the root canvas's. With neither, the
            // result is null and Raycast passes over the canvas's graphics.
            GraphicRaycaster? r = c.GetComponent<GraphicRaycaster>();
            if (r is not null && r.isActiveAndEnabled)
                return r;
            Canvas root = c.rootCanvas;
            if (!ReferenceEquals(root, c))
            {
                r = root.GetComponent<GraphicRaycaster>();
                if (r is not null && r.isActiveAndEnabled)
                    return r;
            }
            return null;
        }

        /// <summary>A nested sorting canvas still fades, gates and clips with the groups and masks above it.</summary>
        private void InheritFromAbove(Transform start, ref float alpha, ref bool blocks, ref bool clipped, ref Rect clip)
        {
            // Set once a group that ignores its parents has been counted. Groups further up no
            // longer matter, but clippers there still do.
            bool ignoreGroupsAbove = false;
            for (Transform? t = start.parent; t is not null; t = t.parent)
            {
                List<Component> comps = t.gameObject.m_Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    Component comp = comps[i];
                    if (!ignoreGroupsAbove && comp is CanvasGroup g && g.isActiveAndEnabled)
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                        if (g.ignoreParentGroups)
                            ignoreGroupsAbove = true;
                    }
                    else if (IsClipper(comp) && comp is UIBehaviour ub)
                    {
                        Rect r = ScreenRect(ub.rectTransform);
                        clip = clipped ? Intersect(clip, r) : r;
                        clipped = true;
                    }
                }
            }
        }

        /// <summary>
        /// Alpha, gate and clip are passed by value, so what an object changes reaches its own
        /// children and not its siblings. The components are gone over three times: groups first,
        /// then graphics, then clippers.
        /// </summary>
        private void Walk(Transform t, Canvas canvas, GraphicRaycaster? raycaster, float alpha, bool blocks, bool clipped, Rect clip, bool isStart)
        {
            GameObject go = t.gameObject;
            // The object's own flag is enough, since the walk only gets here through active
            // parents.
            if (!go.m_ActiveSelf)
                return;
            List<Component> comps = go.m_Components;
            int pushes = 0;
            for (int i = 0; i < comps.Count; i++)
            {
                Component comp = comps[i];
                // The starting canvas is exempt, or a sorting canvas would stop its own walk at
                // once. Returning in this first pass means nothing has been added for the object
                // yet.
                if (!isStart && comp is Canvas nested && (!nested.enabled || (nested.isActiveAndEnabled && nested.overrideSorting)))
                    return; // hidden, or drawn in its own sorting block
                if (comp is CanvasGroup g && g.isActiveAndEnabled)
                {
                    // Replaces the inherited values instead of combining them: a group at 0.8
                    // under 0.5 gives 0.4, or 0.8 when it ignores its parents.
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                    }
                }
            }
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic graphic && graphic.isActiveAndEnabled)
                {
                    Mask? mask = graphic.GetComponent<Mask>();
                    bool visible = mask is null || !mask.isActiveAndEnabled || mask.showMaskGraphic;
                    m_Entries.Add(new Entry
                    {
                        kind = EntryKind.Graphic,
                        graphic = graphic,
                        canvas = canvas,
                        raycaster = raycaster,
                        alpha = alpha,
                        blocksRaycasts = blocks,
                        visible = visible,
                        clipped = clipped && graphic.IsMaskable,
                        clip = clip,
                    });
                }
            }
            // Runs after the graphics, so a mask's own graphic is not clipped by that mask, only
            // its children are.
            for (int i = 0; i < comps.Count; i++)
            {
                Component comp = comps[i];
                if (IsClipper(comp) && comp is UIBehaviour ub)
                {
                    Rect r = ScreenRect(ub.rectTransform);
                    // Already narrowed by the clips above, so each push entry holds the full
                    // result and not just its own rectangle.
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                    pushes++;
                    m_Entries.Add(new Entry { kind = EntryKind.PushClip, clip = clip, canvas = canvas, graphic = null! });
                }
            }
            // Children follow their parent's graphics in the list and so draw over them, later
            // siblings over earlier ones.
            for (int i = 0; i < t.childCount; i++)
                Walk(t.GetChild(i), canvas, raycaster, alpha, blocks, clipped, clip, false);
            // One pop for each push, after the last child, so the clip does not leak into the
            // siblings.
            for (int i = 0; i < pushes; i++)
                m_Entries.Add(new Entry { kind = EntryKind.PopClip, canvas = canvas, graphic = null! });
        }

        private bool IsClipper(Component c)
            => (c is Mask m && m.MaskEnabled()) || (c is RectMask2D r && r.isActiveAndEnabled);

        /// <summary>The screen-space bounding rectangle of a rectangle transform.</summary>
        internal Rect ScreenRect(RectTransform rt)
        {
            // World corners are used directly as screen coordinates. A rotated rectangle gets its
            // enclosing box: a 100 x 100 square turned by 45 degrees becomes about 141 wide.
            rt.GetWorldCorners(m_Corners);
            float xMin = m_Corners[0].x, xMax = xMin, yMin = m_Corners[0].y, yMax = yMin;
            for (int i = 1; i < 4; i++)
            {
                Vector3 p = m_Corners[i];
                if (p.x < xMin) xMin = p.x;
                if (p.x > xMax) xMax = p.x;
                if (p.y < yMin) yMin = p.y;
                if (p.y > yMax) yMax = p.y;
            }
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }

        private Rect Intersect(Rect a, Rect b)
        {
            float xMin = Mathf.Max(a.xMin, b.xMin), yMin = Mathf.Max(a.yMin, b.yMin);
            float xMax = Mathf.Min(a.xMax, b.xMax), yMax = Mathf.Min(a.yMax, b.yMax);
            // Rectangles that do not meet give a zero size instead of a negative one: x ranges
            // 0-10 and 20-30 become 20-20.
            return Rect.MinMaxRect(xMin, yMin, Mathf.Max(xMin, xMax), Mathf.Max(yMin, yMax));
        }

        /// <summary>Fills the canvases' draw list for this frame, in sorting order.</summary>
        internal void Build()
        {
            // Prepares again even if input already did this frame, because objects may have moved
            // or changed since.
            Prepare();
            UIDrawList list = m_DrawList;
            list.Clear();
            for (int i = 0; i < m_Entries.Count; i++)
            {
                Entry e = m_Entries[i];
                switch (e.kind)
                {
                    case EntryKind.PushClip:
                        list.PushClip(e.clip);
                        break;
                    case EntryKind.PopClip:
                        list.PopClip();
                        break;
                    default:
                        // Hidden and fully faded graphics are skipped only for drawing; Raycast
                        // looks at neither value.
                        if (e.visible && e.alpha > 0f)
                            e.graphic.Emit(list, e.alpha);
                        break;
                }
            }
        }

        /// <summary>Graphics under a screen point, top-most first, as the event system sees them.</summary>
        internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
        {
            // Backwards, because the last entry is drawn on top.
            for (int i = m_Entries.Count - 1; i >= 0; i--)
            {
                Entry e = m_Entries[i];
                if (e.kind != EntryKind.Graphic || e.raycaster is null || !e.blocksRaycasts)
                    continue;
                Graphic g = e.graphic;
                // Checked again because a graphic can be switched off after the entries were made.
                if (!g.raycastTarget || !g.isActiveAndEnabled)
                    continue;
                if (e.clipped && !e.clip.Contains(screenPoint))
                    continue;
                if (!g.Raycast(screenPoint))
                    continue;
                // Hits are appended without clearing the list, and index is the position the new
                // hit takes in it.
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject,
                    graphic = g,
                    canvas = e.canvas,
                    module = e.raycaster,
                    sortingOrder = e.canvas.sortingOrder,
                    depth = i,
                    index = results.Count,
                    screenPosition = screenPoint,
                    worldPosition = new Vector3(screenPoint.x, screenPoint.y, 0f),
                });
            }
        }
    }
}
