using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Surface settings the one lit shader reads: the main colour ("_Color"), the main texture
    /// ("_MainTex"), an optional emission colour ("_EmissionColor") and the blend mode. Other named
    /// colours and floats are kept for game code (skin variations read and write them).
    /// </summary>
    public sealed class Material : Object
    {
        public const string ColorProperty = "_Color";
        public const string MainTextureProperty = "_MainTex";
        public const string EmissionColorProperty = "_EmissionColor";

        private readonly Dictionary<string, Color> m_Colors = new Dictionary<string, Color>();
        private readonly Dictionary<string, float> m_Floats = new Dictionary<string, float>();
        private readonly Dictionary<string, Texture?> m_Textures = new Dictionary<string, Texture?>();
        private int m_RenderQueue = -1;

        /// <summary>Cached main colour and texture, so the renderer does not look names up per draw.</summary>
        private Color m_Color = Color.white;
        private Texture? m_MainTexture;
        private Color m_Emission = Color.black;

        public MaterialBlendMode blendMode = MaterialBlendMode.Opaque;
        /// <summary>No lighting: the colour is drawn as it is (fog still applies unless <see cref="fog"/> is off).</summary>
        public bool unlit;
        /// <summary>Whether the vertical and distance fog tint this material.</summary>
        public bool fog = true;
        /// <summary>Both faces drawn (no back-face culling).</summary>
        public bool doubleSided;
        public Vector2 mainTextureScale = Vector2.one;
        public Vector2 mainTextureOffset = Vector2.zero;

        public Material()
        {
            name = "Material";
            m_Colors[ColorProperty] = m_Color;
        }

        public Material(string name) : this()
        {
            this.name = name;
        }

        /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
        public Material(Material source)
        {
            name = source.name;
            foreach (KeyValuePair<string, Color> p in source.m_Colors) m_Colors[p.Key] = p.Value;
            foreach (KeyValuePair<string, float> p in source.m_Floats) m_Floats[p.Key] = p.Value;
            foreach (KeyValuePair<string, Texture?> p in source.m_Textures) m_Textures[p.Key] = p.Value;
            m_RenderQueue = source.m_RenderQueue;
            m_Color = source.m_Color;
            m_MainTexture = source.m_MainTexture;
            m_Emission = source.m_Emission;
            blendMode = source.blendMode;
            unlit = source.unlit;
            fog = source.fog;
            doubleSided = source.doubleSided;
            mainTextureScale = source.mainTextureScale;
            mainTextureOffset = source.mainTextureOffset;
        }

        public Color color
        {
            get => m_Color;
            set => SetColor(ColorProperty, value);
        }

        public Texture? mainTexture
        {
            get => m_MainTexture;
            set => SetTexture(MainTextureProperty, value);
        }

        /// <summary>2000 for opaque, 3000 for blended materials unless set; higher queues draw later.</summary>
        public int renderQueue
        {
            get => m_RenderQueue >= 0 ? m_RenderQueue : (blendMode == MaterialBlendMode.Opaque ? 2000 : 3000);
            set => m_RenderQueue = value;
        }

        public bool transparent => blendMode != MaterialBlendMode.Opaque;

        public Color emissionColor => m_Emission;

        public bool HasProperty(string propertyName) =>
            m_Colors.ContainsKey(propertyName) || m_Floats.ContainsKey(propertyName) || m_Textures.ContainsKey(propertyName);

        public void SetColor(string propertyName, Color value)
        {
            m_Colors[propertyName] = value;
            if (propertyName == ColorProperty) m_Color = value;
            else if (propertyName == EmissionColorProperty) m_Emission = value;
        }

        /// <summary>The named colour; black (and a warning) when the material has no such colour.</summary>
        public Color GetColor(string propertyName)
        {
            if (m_Colors.TryGetValue(propertyName, out Color c)) return c;
            Debug.LogWarning("Material " + name + " has no colour property " + propertyName);
            return Color.black;
        }

        public void SetFloat(string propertyName, float value) => m_Floats[propertyName] = value;

        public float GetFloat(string propertyName) => m_Floats.TryGetValue(propertyName, out float f) ? f : 0f;

        public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

        public int GetInt(string propertyName) => (int)GetFloat(propertyName);

        public void SetTexture(string propertyName, Texture? value)
        {
            m_Textures[propertyName] = value;
            if (propertyName == MainTextureProperty) m_MainTexture = value;
        }

        public Texture? GetTexture(string propertyName) => m_Textures.TryGetValue(propertyName, out Texture? t) ? t : null;
    }
}
