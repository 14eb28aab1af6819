using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>Base of the layout groups: padding, child alignment, the list of laid-out children and the group's own sizes.</summary>
    public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
    {
        private readonly List<RectTransform> m_RectChildren = new List<RectTransform>();
        private Vector2 m_TotalMin = Vector2.zero;
        private Vector2 m_TotalPreferred = Vector2.zero;
        private Vector2 m_TotalFlexible = Vector2.zero;

        public RectOffset padding { get; set; } = new RectOffset();

        public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

        /// <summary>Active children that do not ignore layout, in sibling order (filled by the horizontal calculation).</summary>
        protected List<RectTransform> rectChildren => m_RectChildren;

        public virtual float minWidth => m_TotalMin.x;
        public virtual float preferredWidth => m_TotalPreferred.x;
        public virtual float flexibleWidth => m_TotalFlexible.x;
        public virtual float minHeight => m_TotalMin.y;
        public virtual float preferredHeight => m_TotalPreferred.y;
        public virtual float flexibleHeight => m_TotalFlexible.y;
        public virtual int layoutPriority => 0;

        public virtual void CalculateLayoutInputHorizontal()
        {
            m_RectChildren.Clear();
            Transform t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(rt))
                    m_RectChildren.Add(rt);
            }
        }

        public abstract void CalculateLayoutInputVertical();

        public abstract void SetLayoutHorizontal();

        public abstract void SetLayoutVertical();

        protected float GetTotalMinSize(int axis) => m_TotalMin[axis];

        protected float GetTotalPreferredSize(int axis) => m_TotalPreferred[axis];

        protected float GetTotalFlexibleSize(int axis) => m_TotalFlexible[axis];

        protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
        {
            m_TotalMin[axis] = totalMin;
            m_TotalPreferred[axis] = totalPreferred;
            m_TotalFlexible[axis] = totalFlexible;
        }

        /// <summary>0 / 0.5 / 1 for start / middle / end of the child alignment along an axis (y: 0 = top).</summary>
        protected float GetAlignmentOnAxis(int axis)
        {
            int a = (int)childAlignment;
            return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        }

        /// <summary>Offset from the left / top edge at which content of the given size starts, by the alignment.</summary>
        protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
        {
            float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
            float available = rectTransform.rect.size[axis];
            float surplus = available - required;
            return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
        }

        protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
            => LayoutRebuilder.SetChildAlongAxis(rect, axis, pos, size);

        /// <summary>Moves a child without changing its size.</summary>
        protected void SetChildAlongAxis(RectTransform rect, int axis, float pos)
            => LayoutRebuilder.SetChildAlongAxis(rect, axis, pos, rect.sizeDelta[axis]);
    }
}
