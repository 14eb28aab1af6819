/*
 * Lays children out one after another along a main axis and aligns or stretches them across the
 * other. CalcAlongAxis adds up the children's sizes and hands the totals to SetLayoutInputForAxis;
 * SetChildrenAlongAxis reads the totals for the axis and shares out the real size, so calculation
 * must come before placement. A subclass passes the same isVertical to both. Both get child sizes
 * from GetChildSizes with the same flags, which keeps totals and placement in agreement.
 */
namespace Engine.UI
{
    /// <summary>Places children in a row or a column, sized from their layout sizes when the group controls their size.</summary>
    public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
    {
        public float spacing { get; set; }

        public bool childForceExpandWidth { get; set; } = true;

        public bool childForceExpandHeight { get; set; } = true;

        public bool childControlWidth { get; set; } = true;

        public bool childControlHeight { get; set; } = true;

        public bool reverseArrangement { get; set; }

        protected void CalcAlongAxis(int axis, bool isVertical)
        {
            float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
            bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
            bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
            float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
            // True when the axis runs across the stacking direction: the width of a column (true ^
            // false) or the height of a row (false ^ true).
            bool alongOtherAxis = isVertical ^ (axis == 1);
            int count = rectChildren.Count;
            for (int i = 0; i < count; i++)
            {
                GetChildSizes(rectChildren[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                if (alongOtherAxis)
                {
                    // Across the stack the largest child decides: minimums of 30 and 50 with
                    // padding of 10 give 60.
                    totalMin = Mathf.Max(min + combinedPadding, totalMin);
                    totalPreferred = Mathf.Max(preferred + combinedPadding, totalPreferred);
                    totalFlexible = Mathf.Max(flexible, totalFlexible);
                }
                else
                {
                    totalMin += min + spacing;
                    totalPreferred += preferred + spacing;
                    totalFlexible += flexible;
                }
            }
            if (!alongOtherAxis && count > 0)
            {
                // Spacing was added after each child, but only the gaps between them count: three
                // children have two gaps.
                totalMin -= spacing;
                totalPreferred -= spacing;
            }
            // A child's minimum may exceed its preferred size, so the preferred total is raised to
            // at least the minimum.
            totalPreferred = Mathf.Max(totalMin, totalPreferred);
            SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
        }

        protected void SetChildrenAlongAxis(int axis, bool isVertical)
        {
            float size = rectTransform.rect.size[axis];
            bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
            bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
            float alignment = GetAlignmentOnAxis(axis);
            bool alongOtherAxis = isVertical ^ (axis == 1);
            int count = rectChildren.Count;
            if (alongOtherAxis)
            {
                float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
                for (int i = 0; i < count; i++)
                {
                    RectTransform child = rectChildren[i];
                    GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                    // A flexible child fills the inner size, another stops at its preferred size,
                    // and the minimum wins over both. With a size of 200, padding of 20 and a
                    // preferred size of 100, the results are 180 and 100.
                    float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                    float start = GetStartOffset(axis, required);
                    // A child whose size is not controlled keeps it and is only shifted within its
                    // slot: 100 in a slot of 180 at alignment 0.5 moves by 40.
                    if (controlSize)
                        SetChildAlongAxis(child, axis, start, required);
                    else
                        SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
                }
                return;
            }

            float pos = axis == 0 ? padding.left : padding.top;
            float flexMultiplier = 0f;
            float surplus = size - GetTotalPreferredSize(axis);
            if (surplus > 0f)
            {
                // Space beyond the preferred total either shifts the whole block by the alignment
                // or is split by flexible weight: 60 spare over weights 1 and 2 gives a multiplier
                // of 20, so shares of 20 and 40.
                if (GetTotalFlexibleSize(axis) == 0f)
                    pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
                else
                    flexMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
            float minMaxLerp = 0f;
            // Tells how far the size lies between the two totals: 200 between 100 and 300 gives
            // 0.5, so children end halfway from minimum to preferred. Equal totals are skipped to
            // avoid dividing by zero.
            if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
                minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
            for (int k = 0; k < count; k++)
            {
                RectTransform child = rectChildren[reverseArrangement ? count - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
                if (controlSize)
                    SetChildAlongAxis(child, axis, pos, childSize);
                else
                    SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
                // Advances by the slot, not by the child's own size, so an uncontrolled child does
                // not pull its neighbours along.
                pos += childSize + spacing;
            }
        }

        private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
            out float min, out float preferred, out float flexible)
        {
            if (!controlSize)
            {
                // The present size serves as both minimum and preferred, so the slot cannot shrink
                // below it.
                min = child.sizeDelta[axis];
                preferred = min;
                flexible = 0f;
            }
            else
            {
                min = LayoutUtility.GetMinSize(child, axis);
                preferred = LayoutUtility.GetPreferredSize(child, axis);
                flexible = LayoutUtility.GetFlexibleSize(child, axis);
            }
            // Raises the weight to at least 1; a child with a weight of 3 keeps it.
            if (forceExpand)
                flexible = Mathf.Max(flexible, 1f);
        }
    }
}
