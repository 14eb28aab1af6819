using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>A cash note of the cash effect: its animation calls these steps by name; it removes itself when its flight ends.</summary>
    public class CashAnima : MonoBehaviour
    {
        public Vector3 startPos;
        public Vector3 endPos;

        public void setPos(Vector3 start, Vector3 end)
        {
            startPos = start;
            endPos = end;
        }

        public void startAnimate()
        {
        }

        public void OnMoveToComplete()
        {
            Debug.Log("========== OnMoveToComplete ");
            gameObject.SetActive(false);
            Destroy(gameObject);
        }
    }
}
