/*
 * Keeps waiting while the supplied predicate returns true, asking it again at each read.
 */
using System;

namespace Engine
{
    public sealed class WaitWhile : CustomYieldInstruction
    {
        private readonly Func<bool> m_Predicate;

        public WaitWhile(Func<bool> predicate) => m_Predicate = predicate;

        public override bool keepWaiting => m_Predicate();
    }
}
