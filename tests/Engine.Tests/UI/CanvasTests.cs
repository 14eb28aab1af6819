/*
 * Runs headless canvases through whole frames and checks the result: scaling to the screen,
 * anchors, drawing order, group alpha, and when geometry is rebuilt. Tests build a hierarchy with
 * the fixture's helpers, run frames so that layout and drawing happen, and then mostly read the
 * shared static list UIDrawList.Canvases. A plain image puts six vertices there, in screen pixels,
 * which is why ranges and steps of six appear throughout. Bounds turns such a range into a
 * rectangle.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    /// <summary>
    /// xUnit does not run classes of the same collection in parallel with each other.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class CanvasTests : UIFixture
    {
        /// <summary>
        /// The expected values follow from a 1080×1920 reference, which the test leaves at the
        /// scaler's default. Match 0 uses only the width ratio (540 / 1080 = 0.5) and match 1 only
        /// the height ratio, so 2160×1920 gives 1 although the width is doubled. A plain average
        /// for the halfway case would give 0.78125 rather than 0.75.
        /// </summary>
        [Theory]
        [InlineData(540, 960, 0f, 0.5f)]
        [InlineData(1080, 1080, 0f, 1f)]
        [InlineData(1080, 1080, 1f, 0.5625f)]
        [InlineData(1080, 1080, 0.5f, 0.75f)] // halfway in log space: sqrt(1 × 0.5625)
        [InlineData(2160, 1920, 1f, 1f)]
        public void ScalerMatchesWidthOrHeightInLogSpace(int w, int h, float match, float expected)
        {
            var scaler = new GameObject("c", true).AddComponent<CanvasScaler>();
            scaler.matchWidthOrHeight = match;
            Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
        }

        [Fact]
        public void ScaledRootCanvasCoversTheScreenInReferenceUnits()
        {
            Canvas canvas = MakeCanvas(scaler: true); // 540×960 screen, 1080×1920 reference
            var corner = MakeRect("corner", canvas, 0, 0, 100, 50);
            // Anchors and pivot all at the top right with no offset, so the rectangle's top-right
            // corner must land exactly on the screen's.
            corner.anchorMin = corner.anchorMax = Vector2.one;
            corner.pivot = Vector2.one;
            corner.anchoredPosition = Vector2.zero;
            Runtime.RunFrames(1);

            Assert.Equal(0.5f, canvas.scaleFactor, 4);
            Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
            var corners = new Vector3[4];
            // Index 0 is the bottom-left corner and index 2 the top-right, so the expected
            // bottom-left is 540 - 50 = 490 and 960 - 25 = 935.
            corner.GetWorldCorners(corners);
            // Top-right of the screen in pixels; 100×50 units are 50×25 pixels.
            Assert.Equal(540f, corners[2].x, 3);
            Assert.Equal(960f, corners[2].y, 3);
            Assert.Equal(490f, corners[0].x, 3);
            Assert.Equal(935f, corners[0].y, 3);
        }

        /// <summary>
        /// The new screen has the same proportions as the old, so only the scale changes, from 0.5
        /// to 1, while the size in units stays 1080×1920. The first frame settles the old size, so
        /// the second has to notice the change.
        /// </summary>
        [Fact]
        public void ScreenResizeRefitsTheCanvas()
        {
            Canvas canvas = MakeCanvas(scaler: true);
            Runtime.RunFrames(1);
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(1080, 1920);
            Runtime.RunFrames(1);
            Assert.Equal(1f, canvas.scaleFactor, 4);
            Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        }

        [Fact]
        public void RootCanvasUnderAMovedParentStillCoversTheScreen()
        {
            var holder = new GameObject("DialogMgr").transform;
            holder.position = new Vector3(300, -50, 7);
            holder.localScale = new Vector3(2, 2, 2);
            Canvas canvas = MakeCanvas(scaler: true);
            // With false the canvas keeps its local values, so the holder's offset and doubled
            // scale would show on screen unless the root canvas cancels them.
            canvas.transform.SetParent(holder, false);
            Image img = Add<Image>("full", canvas, 0, 0, 0, 0);
            img.rectTransform.Stretch();
            Runtime.RunFrames(2);
            Assert.Equal(Rect.MinMaxRect(0, 0, 540, 960), Bounds(UIDrawList.Canvases, 0, 6));
            // Cancelling the parent must not count as a change on each frame, or the image would
            // be rebuilt endlessly; the version has to stay put over three more frames.
            int built = img.geometryVersion;
            Runtime.RunFrames(3);
            Assert.Equal(built, img.geometryVersion);
        }

        /// <summary>
        /// Without a scaler one unit is one pixel on the 540×960 screen. The anchors span x from
        /// 135 to 405 and y from 0 to 480, and the offsets pull each edge inwards, giving 145 to
        /// 395 and 20 to 460.
        /// </summary>
        [Fact]
        public void StretchedChildFollowsAnchorsAndOffsets()
        {
            Canvas canvas = MakeCanvas();
            var panel = MakeRect("panel", canvas, 0, 0, 0, 0);
            panel.anchorMin = new Vector2(0.25f, 0f);
            panel.anchorMax = new Vector2(0.75f, 0.5f);
            panel.offsetMin = new Vector2(10, 20);
            panel.offsetMax = new Vector2(-10, -20);
            Image img = panel.gameObject.AddComponent<Image>();
            Runtime.RunFrames(1);

            Rect r = Bounds(UIDrawList.Canvases, 0, 6);
            Assert.Equal(Rect.MinMaxRect(135 + 10, 20, 405 - 10, 480 - 20), r);
        }

        /// <summary>
        /// Each image has its own colour, so the order of colours is the order of drawing. "nested"
        /// sits between b and c in the hierarchy but sorts at 9, so it leaves its parent's run and
        /// comes after "high" at 5: green, white, red, blue.
        /// </summary>
        [Fact]
        public void CanvasesDrawInSortingOrderAndNestedOverridesSortOnTheirOwn()
        {
            Canvas high = MakeCanvas("high", sortingOrder: 5);
            Canvas low = MakeCanvas("low", sortingOrder: 1);
            Add<Image>("a", high, 0, 0, 10, 10).color = Color.red;
            Add<Image>("b", low, 0, 0, 10, 10).color = Color.green;
            var nestedGo = MakeRect("nested", low, 0, 0, 10, 10).gameObject;
            Canvas nested = nestedGo.AddComponent<Canvas>();
            nested.overrideSorting = true;
            nested.sortingOrder = 9;
            nestedGo.AddComponent<Image>().color = Color.blue;
            Add<Image>("c", low, 0, 0, 10, 10).color = Color.white;
            Runtime.RunFrames(1);

            var colors = new List<Color32>();
            foreach (UIDrawCommand cmd in UIDrawList.Canvases.Commands)
            {
                // One command may cover several images, so one colour is taken from each group of
                // six vertices.
                for (int i = 0; i < cmd.vertexCount; i += 6)
                    colors.Add(UIDrawList.Canvases.Vertices[cmd.firstVertex + i].color);
            }
            Assert.Equal(new Color32[] { Color.green, Color.white, Color.red, Color.blue }, colors);
            Assert.True(low.renderOrder < high.renderOrder && high.renderOrder < nested.renderOrder);
        }

        /// <summary>
        /// Three images make 18 vertices. Only "outside" remains after the switch, so a canvas with
        /// its own sorting still disappears along with the disabled canvas above it.
        /// </summary>
        [Fact]
        public void SwitchingACanvasOffHidesEverythingBelowIt()
        {
            Canvas root = MakeCanvas();
            var panel = MakeRect("panel", root, 0, 0, 100, 100);
            Canvas panelCanvas = panel.gameObject.AddComponent<Canvas>();
            Add<Image>("inline", panel, 0, 0, 10, 10);
            var sortedGo = MakeRect("sorted", panel, 0, 0, 10, 10).gameObject;
            sortedGo.AddComponent<Canvas>().overrideSorting = true;
            sortedGo.AddComponent<Image>();
            Add<Image>("outside", root, 0, 0, 10, 10);
            Runtime.RunFrames(1);
            Assert.Equal(18, UIDrawList.Canvases.Vertices.Count);

            panelCanvas.enabled = false;
            Runtime.RunFrames(1);
            Assert.Equal(6, UIDrawList.Canvases.Vertices.Count);
        }

        [Fact]
        public void CanvasGroupAlphaMultipliesThroughNestedGroupsWithoutRebuildingGeometry()
        {
            Canvas canvas = MakeCanvas();
            var outer = MakeRect("outer", canvas, 0, 0, 100, 100);
            CanvasGroup og = outer.gameObject.AddComponent<CanvasGroup>();
            var inner = MakeRect("inner", outer, 0, 0, 50, 50);
            CanvasGroup ig = inner.gameObject.AddComponent<CanvasGroup>();
            Image img = inner.gameObject.AddComponent<Image>();
            og.alpha = 0.5f;
            ig.alpha = 0.5f;
            Runtime.RunFrames(1);
            int built = img.geometryVersion;
            // 0.5 × 0.5 × 255 = 63.75, rounded to 64. Without the outer group it is 127.5, rounded
            // to 128.
            Assert.Equal(64, UIDrawList.Canvases.Vertices[0].color.a);

            ig.ignoreParentGroups = true;
            Runtime.RunFrames(1);
            Assert.Equal(128, UIDrawList.Canvases.Vertices[0].color.a);

            // A group alpha of zero drops the image from the list instead of drawing it
            // transparent.
            og.alpha = 0f;
            ig.ignoreParentGroups = false;
            Runtime.RunFrames(1);
            Assert.Empty(UIDrawList.Canvases.Vertices);
            // The version never moved, so group alpha is applied to the finished geometry and
            // fading a group costs no rebuild.
            Assert.Equal(built, img.geometryVersion);
        }

        [Fact]
        public void GeometryIsRebuiltOnlyWhenSomethingChanged()
        {
            Canvas canvas = MakeCanvas();
            var parent = MakeRect("parent", canvas, 0, 0, 200, 200);
            Image img = Add<Image>("img", parent, 10, 10, 50, 50);
            Runtime.RunFrames(3);
            int v = img.geometryVersion;
            Runtime.RunFrames(3);
            Assert.Equal(v, img.geometryVersion);

            img.color = Color.red;
            Runtime.RunFrames(1);
            Assert.Equal(v + 1, img.geometryVersion);

            // Vertices are stored in screen positions, so moving an ancestor forces a rebuild even
            // though the image itself is untouched. Its left edge goes from 10 to 5 + 10 = 15.
            parent.anchoredPosition = new Vector2(5, 0); // an ancestor moved
            Runtime.RunFrames(1);
            Assert.Equal(v + 2, img.geometryVersion);
            Assert.Equal(15f, UIDrawList.Canvases.Vertices[0].position.x, 3);
        }

        [Fact]
        public void SteadyFramesBuildTheDrawListWithoutAllocating()
        {
            Canvas canvas = MakeCanvas(scaler: true);
            var column = MakeRect("column", canvas, 0, 0, 400, 800);
            column.gameObject.AddComponent<VerticalLayoutGroup>();
            column.gameObject.AddComponent<RectMask2D>();
            // Rich text, filled images and outlines under a layout group and a mask, so that many
            // paths of the build are measured together.
            for (int i = 0; i < 5; i++)
            {
                Text t = Add<Text>("t" + i, column, 0, 0, 100, 30);
                t.text = "<color=#ff0000>line</color> <b>" + i + "</b> of text that wraps";
                var img = Add<Image>("i" + i, column, 0, 0, 100, 30);
                img.type = Image.Type.Filled;
                img.fillAmount = 0.3f;
                img.gameObject.AddComponent<Outline>();
            }
            MakeEventSystem();
            // Frames and one raycast run before the measurement, so that first-use allocations and
            // the growth of lists are not counted.
            Runtime.RunFrames(3);
            var hits = new List<RaycastResult>();
            EventSystem.current!.RaycastAll(new Vector2(50, 50), hits);

            long before = ThreadBytes.Start();
            for (int i = 0; i < 10; i++)
            {
                // Called directly rather than through RunFrames, so only the interface work is
                // measured.
                Runtime.m_UI.Prepare();
                Runtime.m_UI.Build();
                EventSystem.current!.RaycastAll(new Vector2(50, 50), hits);
            }
            // Read before any assertion, since assertions may allocate on this thread too.
            long after = GC.GetAllocatedBytesForCurrentThread();
            Assert.Equal(0, after - before);
            // Zero bytes would prove nothing if there had been nothing to draw or hit.
            Assert.NotEmpty(UIDrawList.Canvases.Commands);
            Assert.NotEmpty(hits);
        }

        /// <summary>
        /// Smallest rectangle around the vertices from first to first + count - 1, which must all
        /// exist in the list. With a count of 0 the loop does not run and the result is an inverted
        /// rectangle of extreme values, so pass at least 1.
        /// </summary>
        internal static Rect Bounds(UIDrawList list, int first, int count)
        {
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            for (int i = first; i < first + count; i++)
            {
                Vector2 p = list.Vertices[i].position;
                xMin = Mathf.Min(xMin, p.x); yMin = Mathf.Min(yMin, p.y);
                xMax = Mathf.Max(xMax, p.x); yMax = Mathf.Max(yMax, p.y);
            }
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }
}
