/*
 * Keys of SceneMgr's name table; a value without an entry throws there.
 */
namespace SpiralDrop.Host
{
    public enum SceneType
    {
        Hall = 0,
        Game = 1,
    }
}
