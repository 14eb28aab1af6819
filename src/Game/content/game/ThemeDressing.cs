using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Dresses the scene for the theme it sits on when the theme comes in: the camera's clear colour,
    /// fog and ambient light follow its sky, the broken-segment material becomes the theme's, and the
    /// sky of the outgoing theme (kept for a second by the background manager) is hidden so the two
    /// never overlap.
    /// </summary>
    public class ThemeDressing : MonoBehaviour
    {
        public ThemeLook? look;
        public GameObject? sky;
        public Material?[] brokenMaterials = System.Array.Empty<Material?>();
        public Material? poleMaterial;

        private static readonly RuntimeLocal<ThemeDressing?> s_Current = new RuntimeLocal<ThemeDressing?>();

        /// <summary>The theme shown last in this run.</summary>
        public static ThemeDressing? Current
        {
            get => s_Current.Value;
            private set => s_Current.Value = value;
        }

        protected override void OnEnable()
        {
            Current = this;
            if (sky != null) sky.SetActive(true);
            Apply();
        }

        /// <summary>By now the manager has hung the theme under itself: the outgoing sky beside it goes.</summary>
        protected override void Start()
        {
            Transform? parent = transform.parent;
            if (parent != null)
            {
                for (int i = 0; i < parent.childCount; i++)
                {
                    ThemeDressing? other = parent.GetChild(i).GetComponent<ThemeDressing>();
                    if (other != null && other != this && other.sky != null) other.sky.SetActive(false);
                }
            }
        }

        protected override void OnDestroy()
        {
            if (Current == this) Current = null;
        }

        /// <summary>Camera, fog, ambient light and the broken material for this theme.</summary>
        public void Apply()
        {
            if (look == null) return;
            Camera? cam = Camera.main;
            if (cam != null) cam.backgroundColor = look.SkyBottom;
            RenderSettings.fogColor = look.SkyBottom;
            RenderSettings.ambientLight = look.Ambient;
            // Looked up, not made: a theme shown outside the play scene leaves the managers alone.
            GameManager? manager = Object.FindObjectOfType<GameManager>();
            if (manager != null && brokenMaterials.Length > 0) manager.deathAreaMaterial = brokenMaterials;
        }
    }
}
