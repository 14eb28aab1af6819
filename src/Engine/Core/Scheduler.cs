/*
 * Keeps two lists, running routines and named delayed calls, and moves them on when RunRoutines
 * and RunInvokes are called. Start runs a body at once to its first yield; Advance records what it
 * waits for, and later passes ask IsDue whether to resume it. A stopped or finished routine is
 * only marked, and RemoveStopped takes it out at the end of a pass, so indexes stay valid while
 * routines run. Counters on the owner mirror both lists and let StopAll, CancelInvoke and
 * IsInvoking return early, so each add or removal must adjust them.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;

namespace Engine
{
    /// <summary>Runs routines and named delayed calls at the moments the frame loop gives them.</summary>
    internal sealed class Scheduler
    {
        private readonly List<Routine> m_Routines = new List<Routine>();
        private readonly List<InvokeEntry> m_Invokes = new List<InvokeEntry>();
        /// <summary>
        /// Set by Stop and Finish to tell RunRoutines that the list holds entries to remove.
        /// </summary>
        private bool m_RoutinesChanged;
        private int m_InvokeSequence;

        private sealed class InvokeEntry
        {
            public MonoBehaviour Owner = null!;
            public string Method = string.Empty;
            public MethodInfo Info = null!;
            /// <summary>
            /// In seconds on the Time.time clock.
            /// </summary>
            public float Due;
            /// <summary>
            /// Seconds between calls; only a value above zero repeats, anything else fires once.
            /// </summary>
            public float Repeat;
            /// <summary>
            /// Breaks ties between equal due times; the lower number fires first.
            /// </summary>
            public int Sequence;
            public bool Cancelled;
        }

        // ---- routines -------------------------------------------------------------------------

        /// <summary>
        /// Whether the owner may schedule now: it is live, or it is in its own Awake and goes live right
        /// after (its object active, itself enabled), so what it schedules there runs as if scheduled in
        /// OnEnable. Otherwise the refusal is logged, the same way for routines and delayed calls.
        /// </summary>
        private static bool MaySchedule(MonoBehaviour owner, string what)
        {
            if (owner.m_EngineLive || (owner.m_InAwake && owner.m_Enabled && owner.gameObject.activeInHierarchy))
                return true;
            Debug.LogWarning(what + " not scheduled: " + owner.GetType().Name + " on '" + owner.gameObject.name + "' is inactive.");
            return false;
        }

        public Routine Start(MonoBehaviour owner, IEnumerator body, Routine? reuse)
        {
            Routine routine;
            // A handle can be reused only when it has finished and also left the list. One still
            // listed would be added a second time, then advanced twice per pass and counted twice
            // on its owner.
            if (reuse is not null && !reuse.Running && !reuse.Listed && ReferenceEquals(reuse.Owner, owner))
            {
                routine = reuse;
                routine.Restart(body);
            }
            else
            {
                routine = new Routine(owner, body);
            }
            if (!MaySchedule(owner, "Routine"))
            {
                // A refused start still returns a handle, already finished, so the caller can read
                // isRunning without a null check.
                routine.Running = false;
                routine.Stack.Clear();
                return routine;
            }
            // Listing comes before the first Advance because the body may stop or finish within
            // it; RemoveStopped then finds the entry and undoes the flag and the count.
            routine.Listed = true;
            owner.m_ListedRoutines++;
            m_Routines.Add(routine);
            Advance(routine);
            return routine;
        }

        public void Stop(Routine routine)
        {
            if (!routine.Running)
                return;
            // Routines waiting for this one are not resumed here, unlike in Finish; they find it
            // no longer running in a later Frame pass. The enumerators are dropped without being
            // disposed, so finally blocks around a suspended yield do not run.
            routine.Running = false;
            routine.Stack.Clear();
            m_RoutinesChanged = true;
        }

        public void StopAll(MonoBehaviour owner)
        {
            // Most components that are switched off never started a routine: nothing to look for.
            if (owner.m_ListedRoutines == 0)
                return;
            // Stop only marks entries, so the list does not shift under this loop.
            for (int i = 0; i < m_Routines.Count; i++)
            {
                if (ReferenceEquals(m_Routines[i].Owner, owner))
                    Stop(m_Routines[i]);
            }
        }

        /// <summary>Resumes the routines whose wait of the given kind is over.</summary>
        public void RunRoutines(RoutinePhase phase)
        {
            int frame = Time.frameCount;
            int count = m_Routines.Count; // routines started during this pass wait for their own first resume
            for (int i = 0; i < count; i++)
            {
                Routine r = m_Routines[i];
                // Checked at each step, since a routine resumed earlier in the pass may have
                // stopped this one.
                if (!r.Running || !IsDue(r, phase, frame))
                    continue;
                long before = FrameAllocationProbe.Enabled ? FrameAllocationProbe.Now() : 0;
                Advance(r);
                if (FrameAllocationProbe.Enabled) FrameAllocationProbe.Note(r, phase == RoutinePhase.EndOfFrame ? FrameStep.EndOfFrameRoutines : phase == RoutinePhase.FixedStep ? FrameStep.FixedStepRoutines : FrameStep.Routines, before);
            }
            if (m_RoutinesChanged)
            {
                RemoveStopped();
                m_RoutinesChanged = false;
            }
        }

        private void RemoveStopped()
        {
            // Compacts in place and keeps the order. For A, B (stopped), C: A stays at 0, C moves
            // to 1, w ends at 2 and the last slot is cut off.
            int w = 0;
            for (int r = 0; r < m_Routines.Count; r++)
            {
                Routine routine = m_Routines[r];
                if (routine.Running)
                {
                    m_Routines[w++] = routine;
                }
                else
                {
                    // From here on Start may reuse the handle, and the owner's count matches the
                    // list again.
                    routine.Listed = false;
                    routine.Owner.m_ListedRoutines--;
                }
            }
            m_Routines.RemoveRange(w, m_Routines.Count - w);
        }

        /// <summary>
        /// Frame waits need a frame later than the one that yielded: a routine that yields in frame
        /// 10 resumes in 11 at the earliest, even after a wait of zero seconds. Fixed-step and
        /// end-of-frame waits depend on the phase alone, so a routine can resume in several fixed
        /// steps of one frame.
        /// </summary>
        private static bool IsDue(Routine r, RoutinePhase phase, int frame)
        {
            switch (r.Wait)
            {
                case RoutineWait.NextFrame:
                    return phase == RoutinePhase.Frame && frame > r.WaitFromFrame;
                case RoutineWait.GameTime:
                    return phase == RoutinePhase.Frame && frame > r.WaitFromFrame && Time.time >= r.WaitUntilTime;
                case RoutineWait.RealTime:
                    return phase == RoutinePhase.Frame && frame > r.WaitFromFrame && Time.realtimeSinceStartup >= r.WaitUntilTime;
                case RoutineWait.FixedStep:
                    return phase == RoutinePhase.FixedStep;
                case RoutineWait.EndOfFrame:
                    return phase == RoutinePhase.EndOfFrame;
                case RoutineWait.Condition:
                    // Tested first so that keepWaiting, which is the game's own code, is asked
                    // only in a pass that could resume the routine.
                    if (phase != RoutinePhase.Frame || frame <= r.WaitFromFrame)
                        return false;
                    try
                    {
                        return !r.WaitCondition!.keepWaiting;
                    }
                    catch (Exception e)
                    {
                        Debug.LogException(e);
                        // A condition that throws counts as met, so the routine goes on instead of
                        // logging the same error each frame.
                        return true;
                    }
                case RoutineWait.OtherRoutine:
                    return phase == RoutinePhase.Frame && frame > r.WaitFromFrame && !r.WaitRoutine!.Running;
                default:
                    return false;
            }
        }

        /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
        private void Advance(Routine r)
        {
            // Each turn runs the innermost enumerator one step. Only a nested enumerator starting
            // or ending loops again; any other yield records a wait and returns.
            while (r.Running)
            {
                // The outermost body has ended and been popped.
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                IEnumerator top = r.Stack.Peek();
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    // An exception from a nested enumerator ends the whole routine; the
                    // enumerators that yielded it are not resumed and cannot catch it.
                    Finish(r);
                    return;
                }
                // The body may have stopped its own routine, directly or through its owner. Stop
                // has then emptied the stack, and the Pop below would throw.
                if (!r.Running)
                    return;
                if (!more)
                {
                    r.Stack.Pop();
                    continue;
                }
                object? yielded = top.Current;
                // Recorded for every kind of wait, as IsDue compares it with the current frame.
                r.WaitFromFrame = Time.frameCount;
                switch (yielded)
                {
                    case null:
                        r.Wait = RoutineWait.NextFrame;
                        return;
                    case WaitForSeconds w:
                        r.Wait = RoutineWait.GameTime;
                        // Yielding 0.5 seconds at time 2.0 makes the routine due in the first
                        // later Frame pass where Time.time is at least 2.5.
                        r.WaitUntilTime = Time.time + w.Seconds;
                        return;
                    case WaitForSecondsRealtime w:
                        r.Wait = RoutineWait.RealTime;
                        r.WaitUntilTime = Time.realtimeSinceStartup + w.Seconds;
                        return;
                    case WaitForFixedUpdate:
                        r.Wait = RoutineWait.FixedStep;
                        return;
                    case WaitForEndOfFrame:
                        r.Wait = RoutineWait.EndOfFrame;
                        return;
                    case CustomYieldInstruction c:
                        r.Wait = RoutineWait.Condition;
                        r.WaitCondition = c;
                        // A condition already met still costs one frame, but is not asked again.
                        if (!c.keepWaiting)
                            r.Wait = RoutineWait.NextFrame;
                        return;
                    case Routine other:
                        r.Wait = RoutineWait.OtherRoutine;
                        // If the other routine has already ended, no Finish will come for it, and
                        // the waiter resumes through IsDue in the next frame.
                        r.WaitRoutine = other;
                        return;
                    case IEnumerator nested:
                        // The nested enumerator starts at once, and when it ends the outer one
                        // continues in the same call, so nesting itself costs no frame.
                        r.Stack.Push(nested);
                        continue;
                    // A value of an unknown type waits one frame, like null.
                    default:
                        r.Wait = RoutineWait.NextFrame;
                        return;
                }
            }
        }

        private void Finish(Routine r)
        {
            // Cleared before the waiters run, so they already see this routine as finished.
            r.Running = false;
            r.Stack.Clear();
            m_RoutinesChanged = true;
            // Routines waiting for this one go on at once, in the same frame.
            for (int i = 0; i < m_Routines.Count; i++)
            {
                Routine waiter = m_Routines[i];
                // Advancing a waiter may finish it too, which releases its own waiters by
                // recursion. This happens in whatever phase the awaited routine ended. A waiter
                // that then yields null has the current frame recorded, so a Frame pass does not
                // run it twice.
                if (waiter.Running && waiter.Wait == RoutineWait.OtherRoutine && ReferenceEquals(waiter.WaitRoutine, r))
                    Advance(waiter);
            }
        }

        // ---- named delayed calls ------------------------------------------------------------------

        public void Invoke(MonoBehaviour owner, string method, float delay, float repeat)
        {
            // The method is looked up once, when the call is made; an unknown name is logged and
            // nothing is queued.
            MethodInfo? info = MessageDispatcher.FindParameterless(owner.GetType(), method);
            if (info is null)
            {
                Debug.LogError("Trying to Invoke method: " + owner.GetType().Name + "." + method + " couldn't be called.");
                return;
            }
            // The sign of repeat only chooses the wording of the warning here.
            if (!MaySchedule(owner, repeat >= 0f ? "InvokeRepeating(\"" + method + "\")" : "Invoke(\"" + method + "\")"))
                return;
            // Paired with the decrements in CancelInvoke and RunInvokes.
            owner.m_PendingInvokes++;
            m_Invokes.Add(new InvokeEntry
            {
                Owner = owner,
                Method = method,
                Info = info,
                Due = Time.time + Math.Max(0f, delay),
                Repeat = repeat,
                Sequence = m_InvokeSequence++,
            });
        }

        /// <summary>
        /// A null method cancels all of the owner's delayed calls; a name cancels each entry made
        /// with it.
        /// </summary>
        public void CancelInvoke(MonoBehaviour owner, string? method)
        {
            if (owner.m_PendingInvokes == 0)
                return;
            // Backwards, so that RemoveAt shifts only entries already checked.
            for (int i = m_Invokes.Count - 1; i >= 0; i--)
            {
                InvokeEntry e = m_Invokes[i];
                if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method))
                {
                    e.Cancelled = true;
                    m_Invokes.RemoveAt(i);
                    owner.m_PendingInvokes--;
                }
            }
        }

        /// <summary>
        /// While a one-shot call is running its entry is already gone, so it no longer counts here;
        /// a repeating call does.
        /// </summary>
        public bool IsInvoking(MonoBehaviour owner, string? method)
        {
            if (owner.m_PendingInvokes == 0)
                return false;
            foreach (InvokeEntry e in m_Invokes)
            {
                if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method))
                    return true;
            }
            return false;
        }

        /// <summary>Fires the delayed calls that are due, earliest first (ties in the order they were made).</summary>
        public void RunInvokes()
        {
            // The list is searched afresh after each call, because the called method may add or
            // cancel entries. A call added with a due time already reached fires in this same run.
            while (true)
            {
                InvokeEntry? next = null;
                int nextIndex = -1;
                float now = Time.time;
                for (int i = 0; i < m_Invokes.Count; i++)
                {
                    InvokeEntry e = m_Invokes[i];
                    if (e.Due > now)
                        continue;
                    if (next is null || e.Due < next.Due || (e.Due == next.Due && e.Sequence < next.Sequence))
                    {
                        next = e;
                        nextIndex = i;
                    }
                }
                if (next is null)
                    return;
                // Rescheduled before the call, so the entry is still listed and the method can end
                // its own repetition with CancelInvoke. A call due at 1.0 with repeat 0.5 moves to
                // 1.5, and its new sequence number puts it behind calls already due at that time.
                if (next.Repeat > 0f)
                {
                    next.Due += next.Repeat;
                    next.Sequence = m_InvokeSequence++;
                }
                else
                {
                    // Removed before the call, while nextIndex still points at the entry; the
                    // called method may change the list.
                    m_Invokes.RemoveAt(nextIndex);
                    next.Owner.m_PendingInvokes--;
                }
                long before = FrameAllocationProbe.Enabled ? FrameAllocationProbe.Now() : 0;
                MessageDispatcher.Call(next.Owner, next.Info, null);
                if (FrameAllocationProbe.Enabled) FrameAllocationProbe.Note(next.Owner, FrameStep.DelayedCalls, before);
                // After a long frame the missed calls are dropped: at now = 3.0, a call due at 1.0
                // with repeat 0.5 was moved to 1.5 and is now set to 3.5. Otherwise this loop
                // would pick it again.
                if (next.Repeat > 0f && next.Due <= now)
                    next.Due = now + next.Repeat; // never fire a repeating call twice in one frame
            }
        }

        /// <summary>The component stopped being live: its routines and delayed calls end.</summary>
        public void OwnerStopped(MonoBehaviour owner)
        {
            // Routines are only marked and leave the list at the end of a pass; delayed calls are
            // removed immediately.
            StopAll(owner);
            CancelInvoke(owner, null);
        }

        /// <summary>
        /// Resets the owners' counters before emptying the lists, because afterwards no entry would
        /// be left through which to count them down.
        /// </summary>
        public void Clear()
        {
            foreach (Routine r in m_Routines)
            {
                r.Listed = false;
                r.Owner.m_ListedRoutines = 0;
            }
            foreach (InvokeEntry e in m_Invokes)
                e.Owner.m_PendingInvokes = 0;
            m_Routines.Clear();
            m_Invokes.Clear();
        }
    }

    /// <summary>
    /// The kind of pass RunRoutines is making. Frame serves next-frame, timed, condition and
    /// other-routine waits; the other two each serve the wait of the same name.
    /// </summary>
    internal enum RoutinePhase
    {
        FixedStep,
        Frame,
        EndOfFrame,
    }
}
