namespace Engine
{
    public enum CameraClearFlags
    {
        /// <summary>Clears to the background colour (there is no sky box; same as <see cref="SolidColor"/>).</summary>
        Skybox = 1,
        SolidColor = 2,
        /// <summary>Clears depth only: draws over what earlier cameras drew.</summary>
        Depth = 3,
        Nothing = 4,
    }
}
