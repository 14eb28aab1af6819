using System;
using System.Collections.Generic;
using Engine.Backends;

namespace Engine
{
    /// <summary>The frame loop of a runtime: one <see cref="Tick"/> in the order written down there, and the ways to run frames and to quit.</summary>
    public sealed partial class EngineRuntime
    {
        public void RequestQuit() => m_QuitRequested = true;

        /// <summary>
        /// One frame, in this order:
        ///  1. host messages queued from other threads;
        ///  2. window focus / close, then input;
        ///  3. fixed steps (as many 0.02 s steps as game time owes): FixedUpdate, the physics step with
        ///     its contact callbacks, routines waiting for the fixed step;
        ///  4. Start of components that have not started;
        ///  5. Update;
        ///  6. pending scene loads, then routines (next frame, timed waits in game or real time, custom waits, other routines);
        ///  7. named delayed calls, then animators;
        ///  8. LateUpdate, then engine updatables (particles, trails, UI layout);
        ///  9. routines waiting for the end of the frame;
        /// 10. the destroy queue;
        /// 11. audio, then render.
        /// Tests rely on this order.
        /// </summary>
        public void Tick()
        {
            if (HasQuit)
                return;

            // The frame runs in this runtime whichever was current on the thread; that one is current again after.
            EngineRuntime? outer = s_Current;
            if (!ReferenceEquals(outer, this))
                MakeCurrent();
            try
            {
                RunFrame();
            }
            finally
            {
                if (outer is not null && !ReferenceEquals(outer, this))
                    outer.MakeCurrent();
            }
        }

        private void RunFrame()
        {
            TimeProvider clock = TimeProvider;
            long tickStart = clock.GetTimestamp();
            TimeState time = m_Time;
            double real = Math.Max(0.0, Platform.Clock.NextFrameDelta());
            time.RealTime += real;
            double scaled = Math.Min(real, Time.maximumDeltaTime) * time.timeScale;
            time.GameTime += scaled;
            time.frameCount++;
            time.unscaledDeltaTime = (float)real;
            time.unscaledTime = (float)time.RealTime;
            time.realtimeSinceStartup = (float)time.RealTime;
            time.deltaTime = (float)scaled;
            time.time = (float)time.GameTime;

            bool probe = FrameAllocationProbe.Enabled;
            if (probe) FrameAllocationProbe.BeginFrame();

            // 1
            MainThread.Drain();
            if (probe) FrameAllocationProbe.EndStep(FrameStep.PostedWork);

            // 2
            PollWindow();
            m_Input.BeginFrame(Platform.Input, time.frameCount);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.WindowAndInput);

            // 3
            RunFixedSteps(probe);

            // 4, 5
            World.RunStarts();
            if (probe) FrameAllocationProbe.EndStep(FrameStep.Start);
            World.RunUpdates(CallKind.Update);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.Update);

            // 6
            m_Scenes.UpdatePending();
            if (probe) FrameAllocationProbe.EndStep(FrameStep.SceneLoads);
            Scheduler.RunRoutines(RoutinePhase.Frame);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.Routines);

            // 7
            Scheduler.RunInvokes();
            if (probe) FrameAllocationProbe.EndStep(FrameStep.DelayedCalls);
            RunUpdatables(m_Animators, FrameStep.Animators);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.Animators);

            // 8
            World.RunUpdates(CallKind.LateUpdate);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.LateUpdate);
            RunUpdatables(m_Updatables, FrameStep.Updatables);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.Updatables);

            // 9
            Scheduler.RunRoutines(RoutinePhase.EndOfFrame);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.EndOfFrameRoutines);

            // 10
            World.RunDestroyQueue();
            if (probe) FrameAllocationProbe.EndStep(FrameStep.DestroyQueue);

            // 11
            long renderStart = 0, renderEnd = 0;
            try
            {
                Platform.Audio.Update(m_Audio, time.unscaledDeltaTime);
                if (probe) FrameAllocationProbe.EndStep(FrameStep.Audio);
                renderStart = clock.GetTimestamp();
                BuildUI();
                if (probe) FrameAllocationProbe.EndStep(FrameStep.UI);
                Platform.Renderer.Render(m_Frame);
                if (probe) FrameAllocationProbe.EndStep(FrameStep.Render);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            renderEnd = clock.GetTimestamp();
            if (renderStart == 0)
                renderStart = renderEnd;
            LastRenderTicks = renderEnd - renderStart;
            LastSimulationTicks = renderEnd - tickStart - LastRenderTicks;
            FrameEnded?.Invoke(time.frameCount);
            if (probe) FrameAllocationProbe.EndStep(FrameStep.FrameEnded);
            Log.Flush(); // buffered log lines go out once a frame
            if (probe) FrameAllocationProbe.EndStep(FrameStep.LogFlush);

            if (m_QuitRequested)
                Shutdown();
        }

        private void RunFixedSteps(bool probe)
        {
            TimeState time = m_Time;
            TimeProvider clock = TimeProvider;
            long physicsTicks = 0;
            float step = time.fixedDeltaTime;
            float frameDelta = time.deltaTime;
            int steps = 0;
            while (time.FixedTimeTotal + step <= time.GameTime + 1e-9)
            {
                if (steps++ >= MaxFixedStepsPerFrame)
                {
                    time.FixedTimeTotal = time.GameTime; // the machine cannot keep up: drop the owed steps
                    break;
                }
                time.FixedTimeTotal += step;
                time.fixedTime = (float)time.FixedTimeTotal;
                time.time = (float)time.FixedTimeTotal;
                time.deltaTime = step;
                time.inFixedTimeStep = true;
                World.RunUpdates(CallKind.FixedUpdate);
                if (probe) FrameAllocationProbe.EndStep(FrameStep.FixedUpdate);
                try
                {
                    if (m_PhysicsInUse)
                    {
                        long start = clock.GetTimestamp();
                        m_Physics.Step(step);
                        physicsTicks += clock.GetTimestamp() - start;
                    }
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
                if (probe) FrameAllocationProbe.EndStep(FrameStep.Physics);
                Scheduler.RunRoutines(RoutinePhase.FixedStep);
                if (probe) FrameAllocationProbe.EndStep(FrameStep.FixedStepRoutines);
            }
            LastPhysicsTicks = physicsTicks;
            LastFixedSteps = Math.Min(steps, MaxFixedStepsPerFrame);
            time.inFixedTimeStep = false;
            time.deltaTime = frameDelta;
            time.time = (float)time.GameTime;
        }

        private void RunUpdatables(List<IEngineUpdatable> list, FrameStep step)
        {
            float dt = m_Time.deltaTime;
            float udt = m_Time.unscaledDeltaTime;
            bool probe = FrameAllocationProbe.Enabled;
            for (int i = 0; i < list.Count; i++)
            {
                long before = probe ? FrameAllocationProbe.Now() : 0;
                try
                {
                    list[i].EngineUpdate(dt, udt);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
                if (probe) FrameAllocationProbe.Note(list[i], step, before);
            }
        }

        private void PollWindow()
        {
            IWindowEvents window = Platform.Window;
            bool focused = window.IsFocused;
            if (focused != m_WasFocused)
            {
                m_WasFocused = focused;
                m_Application.isFocused = focused;
                World.Broadcast(CallKind.ApplicationFocus, focused);
                World.Broadcast(CallKind.ApplicationPause, !focused);
                m_Application.RaisePause(!focused);
            }
            if (window.CloseRequested)
                m_QuitRequested = true;
        }

        /// <summary>Runs frames until quit or until <paramref name="frames"/> frames ran (0: no limit). Returns frames run.</summary>
        public int Run(int frames = 0)
        {
            int ran = 0;
            while (!HasQuit && (frames <= 0 || ran < frames))
            {
                Tick();
                ran++;
            }
            return ran;
        }

        /// <summary>Steps exactly <paramref name="frames"/> frames (tests).</summary>
        public void RunFrames(int frames)
        {
            for (int i = 0; i < frames && !HasQuit; i++)
                Tick();
        }

        /// <summary>Steps frames until the condition holds or the limit is reached; returns whether it held.</summary>
        public bool RunUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !HasQuit; i++)
            {
                if (condition())
                    return true;
                Tick();
            }
            return condition();
        }

        /// <summary>The normal quit path: components' quit hooks, the quitting event, audio closed. Runs once.</summary>
        public void Shutdown()
        {
            if (HasQuit)
                return;
            HasQuit = true;
            m_Application.isQuitting = true;
            World.Broadcast(CallKind.ApplicationQuit, false);
            try
            {
                m_Application.RaiseQuitting();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            // The quit hooks' saves, and any still on their way, are on disk when the run ends.
            m_Saves.Flush();
            try
            {
                Platform.Audio.Shutdown();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
