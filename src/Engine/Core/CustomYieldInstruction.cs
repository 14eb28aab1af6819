using System.Collections;

namespace Engine
{
    /// <summary>A wait polled once per frame: the routine resumes when <see cref="keepWaiting"/> turns false.</summary>
    public abstract class CustomYieldInstruction : IEnumerator
    {
        public abstract bool keepWaiting { get; }

        object? IEnumerator.Current => null;

        bool IEnumerator.MoveNext() => keepWaiting;

        void IEnumerator.Reset() { }
    }
}
