/*
 * Numbers two block kinds, gap and death zone, explicitly.
 */
namespace SpiralDrop.Gameplay
{
    public enum EBlockType
    {
        gap = 0,
        deathZone = 1,
    }
}
