using System;
using System.Collections.Generic;

namespace Engine.Host
{
    /// <summary>
    /// An object of the host (the stand-in of a Java object such as the running activity): methods by
    /// name, defined by the host implementation, called by the game with boxed arguments. A call never
    /// throws: a missing method, an argument the bridge cannot pass, or a failure inside the host's
    /// method is logged and the call gives the default result. <see cref="TryCall"/> reports the failure
    /// for callers that log their own text.
    /// An object made with a <see cref="HostThread"/> has the method "runOnUiThread" built in: its one
    /// argument, a <see cref="HostRunnable"/>, is posted to that thread and the call returns at once.
    /// </summary>
    public sealed class HostObject
    {
        public const string RunOnUiThreadMethod = "runOnUiThread";

        private readonly Dictionary<string, HostMethod> m_Methods = new Dictionary<string, HostMethod>(StringComparer.Ordinal);

        public HostObject(string className, HostThread? uiThread = null)
        {
            ClassName = className ?? string.Empty;
            UiThread = uiThread;
            if (uiThread != null)
            {
                m_Methods[RunOnUiThreadMethod] = PostToUiThread;
            }
        }

        public string ClassName { get; }

        /// <summary>The thread "runOnUiThread" posts to, if this object has one.</summary>
        public HostThread? UiThread { get; }

        /// <summary>Defines (or replaces) a method. Host implementations call this while setting up.</summary>
        public void Define(string methodName, HostMethod body)
        {
            if (methodName == null || body == null)
            {
                Debug.LogWarning("HostObject " + ClassName + ": Define needs a method name and a body; ignored.");
                return;
            }
            lock (m_Methods)
            {
                m_Methods[methodName] = body;
            }
        }

        public bool HasMethod(string methodName)
        {
            lock (m_Methods)
            {
                return methodName != null && m_Methods.ContainsKey(methodName);
            }
        }

        /// <summary>Calls a method for its effect.</summary>
        public void Call(string methodName, params object?[] args)
        {
            if (!TryCall(methodName, args, out _, out string error))
            {
                Debug.LogWarning(error);
            }
        }

        /// <summary>Calls a method for its result; default when the call fails or the result is of another type.</summary>
        public T? Call<T>(string methodName, params object?[] args)
        {
            if (!TryCall(methodName, args, out object? result, out string error))
            {
                Debug.LogWarning(error);
                return default;
            }
            if (result is T typed)
            {
                return typed;
            }
            if (result != null)
            {
                Debug.LogWarning("Host call " + Describe(methodName) + " returned a " + result.GetType().Name + ", not a " + typeof(T).Name + ".");
            }
            return default;
        }

        /// <summary>Calls a method; on failure returns false with the reason in <paramref name="error"/> (nothing is logged).</summary>
        public bool TryCall(string methodName, object?[]? args, out object? result, out string error)
        {
            result = null;
            args ??= Array.Empty<object?>();

            HostMethod? body;
            lock (m_Methods)
            {
                m_Methods.TryGetValue(methodName ?? string.Empty, out body);
            }
            if (body == null)
            {
                error = "Host call " + Describe(methodName) + ": no such method.";
                return false;
            }

            for (int i = 0; i < args.Length; i++)
            {
                if (!IsPassable(args[i]))
                {
                    error = "Host call " + Describe(methodName) + ": argument " + (i + 1) + " is a " + args[i]!.GetType().Name
                        + ", which the host bridge cannot pass (int, long, float, double, bool, string, HostObject, HostRunnable).";
                    return false;
                }
            }

            try
            {
                result = body(args);
                error = string.Empty;
                return true;
            }
            catch (Exception e)
            {
                // Whatever the host does wrong stays on the host's side of the bridge.
                error = "Host call " + Describe(methodName) + " failed: " + e.GetType().Name + ": " + e.Message;
                return false;
            }
        }

        public override string ToString() => "HostObject(" + ClassName + ")";

        private static bool IsPassable(object? arg)
        {
            return arg == null || arg is int || arg is long || arg is float || arg is double || arg is bool
                || arg is string || arg is HostObject || arg is HostRunnable;
        }

        private string Describe(string? methodName) => ClassName + "." + (methodName ?? "(null)");

        private object? PostToUiThread(object?[] args)
        {
            if (args.Length != 1 || !(args[0] is HostRunnable work))
            {
                throw new ArgumentException(RunOnUiThreadMethod + " takes one HostRunnable.");
            }
            UiThread!.Post(work);
            return null;
        }
    }
}
