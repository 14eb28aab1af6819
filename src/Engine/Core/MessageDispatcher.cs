/*
 * Finds instance methods by name through reflection and invokes them on script components. Send
 * picks a method for each component, with or without the argument, and passes it to Call, which
 * logs what the method throws. Both lookups go through FindMethod and remember its answer per key,
 * including null for a method that does not exist, so a repeated miss costs no new search.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine
{
    /// <summary>Calls methods by name (SendMessage, Invoke, animation events); lookups are cached per type.</summary>
    internal static class MessageDispatcher
    {
        private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

        private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_NoArg = new ConcurrentDictionary<(Type, string), MethodInfo?>();
        private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> s_OneArg = new ConcurrentDictionary<(Type, string, Type?), MethodInfo?>();

        public static MethodInfo? FindParameterless(Type type, string name)
        {
            return s_NoArg.GetOrAdd((type, name), static key => FindMethod(key.Item1, key.Item2, null, false));
        }

        private static MethodInfo? FindOneArg(Type type, string name, Type? argType)
        {
            return s_OneArg.GetOrAdd((type, name, argType), static key => FindMethod(key.Item1, key.Item2, key.Item3, true));
        }

        private static MethodInfo? FindMethod(Type type, string name, Type? argType, bool oneArg)
        {
            // Walks from the most derived type down to the base, one level at a time, because
            // reflection does not return a base class's private methods from a derived type. The
            // nearest match wins, and methods declared on object itself are not considered.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name)
                        continue;
                    ParameterInfo[] ps = m.GetParameters();
                    if (!oneArg && ps.Length == 0)
                        return m;
                    // With no argument type the value is null, so the parameter must be a
                    // reference type. Otherwise assignability decides: an int fits an int or
                    // object parameter but not long, as no numeric conversion is made.
                    if (oneArg && ps.Length == 1 && (argType is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(argType)))
                        return m;
                }
            }
            return null;
        }

        /// <summary>Sends to every script component of the object that has the method; returns whether any had it.</summary>
        public static bool Send(GameObject go, string methodName, object? value)
        {
            bool any = false;
            var components = go.m_Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not MonoBehaviour mb || mb.m_Destroyed)
                    continue;
                Type type = mb.GetType();
                // A non-null value tries the one-argument method first and falls back to the
                // parameterless one, dropping the value; a null value tries them the other way
                // round.
                MethodInfo? m = value is null ? null : FindOneArg(type, methodName, value.GetType());
                object?[]? args = null;
                if (m is not null)
                {
                    args = new[] { value };
                }
                else
                {
                    m = FindParameterless(type, methodName);
                    if (m is null && value is null)
                    {
                        m = FindOneArg(type, methodName, null);
                        if (m is not null)
                            args = new object?[] { null };
                    }
                }
                if (m is null)
                    continue;
                // Set before the call, so a method that throws still counts as found.
                any = true;
                Call(mb, m, args);
            }
            return any;
        }

        public static void Call(object target, MethodInfo method, object?[]? args)
        {
            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps the method's own exception, so the inner one is logged; Send
                // then carries on with the next component.
                Debug.LogException(e.InnerException ?? e);
            }
        }
    }
}
