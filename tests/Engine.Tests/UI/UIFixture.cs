using Engine;
using Engine.Backends.Headless;
using SpiralDrop.Tests.Engine.Core;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    /// <summary>A headless runtime with helpers to build canvases and rectangles.</summary>
    public abstract class UIFixture : EngineFixture
    {
        protected HeadlessInput Pointer => Platform.HeadlessInput;

        /// <summary>A root canvas with a raycaster; unscaled (1 unit = 1 pixel) unless a scaler is asked for.</summary>
        protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false, bool raycaster = true)
        {
            var go = new GameObject(name, true);
            Canvas canvas = go.AddComponent<Canvas>();
            canvas.sortingOrder = sortingOrder;
            if (scaler)
                go.AddComponent<CanvasScaler>();
            if (raycaster)
                go.AddComponent<GraphicRaycaster>();
            return canvas;
        }

        /// <summary>A child rectangle anchored at its parent's lower-left corner, pivot lower-left, at (x, y) with size (w, h).</summary>
        protected static RectTransform MakeRect(string name, Component parent, float x, float y, float w, float h)
        {
            var go = new GameObject(name, true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent.transform, false);
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.zero;
            rt.pivot = Vector2.zero;
            rt.anchoredPosition = new Vector2(x, y);
            rt.sizeDelta = new Vector2(w, h);
            return rt;
        }

        protected static T Add<T>(string name, Component parent, float x, float y, float w, float h) where T : Component, new()
            => MakeRect(name, parent, x, y, w, h).gameObject.AddComponent<T>();

        protected static EventSystem MakeEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

        /// <summary>Press and release at a screen point over two frames.</summary>
        protected void Tap(Vector2 at)
        {
            Pointer.SetPointer(at, true);
            Runtime.RunFrames(1);
            Pointer.SetPointer(at, false);
            Runtime.RunFrames(1);
        }
    }
}
