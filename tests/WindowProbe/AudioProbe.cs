/*
 * Starts three tone sources together, one played once, one looped and one delayed, then advances
 * the engine frame by frame and records when the two finite ones are seen to stop. Run owns the
 * whole sequence: it hooks an ErrorLog into the engine's debug output, samples the play states
 * after two frames, waits for the finite clips in turn and fills an AudioProbeReport. It judges
 * nothing itself; Source only builds the sources and leaves starting them to Run.
 */
using System;
using Engine;
using Engine.Desktop;
using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.WindowProbe
{
    /// <summary>Plays clips on the window's sound output (which has no device here) and notes how their play state moves with the clock.</summary>
    internal static class AudioProbe
    {
        private const float OnceLength = 0.5f;
        private const float LoopedLength = 0.25f;
        private const float DelayedLength = 0.2f;
        /// <summary>
        /// With the 0.2 s clip, the delayed source is due to end about 0.6 s after the start, later
        /// than the 0.5 s one, so the waits below can run in that order.
        /// </summary>
        private const float Delay = 0.4f;
        /// <summary>
        /// Caps each of the two waits, so a clip that does not stop ends up in the report instead
        /// of hanging the probe.
        /// </summary>
        private const int MaxFrames = 300;

        public static AudioProbeReport Run(DesktopPlatform platform)
        {
            EngineRuntime runtime = EngineRuntime.Create(platform, EngineLog.Current);
            var errors = new ErrorLog();
            Debug.AddSink(errors);
            try
            {
                bool audible = ((RaylibAudioOutput)platform.Audio).IsAudible;
                // The first frame carries the time the window took to open.
                runtime.RunFrames(1);
                AudioSource once = Source("once", OnceLength, loop: false);
                AudioSource looped = Source("looped", LoopedLength, loop: true);
                AudioSource delayed = Source("delayed", DelayedLength, loop: false);
                once.Play();
                looped.Play();
                delayed.PlayDelayed(Delay);
                // Zero point for the later times; unscaled time keeps them independent of the
                // engine's time scale.
                float started = Time.unscaledTime;

                runtime.RunFrames(2);
                float elapsed = Time.unscaledTime - started;
                bool oncePlaying = once.isPlaying, loopedPlaying = looped.isPlaying, delayedPlaying = delayed.isPlaying;
                float onceTime = once.time;

                float lastPlayingAt = 0f;
                for (int frame = 0; frame < MaxFrames && once.isPlaying; frame++)
                {
                    // Taken before the frame runs, so the clip's end lies between this and
                    // stoppedAt.
                    lastPlayingAt = Time.unscaledTime - started;
                    runtime.RunFrames(1);
                }
                float stoppedAt = Time.unscaledTime - started;
                // Still false when the frame cap ended the loop rather than the clip.
                bool onceStopped = !once.isPlaying;
                bool delayedStopped = runtime.RunUntil(() => !delayed.isPlaying, MaxFrames);
                float delayedStoppedAt = Time.unscaledTime - started;

                return new AudioProbeReport
                {
                    IsAudible = audible,
                    OnceLength = OnceLength,
                    LoopedLength = LoopedLength,
                    DelayedLength = DelayedLength,
                    Delay = Delay,
                    Elapsed = elapsed,
                    OncePlaying = oncePlaying,
                    LoopedPlaying = loopedPlaying,
                    DelayedPlaying = delayedPlaying,
                    OnceTime = onceTime,
                    OnceLastPlayingAt = lastPlayingAt,
                    OnceStoppedAt = stoppedAt,
                    OnceStopped = onceStopped,
                    DelayedStopped = delayedStopped,
                    DelayedStoppedAt = delayedStoppedAt,
                    LoopedPlayingAtEnd = looped.isPlaying,
                    LoopedTimeAtEnd = looped.time,
                    Errors = errors.Lines,
                };
            }
            finally
            {
                // Runs on an exception too, so the sink does not outlive the probe.
                Debug.RemoveSink(errors);
            }
        }

        /// <summary>A source with a 440 Hz tone of the length, not started.</summary>
        private static AudioSource Source(string name, float seconds, bool loop)
        {
            AudioSource source = new GameObject(name).AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            // Mono at 44100 samples a second: 0.5 s gives 22050 samples.
            var clip = AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);
            var tone = new float[clip.samples];
            for (int i = 0; i < tone.Length; i++)
                tone[i] = 0.5f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
            clip.SetData(tone, 0);
            source.clip = clip;
            return source;
        }
    }
}
