using Engine;

namespace Framework.Avatar
{
    /// <summary>
    /// A slot that sets material values: the variation (plus <see cref="valueOffset"/>) as the float
    /// <see cref="propertyName"/>, and the colour as <see cref="colorPropertyName"/>, on every material of
    /// <see cref="renderers"/>.
    /// </summary>
    public class AvatarSkinVariationsShaderProperty : AvatarSkinVariationsBase
    {
        public string propertyName = "";
        public string colorPropertyName = "";
        public int _count;
        public int valueOffset;
        public Renderer[] renderers = System.Array.Empty<Renderer>();

        public override int Count => _count;

        public override void Toggle(int v)
        {
            if (string.IsNullOrEmpty(propertyName)) return;
            for (int i = 0; i < renderers.Length; i++)
            {
                if (renderers[i] == null) continue;
                foreach (Material? m in renderers[i].materials) m?.SetFloat(propertyName, v + valueOffset);
            }
        }

        public override void SetColor(Color color)
        {
            if (string.IsNullOrEmpty(colorPropertyName)) return;
            for (int i = 0; i < renderers.Length; i++)
            {
                if (renderers[i] == null) continue;
                foreach (Material? m in renderers[i].materials) m?.SetColor(colorPropertyName, color);
            }
        }
    }
}
