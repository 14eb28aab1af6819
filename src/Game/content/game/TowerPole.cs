using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The tower's central pole, on the level object: it reaches from just above the first ring down to
    /// the finish ring of the level that was built, in the current theme's pole colour.
    /// </summary>
    public class TowerPole : MonoBehaviour
    {
        public Level? level;
        public Transform? pole;
        public MeshRenderer? poleRenderer;

        private int sizedFor = -1;

        protected override void LateUpdate()
        {
            if (level != null && pole != null && level.rings != sizedFor)
            {
                sizedFor = level.rings;
                // The pole rises well above the first ring, so the ball always bounces in front of it.
                float top = TowerMetrics.TopY + 14f;
                // And on down past the finish ring into the fog: the tower never ends in mid-air.
                float bottom = -(sizedFor * TowerMetrics.RingDistance) - 40f;
                pole.localPosition = new Vector3(0f, (top + bottom) * 0.5f, 0f);
                pole.localScale = new Vector3(1f, top - bottom, 1f);
            }
            Material? wanted = ThemeDressing.Current != null ? ThemeDressing.Current.poleMaterial : null;
            if (poleRenderer != null && wanted != null && poleRenderer.sharedMaterial != wanted) poleRenderer.sharedMaterial = wanted;
        }
    }
}
