using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// The layout pass: element sizes bottom-up and controllers top-down, widths first, then heights
    /// (text height depends on the width it got). Runs over every canvas each frame before drawing;
    /// controllers only write values that changed, so a still layout touches nothing.
    /// </summary>
    public static class LayoutRebuilder
    {
        /// <summary>Lays out <paramref name="layoutRoot"/> and everything below it now.</summary>
        public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Run(layoutRoot);

        /// <summary>Layout runs every frame; this only exists for callers that ask for it.</summary>
        public static void MarkLayoutForRebuild(RectTransform rect) { }

        internal static void Run(RectTransform root)
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }

        private static void Calculate(Transform t, int axis)
        {
            if (!t.gameObject.m_ActiveSelf)
                return;
            for (int i = 0; i < t.childCount; i++)
                Calculate(t.GetChild(i), axis);
            List<Component> comps = t.gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ILayoutElement e && comps[i] is Behaviour b && b.isActiveAndEnabled)
                {
                    if (axis == 0)
                        e.CalculateLayoutInputHorizontal();
                    else
                        e.CalculateLayoutInputVertical();
                }
            }
        }

        private static void Control(Transform t, int axis)
        {
            if (!t.gameObject.m_ActiveSelf)
                return;
            List<Component> comps = t.gameObject.m_Components;
            // Self controllers first: a group then places its children inside its final size.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    Component c = comps[i];
                    if (c is not ILayoutController ctl || c is not Behaviour b || !b.isActiveAndEnabled)
                        continue;
                    bool self = c is ILayoutSelfController;
                    if (self != (pass == 0))
                        continue;
                    if (axis == 0)
                        ctl.SetLayoutHorizontal();
                    else
                        ctl.SetLayoutVertical();
                }
            }
            for (int i = 0; i < t.childCount; i++)
                Control(t.GetChild(i), axis);
        }

        /// <summary>Places a child at <paramref name="pos"/> from its parent's left / top edge with a size along one axis; writes only changes.</summary>
        internal static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
        {
            float anchor = axis == 0 ? 0f : 1f;
            Vector2 min = rect.anchorMin, max = rect.anchorMax;
            if (min[axis] != anchor || max[axis] != anchor)
            {
                min[axis] = anchor;
                max[axis] = anchor;
                rect.anchorMin = min;
                rect.anchorMax = max;
            }
            Vector2 sd = rect.sizeDelta;
            if (sd[axis] != size)
            {
                sd[axis] = size;
                rect.sizeDelta = sd;
            }
            float pivot = rect.pivot[axis];
            float ap = axis == 0 ? pos + size * pivot : -pos - size * (1f - pivot);
            Vector2 anchored = rect.anchoredPosition;
            if (anchored[axis] != ap)
            {
                anchored[axis] = ap;
                rect.anchoredPosition = anchored;
            }
        }

        /// <summary>Sets the size of a rectangle along one axis keeping its anchors; writes only changes.</summary>
        internal static void SetSize(RectTransform rect, int axis, float size)
        {
            RectTransform? parent = rect.parent as RectTransform;
            float parentSize = parent is null ? 0f : parent.rect.size[axis];
            float delta = size - parentSize * (rect.anchorMax[axis] - rect.anchorMin[axis]);
            Vector2 sd = rect.sizeDelta;
            if (sd[axis] == delta)
                return;
            sd[axis] = delta;
            rect.sizeDelta = sd;
        }
    }
}
