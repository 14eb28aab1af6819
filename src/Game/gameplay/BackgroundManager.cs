using System;
using Engine;
using Framework;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Picks the background theme from the level number (the same theme every time for a level), swaps
    /// it in, and removes the old one a second later. Rings configured afterwards read the new theme's materials and explosion.
    /// </summary>
    public class BackgroundManager : MonoBehaviour
    {
        public Prefab[] backgroundList = Array.Empty<Prefab>();
        private static readonly RuntimeLocal<BackgroundManager?> s_InstancePerRun = new RuntimeLocal<BackgroundManager?>();

        public static BackgroundManager? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public int currentIndex = -1;
        public int testIndex;
        public GameObject? background;
        public BackgroundSetting? settings;
        /// <summary>Theme index for level indices 0 to 5.</summary>
        public int[] backList = { 4, 1, 0, 2, 5, 3 };

        /// <summary>Plain-segment materials of the current theme.</summary>
        public static Material?[]? RingMaterials => Instance != null && Instance.settings != null ? Instance.settings.ringMaterials : null;

        /// <summary>Open-gate materials of the current theme.</summary>
        public static Material?[]? GateMaterials => Instance != null && Instance.settings != null ? Instance.settings.ringGateMaterials : null;

        /// <summary>Explosion effect of the current theme.</summary>
        public static Prefab? ExplosionTemplate => Instance != null && Instance.settings != null ? Instance.settings.explorePs : null;

        protected override void Awake()
        {
            Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        /// <summary>
        /// The theme of a level index: the list's for the first levels; after them each run of as many
        /// levels as there are themes shows every theme once, in an order fixed by the run's number, and
        /// no level repeats the theme of the level before. A level always gets the same theme, so the
        /// menu in front of a level and its play agree.
        /// </summary>
        public int ThemeIndexFor(int level)
        {
            int count = backgroundList.Length;
            if (count == 0) return -1;
            if (level < backList.Length) return Mathf.Clamp(backList[Mathf.Max(level, 0)], 0, count - 1);
            int k = level - backList.Length;
            int run = k / count;
            int previousLast = run == 0 ? Mathf.Clamp(backList[backList.Length - 1], 0, count - 1) : ThemeOfRun(run - 1, count - 1, count, -1);
            return ThemeOfRun(run, k % count, count, previousLast);
        }

        /// <summary>Entry <paramref name="position"/> of run <paramref name="run"/>'s shuffled order, its first entry kept off <paramref name="avoidFirst"/>.</summary>
        private static int ThemeOfRun(int run, int position, int count, int avoidFirst)
        {
            Span<int> order = count <= 32 ? stackalloc int[count] : new int[count];
            for (int i = 0; i < count; i++) order[i] = i;
            uint state = (uint)run * 0x9E3779B9u + 0x7F4A7C15u;
            for (int i = count - 1; i > 0; i--)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                int j = (int)(state % (uint)(i + 1));
                (order[i], order[j]) = (order[j], order[i]);
            }
            if (count > 1 && order[0] == avoidFirst) (order[0], order[1]) = (order[1], order[0]);
            return order[position];
        }

        public void ChangeBackground(int level)
        {
            if (backgroundList.Length == 0) return;
            int i = ThemeIndexFor(level);

            if (i != currentIndex)
            {
                GameObject? old = background;
                GameObject made = Instantiate(backgroundList[i]);
                made.SetActive(true);
                Transform t = made.transform;
                t.SetParent(transform, true);
                t.localRotation = Quaternion.identity;
                t.localPosition = Vector3.zero;
                t.localScale = Vector3.one;
                background = made;
                currentIndex = i;
                Timer.Schedule(this, 1f, () =>
                {
                    if (old != null) Destroy(old);
                });
            }

            settings = background != null ? background.GetComponent<BackgroundSetting>() : null;
            HUDPanel? hud = UIManager.Instance != null ? UIManager.Instance.HUDPanel : null;
            if (hud != null && settings != null) hud.changeMask(settings.maskImage);
        }
    }
}
