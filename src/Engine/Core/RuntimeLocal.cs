using System;
using System.Threading;

namespace Engine
{
    /// <summary>
    /// A value that each runtime has its own copy of: the way a static singleton, store or setting of the
    /// game holds state that belongs to one run. Declare it once, as a static readonly field; its value is
    /// the current runtime's, so a new runtime starts from the initial value and nothing needs resetting.
    /// <code>
    /// private static readonly RuntimeLocal&lt;int&gt; s_Opened = new RuntimeLocal&lt;int&gt;();
    /// public static int opened { get => s_Opened.Value; set => s_Opened.Value = value; }
    /// private static readonly RuntimeLocal&lt;Store&gt; s_Store = new RuntimeLocal&lt;Store&gt;(() => new Store());
    /// </code>
    /// </summary>
    public sealed class RuntimeLocal<T>
    {
        private sealed class Box
        {
            public T Value = default!;
        }

        // Slots are shared by every RuntimeLocal of the process; each runtime keeps an array of boxes by slot.
        private readonly int m_Slot = Interlocked.Increment(ref RuntimeLocalSlots.Next);
        private readonly Func<T>? m_Make;
        private readonly T m_Initial;

        /// <summary>A value that starts as the type's default in each runtime.</summary>
        public RuntimeLocal() => m_Initial = default!;

        /// <summary>A value that starts as <paramref name="initial"/> in each runtime.</summary>
        public RuntimeLocal(T initial) => m_Initial = initial;

        /// <summary>A value that <paramref name="make"/> makes on first use in each runtime.</summary>
        public RuntimeLocal(Func<T> make)
        {
            m_Initial = default!;
            m_Make = make;
        }

        /// <summary>The current runtime's value.</summary>
        public T Value
        {
            get => BoxIn(EngineRuntime.Current).Value;
            set => BoxIn(EngineRuntime.Current).Value = value;
        }

        /// <summary>Whether the current runtime (if any) has used this value yet; reading it does not make it.</summary>
        public bool IsMade => EngineRuntime.CurrentOrNull?.GetLocal(m_Slot) is not null;

        private Box BoxIn(EngineRuntime runtime)
        {
            if (runtime.GetLocal(m_Slot) is Box box)
                return box;
            box = new Box { Value = m_Initial };
            runtime.SetLocal(m_Slot, box);
            if (m_Make is not null)
                box.Value = m_Make();
            return box;
        }
    }

    internal static class RuntimeLocalSlots
    {
        internal static int Next = -1;
    }
}
