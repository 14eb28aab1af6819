namespace Engine
{
    public enum AnimatorControllerParameterType
    {
        Float = 1,
        Int = 3,
        Bool = 4,
        /// <summary>A bool that a transition using it resets.</summary>
        Trigger = 9,
    }
}
