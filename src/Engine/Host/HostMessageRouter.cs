using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Host
{
    /// <summary>
    /// Delivers the host's messages of one runtime: only to public methods that a component declares
    /// host-callable (<see cref="HostCallableAttribute"/>), by exact name, taking one string or nothing.
    /// A message that reaches no such method — an unknown name, a private or lifecycle method, an object
    /// without a bridge — is dropped and logged once per name (up to a limit, then silently).
    /// </summary>
    internal sealed class HostMessageRouter
    {
        private const int MaxLoggedNames = HostMessages.MaxLoggedDrops;

        private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new ConcurrentDictionary<(Type, string), MethodInfo?>();

        private readonly HashSet<string> m_LoggedDrops = new HashSet<string>(StringComparer.Ordinal);
        private bool m_ToldOfLimit;

        /// <summary>Messages dropped so far (tests and reports).</summary>
        public int Dropped { get; private set; }

        /// <summary>Delivers one message now (on the main thread).</summary>
        public void Deliver(string objectName, string methodName, string arg)
        {
            GameObject? target = GameObject.Find(objectName);
            if (target == null)
            {
                Drop(objectName, methodName, arg, "there is no object of that name");
                return;
            }

            bool delivered = false;
            List<Component> components = target.m_Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not MonoBehaviour mb || mb.m_Destroyed)
                {
                    continue;
                }
                MethodInfo? method = Find(mb.GetType(), methodName);
                if (method == null)
                {
                    continue;
                }
                delivered = true;
                MessageDispatcher.Call(mb, method, method.GetParameters().Length == 1 ? new object?[] { arg } : null);
            }
            if (!delivered)
            {
                Drop(objectName, methodName, arg, "no component of it takes host messages of that name");
            }
        }

        private void Drop(string objectName, string methodName, string arg, string why)
        {
            Dropped++;
            string key = objectName + "\n" + methodName;
            if (m_LoggedDrops.Contains(key))
            {
                return;
            }
            if (m_LoggedDrops.Count >= MaxLoggedNames)
            {
                if (!m_ToldOfLimit)
                {
                    m_ToldOfLimit = true;
                    Debug.LogWarning("Host messages: " + MaxLoggedNames + " different names dropped; further ones are dropped without a log line.");
                }
                return;
            }
            m_LoggedDrops.Add(key);
            Debug.LogWarning("Host message " + LogText.Excerpt(methodName, 60) + "(\"" + LogText.Excerpt(arg) + "\") for \""
                + LogText.Excerpt(objectName, 60) + "\" dropped: " + why + ". (Logged once for this name.)");
        }

        /// <summary>The host-callable method of that exact name on a type (or a base), or null.</summary>
        private static MethodInfo? Find(Type type, string name)
        {
            return s_Methods.GetOrAdd((type, name), static key =>
            {
                MethodInfo[] methods = key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public);
                foreach (MethodInfo m in methods)
                {
                    if (!string.Equals(m.Name, key.Item2, StringComparison.Ordinal) || m.IsGenericMethodDefinition || m.GetCustomAttribute<HostCallableAttribute>(inherit: true) == null)
                    {
                        continue;
                    }
                    ParameterInfo[] ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
                    {
                        return m;
                    }
                }
                return null;
            });
        }
    }
}
