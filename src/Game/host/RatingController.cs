using Engine;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The store's rating prompt. The desktop has no rate box, so the prompt is a log line; the counting
    /// rule (every third request) is kept.
    /// </summary>
    public class RatingController : MonoBehaviour
    {
        private static readonly RuntimeLocal<RatingController?> s_InstancePerRun = new RuntimeLocal<RatingController?>();

        public static RatingController? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        private static readonly RuntimeLocal<int> s_RequestCountPerRun = new RuntimeLocal<int>();

        private static int requestCount
        {
            get => s_RequestCountPerRun.Value;
            set => s_RequestCountPerRun.Value = value;
        }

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
