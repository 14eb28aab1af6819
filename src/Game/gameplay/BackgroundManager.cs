using System;
using Engine;
using Framework;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Picks the background theme from the level number, swaps it in, and removes the old one a second
    /// later. Rings configured afterwards read the new theme's materials and explosion.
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

        public void ChangeBackground(int level)
        {
            if (backgroundList.Length == 0) return;
            int i = level >= 0 && level < backList.Length ? backList[level] : Random.Range(0, backgroundList.Length);
            i = Mathf.Clamp(i, 0, backgroundList.Length - 1);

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
