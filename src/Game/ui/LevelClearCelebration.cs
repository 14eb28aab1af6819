using System.Collections;
using Engine;
using Engine.UI;
using Framework.Audio;
using SpiralDrop.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>
    /// Fills the seconds between the finish ring and the win dialog: confetti bursts, a praise word as
    /// warm as the level's best-way passes (with its sounds) over a "LEVEL CLEAR!" ribbon, and the level's
    /// score counted up, then all of it fades as the dialog comes. It runs in game time, so a pause holds it
    /// with the dialog's own timer.
    /// </summary>
    public class LevelClearCelebration : MonoBehaviour
    {
        /// <summary>Seconds the tally takes to count the score up.</summary>
        public const float TallySeconds = 1.1f;
        /// <summary>When it fades out: just before the win dialog (2 s after the finish).</summary>
        public const float FadeAt = 1.75f;
        public const float FadeSeconds = 0.25f;

        public CanvasGroup? group;
        public Text? praiseText;
        public RectTransform? praise;
        public Text? tallyText;
        public RectTransform? tally;
        public ConfettiBurst? confetti;
        /// <summary>Where the confetti is thrown from (reference pixels in the confetti's space).</summary>
        public Vector2 confettiFrom = new Vector2(0f, -300f);

        /// <summary>The praise words' keys in the string tables, by kind: good, great, excellent, amazing, outstanding, unbelievable.</summary>
        private static readonly string[] Words = { "praise.good", "praise.great", "praise.excellent", "praise.amazing", "praise.outstanding", "praise.unbelievable" };

        private Routine? running;

        /// <summary>The praise for a level with <paramref name="greatPasses"/> best-way passes.</summary>
        public static EncourageType PraiseFor(int greatPasses) => greatPasses switch
        {
            <= 0 => EncourageType.Good,
            <= 2 => EncourageType.Great,
            <= 4 => EncourageType.Excellent,
            <= 6 => EncourageType.Amazing,
            <= 9 => EncourageType.Outstanding,
            _ => EncourageType.Unbelievable,
        };

        public static string WordFor(EncourageType type) => Framework.Localization.Localization.GetText(Words[(int)type]);

        public bool IsPlaying => running != null;

        public void Play(int score, int greatPasses)
        {
            Stop();
            gameObject.SetActive(true);
            EncourageType type = PraiseFor(greatPasses);
            if (praiseText != null) praiseText.text = WordFor(type);
            EncourageWord.PlaySounds(type);
            if (confetti != null) confetti.Play(confettiFrom);
            running = StartRoutine(Run(score));
        }

        public void Stop()
        {
            if (running != null) StopRoutine(running);
            running = null;
            if (confetti != null) confetti.Stop();
            gameObject.SetActive(false);
        }

        private IEnumerator Run(int score)
        {
            float t = 0f;
            while (t < FadeAt + FadeSeconds)
            {
                float k = Mathf.Clamp01(t / TallySeconds);
                float eased = 1f - (1f - k) * (1f - k) * (1f - k);
                if (tallyText != null) tallyText.text = SmallNumbers.Text(Mathf.RoundToInt(score * eased));
                // The ribbon springs in, the tally pops when it lands on the score.
                if (praise != null) praise.localScale = Vector3.one * Spring(t / 0.35f);
                if (tally != null) tally.localScale = Vector3.one * (t < TallySeconds ? 1f : 1f + 0.25f * Mathf.Max(0f, 1f - (t - TallySeconds) / 0.25f));
                if (group != null) group.alpha = t < FadeAt ? Mathf.Clamp01(t / 0.12f) : Mathf.Clamp01(1f - (t - FadeAt) / FadeSeconds);
                yield return null;
                t += Time.deltaTime;
            }
            running = null;
            gameObject.SetActive(false);
        }

        /// <summary>0 → past 1 → 1 over x in 0..1: a small overshoot.</summary>
        private static float Spring(float x)
        {
            x = Mathf.Clamp01(x);
            return x < 0.7f ? 1.15f * (x / 0.7f) : 1.15f - 0.15f * ((x - 0.7f) / 0.3f);
        }
    }
}
