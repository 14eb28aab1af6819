/*
 * Runs a score label that is reused through a pool. Awake looks up the components and SetInfo
 * starts a tween, whose steps move and fade the text and whose end despawns the object. SetInfo
 * has to follow each spawn, because nothing else here starts the tween that leads to the despawn.
 */
using Engine;
using Engine.UI;
using Framework;
using Framework.Pooling;
using Framework.Tweening;
using Framework.Delegates;
using Framework.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>A pooled floating score label that drifts from a tracked object and fades out.</summary>
    public class PointsLabel : OptimizedGameObject
    {
        public Text? label;
        /// <summary>Screen-space offset reached at the end.</summary>
        public Vector3 offset = new Vector3(0f, 120f, 0f);
        public WorldPositionToUI? worldPositionToUI;
        public float duration = 1f;

        /// <summary>
        /// Both callbacks are created once in Awake, so reusing a label allocates no new delegates.
        /// </summary>
        private TweenUtils.UpdateFloatDelegate? step;
        private SimpleDelegate? end;

        protected override void Awake()
        {
            label = GetComponent<Text>();
            worldPositionToUI = GetComponent<WorldPositionToUI>();
            step = OnStep;
            end = OnEnd;
        }

        public void SetInfo(string text, Transform tracked, float seconds)
        {
            duration = seconds;
            if (worldPositionToUI != null) worldPositionToUI.trackedTransform = tracked;
            if (label != null) label.text = text;
            TweenUtils.TweenFloat(this, 0f, 1f, seconds, 0f, ETweenType.NoEase, step, end, true);
        }

        private void OnStep(float v)
        {
            // A duration of zero or less gives 1, the end state with full offset and alpha 0,
            // instead of a division by zero.
            float f = duration > 0f ? v / duration : 1f;
            if (worldPositionToUI != null) worldPositionToUI.screenSpaceOffset = Vector3.Lerp(Vector3.zero, offset, f);
            if (label != null) label.color = new Color(1f, 1f, 1f, 1f - f);
        }

        private void OnEnd()
        {
            PoolManaged? managed = cachedPoolManaged;
            if (managed != null) managed.Despawn();
        }
    }
}
