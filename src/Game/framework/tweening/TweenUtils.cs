using System;
using System.Collections;
using Engine;
using Framework.Delegates;

namespace Framework.Tweening
{
    /// <summary>
    /// The game's tweens: a routine that waits a delay, then for a duration maps elapsed time through an
    /// easing curve, hands each interpolated value to a callback, and ends with the exact end value and
    /// the end callback. A caller stops a tween by stopping the routine on its component.
    /// </summary>
    public static class TweenUtils
    {
        public delegate void UpdateFloatDelegate(float value);
        public delegate void UpdateVector2Delegate(Vector2 value);
        public delegate void UpdateVector3Delegate(Vector3 value);

        public static readonly AnimationCurve noEaseCurve = TwoKeyCurve(0.75f, 0f);
        public static readonly AnimationCurve easeOutCurve = TwoKeyCurve(0.75f, 0f);
        public static readonly AnimationCurve easeInCurve = TwoKeyCurve(0f, 1.5f);
        public static readonly AnimationCurve easeInOutCurve = TwoKeyCurve(0.75f, 0f);

        /// <summary>Rises to 1 at 0.625, overshoots to 1.25, back to 1 at 0.9, rebounds to about 1.10, settles at 1.</summary>
        public static readonly AnimationCurve bounceOutCurve = WeightedCurve(
            new[] { 0f, 0f, 10.7108f, 10.7108f, 0f, 0.206804f },
            new[] { 0.625f, 1f, -4.990141f, 3.466648f, 0.320586f, 0.428737f },
            new[] { 0.760677f, 1.25f, 0.002363f, 0.002363f, 0.326222f, 0.371945f },
            new[] { 0.9f, 1f, -3.057821f, 3.515377f, 0.482728f, 0.362515f },
            new[] { 0.95f, 1.101887f, 0f, 0f, 0.603669f, 0.241969f },
            new[] { 1f, 1f, -5.013115f, 0f, 0.35213f, 0f });

        /// <summary>A plain bounce: up to 1 and back to 0 (kept with the other curves; the game does not use it).</summary>
        public static readonly AnimationCurve bounceCurve = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, -4f, 0f));

        /// <summary>Three shrinking bounces back to 0 (unused by the game).</summary>
        public static readonly AnimationCurve bounceCurve3 = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.25f, 1f, 0f, 0f), new Keyframe(0.5f, 0f, -6f, 4f),
            new Keyframe(0.7f, 0.5f, 0f, 0f), new Keyframe(0.85f, 0f, -4f, 2f), new Keyframe(0.925f, 0.15f, 0f, 0f),
            new Keyframe(1f, 0f, -2f, 0f));

        /// <summary>A softer bounce-out: 1 at 0.6, a small overshoot, settles at 1 (unused by the game).</summary>
        public static readonly AnimationCurve bounceOutCurve2 = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.6f, 1f, 1f, 1f), new Keyframe(0.8f, 1.1f, 0f, 0f),
            new Keyframe(1f, 1f, 0f, 0f));

        /// <summary>The easing curves by <see cref="ETweenType"/>.</summary>
        public static readonly AnimationCurve[] animationCurves =
        {
            noEaseCurve, easeOutCurve, easeInCurve, easeInOutCurve, bounceOutCurve,
        };

        /// <summary>The curve of an easing (a value outside the enumeration gives the plain one, logged).</summary>
        public static AnimationCurve CurveOf(ETweenType tweenType)
        {
            int index = (int)tweenType;
            if (index >= 0 && index < animationCurves.Length) return animationCurves[index];
            Debug.LogWarning("Unknown tween type " + index + "; using NoEase.");
            return noEaseCurve;
        }

        /// <summary>
        /// A float tween, not started. The delay is always waited (even 0), so the first value comes one
        /// frame after the start at the earliest.
        /// </summary>
        public static IEnumerator TweenFloat(float startValue, float endValue, float duration, float delay, ETweenType tweenType,
            UpdateFloatDelegate? updateFloatDelegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => Run(new ValueSink<float>(startValue, endValue, MixFloat, updateFloatDelegate == null ? null : updateFloatDelegate.Invoke), duration, delay, true, tweenType, tweenEndDelegate, unscaledTime);

        /// <summary>A float tween started on <paramref name="runner"/>; none when the component cannot run routines.</summary>
        public static Routine? TweenFloat(MonoBehaviour runner, float startValue, float endValue, float duration, float delay,
            ETweenType tweenType, UpdateFloatDelegate? updateFloatDelegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => StartOn(runner, TweenFloat(startValue, endValue, duration, delay, tweenType, updateFloatDelegate, tweenEndDelegate, unscaledTime));

        /// <summary>A 2-vector tween, not started; the delay is always waited, as for floats.</summary>
        public static IEnumerator TweenVector2(Vector2 startValue, Vector2 endValue, float duration, float delay, ETweenType tweenType,
            UpdateVector2Delegate? updateVector2Delegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => Run(new ValueSink<Vector2>(startValue, endValue, MixVector2, updateVector2Delegate == null ? null : updateVector2Delegate.Invoke), duration, delay, true, tweenType, tweenEndDelegate, unscaledTime);

        public static Routine? TweenVector2(MonoBehaviour runner, Vector2 startValue, Vector2 endValue, float duration, float delay,
            ETweenType tweenType, UpdateVector2Delegate? updateVector2Delegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => StartOn(runner, TweenVector2(startValue, endValue, duration, delay, tweenType, updateVector2Delegate, tweenEndDelegate, unscaledTime));

        /// <summary>A 3-vector tween, not started. Unlike the others it waits only for a positive delay, so with none the start value comes at once.</summary>
        public static IEnumerator TweenVector3(Vector3 startValue, Vector3 endValue, float duration, float delay, ETweenType tweenType,
            UpdateVector3Delegate? updateVector3Delegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => Run(new ValueSink<Vector3>(startValue, endValue, MixVector3, updateVector3Delegate == null ? null : updateVector3Delegate.Invoke), duration, delay, false, tweenType, tweenEndDelegate, unscaledTime);

        public static Routine? TweenVector3(MonoBehaviour runner, Vector3 startValue, Vector3 endValue, float duration, float delay,
            ETweenType tweenType, UpdateVector3Delegate? updateVector3Delegate, SimpleDelegate? tweenEndDelegate, bool unscaledTime = false)
            => StartOn(runner, TweenVector3(startValue, endValue, duration, delay, tweenType, updateVector3Delegate, tweenEndDelegate, unscaledTime));

        /// <summary>
        /// The one tween loop: the delay, then eased progress each frame while the elapsed time has not
        /// passed the duration, then the exact end value and the end callback.
        /// </summary>
        private static IEnumerator Run<T>(ValueSink<T> sink, float duration, float delay, bool waitZeroDelay, ETweenType tweenType,
            SimpleDelegate? tweenEndDelegate, bool unscaledTime)
        {
            if (waitZeroDelay || delay > 0f) yield return Delay(delay, unscaledTime);
            AnimationCurve curve = CurveOf(tweenType);
            if (duration > 0f)
            {
                float t = 0f;
                while (t <= duration)
                {
                    sink.Deliver(curve.Evaluate(t / duration));
                    yield return null;
                    t += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
                }
            }
            sink.DeliverEnd();
            tweenEndDelegate?.Invoke();
        }

        /// <summary>Turns eased progress into a value of one kind (unclamped) and hands it on.</summary>
        private sealed class ValueSink<T>
        {
            private readonly T start, end;
            private readonly Func<T, T, float, T> mix;
            private readonly Action<T>? update;

            public ValueSink(T start, T end, Func<T, T, float, T> mix, Action<T>? update)
            {
                this.start = start;
                this.end = end;
                this.mix = mix;
                this.update = update;
            }

            public void Deliver(float progress) => update?.Invoke(mix(start, end, progress));

            public void DeliverEnd() => update?.Invoke(end);
        }

        private static readonly Func<float, float, float, float> MixFloat = static (a, b, p) => a + (b - a) * p;
        private static readonly Func<Vector2, Vector2, float, Vector2> MixVector2 = static (a, b, p) => a + (b - a) * p;
        private static readonly Func<Vector3, Vector3, float, Vector3> MixVector3 = static (a, b, p) => a + (b - a) * p;

        private static object Delay(float seconds, bool unscaledTime)
            => unscaledTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);

        private static Routine? StartOn(MonoBehaviour runner, IEnumerator routine)
        {
            if (runner == null || !runner.isActiveAndEnabled)
            {
                Debug.LogWarning("A tween was asked to run on a missing or inactive component; it does not run.");
                return null;
            }
            return runner.StartRoutine(routine);
        }

        private static AnimationCurve TwoKeyCurve(float startTangent, float endTangent)
            => new AnimationCurve(new Keyframe(0f, 0f, startTangent, startTangent), new Keyframe(1f, 1f, endTangent, endTangent));

        private static AnimationCurve WeightedCurve(params float[][] keys)
        {
            var frames = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                float[] k = keys[i];
                frames[i] = new Keyframe(k[0], k[1], k[2], k[3], k[4], k[5]) { weightedMode = WeightedMode.Both };
            }
            return new AnimationCurve(frames);
        }
    }
}
