using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Advances every live animator and legacy player of the current runtime, at the animator step of the
    /// frame. Players may switch each other off from inside an event; removals during the pass leave a
    /// hole that is closed after it, so no player is skipped or run twice.
    /// </summary>
    internal sealed class AnimationSystem : IEngineUpdatable
    {
        private static AnimationSystem? s_Current;

        private readonly EngineRuntime m_Runtime;
        private readonly List<IAnimationPlayer?> m_Players = new List<IAnimationPlayer?>();
        private bool m_Running;
        private bool m_HasHoles;

        private AnimationSystem(EngineRuntime runtime) => m_Runtime = runtime;

        private static AnimationSystem? ForCurrentRuntime()
        {
            if (!EngineRuntime.HasCurrent)
                return null;
            EngineRuntime runtime = EngineRuntime.Current;
            if (s_Current is null || s_Current.m_Runtime != runtime)
            {
                s_Current = new AnimationSystem(runtime);
                runtime.RegisterAnimator(s_Current);
            }
            return s_Current;
        }

        public static void Add(IAnimationPlayer player)
        {
            AnimationSystem? system = ForCurrentRuntime();
            if (system is not null && !system.m_Players.Contains(player))
                system.m_Players.Add(player);
        }

        public static void Remove(IAnimationPlayer player)
        {
            AnimationSystem? system = s_Current;
            if (system is null)
                return;
            int i = system.m_Players.IndexOf(player);
            if (i < 0)
                return;
            if (system.m_Running)
            {
                system.m_Players[i] = null;
                system.m_HasHoles = true;
            }
            else
            {
                system.m_Players.RemoveAt(i);
            }
        }

        public void EngineUpdate(float deltaTime, float unscaledDeltaTime)
        {
            m_Running = true;
            try
            {
                // Players added during the pass start next frame.
                int count = m_Players.Count;
                for (int i = 0; i < count; i++)
                {
                    IAnimationPlayer? p = m_Players[i];
                    if (p is null)
                        continue;
                    try
                    {
                        p.Advance(deltaTime, unscaledDeltaTime);
                    }
                    catch (System.Exception e)
                    {
                        Debug.LogException(e);
                    }
                }
            }
            finally
            {
                m_Running = false;
                if (m_HasHoles)
                {
                    m_Players.RemoveAll(static p => p is null);
                    m_HasHoles = false;
                }
            }
        }
    }
}
