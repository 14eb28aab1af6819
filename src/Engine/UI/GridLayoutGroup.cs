/*
 * Arranges child rectangles in a grid of equal cells. The two CalculateLayoutInput methods turn
 * the child count into columns and rows and report the size these need; the two SetLayout methods
 * both go through SetCells, which works out the grid again from the current rectangle and places
 * the children. Width comes before height: with a Flexible constraint, the row count is taken from
 * the rectangle's width, so that width must be settled first. Cell size comes from cellSize alone,
 * not from the children's own layout sizes.
 */
namespace Engine.UI
{
    /// <summary>Children in a grid of equal cells, filled from a corner along rows or columns.</summary>
    public class GridLayoutGroup : LayoutGroup
    {
        /// <summary>
        /// SetCells decodes these numbers: the remainder by 2 is 1 for right corners and the
        /// quotient by 2 is 1 for lower ones, so renumbering them would move the start corner.
        /// </summary>
        public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

        public enum Axis { Horizontal = 0, Vertical = 1 }

        public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

        private int m_ConstraintCount = 2;

        public Corner startCorner { get; set; } = Corner.UpperLeft;

        public Axis startAxis { get; set; } = Axis.Horizontal;

        public Vector2 cellSize { get; set; } = new Vector2(100f, 100f);

        public Vector2 spacing { get; set; } = Vector2.zero;

        public Constraint constraint { get; set; } = Constraint.Flexible;

        public int constraintCount
        {
            get => m_ConstraintCount;
            // Kept at 1 or more because the count is used as a divisor for rows and columns.
            set => m_ConstraintCount = value < 1 ? 1 : value;
        }

        public override void CalculateLayoutInputHorizontal()
        {
            base.CalculateLayoutInputHorizontal();
            int n = rectChildren.Count;
            int minColumns, preferredColumns;
            if (constraint == Constraint.FixedColumnCount)
                minColumns = preferredColumns = m_ConstraintCount;
            else if (constraint == Constraint.FixedRowCount)
                minColumns = preferredColumns = CeilDiv(n, m_ConstraintCount);
            else
            {
                minColumns = 1;
                // Aims for a roughly square grid: 10 children give a root of about 3.16, hence 4
                // columns.
                preferredColumns = Mathf.CeilToInt(Mathf.Sqrt(n));
            }
            Vector2 cell = cellSize, gap = spacing;
            // A gap is counted with each column and one is taken off again: 3 columns of 100 with
            // gaps of 10 need 330 - 10 = 320 plus padding. The flexible size of -1 means not set.
            SetLayoutInputForAxis(
                padding.horizontal + (cell.x + gap.x) * minColumns - gap.x,
                padding.horizontal + (cell.x + gap.x) * preferredColumns - gap.x,
                -1f, 0);
        }

        public override void CalculateLayoutInputVertical()
        {
            int n = rectChildren.Count;
            int rows;
            Vector2 cell = cellSize, gap = spacing;
            if (constraint == Constraint.FixedColumnCount)
                rows = CeilDiv(n, m_ConstraintCount);
            else if (constraint == Constraint.FixedRowCount)
                rows = m_ConstraintCount;
            else
            {
                // One gap is added to the free width because the last column needs none: a width
                // of 320 without padding, cells of 100 and gaps of 10 give 330 / 110 = 3. The
                // extra 0.001 keeps rounding from losing a column that fits exactly.
                float width = rectTransform.rect.width;
                int columns = Mathf.Max(1, Mathf.FloorToInt((width - padding.horizontal + gap.x + 0.001f) / (cell.x + gap.x)));
                rows = CeilDiv(n, columns);
            }
            float h = padding.vertical + (cell.y + gap.y) * rows - gap.y;
            SetLayoutInputForAxis(h, h, -1f, 1);
        }

        public override void SetLayoutHorizontal() => SetCells(0);

        public override void SetLayoutVertical() => SetCells(1);

        private void SetCells(int axis)
        {
            int n = rectChildren.Count;
            // Without children the clamps below would get an upper bound of 0 under a lower bound
            // of 1, and Math.Clamp throws on that.
            if (n == 0)
                return;
            Vector2 cell = cellSize, gap = spacing;
            Rect r = rectTransform.rect;
            int cellsX, cellsY;
            if (constraint == Constraint.FixedColumnCount)
            {
                cellsX = m_ConstraintCount;
                cellsY = CeilDiv(n, cellsX);
            }
            else if (constraint == Constraint.FixedRowCount)
            {
                cellsY = m_ConstraintCount;
                cellsX = CeilDiv(n, cellsY);
            }
            else
            {
                cellsX = cell.x + gap.x <= 0f ? int.MaxValue : Mathf.Max(1, Mathf.FloorToInt((r.width - padding.horizontal + gap.x + 0.001f) / (cell.x + gap.x)));
                cellsY = cell.y + gap.y <= 0f ? int.MaxValue : Mathf.Max(1, Mathf.FloorToInt((r.height - padding.vertical + gap.y + 0.001f) / (cell.y + gap.y)));
            }
            int cornerX = (int)startCorner % 2;
            int cornerY = (int)startCorner / 2;
            int perMainAxis, actualX, actualY;
            if (startAxis == Axis.Horizontal)
            {
                perMainAxis = cellsX;
                // The block used for alignment has no more columns or rows than the children fill.
                // Children beyond the rows that fit are still placed, past the block.
                actualX = System.Math.Clamp(cellsX, 1, n);
                actualY = System.Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
            }
            else
            {
                perMainAxis = cellsY;
                actualY = System.Math.Clamp(cellsY, 1, n);
                actualX = System.Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
            }
            float requiredX = actualX * cell.x + (actualX - 1) * gap.x;
            float requiredY = actualY * cell.y + (actualY - 1) * gap.y;
            float startX = GetStartOffset(0, requiredX);
            float startY = GetStartOffset(1, requiredY);
            for (int i = 0; i < n; i++)
            {
                int x, y;
                if (startAxis == Axis.Horizontal)
                {
                    x = i % perMainAxis;
                    y = i / perMainAxis;
                }
                else
                {
                    x = i / perMainAxis;
                    y = i % perMainAxis;
                }
                // Mirrors the index for a right-hand start: in 3 columns, 0 becomes 2.
                if (cornerX == 1) x = actualX - 1 - x;
                if (cornerY == 1) y = actualY - 1 - y;
                RectTransform child = rectChildren[i];
                if (axis == 0)
                {
                    SetChildAlongAxis(child, 0, startX + (cell.x + gap.x) * x, cell.x);
                }
                else
                {
                    // The column is set again here because, when filling along columns, it depends
                    // on how many rows fit the height, which may have changed since the width
                    // pass.
                    SetChildAlongAxis(child, 0, startX + (cell.x + gap.x) * x, cell.x);
                    SetChildAlongAxis(child, 1, startY + (cell.y + gap.y) * y, cell.y);
                }
            }
        }

        /// <summary>
        /// Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows, and 0 children give 0.
        /// </summary>
        private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
    }
}
