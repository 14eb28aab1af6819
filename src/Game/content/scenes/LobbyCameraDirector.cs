using Engine;
using Framework.Gameplay;
using Framework.Utils;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Directs the lobby's cinematic camera: each tab of the lobby has its shot of the decorative tower,
    /// glided to when the tab opens, and the camera drifts slowly round the tower from there.
    /// </summary>
    public class LobbyCameraDirector : MonoBehaviour
    {
        public const float ShotSeconds = 1.1f;
        public const float DriftDegreesPerSecond = 7f;

        public CineCam? cine;
        public MainWindow? window;

        private string shown = "";
        private float drift;

        /// <summary>The shot in use (the name of the open tab's shot).</summary>
        public string CurrentShot => shown;

        /// <summary>The shots of the tabs: the tower from afar on the game tab, close and low on the shop, from high over the wheel.</summary>
        public static void AddShots(CineCam cine, GameObject tower)
        {
            cine.AddShot("Game", tower, new Vector3(0f, 1.5f, 0f), new PolarCoords(19f, 200f, 16f), 52f);
            cine.AddShot("Shop", tower, new Vector3(0f, -3f, 0f), new PolarCoords(10f, 150f, 4f), 48f);
            cine.AddShot("Wheel", tower, new Vector3(0f, 3f, 0f), new PolarCoords(16f, 250f, 42f), 55f);
            cine.AddShot("Scratch", tower, new Vector3(0f, 0f, 0f), new PolarCoords(12f, 300f, 10f), 50f);
            cine.AddShot("Setting", tower, new Vector3(0f, 5f, 0f), new PolarCoords(24f, 120f, 24f), 45f);
        }

        protected override void Update()
        {
            if (cine == null) return;
            string page = OpenPage();
            if (page.Length > 0 && page != shown && cine.ContainsShot(page))
            {
                bool first = shown.Length == 0;
                shown = page;
                drift = 0f;
                cine.SetShot(page, first ? 0f : ShotSeconds, 0f);
            }
            if (shown.Length == 0) return;
            drift += DriftDegreesPerSecond * Time.unscaledDeltaTime;
            PolarCoords at = cine[shown].position;
            at.angle += drift;
            cine.MoveTo(at, ShotSeconds);
        }

        private string OpenPage()
        {
            if (window == null) return "Game";
            if (window.homeWindow != null && window.homeWindow.activeSelf) return "Game";
            if (window.shopWindow != null && window.shopWindow.activeSelf) return "Shop";
            if (window.wheelWindow != null && window.wheelWindow.activeSelf) return "Wheel";
            if (window.scratchWindow != null && window.scratchWindow.activeSelf) return "Scratch";
            if (window.settingWindow != null && window.settingWindow.activeSelf) return "Setting";
            return shown;
        }
    }
}
