namespace Engine
{
    /// <summary>Engine components with per-frame work of their own (animators, particles, trails, audio, UI layout).</summary>
    internal interface IEngineUpdatable
    {
        void EngineUpdate(float deltaTime, float unscaledDeltaTime);
    }
}
