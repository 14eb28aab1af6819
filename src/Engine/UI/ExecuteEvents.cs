using System;
using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// Delivers UI events to the handler components of an object. A handler counts when it is a live
    /// behaviour (enabled, on an active object). A handler that throws is logged; the others still run.
    /// </summary>
    public static class ExecuteEvents
    {
        public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

        public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
        public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
        public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
        public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
        public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
        public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
        public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
        public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
        public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
        public static readonly EventFunction<IDropHandler> dropHandler = static (h, e) => h.OnDrop((PointerEventData)e);
        public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
        public static readonly EventFunction<ISelectHandler> selectHandler = static (h, e) => h.OnSelect(e);
        public static readonly EventFunction<IDeselectHandler> deselectHandler = static (h, e) => h.OnDeselect(e);
        public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);

        // Scratch of this thread: runtimes on other threads (tests run side by side) use their own.
        [System.ThreadStatic]
        private static Stack<List<Component>>? s_ListPoolOfThread;

        private static Stack<List<Component>> s_ListPool => s_ListPoolOfThread ??= new Stack<List<Component>>();

        /// <summary>Calls <paramref name="functor"/> on every live T handler of <paramref name="target"/>; true when there was one.</summary>
        public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
        {
            if (target == null)
                return false;
            List<Component> handlers = s_ListPool.Count > 0 ? s_ListPool.Pop() : new List<Component>(4);
            List<Component> components = target.m_Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is T && IsLive(c))
                    handlers.Add(c);
            }
            int count = handlers.Count;
            for (int i = 0; i < count; i++)
            {
                try
                {
                    functor((handlers[i] as T)!, eventData);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
            handlers.Clear();
            s_ListPool.Push(handlers);
            return count > 0;
        }

        /// <summary>Walks up from <paramref name="root"/> to the first object with a T handler and executes there; returns that object.</summary>
        public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
        {
            GameObject? handler = GetEventHandler<T>(root);
            if (handler is null)
                return null;
            Execute(handler, eventData, functor);
            return handler;
        }

        /// <summary>The first object, from <paramref name="root"/> upward, that has a live T handler.</summary>
        public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
        {
            if (root == null)
                return null;
            for (Transform? t = root.transform; t is not null; t = t.parent)
            {
                if (CanHandleEvent<T>(t.gameObject))
                    return t.gameObject;
            }
            return null;
        }

        public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
        {
            if (go == null)
                return false;
            List<Component> components = go.m_Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                    return true;
            }
            return false;
        }

        private static bool IsLive(Component c)
        {
            if (c.m_Destroyed)
                return false;
            return c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy;
        }
    }
}
