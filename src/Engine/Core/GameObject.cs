/*
 * Holds a list of components around one transform and answers questions about activity, components
 * and messages, while the world it was made in keeps the registry and reacts to changes.
 * Construction takes the calling thread's current runtime, builds the transform, then registers
 * with that runtime's world; later components go through AttachComponent, which tells the world
 * about them. Activity and the child and parent searches are worked out by walking the transform
 * links on demand, so nothing here caches an inherited state. Static lookups go to the calling
 * thread's current runtime, whichever object or world the caller has in hand.
 */
using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>An object in the scene: a name, a tag, a layer, an active switch, a transform and components.</summary>
    public sealed class GameObject : Object
    {
        /// <summary>
        /// The constructor puts the transform at index 0 and PromoteToRectTransform overwrites that
        /// index, so code that inserts or reorders must keep it there. Other components follow in
        /// the order they were added, which is also the order searches see them.
        /// </summary>
        internal readonly List<Component> m_Components = new List<Component>(4);
        /// <summary>
        /// This object's own switch; activeInHierarchy combines it with the ancestors' switches.
        /// </summary>
        internal bool m_ActiveSelf = true;
        internal bool m_Persistent;
        internal string m_SceneName;
        // Position in the world's object list (-1 once destroyed).
        internal int m_WorldSlot = -1;
        /// <summary>The runtime and world this object was made in.</summary>
        internal readonly EngineRuntime m_Runtime;
        /// <summary>
        /// Kept from construction, so instance calls reach the object's own world even when another
        /// runtime has become current on the thread.
        /// </summary>
        internal readonly World m_World;
        private string m_Tag = "Untagged";
        private Transform m_Transform;

        public GameObject() : this("New Game Object", false) { }

        public GameObject(string name) : this(name, false) { }

        /// <summary>Makes an object; <paramref name="isUI"/> gives it a RectTransform in place of a Transform.</summary>
        public GameObject(string name, bool isUI)
        {
            // Throws InvalidOperationException when the thread has no runtime, before anything has
            // been built.
            m_Runtime = EngineRuntime.Current;
            m_World = m_Runtime.World;
            this.name = name;
            m_Transform = isUI ? new RectTransform() : new Transform();
            m_Transform.Attach(this);
            // The transform does not pass through AttachComponent, so its world is set directly
            // here and ComponentAdded is not called by this constructor.
            m_Transform.m_World = m_World;
            m_Components.Add(m_Transform);
            m_SceneName = m_Runtime.m_Scenes.ActiveSceneName;
            // Registration comes last, so the world receives an object that already has its name,
            // transform and scene name.
            m_World.Register(this);
        }

        /// <summary>
        /// A RectTransform anywhere in the list decides the transform kind up front, which avoids
        /// making a plain Transform and swapping it later. The loop then skips both transform
        /// types. For example, a list of one script type followed by RectTransform yields the
        /// RectTransform at index 0 and the script at index 1.
        /// </summary>
        public GameObject(string name, params Type[] components) : this(name, Array.IndexOf(components, typeof(RectTransform)) >= 0)
        {
            foreach (Type t in components)
            {
                if (t != typeof(Transform) && t != typeof(RectTransform))
                    AddComponent(t);
            }
        }

        public Transform transform => m_Transform;

        public GameObject gameObject => this;

        public string tag
        {
            get => m_Tag;
            // Null becomes "Untagged", so m_Tag is never null.
            set => m_Tag = value ?? "Untagged";
        }

        public int layer { get; set; }

        public bool activeSelf => m_ActiveSelf;

        /// <summary>Active itself and all its ancestors are active.</summary>
        public bool activeInHierarchy
        {
            get
            {
                if (m_Destroyed)
                    return false;
                // The walk starts at this object's own transform and stops at the first inactive
                // or dying link, so the cost grows with depth. With A inactive, B active and C
                // active in a chain, C fails when the walk reaches A.
                for (Transform? t = m_Transform; t is not null; t = t.m_Parent)
                {
                    GameObject go = t.gameObject;
                    if (!go.m_ActiveSelf || go.m_Dying)
                        return false;
                }
                return true;
            }
        }

        /// <summary>The scene this object belongs to.</summary>
        public Scene scene => new Scene(m_Persistent || m_Transform.root.gameObject.m_Persistent ? "DontDestroyOnLoad" : m_SceneName);

        /// <summary>
        /// Ordinal comparison is case-sensitive, so "Player" does not match "player"; a null
        /// argument gives false.
        /// </summary>
        public bool CompareTag(string t) => string.Equals(m_Tag, t, StringComparison.Ordinal);

        public void SetActive(bool value)
        {
            if (m_ActiveSelf == value || m_Destroyed)
                return;
            // The flag changes before the refresh, so code that reads activeInHierarchy during
            // RefreshHierarchy gets the new state. Setting the same value returns earlier and
            // triggers no refresh.
            m_ActiveSelf = value;
            m_World.RefreshHierarchy(this);
        }

        // ---- components --------------------------------------------------------------------

        public T AddComponent<T>() where T : Component, new()
        {
            // Asking for a RectTransform replaces the existing transform instead of adding a
            // second one, and returns the current one if it is already a RectTransform.
            if (typeof(T) == typeof(RectTransform))
                return (T)(Component)PromoteToRectTransform();
            var c = new T();
            AttachComponent(c);
            return c;
        }

        public Component AddComponent(Type type)
        {
            if (type == typeof(RectTransform))
                return PromoteToRectTransform();
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException("Not a component type: " + type.FullName, nameof(type));
            // Activator needs a public parameterless constructor here and throws if the type has
            // none; the generic overload has the compiler enforce that through new().
            var c = (Component)Activator.CreateInstance(type)!;
            AttachComponent(c);
            return c;
        }

        private void AttachComponent(Component c)
        {
            // The component gets its owner and its place in the list before the world hears of it,
            // so code run from ComponentAdded can already find it through GetComponent.
            c.Attach(this);
            m_Components.Add(c);
            m_World.ComponentAdded(c);
        }

        /// <summary>Swaps the plain Transform for a RectTransform, keeping hierarchy and placement.</summary>
        private RectTransform PromoteToRectTransform()
        {
            if (m_Transform is RectTransform existing)
                return existing;
            var rt = new RectTransform();
            rt.Attach(this);
            rt.m_World = m_World;
            // State moves across while m_Transform still refers to the old transform; the list
            // entry and the field are switched afterwards, and both must change together. A
            // reference to the old Transform held elsewhere is no longer what the transform
            // property returns.
            m_Transform.MoveStateTo(rt);
            m_Components[0] = rt;
            m_Transform = rt;
            return rt;
        }

        internal void RemoveComponent(Component c) => m_Components.Remove(c);

        /// <summary>
        /// T is constrained to class, not Component, so an interface works too. Destroyed
        /// components still in the list are skipped.
        /// </summary>
        public T? GetComponent<T>() where T : class
        {
            List<Component> list = m_Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T t && !list[i].m_Destroyed)
                    return t;
            }
            return null;
        }

        public Component? GetComponent(Type type)
        {
            foreach (Component c in m_Components)
            {
                if (!c.m_Destroyed && type.IsInstanceOfType(c))
                    return c;
            }
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            T? c = GetComponent<T>();
            // On failure the out value is null despite its non-nullable type, so callers must
            // check the returned bool first.
            component = c!;
            return c is not null;
        }

        public T[] GetComponents<T>() where T : class
        {
            var result = new List<T>();
            GetComponents(result);
            return result.ToArray();
        }

        /// <summary>
        /// Appends without clearing the list; CollectInChildren relies on this to gather a whole
        /// subtree into one list.
        /// </summary>
        public void GetComponents<T>(List<T> results) where T : class
        {
            foreach (Component c in m_Components)
            {
                if (c is T t && !c.m_Destroyed)
                    results.Add(t);
            }
        }

        /// <summary>First T on this object or a descendant (depth first); inactive objects only when asked.</summary>
        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            // This check covers the ancestors once, so the recursion below needs to look at just
            // each child's own switch.
            if (!includeInactive && !activeInHierarchy)
                return null;
            return FindInChildren<T>(this, includeInactive);
        }

        /// <summary>
        /// Tests the object itself, then each child's whole subtree in order. If A has children B
        /// and C, and B has child D, the order is A, B, D, C.
        /// </summary>
        private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
        {
            T? own = go.GetComponent<T>();
            if (own is not null)
                return own;
            List<Transform> children = go.m_Transform.m_Children;
            for (int i = 0; i < children.Count; i++)
            {
                GameObject child = children[i].gameObject;
                if (!includeInactive && !child.m_ActiveSelf)
                    continue;
                T? found = FindInChildren<T>(child, includeInactive);
                if (found is not null)
                    return found;
            }
            return null;
        }

        /// <summary>
        /// Allocates a list and an array per call; the overload taking a list lets a caller reuse
        /// its own.
        /// </summary>
        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            GetComponentsInChildren(includeInactive, list);
            return list.ToArray();
        }

        public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
        {
            if (!includeInactive && !activeInHierarchy)
                return;
            CollectInChildren(this, includeInactive, results);
        }

        private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
        {
            go.GetComponents(results);
            List<Transform> children = go.m_Transform.m_Children;
            for (int i = 0; i < children.Count; i++)
            {
                GameObject child = children[i].gameObject;
                if (!includeInactive && !child.m_ActiveSelf)
                    continue;
                CollectInChildren(child, includeInactive, results);
            }
        }

        public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        {
            for (Transform? t = m_Transform; t is not null; t = t.m_Parent)
            {
                GameObject go = t.gameObject;
                // An inactive object is skipped, not the end of the search. With A active, B
                // inactive below it and C below B, a search from C passes over C and B but still
                // examines A.
                if (!includeInactive && !go.activeInHierarchy)
                    continue;
                T? c = go.GetComponent<T>();
                if (c is not null)
                    return c;
            }
            return null;
        }

        // ---- messages ----------------------------------------------------------------------

        /// <summary>Calls the named method on every script component of this object that has it. No receiver is not an error.</summary>
        public void SendMessage(string methodName, object? value = null)
        {
            if (m_Destroyed)
                return;
            MessageDispatcher.Send(this, methodName, value);
        }

        // ---- lookups -----------------------------------------------------------------------

        /// <summary>First active object with this name (a path "a/b" looks below a root named "a").</summary>
        public static GameObject? Find(string name) => EngineRuntime.Current.World.FindByName(name);

        /// <summary>
        /// Throws when the calling thread has no current runtime, as do the other static lookups.
        /// </summary>
        public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.World.FindByTag(tag);

        public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

        public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.World.FindAllByTag(tag);
    }
}
