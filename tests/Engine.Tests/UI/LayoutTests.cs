/*
 * Checks the sizes and positions that layout groups, the grid, the content fitter and layout
 * elements give to rectangles. A test builds a small tree on a canvas, sets the group's options,
 * lets a frame or a forced canvas update run the layout, and compares the results with numbers
 * worked out by hand. Screen y grows upward while groups fill from the top, so expected y values
 * are counted down from the container's top edge. The priority test needs no frame, because it
 * asks LayoutUtility directly.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    public class LayoutTests : UIFixture
    {
        /// <summary>
        /// GetWorldCorners starts at the bottom left and goes clockwise, so corners 0 and 2 are
        /// opposite and span the rectangle. This is enough only while nothing is rotated.
        /// </summary>
        private static Rect ScreenRect(RectTransform rt)
        {
            var c = new Vector3[4];
            rt.GetWorldCorners(c);
            return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
        }

        /// <summary>
        /// The rectangle starts at 10 × 10, which no test expects as a result, so a size that
        /// matches must come from the layout. Leaving flexW or minW at -1 means the element makes
        /// no such request; it then takes no share of spare width.
        /// </summary>
        private static LayoutElement Element(RectTransform parent, string name, float prefW, float prefH, float flexW = -1, float minW = -1)
        {
            LayoutElement e = MakeRect(name, parent, 0, 0, 10, 10).gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = prefW;
            e.preferredHeight = prefH;
            e.flexibleWidth = flexW;
            e.minWidth = minW;
            return e;
        }

        [Fact]
        public void VerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
        {
            Canvas canvas = MakeCanvas();
            var column = MakeRect("column", canvas, 0, 0, 200, 300);
            var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
            group.padding = new RectOffset(10, 10, 20, 0);
            group.spacing = 5;
            group.childForceExpandHeight = false;
            group.childForceExpandWidth = true;
            LayoutElement a = Element(column, "a", 50, 40);
            LayoutElement b = Element(column, "b", 50, 60);
            Runtime.RunFrames(1);

            // Counted down from the top at 300: 20 of padding puts a at 280 to 240, the spacing of
            // 5 follows, and b takes 235 to 175. Across, forced expansion widens both from their
            // preferred 50 to the 180 between the paddings.
            Assert.Equal(Rect.MinMaxRect(10, 240, 190, 280), ScreenRect(a.rectTransform));
            Assert.Equal(Rect.MinMaxRect(10, 175, 190, 235), ScreenRect(b.rectTransform));
            Assert.Equal(20 + 40 + 5 + 60, group.preferredHeight);

            b.gameObject.SetActive(false); // inactive children leave the layout
            a.ignoreLayout = false;
            Runtime.RunFrames(1);
            // The spacing goes together with b, since it is only counted between children that
            // take part.
            Assert.Equal(20 + 40, group.preferredHeight);
        }

        [Fact]
        public void HorizontalGroupSharesSpareWidthByFlexibleSize()
        {
            Canvas canvas = MakeCanvas();
            var row = MakeRect("row", canvas, 0, 0, 300, 50);
            var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childForceExpandWidth = false;
            LayoutElement a = Element(row, "a", 50, 50, flexW: 1);
            LayoutElement b = Element(row, "b", 50, 50, flexW: 3);
            // With no flexible width and forced expansion off, c keeps its 100. The three widths
            // 75 + 125 + 100 then fill the row exactly.
            LayoutElement c = Element(row, "c", 100, 50);
            Runtime.RunFrames(1);
            // 100 spare: a gets 25, b gets 75.
            Assert.Equal(Rect.MinMaxRect(0, 0, 75, 50), ScreenRect(a.rectTransform));
            Assert.Equal(Rect.MinMaxRect(75, 0, 200, 50), ScreenRect(b.rectTransform));
            Assert.Equal(Rect.MinMaxRect(200, 0, 300, 50), ScreenRect(c.rectTransform));
        }

        [Fact]
        public void HorizontalGroupShrinksTowardMinimumsWhenShortOfSpace()
        {
            Canvas canvas = MakeCanvas();
            var row = MakeRect("row", canvas, 0, 0, 150, 50);
            var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childForceExpandWidth = false;
            LayoutElement a = Element(row, "a", 100, 50, minW: 50);
            LayoutElement b = Element(row, "b", 100, 50, minW: 50);
            Runtime.RunFrames(1);
            // The minimums add up to 100 and the preferred widths to 200, so a row of 150 lies
            // halfway between them. Each child gets halfway from 50 to 100, which is 75.
            Assert.Equal(75f, a.rectTransform.rect.width, 3);
            Assert.Equal(75f, b.rectTransform.rect.width, 3);
        }

        [Fact]
        public void GroupWithoutSizeControlAlignsChildrenInTheirCells()
        {
            Canvas canvas = MakeCanvas();
            var row = MakeRect("row", canvas, 0, 0, 300, 100);
            var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            // Without size control the children keep their own 40 × 20 and 60 × 20, and the group
            // only places them. Together they are 100 wide, so centring in 300 starts them at 100;
            // centring 20 in a height of 100 starts at 40.
            group.childControlWidth = false;
            group.childControlHeight = false;
            group.childForceExpandWidth = false;
            group.childForceExpandHeight = false;
            group.childAlignment = TextAnchor.MiddleCenter;
            var a = MakeRect("a", row, 0, 0, 40, 20);
            var b = MakeRect("b", row, 0, 0, 60, 20);
            Runtime.RunFrames(1);
            Assert.Equal(Rect.MinMaxRect(100, 40, 140, 60), ScreenRect(a));
            Assert.Equal(Rect.MinMaxRect(140, 40, 200, 60), ScreenRect(b));
        }

        /// <summary>
        /// Index 4 is the second cell of the second row when filling by rows, but the top of the
        /// second column when filling by columns. In the last case cell 0 sits at y = 100, not 0:
        /// the start corner is that of the block of two used rows, which itself stays at the top of
        /// the grid.
        /// </summary>
        [Theory]
        [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 4, 60f, 100f)]
        [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 4, 60f, 150f)]
        [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, 0, 120f, 100f)]
        public void GridPlacesCellsFromItsStartCorner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int index, float x, float y)
        {
            Canvas canvas = MakeCanvas();
            var grid = MakeRect("grid", canvas, 0, 0, 170, 200);
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(50, 50);
            g.spacing = new Vector2(10, 0);
            g.startCorner = corner;
            g.startAxis = axis;
            var cells = new List<RectTransform>();
            for (int i = 0; i < 5; i++)
                cells.Add(MakeRect("c" + i, grid, 0, 0, 10, 10));
            Runtime.RunFrames(1);
            // Three columns fit in 170 (50 + 10 + 50 + 10 + 50) and four rows in 200: five cells fill
            // two rows of three, or two columns of four when filling column first.
            Rect r = ScreenRect(cells[index]);
            Assert.Equal(new Vector2(50, 50), r.size);
            Assert.Equal(x, r.xMin, 3);
            Assert.Equal(y, r.yMin, 3);
        }

        [Fact]
        public void FitterSizesTextAndNestedGroupsBottomUp()
        {
            Canvas canvas = MakeCanvas();
            var column = MakeRect("column", canvas, 0, 0, 50, 10);
            // Anchors and pivot all sit at the top left, so the column's top stays at the canvas
            // top, y = 960, and a change of height moves only its lower edge.
            column.anchorMin = column.anchorMax = new Vector2(0, 1);
            column.pivot = new Vector2(0, 1);
            column.anchoredPosition = Vector2.zero;
            var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childForceExpandHeight = false;
            var fitter = column.gameObject.AddComponent<ContentSizeFitter>();
            // Only the height is fitted. The width stays at 50 and must reach the text, which
            // starts 10 wide, before its height is measured, because the width decides where the
            // lines break.
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            Text t = Add<Text>("text", column, 0, 0, 10, 10);
            t.fontSize = 10;
            t.text = "aaaa bbbb cccc"; // 50 wide: two lines of 12
            Runtime.RunFrames(1);
            Assert.Equal(24f, t.rectTransform.rect.height, 3);
            Assert.Equal(24f, column.rect.height, 3);
            Assert.Equal(960f - 24f, ScreenRect(column).yMin, 3);

            t.text = "aaaa bbbb cccc dddd eeee";
            // Brings the layout up to date without running a frame. The longer text wraps to three
            // lines of 12, so the column must grow to 36 within this call.
            Canvas.ForceUpdateCanvases();
            Assert.Equal(36f, column.rect.height, 3);
        }

        [Fact]
        public void LayoutElementOfHigherPriorityOverridesTheText()
        {
            Canvas canvas = MakeCanvas();
            Text t = Add<Text>("text", canvas, 0, 0, 100, 10);
            t.fontSize = 10;
            t.text = "abcd";
            // Four characters at 5 pixels each. The value is worked out when asked for, so no
            // frame is needed after a change.
            Assert.Equal(20f, LayoutUtility.GetPreferredWidth(t.rectTransform), 3);
            LayoutElement e = t.gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = 70;
            Assert.Equal(70f, LayoutUtility.GetPreferredWidth(t.rectTransform), 3);
            e.minWidth = 90; // preferred never below the minimum
            Assert.Equal(90f, LayoutUtility.GetPreferredWidth(t.rectTransform), 3);
            // A disabled element no longer counts, neither its 70 nor its minimum of 90, and the
            // text's own width shows again.
            e.enabled = false;
            Assert.Equal(20f, LayoutUtility.GetPreferredWidth(t.rectTransform), 3);
        }

        [Fact]
        public void SteadyLayoutWritesNothing()
        {
            Canvas canvas = MakeCanvas();
            var column = MakeRect("column", canvas, 0, 0, 200, 300);
            column.gameObject.AddComponent<VerticalLayoutGroup>();
            LayoutElement a = Element(column, "a", 50, 40);
            // Gives the layout time to settle before the version is taken. Any change over the
            // next three frames would mean that the group still touches a child that is already in
            // place.
            Runtime.RunFrames(2);
            int version = a.transform.version;
            Runtime.RunFrames(3);
            Assert.Equal(version, a.transform.version);
        }
    }
}
