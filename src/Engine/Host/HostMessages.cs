using System.Collections.Concurrent;

namespace Engine.Host
{
    /// <summary>
    /// Messages from the host to named scene objects (object name, method name, one string). Any thread
    /// may post; the engine delivers them on the main thread at the start of the next frame, in the
    /// order they were posted: the active object of that name gets SendMessage(method, arg). A message to
    /// a missing object, or one with no component that has the method, is logged and dropped.
    /// </summary>
    public static class HostMessages
    {
        private readonly struct Message
        {
            public readonly string ObjectName;
            public readonly string MethodName;
            public readonly string Argument;

            public Message(string objectName, string methodName, string argument)
            {
                ObjectName = objectName;
                MethodName = methodName;
                Argument = argument;
            }
        }

        private static readonly ConcurrentQueue<Message> Queue = new ConcurrentQueue<Message>();

        /// <summary>Queues a message; safe from any thread.</summary>
        public static void Post(string objectName, string methodName, string arg)
        {
            if (objectName == null || methodName == null)
            {
                Debug.LogWarning("HostMessages.Post: an object and a method name are needed; dropped.");
                return;
            }
            Queue.Enqueue(new Message(objectName, methodName, arg ?? string.Empty));
        }

        /// <summary>Messages waiting for the next frame.</summary>
        public static int PendingCount => Queue.Count;

        /// <summary>
        /// Delivers the messages queued before this call (the engine loop calls it first in each frame;
        /// a message posted meanwhile, even by a receiver, waits for the next frame).
        /// </summary>
        internal static void DeliverPending()
        {
            if (Queue.IsEmpty)
            {
                return;
            }
            int count = Queue.Count;
            for (int i = 0; i < count && Queue.TryDequeue(out Message m); i++)
            {
                Deliver(m);
            }
        }

        /// <summary>Drops every queued message (a fresh engine runtime starts with none).</summary>
        internal static void Reset() => Queue.Clear();

        private static void Deliver(in Message m)
        {
            GameObject? target = GameObject.Find(m.ObjectName);
            if (target == null)
            {
                Debug.LogWarning("Host message " + m.MethodName + "(\"" + m.Argument + "\") for missing object \"" + m.ObjectName + "\" dropped.");
                return;
            }
            if (!MessageDispatcher.Send(target, m.MethodName, m.Argument))
            {
                Debug.LogWarning("Host message " + m.MethodName + "(\"" + m.Argument + "\"): no component of \"" + m.ObjectName + "\" has that method; dropped.");
            }
        }
    }
}
