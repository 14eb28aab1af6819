namespace Engine
{
    /// <summary>
    /// Scene-wide lighting and fog of the current runtime. Two fogs mix toward <see cref="fogColor"/>: by
    /// distance from the camera (<see cref="fogStartDistance"/> to <see cref="fogEndDistance"/>) and by how
    /// far a point lies below the camera (<see cref="fogHeightStart"/> to <see cref="fogHeightEnd"/> units
    /// below), so a tower fades into the background as it goes down. Set the fog colour to the background colour.
    /// </summary>
    public static class RenderSettings
    {
        private static SceneLighting Lighting => EngineRuntime.Current.m_Render.Lighting;

        public static Color ambientLight
        {
            get => Lighting.ambientLight;
            set => Lighting.ambientLight = value;
        }

        public static bool fog
        {
            get => Lighting.fog;
            set => Lighting.fog = value;
        }

        public static Color fogColor
        {
            get => Lighting.fogColor;
            set => Lighting.fogColor = value;
        }

        public static float fogStartDistance
        {
            get => Lighting.fogStartDistance;
            set => Lighting.fogStartDistance = value;
        }

        public static float fogEndDistance
        {
            get => Lighting.fogEndDistance;
            set => Lighting.fogEndDistance = value;
        }

        /// <summary>Depth below the camera where the vertical fog begins.</summary>
        public static float fogHeightStart
        {
            get => Lighting.fogHeightStart;
            set => Lighting.fogHeightStart = value;
        }

        /// <summary>Depth below the camera where the vertical fog is complete.</summary>
        public static float fogHeightEnd
        {
            get => Lighting.fogHeightEnd;
            set => Lighting.fogHeightEnd = value;
        }

        /// <summary>Whether the vertical fog is used (with <see cref="fog"/> on).</summary>
        public static bool heightFog
        {
            get => Lighting.heightFog;
            set => Lighting.heightFog = value;
        }
    }
}
