using System.Globalization;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>The collecting cash effect: its animation calls these steps by name; the trail shows when the cash is collected.</summary>
    public class CashCollectAnim : MonoBehaviour
    {
        public GameObject? trialPs;

        public void showMsg(string msg, int count)
        {
            Debug.Log(msg + " + " + count.ToString(CultureInfo.InvariantCulture));
        }

        public void collectCash()
        {
            if (trialPs != null) trialPs.SetActive(true);
            Debug.Log("=====  collectCash ");
        }

        public void startFly()
        {
        }

        public void OnMoveToComplete()
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
        }
    }
}
