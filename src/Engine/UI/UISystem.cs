using System;
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// The per-frame work of all canvases: screen fit of root canvases, layout, the draw order of
    /// graphics with their fade, raycast gate and clip, and filling <see cref="UIDrawList.Canvases"/>.
    /// Every list is reused, so a frame with nothing changed allocates nothing.
    /// </summary>
    internal static class UISystem
    {
        internal enum EntryKind
        {
            Graphic,
            PushClip,
            PopClip,
        }

        internal struct Entry
        {
            public EntryKind kind;
            public Graphic graphic;
            public Canvas canvas;
            public GraphicRaycaster? raycaster;
            public float alpha;
            public bool blocksRaycasts;
            public bool visible;
            public bool clipped;
            public Rect clip;
        }

        private static readonly List<Canvas> s_Canvases = new List<Canvas>();
        private static readonly List<Canvas> s_Sorted = new List<Canvas>();
        private static readonly List<Entry> s_Entries = new List<Entry>();
        private static readonly Action s_Build = Build;
        private static readonly Vector3[] s_Corners = new Vector3[4];
        private static int s_Serial;
        private static int s_PreparedFrame = -1;

        static UISystem()
        {
            EngineRuntime.Resetting += Reset;
        }

        internal static List<Entry> Entries => s_Entries;

        internal static void Register(Canvas canvas)
        {
            canvas.m_EnableSerial = ++s_Serial;
            if (!s_Canvases.Contains(canvas))
                s_Canvases.Add(canvas);
            // A fresh runtime clears the draw list hook; every enabled canvas puts it back.
            UIDrawList.Build = s_Build;
        }

        internal static void Unregister(Canvas canvas)
        {
            s_Canvases.Remove(canvas);
            canvas.renderOrder = -1;
        }

        private static void Reset()
        {
            s_Canvases.Clear();
            s_Sorted.Clear();
            s_Entries.Clear();
            s_PreparedFrame = -1;
        }

        /// <summary>Prepares once per frame for input; drawing always prepares again.</summary>
        internal static void EnsurePrepared()
        {
            if (s_PreparedFrame != Time.frameCount)
                Prepare();
        }

        internal static void Prepare()
        {
            s_PreparedFrame = Time.frameCount;
            Rect safe = Screen.safeArea;
            for (int i = 0; i < s_Canvases.Count; i++)
            {
                Canvas c = s_Canvases[i];
                if (c.isActiveAndEnabled && c.FindParentCanvas() is null)
                    FitRoot(c, safe);
            }
            for (int i = 0; i < s_Canvases.Count; i++)
            {
                Canvas c = s_Canvases[i];
                if (c.isActiveAndEnabled && c.FindParentCanvas() is null)
                    LayoutRebuilder.Run(c.rectTransform);
            }
            SortCanvases();
            for (int i = 0; i < s_Entries.Count; i++)
            {
                if (s_Entries[i].kind == EntryKind.Graphic)
                    s_Entries[i].graphic.depth = -1;
            }
            s_Entries.Clear();
            for (int i = 0; i < s_Sorted.Count; i++)
            {
                Canvas c = s_Sorted[i];
                c.renderOrder = i;
                GraphicRaycaster? raycaster = FindRaycaster(c);
                float alpha = 1f;
                bool blocks = true;
                bool clipped = false;
                Rect clip = default;
                InheritFromAbove(c.transform, ref alpha, ref blocks, ref clipped, ref clip);
                Walk(c.transform, c, raycaster, alpha, blocks, clipped, clip, true);
            }
            for (int i = 0; i < s_Entries.Count; i++)
            {
                Entry e = s_Entries[i];
                if (e.kind == EntryKind.Graphic)
                    e.graphic.depth = i;
            }
        }

        /// <summary>Scales and places a root canvas over the safe area (the whole window unless a banner takes a strip).</summary>
        private static void FitRoot(Canvas canvas, Rect safe)
        {
            float w = safe.width, h = safe.height;
            float scale = 1f;
            CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.isActiveAndEnabled)
                scale = scaler.ComputeScaleFactor(w, h);
            else
                scale = canvas.scaleFactor;
            canvas.scaleFactor = scale;
            RectTransform rt = canvas.rectTransform;
            Vector2 size = new Vector2(w / scale, h / scale);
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
            Vector3 local = new Vector3(SafeDiv(scale, parentScale.x), SafeDiv(scale, parentScale.y), SafeDiv(scale, parentScale.z));
            if ((rt.localScale - local).sqrMagnitude > 1e-10f) rt.localScale = local;
        }

        private static float SafeDiv(float a, float b) => Mathf.Abs(b) < 1e-12f ? a : a / b;

        private static void SortCanvases()
        {
            s_Sorted.Clear();
            for (int i = 0; i < s_Canvases.Count; i++)
            {
                Canvas c = s_Canvases[i];
                if (!c.isActiveAndEnabled || !c.IsSortingCanvas || UnderSwitchedOffCanvas(c.transform))
                {
                    c.renderOrder = -1;
                    continue;
                }
                // Insertion keeps equal orders in enable order.
                int at = s_Sorted.Count;
                while (at > 0 && Before(c, s_Sorted[at - 1]))
                    at--;
                s_Sorted.Insert(at, c);
            }
        }

        /// <summary>A canvas component switched off hides everything below it, nested canvases included.</summary>
        private static bool UnderSwitchedOffCanvas(Transform t)
        {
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

        private static bool Before(Canvas a, Canvas b)
            => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.m_EnableSerial < b.m_EnableSerial;

        private static GraphicRaycaster? FindRaycaster(Canvas c)
        {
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
        private static void InheritFromAbove(Transform start, ref float alpha, ref bool blocks, ref bool clipped, ref Rect clip)
        {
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

        private static void Walk(Transform t, Canvas canvas, GraphicRaycaster? raycaster, float alpha, bool blocks, bool clipped, Rect clip, bool isStart)
        {
            GameObject go = t.gameObject;
            if (!go.m_ActiveSelf)
                return;
            List<Component> comps = go.m_Components;
            int pushes = 0;
            for (int i = 0; i < comps.Count; i++)
            {
                Component comp = comps[i];
                if (!isStart && comp is Canvas nested && (!nested.enabled || (nested.isActiveAndEnabled && nested.overrideSorting)))
                    return; // hidden, or drawn in its own sorting block
                if (comp is CanvasGroup g && g.isActiveAndEnabled)
                {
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
                    s_Entries.Add(new Entry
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
            for (int i = 0; i < comps.Count; i++)
            {
                Component comp = comps[i];
                if (IsClipper(comp) && comp is UIBehaviour ub)
                {
                    Rect r = ScreenRect(ub.rectTransform);
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                    pushes++;
                    s_Entries.Add(new Entry { kind = EntryKind.PushClip, clip = clip, canvas = canvas, graphic = null! });
                }
            }
            for (int i = 0; i < t.childCount; i++)
                Walk(t.GetChild(i), canvas, raycaster, alpha, blocks, clipped, clip, false);
            for (int i = 0; i < pushes; i++)
                s_Entries.Add(new Entry { kind = EntryKind.PopClip, canvas = canvas, graphic = null! });
        }

        private static bool IsClipper(Component c)
            => (c is Mask m && m.MaskEnabled()) || (c is RectMask2D r && r.isActiveAndEnabled);

        /// <summary>The screen-space bounding rectangle of a rectangle transform.</summary>
        internal static Rect ScreenRect(RectTransform rt)
        {
            rt.GetWorldCorners(s_Corners);
            float xMin = s_Corners[0].x, xMax = xMin, yMin = s_Corners[0].y, yMax = yMin;
            for (int i = 1; i < 4; i++)
            {
                Vector3 p = s_Corners[i];
                if (p.x < xMin) xMin = p.x;
                if (p.x > xMax) xMax = p.x;
                if (p.y < yMin) yMin = p.y;
                if (p.y > yMax) yMax = p.y;
            }
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }

        private static Rect Intersect(Rect a, Rect b)
        {
            float xMin = Mathf.Max(a.xMin, b.xMin), yMin = Mathf.Max(a.yMin, b.yMin);
            float xMax = Mathf.Min(a.xMax, b.xMax), yMax = Mathf.Min(a.yMax, b.yMax);
            return Rect.MinMaxRect(xMin, yMin, Mathf.Max(xMin, xMax), Mathf.Max(yMin, yMax));
        }

        /// <summary>Fills the canvases' draw list for this frame, in sorting order.</summary>
        private static void Build()
        {
            Prepare();
            UIDrawList list = UIDrawList.Canvases;
            for (int i = 0; i < s_Entries.Count; i++)
            {
                Entry e = s_Entries[i];
                switch (e.kind)
                {
                    case EntryKind.PushClip:
                        list.PushClip(e.clip);
                        break;
                    case EntryKind.PopClip:
                        list.PopClip();
                        break;
                    default:
                        if (e.visible && e.alpha > 0f)
                            e.graphic.Emit(list, e.alpha);
                        break;
                }
            }
        }

        /// <summary>Graphics under a screen point, top-most first, as the event system sees them.</summary>
        internal static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
        {
            for (int i = s_Entries.Count - 1; i >= 0; i--)
            {
                Entry e = s_Entries[i];
                if (e.kind != EntryKind.Graphic || e.raycaster is null || !e.blocksRaycasts)
                    continue;
                Graphic g = e.graphic;
                if (!g.raycastTarget || !g.isActiveAndEnabled)
                    continue;
                if (e.clipped && !e.clip.Contains(screenPoint))
                    continue;
                if (!g.Raycast(screenPoint))
                    continue;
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
