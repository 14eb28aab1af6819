namespace Engine
{
    /// <summary>
    /// A light source. The lit shader uses the first enabled directional light: it shines along its
    /// object's forward (+Z) axis with <see cref="color"/> × <see cref="intensity"/>.
    /// </summary>
    public sealed class Light : Behaviour
    {
        public LightType type = LightType.Directional;
        public Color color = Color.white;
        public float intensity = 1f;
        public float range = 10f;

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            if (!Runtime.m_Render.Lights.Contains(this)) Runtime.m_Render.Lights.Add(this);
        }

        internal override void OnEngineDisable()
        {
            Runtime.m_Render.Lights.Remove(this);
            base.OnEngineDisable();
        }
    }
}
