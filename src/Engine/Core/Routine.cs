using System.Collections;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>A routine running across frames on its owner component; yield it from another routine to wait for it.</summary>
    public sealed class Routine
    {
        internal readonly MonoBehaviour Owner;
        internal readonly Stack<IEnumerator> Stack = new Stack<IEnumerator>(2);
        internal RoutineWait Wait;
        internal float WaitUntilTime;
        internal int WaitFromFrame;
        internal CustomYieldInstruction? WaitCondition;
        internal Routine? WaitRoutine;
        internal bool Running;
        /// <summary>In the scheduler's list (a stopped routine stays there until the end of the pass that saw it stop).</summary>
        internal bool Listed;

        internal Routine(MonoBehaviour owner, IEnumerator body)
        {
            Owner = owner;
            Stack.Push(body);
            Running = true;
        }

        /// <summary>A finished handle, for a routine started on it later.</summary>
        internal Routine(MonoBehaviour owner) => Owner = owner;

        /// <summary>Runs <paramref name="body"/> on this finished handle from its start.</summary>
        internal void Restart(IEnumerator body)
        {
            Stack.Clear();
            Stack.Push(body);
            Wait = RoutineWait.NextFrame;
            WaitUntilTime = 0f;
            WaitFromFrame = 0;
            WaitCondition = null;
            WaitRoutine = null;
            Running = true;
        }

        /// <summary>False once the routine finished or was stopped.</summary>
        public bool isRunning => Running;
    }

    internal enum RoutineWait
    {
        NextFrame,
        GameTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Condition,
        OtherRoutine,
    }
}
