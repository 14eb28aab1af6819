namespace Engine
{
    /// <summary>The lighting and fog of one runtime (what <see cref="RenderSettings"/> sets).</summary>
    internal sealed class SceneLighting
    {
        public Color ambientLight = new Color(0.35f, 0.35f, 0.4f, 1f);
        public bool fog;
        public Color fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        public float fogStartDistance = 10f;
        public float fogEndDistance = 60f;
        public float fogHeightStart = 6f;
        public float fogHeightEnd = 30f;
        public bool heightFog = true;
    }
}
