using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Base of everything the engine owns. A destroyed object compares equal to null ("missing"),
    /// so game code can test references with <c>if (x)</c> or <c>x == null</c>.
    /// </summary>
    public class Object
    {
        // Unique in the process (objects are made on worker threads too); says nothing about any runtime.
        private static int s_NextInstanceId;

        private readonly int m_InstanceId;
        internal bool m_Destroyed;

        /// <summary>Set while the object is being destroyed: its OnDisable / OnDestroy still see it as present.</summary>
        internal bool m_Dying;

        private string m_Name;

        public virtual string name
        {
            get => m_Name;
            set => m_Name = value ?? string.Empty;
        }

        public Object()
        {
            m_InstanceId = System.Threading.Interlocked.Increment(ref s_NextInstanceId);
            m_Name = string.Empty;
        }

        public int GetInstanceID() => m_InstanceId;

        /// <summary>True once the object was destroyed (DestroyImmediate or the end-of-frame destroy queue).</summary>
        internal bool IsDestroyed => m_Destroyed;

        public static bool operator ==(Object? a, Object? b)
        {
            bool aMissing = a is null || a.m_Destroyed;
            bool bMissing = b is null || b.m_Destroyed;
            if (aMissing || bMissing)
                return aMissing && bMissing;
            return ReferenceEquals(a, b);
        }

        public static bool operator !=(Object? a, Object? b) => !(a == b);

        public static implicit operator bool(Object? o) => o is not null && !o.m_Destroyed;

        public override bool Equals(object? obj)
        {
            if (obj is null)
                return m_Destroyed;
            return obj is Object other && this == other;
        }

        public override int GetHashCode() => m_InstanceId;

        public override string ToString() => name + " (" + GetType().Name + ")";

        // ---- static services -------------------------------------------------------------

        /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> seconds of game time).</summary>
        public static void Destroy(Object? obj, float delay = 0f)
        {
            if (!obj)
                return;
            WorldOf(obj!).QueueDestroy(obj!, delay);
        }

        /// <summary>Destroys the object now: its OnDisable and OnDestroy run before this returns.</summary>
        public static void DestroyImmediate(Object? obj)
        {
            if (!obj)
                return;
            WorldOf(obj!).DestroyNow(obj!);
        }

        // A scene object belongs to the world it was made in; an asset to the current runtime's.
        private static World WorldOf(Object obj) => obj switch
        {
            GameObject go => go.m_World,
            Component c when c.gameObject is not null => c.gameObject.m_World,
            _ => EngineRuntime.Current.World,
        };

        /// <summary>Keeps the object's root across scene loads.</summary>
        public static void DontDestroyOnLoad(Object? obj)
        {
            GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
            if (!go)
                return;
            Transform root = go!.transform.root;
            root.gameObject.m_Persistent = true;
        }

        public static GameObject Instantiate(Prefab template, Transform? parent = null)
        {
            return EngineRuntime.Current.World.InstantiateTemplate(template, parent, null, null);
        }

        public static GameObject Instantiate(Prefab template, Transform? parent, bool instantiateInWorldSpace)
        {
            _ = instantiateInWorldSpace;
            return EngineRuntime.Current.World.InstantiateTemplate(template, parent, null, null);
        }

        public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
        {
            return EngineRuntime.Current.World.InstantiateTemplate(template, parent, position, rotation);
        }

        /// <summary>Instantiates the template and returns its root's component of type T (null when it has none).</summary>
        public static T? Instantiate<T>(Prefab template, Transform? parent = null) where T : Component
        {
            return Instantiate(template, parent).GetComponent<T>();
        }

        /// <summary>First component of type T on an active object, in creation order.</summary>
        public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        {
            return EngineRuntime.Current.World.FindFirst<T>(includeInactive);
        }

        public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            EngineRuntime.Current.World.FindAll(list, includeInactive);
            return list.ToArray();
        }
    }
}
