namespace Engine.Host
{
    /// <summary>
    /// Messages from the host to named scene objects (object name, method name, one string). Any thread
    /// may post; the engine delivers them on the main thread at the start of the next frame (through
    /// <see cref="MainThreadQueue"/>), in the order they were posted: the active object of that name has
    /// the method called on each component that declares it host-callable (<see cref="HostCallableAttribute"/>).
    /// The host is not trusted to steer the game: a message to a missing object, an unknown name or any
    /// method not declared host-callable is dropped, logged once per name.
    /// </summary>
    public static class HostMessages
    {
        /// <summary>Distinct dropped message names a run logs; further ones are dropped without a line.</summary>
        public const int MaxLoggedDrops = 32;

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
            queue.Enqueue(() => EngineRuntime.Current.m_HostMessages.Deliver(objectName, methodName, argument));
        }

        /// <summary>Messages of the current runtime dropped so far (an unknown name, a method not host-callable, a missing object).</summary>
        public static int dropped => EngineRuntime.Current.m_HostMessages.Dropped;
    }
}
