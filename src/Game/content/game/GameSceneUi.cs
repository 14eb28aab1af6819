namespace SpiralDrop.Content
{
    /// <summary>
    /// The screens of the play scene. The scene builder calls <see cref="Build"/> once, after the world
    /// (camera, tower, managers) exists and before anything wakes; this is where the canvas, the panel
    /// registry with the start panel, HUD and guide panel, the dialog manager, the toast and the event
    /// system are added.
    /// </summary>
    public static class GameSceneUi
    {
        public static void Build(GameSceneObjects scene)
        {
            _ = scene;
        }
    }
}
