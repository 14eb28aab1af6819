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

        private readonly Dictionary<string, Color> _colors = new Dictionary<string, Color>();
        private readonly Dictionary<string, float> _floats = new Dictionary<string, float>();
        private readonly Dictionary<string, Texture?> _textures = new Dictionary<string, Texture?>();
        private int _renderQueue = -1;

        /// <summary>Cached main colour and texture, so the renderer does not look names up per draw.</summary>
        private Color _color = Color.white;
        private Texture? _mainTexture;
        private Color _emission = Color.black;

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
            _colors[ColorProperty] = _color;
        }

        public Material(string name) : this()
        {
            this.name = name;
        }

        /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
        public Material(Material source)
        {
            name = source.name;
            foreach (KeyValuePair<string, Color> p in source._colors) _colors[p.Key] = p.Value;
            foreach (KeyValuePair<string, float> p in source._floats) _floats[p.Key] = p.Value;
            foreach (KeyValuePair<string, Texture?> p in source._textures) _textures[p.Key] = p.Value;
            _renderQueue = source._renderQueue;
            _color = source._color;
            _mainTexture = source._mainTexture;
            _emission = source._emission;
            blendMode = source.blendMode;
            unlit = source.unlit;
            fog = source.fog;
            doubleSided = source.doubleSided;
            mainTextureScale = source.mainTextureScale;
            mainTextureOffset = source.mainTextureOffset;
        }

        public Color color
        {
            get => _color;
            set => SetColor(ColorProperty, value);
        }

        public Texture? mainTexture
        {
            get => _mainTexture;
            set => SetTexture(MainTextureProperty, value);
        }

        /// <summary>2000 for opaque, 3000 for blended materials unless set; higher queues draw later.</summary>
        public int renderQueue
        {
            get => _renderQueue >= 0 ? _renderQueue : (blendMode == MaterialBlendMode.Opaque ? 2000 : 3000);
            set => _renderQueue = value;
        }

        public bool transparent => blendMode != MaterialBlendMode.Opaque;

        public Color emissionColor => _emission;

        public bool HasProperty(string propertyName) =>
            _colors.ContainsKey(propertyName) || _floats.ContainsKey(propertyName) || _textures.ContainsKey(propertyName);

        public void SetColor(string propertyName, Color value)
        {
            _colors[propertyName] = value;
            if (propertyName == ColorProperty) _color = value;
            else if (propertyName == EmissionColorProperty) _emission = value;
        }

        /// <summary>The named colour; black (and a warning) when the material has no such colour.</summary>
        public Color GetColor(string propertyName)
        {
            if (_colors.TryGetValue(propertyName, out Color c)) return c;
            Debug.LogWarning("Material " + name + " has no colour property " + propertyName);
            return Color.black;
        }

        public void SetFloat(string propertyName, float value) => _floats[propertyName] = value;

        public float GetFloat(string propertyName) => _floats.TryGetValue(propertyName, out float f) ? f : 0f;

        public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

        public int GetInt(string propertyName) => (int)GetFloat(propertyName);

        public void SetTexture(string propertyName, Texture? value)
        {
            _textures[propertyName] = value;
            if (propertyName == MainTextureProperty) _mainTexture = value;
        }

        public Texture? GetTexture(string propertyName) => _textures.TryGetValue(propertyName, out Texture? t) ? t : null;
    }
}
