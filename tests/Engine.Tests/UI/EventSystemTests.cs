/*
 * Checks how pointer input finds its target and turns into UI events, by building small canvases
 * of overlapping graphics and sending them a headless pointer. Some tests call RaycastAll directly
 * and compare the hit names in order. Others set a pointer state, run a frame so the event system
 * handles it, and then look at click counts, the selected object or the shared journal. The last
 * two read the draw commands of a frame, because a mask must clip the picture and the pointer
 * alike.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    public class EventSystemTests : UIFixture
    {
        /// <summary>Writes every pointer event it gets to a shared journal as "name:event".</summary>
        private sealed class Recorder : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
            IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
        {
            /// <summary>
            /// Static, so recorders on different objects write into one list and the order of
            /// events between objects can be compared, not just the order within each.
            /// </summary>
            public static readonly List<string> Journal = new List<string>();
            private void Note(string e) => Journal.Add(gameObject.name + ":" + e);
            public void OnPointerEnter(PointerEventData d) => Note("enter");
            public void OnPointerExit(PointerEventData d) => Note("exit");
            public void OnPointerDown(PointerEventData d) => Note("down");
            public void OnPointerUp(PointerEventData d) => Note("up");
            public void OnPointerClick(PointerEventData d) => Note("click");
            public void OnBeginDrag(PointerEventData d) => Note("begin");
            public void OnDrag(PointerEventData d) => Note("drag");
            public void OnEndDrag(PointerEventData d) => Note("end");
            public void OnDrop(PointerEventData d) => Note("drop");
        }

        /// <summary>
        /// xUnit creates a new instance of the class for each test, so this runs before each one.
        /// Without it the static journal would still hold the events of an earlier test.
        /// </summary>
        public EventSystemTests() => Recorder.Journal.Clear();

        [Fact]
        public void RaycastReturnsTopMostFirstBySortingOrderThenDrawOrder()
        {
            Canvas back = MakeCanvas("back", sortingOrder: 0);
            // The front canvas has the higher sorting order, so its image must come first although
            // both images of the back canvas overlap it exactly.
            Canvas front = MakeCanvas("front", sortingOrder: 3);
            Add<Image>("front-a", front, 0, 0, 100, 100);
            Add<Image>("back-a", back, 0, 0, 100, 100);
            Add<Image>("back-b", back, 0, 0, 100, 100); // later sibling draws on top
            Add<Image>("elsewhere", back, 200, 200, 10, 10);
            EventSystem es = MakeEventSystem();
            Runtime.RunFrames(1);

            var hits = new List<RaycastResult>();
            es.RaycastAll(new Vector2(50, 50), hits);
            Assert.Equal(new[] { "front-a", "back-b", "back-a" }, hits.Select(h => h.gameObject!.name));
            Assert.Equal(3, hits[0].sortingOrder);
            // Depth decides only between hits of the same canvas here: back-b was added after
            // back-a and so lies deeper in the draw order, which puts it first.
            Assert.True(hits[1].depth > hits[2].depth);
        }

        [Fact]
        public void BlockedOrUntargetedGraphicsAndCanvasesWithoutRaycasterAreNotHit()
        {
            Canvas canvas = MakeCanvas();
            // Sorting order 9 would put this canvas ahead of the other one, so its image can be
            // missing from the hits only because there is no raycaster.
            Canvas bare = MakeCanvas("bare", sortingOrder: 9, raycaster: false);
            Add<Image>("on-bare", bare, 0, 0, 100, 100);
            Image bottom = Add<Image>("bottom", canvas, 0, 0, 100, 100);
            var groupRect = MakeRect("group", canvas, 0, 0, 100, 100);
            CanvasGroup group = groupRect.gameObject.AddComponent<CanvasGroup>();
            Add<Image>("in-group", groupRect, 0, 0, 100, 100);
            Image untargeted = Add<Image>("untargeted", canvas, 0, 0, 100, 100);
            // As the last sibling this image would be the topmost hit of its canvas if it still
            // took part in raycasts.
            untargeted.raycastTarget = false;
            EventSystem es = MakeEventSystem();
            var hits = new List<RaycastResult>();

            group.blocksRaycasts = false;
            es.RaycastAll(new Vector2(50, 50), hits);
            Assert.Equal(new[] { "bottom" }, hits.Select(h => h.gameObject!.name));

            group.blocksRaycasts = true;
            group.alpha = 0f; // invisible still catches the pointer
            Runtime.RunFrames(1);
            // The same list is passed again and must come back with two entries. If RaycastAll
            // appended to it, the "bottom" of the first call would still be at the front.
            es.RaycastAll(new Vector2(50, 50), hits);
            Assert.Equal(new[] { "in-group", "bottom" }, hits.Select(h => h.gameObject!.name));
        }

        [Fact]
        public void TapDeliversDownUpAndClickThroughHeadlessInput()
        {
            Canvas canvas = MakeCanvas(scaler: true);
            Button button = Add<Button>("button", canvas, 100, 100, 200, 100); // 50..150 × 50..100 pixels
            // The pointer finds graphics, so the button gets an image on its own object to be hit
            // through.
            button.gameObject.AddComponent<Image>();
            int clicks = 0;
            button.onClick.AddListener(() => clicks++);
            MakeEventSystem();

            // The middle of the button on screen. The counter is never reset, so after this tap
            // each later check expects it to stay at 1.
            Tap(new Vector2(100, 75));
            Assert.Equal(1, clicks);

            Tap(new Vector2(10, 10)); // outside
            Assert.Equal(1, clicks);

            button.interactable = false;
            Tap(new Vector2(100, 75));
            Assert.Equal(1, clicks);

            button.interactable = true;
            // The button itself is interactable again, so only the group on its parent canvas can
            // stop the click: the setting reaches down to descendants.
            canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
            Tap(new Vector2(100, 75));
            Assert.Equal(1, clicks);
        }

        [Fact]
        public void ClickGoesToTheNearestHandlerAboveTheHitGraphic()
        {
            Canvas canvas = MakeCanvas();
            Button button = Add<Button>("button", canvas, 0, 0, 100, 100);
            // The button has no graphic of its own, which leaves this label, covering 10 to 30
            // both ways, as the only thing the tap at (15, 15) can hit. Click and selection must
            // then both go up to the button.
            Image label = Add<Image>("label", button, 10, 10, 20, 20); // a child graphic without handlers
            int clicks = 0;
            button.onClick.AddListener(() => clicks++);
            EventSystem es = MakeEventSystem();

            Tap(new Vector2(15, 15));
            Assert.Equal(1, clicks);
            Assert.Equal(button.gameObject, es.currentSelectedGameObject);
        }

        [Fact]
        public void ReleasingElsewhereGivesUpButNoClickAndEnterExitFollowThePointer()
        {
            Canvas canvas = MakeCanvas();
            Add<Image>("a", canvas, 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
            Add<Image>("b", canvas, 200, 0, 100, 100).gameObject.AddComponent<Recorder>();
            MakeEventSystem();

            // One frame per pointer state, since a state that is overwritten before a frame runs
            // would not be seen. The steps are hover, press, a move of 2 pixels, a jump onto b,
            // and release.
            Pointer.SetPointer(new Vector2(50, 50), false);
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(50, 50), true);
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(52, 50), true); // under the drag threshold
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(250, 50), true);
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(250, 50), false);
            Runtime.RunFrames(1);

            // The 2-pixel move adds no entry. The jump gives exit and enter first, then begin and
            // drag, which stay with a because the press began there. On release a gets up, b gets
            // the drop, and a's end comes last; there is no click, as the pointer was released
            // over another object.
            Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:begin", "a:drag", "a:up", "b:drop", "a:end" }, Recorder.Journal);
        }

        [Fact]
        public void IsPointerOverGameObjectTracksTheHit()
        {
            Canvas canvas = MakeCanvas();
            Add<Image>("a", canvas, 0, 0, 100, 100);
            EventSystem es = MakeEventSystem();
            Pointer.SetPointer(new Vector2(50, 50), false);
            Runtime.RunFrames(1);
            Assert.True(es.IsPointerOverGameObject());
            Pointer.SetPointer(new Vector2(300, 300), false);
            Runtime.RunFrames(1);
            Assert.False(es.IsPointerOverGameObject());
            Assert.Same(es, EventSystem.current);
        }

        [Fact]
        public void MaskClipsDrawingAndThePointer()
        {
            Canvas canvas = MakeCanvas();
            Image viewport = Add<Image>("viewport", canvas, 0, 0, 100, 100);
            Mask mask = viewport.gameObject.AddComponent<Mask>();
            // Hides the viewport's own image but keeps its clipping. That is why just one
            // Triangles command, the child's, stands between the push and the pop, while the
            // viewport still appears among the hits below.
            mask.showMaskGraphic = false;
            Image inside = Add<Image>("child", viewport, 50, 50, 100, 100); // sticks out to the top-right
            // A sibling that follows the viewport, so its triangles must come after PopClip. It
            // shows that the clip ends with the mask's children.
            Add<Image>("after", canvas, 0, 0, 10, 10);
            EventSystem es = MakeEventSystem();
            Runtime.RunFrames(1);

            List<UIDrawCommand> cmds = UIDrawList.Canvases.Commands;
            Assert.Equal(new[] { UIDrawKind.PushClip, UIDrawKind.Triangles, UIDrawKind.PopClip, UIDrawKind.Triangles }, cmds.Select(c => c.kind));
            Assert.Equal(Rect.MinMaxRect(0, 0, 100, 100), cmds[0].clip);

            var hits = new List<RaycastResult>();
            // The child covers 50 to 150, so (120, 120) lies on it but outside the viewport's 0 to
            // 100.
            es.RaycastAll(new Vector2(120, 120), hits); // on the child, outside the mask
            Assert.Empty(hits);
            es.RaycastAll(new Vector2(75, 75), hits);
            Assert.Equal(new[] { "child", "viewport" }, hits.Select(h => h.gameObject!.name));
        }

        [Fact]
        public void NestedRectMasksIntersect()
        {
            Canvas canvas = MakeCanvas();
            var outer = MakeRect("outer", canvas, 0, 0, 100, 100);
            outer.gameObject.AddComponent<RectMask2D>();
            var inner = MakeRect("inner", outer, 50, 50, 100, 100);
            inner.gameObject.AddComponent<RectMask2D>();
            Add<Image>("img", inner, 0, 0, 10, 10);
            Runtime.RunFrames(1);
            List<UIDrawCommand> cmds = UIDrawList.Canvases.Commands;
            Assert.Equal(new[] { UIDrawKind.PushClip, UIDrawKind.PushClip, UIDrawKind.Triangles, UIDrawKind.PopClip, UIDrawKind.PopClip }, cmds.Select(c => c.kind));
            // The inner rectangle covers 50 to 150 on screen, as its position counts from the
            // outer one. The second push already carries the overlap with the outer 0 to 100, not
            // the inner rectangle alone.
            Assert.Equal(Rect.MinMaxRect(50, 50, 100, 100), cmds[1].clip);
        }
    }
}
