/*
 * Grades praise from 0 to 5; EncourageWord uses the values as array indices.
 */
namespace SpiralDrop.Gameplay
{
    public enum EncourageType
    {
        Good = 0,
        Great = 1,
        Excellent = 2,
        Amazing = 3,
        Outstanding = 4,
        Unbelievable = 5,
    }
}
