using System;
using Engine;
using Framework.Tweening;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The prize wheel's disc: <see cref="prizeCount"/> equal segments under a fixed pointer. A spin turns
    /// forward for five seconds with the out-quadratic ease, four to six whole turns plus the angle that
    /// brings the chosen segment under the pointer, landing a little off its centre; the angle it rests
    /// at is kept in [0°, 360°) so the next spin starts from there.
    /// </summary>
    public class Wheel : MonoBehaviour
    {
        /// <summary>Seconds a spin lasts.</summary>
        public const float SpinSeconds = 5f;
        public const int MinTurns = 4;
        public const int MaxTurns = 6;

        /// <summary>The turning disc.</summary>
        public RectTransform? rotateRtf;
        /// <summary>Number of segments.</summary>
        public int prizeCount;
        /// <summary>Degrees that bring segment 0 under the pointer.</summary>
        public int adjustAngle;
        /// <summary>The landing offset to each side of a segment's centre, as a fraction of a segment.</summary>
        public float offsetRange = 0.3f;
        /// <summary>Degrees per segment (integer division).</summary>
        public int perPrizeAngle;
        public Action? onStopRotate;
        /// <summary>The disc's Euler angles; only z turns.</summary>
        public Vector3 curRotate;

        private float targetZ;
        private Action? stopStep;
        private Func<Vector3>? readRotate;
        private Action<Vector3>? writeRotate;

        /// <summary>Whether a spin is under way.</summary>
        public bool IsTurning { get; private set; }

        protected override void Start()
        {
            perPrizeAngle = prizeCount > 0 ? 360 / prizeCount : 360;
        }

        /// <summary>Spins to segment <paramref name="stopIndex"/>, then calls <paramref name="callback"/>.</summary>
        public void StartRotate(int stopIndex, Action? callback)
        {
            if (prizeCount <= 0)
            {
                Debug.LogError("Wheel: no segments to spin to.");
                callback?.Invoke();
                return;
            }
            if (perPrizeAngle == 0) perPrizeAngle = 360 / prizeCount;
            onStopRotate = callback;
            float reach = offsetRange * perPrizeAngle;
            float jitter = Random.Range(-reach, reach);
            int segmentAngle = stopIndex * 360 / prizeCount + adjustAngle;
            int turns = Random.Range(MinTurns, MaxTurns + 1);
            targetZ = jitter + segmentAngle + 360f * turns;
            IsTurning = true;
            readRotate ??= () => curRotate;
            writeRotate ??= value => { curRotate = value; Apply(); };
            stopStep ??= Stop;
            ValueTween.To(this, readRotate, writeRotate, new Vector3(0f, 0f, targetZ), SpinSeconds, Ease.OutQuad, null, stopStep);
        }

        /// <summary>The angle at rest: the target reduced to one turn; then the callback.</summary>
        private void Stop()
        {
            curRotate = new Vector3(0f, 0f, targetZ % 360f);
            Apply();
            IsTurning = false;
            onStopRotate?.Invoke();
        }

        private void Apply()
        {
            if (rotateRtf != null) rotateRtf.localRotation = Quaternion.Euler(curRotate);
        }
    }
}
