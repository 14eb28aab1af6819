using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Gameplay
{
    /// <summary>Target of the power fly-in animation's event: pays the five power it shows.</summary>
    public class PowerFlyCallback : MonoBehaviour
    {
        public void PowerFlyAnimationCallback()
        {
            GameDataManager.Instance.AddGainTypeCount(GainType.Power, 5);
        }
    }
}
