namespace Engine
{
    /// <summary>
    /// Scene-wide lighting and fog. Two fogs mix toward <see cref="fogColor"/>: by distance from the
    /// camera (<see cref="fogStartDistance"/> to <see cref="fogEndDistance"/>) and by how far a point lies
    /// below the camera (<see cref="fogHeightStart"/> to <see cref="fogHeightEnd"/> units below), so a
    /// tower fades into the background as it goes down. Set the fog colour to the background colour.
    /// </summary>
    public static class RenderSettings
    {
        public static Color ambientLight;
        public static bool fog;
        public static Color fogColor;
        public static float fogStartDistance;
        public static float fogEndDistance;
        /// <summary>Depth below the camera where the vertical fog begins.</summary>
        public static float fogHeightStart;
        /// <summary>Depth below the camera where the vertical fog is complete.</summary>
        public static float fogHeightEnd;
        /// <summary>Whether the vertical fog is used (with <see cref="fog"/> on).</summary>
        public static bool heightFog;

        static RenderSettings()
        {
            Reset();
        }

        internal static void Reset()
        {
            ambientLight = new Color(0.35f, 0.35f, 0.4f, 1f);
            fog = false;
            fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
            fogStartDistance = 10f;
            fogEndDistance = 60f;
            fogHeightStart = 6f;
            fogHeightEnd = 30f;
            heightFog = true;
        }
    }
}
