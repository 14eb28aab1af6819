using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Advances every live animator and legacy player of one runtime, at the animator step of the
    /// frame. Players may switch each other off from inside an event; removals during the pass leave a
    /// hole that is closed after it, so no player is skipped or run twice.
    /// </summary>
    internal sealed class AnimationSystem : IEngineUpdatable
    {
        private readonly List<IAnimationPlayer?> m_Players = new List<IAnimationPlayer?>();
        private bool m_Running;
        private bool m_HasHoles;

        public void Add(IAnimationPlayer player)
        {
            if (!m_Players.Contains(player))
                m_Players.Add(player);
        }

        public void Remove(IAnimationPlayer player)
        {
            int i = m_Players.IndexOf(player);
            if (i < 0)
                return;
            if (m_Running)
            {
                m_Players[i] = null;
                m_HasHoles = true;
            }
            else
            {
                m_Players.RemoveAt(i);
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
