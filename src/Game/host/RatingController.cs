using Engine;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The store's rating prompt. The desktop has no rate box, so the prompt is a log line; the counting
    /// rule (every third request) is kept.
    /// </summary>
    public class RatingController : MonoBehaviour
    {
        public static RatingController? instance;
        private static int requestCount;

        public int ratingFreq = 3;

        protected override void Awake()
        {
            if (instance != null && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }

        public void RatingBtnClicked() => Debug.Log("Rating prompt requested.");

        public void ShowRatingDialog()
        {
            requestCount += 1;
            if (requestCount < ratingFreq) return;
            Debug.Log("Rating prompt requested (every " + ratingFreq + " requests).");
            requestCount = 0;
        }
    }
}
