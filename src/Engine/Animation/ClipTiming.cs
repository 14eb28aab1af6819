using System;

namespace Engine
{
    /// <summary>Clip-local time for a running time, and the events a step of running time passes.</summary>
    internal static class ClipTiming
    {
        private const int MaxLoopsPerStep = 64;

        /// <summary>Seconds inside the clip for <paramref name="time"/> seconds of play under <paramref name="wrap"/>.</summary>
        public static float LocalTime(float time, float length, WrapMode wrap)
        {
            if (length <= 0f)
                return 0f;
            switch (wrap)
            {
                case WrapMode.Loop:
                    return Mod(time, length);
                case WrapMode.PingPong:
                    float t = Mod(time, 2f * length);
                    return t > length ? 2f * length - t : t;
                default:
                    return Math.Clamp(time, 0f, length);
            }
        }

        public static bool Loops(WrapMode wrap) => wrap == WrapMode.Loop || wrap == WrapMode.PingPong;

        /// <summary>
        /// Fires the clip's events whose running time lies in (<paramref name="from"/>, <paramref name="to"/>]
        /// — or [from, to] when <paramref name="includeFrom"/> — sending them to <paramref name="receiver"/>.
        /// A looping clip repeats its events every cycle. Stops when the player changes what it plays or goes off.
        /// </summary>
        public static void FireEvents(AnimationClip clip, WrapMode wrap, float from, float to, bool includeFrom, GameObject receiver, IAnimationPlayer player)
        {
            AnimationEvent[] events = clip.eventsNoCopy;
            if (events.Length == 0 || to < from)
                return;
            float length = clip.length;
            int generation = player.PlayGeneration;
            if (!Loops(wrap) || length <= 0f)
            {
                for (int i = 0; i < events.Length; i++)
                {
                    float u = events[i].time;
                    if (u > length)
                        break;
                    if ((u > from || (includeFrom && u >= from)) && u <= to)
                    {
                        Fire(receiver, events[i], clip);
                        if (player.PlayGeneration != generation || !player.IsLive)
                            return;
                    }
                }
                return;
            }
            int firstCycle = Math.Max(0, (int)MathF.Floor(from / length) - 1);
            int lastCycle = Math.Min((int)MathF.Floor(to / length), firstCycle + MaxLoopsPerStep);
            for (int k = firstCycle; k <= lastCycle; k++)
            {
                for (int i = 0; i < events.Length; i++)
                {
                    float u = k * length + events[i].time;
                    if ((u > from || (includeFrom && u >= from)) && u <= to)
                    {
                        Fire(receiver, events[i], clip);
                        if (player.PlayGeneration != generation || !player.IsLive)
                            return;
                    }
                }
            }
        }

        private static void Fire(GameObject receiver, AnimationEvent e, AnimationClip clip)
        {
            if (!AnimationEventDispatcher.Fire(receiver, e))
                Debug.LogWarning($"Animation event '{e.functionName}' of clip '{clip.name}' on '{receiver.name}' has no receiver.");
        }

        private static float Mod(float a, float b)
        {
            float r = a % b;
            return r < 0f ? r + b : r;
        }
    }
}
