using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The currency store's gold. Spending shows at once; gold won is seen arriving: a counter that takes
    /// the gold fly-in holds its old number until the coins land (or a short while when none fly), then
    /// ticks up to the store's.
    /// </summary>
    public class Gold : MonoBehaviour
    {
        /// <summary>Real seconds a rise waits for its coins at most (a fly-in starts, flies and lands within them).</summary>
        public const float HoldSeconds = 2f;
        /// <summary>Real seconds the number takes to tick up to the store's.</summary>
        public const float TickSeconds = 0.45f;

        public Text? goldText;
        /// <summary>The gold the counter was made showing (gold paid before its first frame is then seen arriving too); −1 for none.</summary>
        public int madeShowing = -1;

        private FlyInTarget? flyIn;
        private int shown = -1;
        private int tickFrom;
        private float tickStart = -1f;
        private float holdUntil;
        private int arrivalsSeen;

        /// <summary>The number the counter shows now.</summary>
        public int Shown => shown;

        protected override void Start()
        {
            flyIn = GetComponent<FlyInTarget>();
            if (flyIn != null) arrivalsSeen = flyIn.Arrivals;
            GameDataManager.Instance.AddGainListener(GainType.Gold, OnGoldChanged);
            if (madeShowing >= 0 && flyIn != null)
            {
                Show(madeShowing);
                OnGoldChanged();
            }
            else
            {
                Show(GameDataManager.Instance.Gold);
            }
        }

        protected override void OnDestroy() => GameDataManager.Instance.RemoveGainListener(GainType.Gold, OnGoldChanged);

        private void OnGoldChanged()
        {
            // A counter destroyed with its scene has taken its listener back; this guards a late call.
            if (this == null || goldText == null) return;
            int gold = GameDataManager.Instance.Gold;
            if (flyIn == null || gold < shown)
            {
                tickStart = -1f;
                Show(gold);
                return;
            }
            // A rise waits for the coins flying into this counter; one already waiting keeps its time.
            if (tickStart < 0f && holdUntil <= Time.unscaledTime) holdUntil = Time.unscaledTime + HoldSeconds;
        }

        protected override void Update()
        {
            if (goldText == null) return;
            int gold = GameDataManager.Instance.Gold;
            if (flyIn != null && flyIn.Arrivals != arrivalsSeen)
            {
                arrivalsSeen = flyIn.Arrivals;
                holdUntil = 0f;
            }
            if (shown == gold || Time.unscaledTime < holdUntil) return;
            if (tickStart < 0f)
            {
                tickStart = Time.unscaledTime;
                tickFrom = shown;
            }
            float k = Mathf.Clamp01((Time.unscaledTime - tickStart) / TickSeconds);
            Show(k >= 1f ? gold : tickFrom + Mathf.RoundToInt((gold - tickFrom) * k));
            if (shown == gold) tickStart = -1f;
        }

        private void Show(int value)
        {
            if (value == shown || goldText == null) return;
            shown = value;
            goldText.text = SmallNumbers.Text(value);
        }
    }
}
