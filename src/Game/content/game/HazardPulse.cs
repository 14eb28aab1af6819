using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Makes the barriers throb: the glow of the shared barrier materials swells and fades twice a
    /// second, so every barrier on screen reads as danger at a glance. One write per material a frame.
    /// </summary>
    public class HazardPulse : MonoBehaviour
    {
        public Material?[] materials = System.Array.Empty<Material?>();
        public float perSecond = 2f;
        /// <summary>How much brighter than its built glow a material gets at the top of a throb.</summary>
        public float swell = 1.6f;

        private Color[] baseGlow = System.Array.Empty<Color>();
        private float phase;

        protected override void Awake()
        {
            baseGlow = new Color[materials.Length];
            for (int i = 0; i < materials.Length; i++)
                baseGlow[i] = materials[i] != null ? materials[i]!.GetColor(Material.EmissionColorProperty) : Color.black;
        }

        protected override void Update()
        {
            phase += Time.deltaTime * perSecond;
            if (phase > 1f) phase -= 1f;
            float s = 0.5f - 0.5f * Mathf.Cos(phase * 6.2831855f);
            float k = 1f + swell * s * s;
            for (int i = 0; i < materials.Length; i++)
                materials[i]?.SetColor(Material.EmissionColorProperty, baseGlow[i] * k);
        }
    }
}
