using System;
using System.Collections;
using Engine;

namespace Framework.Tweening
{
    /// <summary>
    /// Tweens of a value through a getter and a setter: the start is read when the tween starts, each
    /// frame writes the eased value, the last step writes the end value exactly, then the completion
    /// runs. A tween is a routine of its runner, so it stops with it. Game time unless asked otherwise.
    /// </summary>
    public static class ValueTween
    {
        /// <summary>Eased progress of <paramref name="t"/> (clamped to [0, 1]).</summary>
        public static float Evaluate(Ease ease, float t)
        {
            t = Mathf.Clamp01(t);
            switch (ease)
            {
                case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
                case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
                case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
                default: return t;
            }
        }

        /// <summary>Tweens a float to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
        public static Routine? To(MonoBehaviour runner, Func<float> getter, Action<float> setter, float end, float duration,
            Ease ease = Ease.OutQuad, Action? onStep = null, Action? onComplete = null, bool unscaledTime = false)
        {
            return Start(runner, Run(getter, setter, static (a, b, p) => a + (b - a) * p, end, duration, ease, onStep, onComplete, unscaledTime));
        }

        /// <summary>Tweens a 3-vector to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
        public static Routine? To(MonoBehaviour runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration,
            Ease ease = Ease.OutQuad, Action? onStep = null, Action? onComplete = null, bool unscaledTime = false)
        {
            return Start(runner, Run(getter, setter, static (a, b, p) => a + (b - a) * p, end, duration, ease, onStep, onComplete, unscaledTime));
        }

        private static IEnumerator Run<T>(Func<T> getter, Action<T> setter, Func<T, T, float, T> mix, T end, float duration, Ease ease,
            Action? onStep, Action? onComplete, bool unscaledTime)
        {
            T start = getter();
            float elapsed = 0f;
            while (elapsed < duration)
            {
                setter(mix(start, end, Evaluate(ease, elapsed / duration)));
                onStep?.Invoke();
                yield return null;
                elapsed += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            }
            setter(end);
            onStep?.Invoke();
            onComplete?.Invoke();
        }

        private static Routine? Start(MonoBehaviour runner, IEnumerator routine)
        {
            if (runner == null || !runner.isActiveAndEnabled)
            {
                Debug.LogWarning("A tween was asked to run on a missing or inactive component; it does not run.");
                return null;
            }
            return runner.StartRoutine(routine);
        }
    }
}
