/*
 * Answers size queries by scanning the components on a rectangle's own object and merging what its
 * enabled layout elements report. The per-axis getters all funnel into GetLayoutProperty, which
 * settles competing values by priority. It only reads the properties, so sizes that an element
 * computes must be calculated first, as LayoutRebuilder does before its control step.
 * IgnoresLayout is the separate test LayoutGroup uses to choose its children.
 */
using System;
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>Reads the combined layout sizes of an object's layout elements.</summary>
    public static class LayoutUtility
    {
        /// <summary>
        /// Selectors that let one scan serve every size; they capture nothing, so a query creates
        /// no new delegate.
        /// </summary>
        private static readonly Func<ILayoutElement, float> s_MinWidth = static e => e.minWidth;
        private static readonly Func<ILayoutElement, float> s_MinHeight = static e => e.minHeight;
        private static readonly Func<ILayoutElement, float> s_PreferredWidth = static e => e.preferredWidth;
        private static readonly Func<ILayoutElement, float> s_PreferredHeight = static e => e.preferredHeight;
        private static readonly Func<ILayoutElement, float> s_FlexibleWidth = static e => e.flexibleWidth;
        private static readonly Func<ILayoutElement, float> s_FlexibleHeight = static e => e.flexibleHeight;

        /// <summary>
        /// Axis 0 is horizontal; any other value reads the vertical size.
        /// </summary>
        public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

        public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

        public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

        public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, s_MinWidth, 0f);

        public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, s_MinHeight, 0f);

        /// <summary>The preferred width, never below the minimum.</summary>
        public static float GetPreferredWidth(RectTransform rect)
            => Mathf.Max(GetLayoutProperty(rect, s_MinWidth, 0f), GetLayoutProperty(rect, s_PreferredWidth, 0f));

        /// <summary>
        /// The two sizes are resolved separately and may come from different components: a minimum
        /// of 50 with a preferred 30 gives 50.
        /// </summary>
        public static float GetPreferredHeight(RectTransform rect)
            => Mathf.Max(GetLayoutProperty(rect, s_MinHeight, 0f), GetLayoutProperty(rect, s_PreferredHeight, 0f));

        public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, s_FlexibleWidth, 0f);

        public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, s_FlexibleHeight, 0f);

        /// <summary>The largest non-negative value among the live elements of the highest priority that sets one.</summary>
        public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
        {
            // A missing rectangle yields 0, not defaultValue.
            if (rect == null)
                return 0f;
            float value = defaultValue;
            int priority = int.MinValue;
            List<Component> comps = rect.gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutElement e || comps[i] is not Behaviour b || !b.isActiveAndEnabled)
                    continue;
                float v = property(e);
                // Negative means unset and is skipped before priorities are compared, so a
                // LayoutElement left at -1 does not hide a group's value despite its higher
                // priority.
                if (v < 0f)
                    continue;
                int p = e.layoutPriority;
                // A higher priority replaces the value even with a smaller one: a group's 80 at
                // priority 0 loses to 40 at priority 1. Equal priorities keep the larger, so
                // component order does not matter.
                if (p > priority)
                {
                    priority = p;
                    value = v;
                }
                else if (p == priority && v > value)
                {
                    value = v;
                }
            }
            return value;
        }

        internal static bool IgnoresLayout(RectTransform rect)
        {
            List<Component> comps = rect.gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // One enabled component asking to be ignored is enough; a disabled one has no say.
                if (comps[i] is ILayoutIgnorer ig && comps[i] is Behaviour b && b.isActiveAndEnabled && ig.ignoreLayout)
                    return true;
            }
            return false;
        }
    }
}
