/*
 * Sends a clip's event to the scripts on a game object by reflection. Fire walks the object's
 * components, asks the shared cache for a method that fits the event's name, builds the argument
 * from the matching event field and invokes it. Find runs on a cache miss and settles both the
 * method and the kind of argument it takes.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine
{
    /// <summary>Calls an animation event's method on every script of an object; lookups are cached per type and name.</summary>
    internal static class AnimationEventDispatcher
    {
        private enum ArgKind { None, String, Float, Int, Object, Event }

        /// <summary>
        /// DeclaredOnly limits a search to one class; Find climbs the base classes itself, which
        /// also reaches private methods that reflection leaves out of a derived type.
        /// </summary>
        private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        /// <summary>
        /// Misses are stored too, as a null method, so a script type without the method is not
        /// searched again.
        /// </summary>
        private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Method, ArgKind Kind)> s_Methods =
            new ConcurrentDictionary<(Type, string), (MethodInfo?, ArgKind)>();

        /// <summary>Returns whether any script had the method.</summary>
        public static bool Fire(GameObject go, AnimationEvent e)
        {
            if (go.IsDestroyed || string.IsNullOrEmpty(e.functionName))
                return false;
            bool any = false;
            var components = go.m_Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not MonoBehaviour mb || mb.IsDestroyed)
                    continue;
                (MethodInfo? m, ArgKind kind) = s_Methods.GetOrAdd((mb.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
                if (m is null)
                    continue;
                // Set before the call, so a method that throws still counts as found.
                any = true;
                object?[]? args = kind switch
                {
                    ArgKind.None => null,
                    ArgKind.String => new object?[] { e.stringParameter },
                    ArgKind.Float => new object?[] { e.floatParameter },
                    ArgKind.Int => new object?[] { e.intParameter },
                    ArgKind.Object => new object?[] { e.objectReferenceParameter },
                    _ => new object?[] { e },
                };
                try
                {
                    m.Invoke(mb, args);
                }
                catch (TargetInvocationException ex)
                {
                    // Invoke wraps what the script threw; the inner exception is logged and the
                    // loop goes on to the next script.
                    Debug.LogException(ex.InnerException ?? ex);
                }
            }
            return any;
        }

        private static (MethodInfo?, ArgKind) Find(Type type, string name)
        {
            // Starting at the most derived class lets its method win over a base method of the
            // same name.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags))
                {
                    if (m.Name != name)
                        continue;
                    ParameterInfo[] ps = m.GetParameters();
                    if (ps.Length == 0)
                        return (m, ArgKind.None);
                    // Overloads that do not fit are passed over, and the search goes on.
                    if (ps.Length != 1)
                        continue;
                    Type p = ps[0].ParameterType;
                    if (p == typeof(string)) return (m, ArgKind.String);
                    if (p == typeof(float)) return (m, ArgKind.Float);
                    if (p == typeof(int)) return (m, ArgKind.Int);
                    if (p == typeof(AnimationEvent)) return (m, ArgKind.Event);
                    if (typeof(Object).IsAssignableFrom(p)) return (m, ArgKind.Object);
                }
            }
            return (null, ArgKind.None);
        }
    }
}
