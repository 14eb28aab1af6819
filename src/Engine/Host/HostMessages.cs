namespace Engine.Host
{
    /// <summary>
    /// Messages from the host to named scene objects (object name, method name, one string). Any thread
    /// may post; the engine delivers them on the main thread at the start of the next frame (through
    /// <see cref="MainThreadQueue"/>), in the order they were posted: the active object of that name gets
    /// SendMessage(method, arg). A message to a missing object, or one with no component that has the
    /// method, is logged and dropped.
    /// </summary>
    public static class HostMessages
    {
        /// <summary>Queues a message for the current runtime (call it from the runtime's thread).</summary>
        public static void Post(string objectName, string methodName, string arg)
            => Post(EngineRuntime.Current.MainThread, objectName, methodName, arg);

        /// <summary>
        /// Queues a message on a runtime's queue; safe from any thread. A host thread keeps the queue of
        /// the runtime it serves (it has no current runtime of its own).
        /// </summary>
        public static void Post(MainThreadQueue queue, string objectName, string methodName, string arg)
        {
            if (objectName == null || methodName == null)
            {
                Debug.LogWarning("HostMessages.Post: an object and a method name are needed; dropped.");
                return;
            }
            string argument = arg ?? string.Empty;
            queue.Enqueue(() => Deliver(objectName, methodName, argument));
        }

        /// <summary>Delivers one message now (on the main thread).</summary>
        internal static void Deliver(string objectName, string methodName, string arg)
        {
            GameObject? target = GameObject.Find(objectName);
            if (target == null)
            {
                Debug.LogWarning("Host message " + methodName + "(\"" + arg + "\") for missing object \"" + objectName + "\" dropped.");
                return;
            }
            if (!MessageDispatcher.Send(target, methodName, arg))
            {
                Debug.LogWarning("Host message " + methodName + "(\"" + arg + "\"): no component of \"" + objectName + "\" has that method; dropped.");
            }
        }
    }
}
