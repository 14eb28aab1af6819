using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A soft round shadow under the ball on the top of the ring below it, smaller and fainter the
    /// higher the ball is. Rings the ball has passed are above it, so the ring below is always whole.
    /// </summary>
    public class BallShadow : MonoBehaviour
    {
        public Transform? shadow;
        public Material? material;

        private Color baseColour;

        protected override void Awake()
        {
            if (material != null) baseColour = material.color;
        }

        protected override void LateUpdate()
        {
            if (shadow == null) return;
            Vector3 ball = transform.position;
            float bottom = ball.y - TowerMetrics.BallRadius;
            int below = Mathf.CeilToInt((TowerMetrics.TopY - bottom - 0.01f) / TowerMetrics.RingDistance);
            if (below < 0) below = 0;
            float top = TowerMetrics.TopY - below * TowerMetrics.RingDistance;
            float height = Mathf.Max(0f, bottom - top);
            float k = Mathf.Clamp01(1f - height / TowerMetrics.RingDistance);
            shadow.position = new Vector3(ball.x, top + 0.012f, ball.z);
            float size = TowerMetrics.BallRadius * 2.1f * (0.55f + 0.45f * k);
            shadow.localScale = new Vector3(size, 1f, size);
            if (material != null)
            {
                Color c = baseColour;
                c.a = baseColour.a * k;
                material.color = c;
            }
        }
    }
}
