/*
 * Adapts a pair of typed delegates to the untyped read and write calls of the base class, which
 * keeps the name, channels and ordering flag.
 */
using System;

namespace Engine
{
    /// <summary>An <see cref="AnimatedProperty"/> over targets of type <typeparamref name="T"/> given by two delegates.</summary>
    internal sealed class AnimatedPropertyOf<T> : AnimatedProperty where T : class
    {
        private readonly Func<T, Vector4> m_Read;
        private readonly Action<T, Vector4> m_Write;

        public AnimatedPropertyOf(string name, string[] channelNames, Func<T, Vector4> read, Action<T, Vector4> write, bool applyLast)
            : base(name, channelNames, applyLast)
        {
            m_Read = read;
            m_Write = write;
        }

        /// <summary>
        /// The cast throws InvalidCastException if the target is not a T.
        /// </summary>
        public override Vector4 Read(object target) => m_Read((T)target);

        public override void Write(object target, Vector4 value) => m_Write((T)target, value);
    }
}
