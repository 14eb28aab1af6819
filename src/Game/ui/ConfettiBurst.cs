/*
 * Animates a fixed set of chips by hand, without physics bodies. Awake sizes the velocity and spin
 * arrays to the chips and hides them; Play gives each chip a random throw, and Update moves them
 * until the duration is over, when Stop hides them again. The arrays run parallel by index, so
 * chips must be filled before Awake and keep its length afterwards.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>
    /// A burst of confetti chips over the screen: thrown up and out from a point, falling, tumbling and
    /// fading. The chips are made with the burst, so a burst allocates nothing.
    /// </summary>
    public class ConfettiBurst : MonoBehaviour
    {
        public RectTransform[] chips = System.Array.Empty<RectTransform>();
        public Image[] images = System.Array.Empty<Image>();
        public Color[] colours = { Color.white };
        /// <summary>Seconds a burst lasts.</summary>
        public float duration = 1.9f;
        /// <summary>Reference pixels per second squared.</summary>
        public float gravity = 2600f;

        private Vector2[] velocity = System.Array.Empty<Vector2>();
        private float[] spin = System.Array.Empty<float>();
        private float elapsed;
        private bool playing;

        protected override void Awake()
        {
            velocity = new Vector2[chips.Length];
            spin = new float[chips.Length];
            for (int i = 0; i < chips.Length; i++) chips[i].gameObject.SetActive(false);
        }

        /// <summary>Throws every chip from <paramref name="from"/> (reference pixels in this object's space).</summary>
        public void Play(Vector2 from)
        {
            // Restarting the clock lets Play cut into a running burst: every chip is thrown
            // afresh.
            elapsed = 0f;
            playing = true;
            for (int i = 0; i < chips.Length; i++)
            {
                // 90° is straight up, so chips leave within 55° of it to either side; the 1.2
                // below widens the fan.
                float angle = Random.Range(35f, 145f) * Mathf.Deg2Rad;
                float speed = Random.Range(900f, 2100f);
                velocity[i] = new Vector2(Mathf.Cos(angle) * speed * 1.2f, Mathf.Sin(angle) * speed);
                spin[i] = Random.Range(-720f, 720f);
                RectTransform chip = chips[i];
                chip.anchoredPosition = from + new Vector2(Random.Range(-60f, 60f), Random.Range(-20f, 20f));
                chip.localEulerAngles = new Vector3(0f, 0f, Random.Range(0f, 360f));
                float s = Random.Range(0.7f, 1.3f);
                chip.localScale = new Vector3(s, s * Random.Range(0.5f, 1f), 1f);
                // Colours repeat along the chips: with three, chip 4 takes colour 1. Assigning the
                // whole colour also undoes the alpha the last fade left.
                if (i < images.Length && colours.Length > 0) images[i].color = colours[i % colours.Length];
                chip.gameObject.SetActive(true);
            }
        }

        public void Stop()
        {
            playing = false;
            for (int i = 0; i < chips.Length; i++) chips[i].gameObject.SetActive(false);
        }

        protected override void Update()
        {
            if (!playing) return;
            float dt = Time.deltaTime;
            elapsed += dt;
            if (elapsed >= duration)
            {
                Stop();
                return;
            }
            // Full alpha until the last 0.4 seconds, then linear to zero: with a duration of 1.9,
            // 1 up to 1.5 seconds and 0.5 at 1.7.
            float fade = Mathf.Clamp01((duration - elapsed) / 0.4f);
            for (int i = 0; i < chips.Length; i++)
            {
                velocity[i].y -= gravity * dt;
                // Drag, scaled by the frame time: at 0.02 seconds a frame, a chip keeps 98.2% of
                // its speed.
                velocity[i] *= 1f - 0.9f * dt;
                RectTransform chip = chips[i];
                chip.anchoredPosition += velocity[i] * dt;
                chip.localEulerAngles = new Vector3(0f, 0f, chip.localEulerAngles.z + spin[i] * dt);
                if (i < images.Length)
                {
                    Color c = images[i].color;
                    c.a = fade;
                    images[i].color = c;
                }
            }
        }
    }
}
