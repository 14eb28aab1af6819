/*
 * Loads the scene named in sceneToLoad while showing a progress bar. Start takes the name, clears
 * it and starts the routine. From then on the routine only moves the interpolator's target, while
 * Update copies the interpolated value to the slider each frame, so the bar glides instead of
 * jumping.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Framework.Gameplay;
using Framework.UI;
using Framework.Utils;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The progress screen of the loader scene: loads the scene handed over by <see cref="Loader"/> with
    /// activation held, shows the smoothed progress, fills the bar at 90 % and lets the scene in 1 s later.
    /// </summary>
    public class LoadingPanel : PanelBase
    {
        public const float LOAD_READY_PERCENTAGE = 0.9f;
        public const float ReadyHoldSeconds = 1f;
        public const float FadeSeconds = 0.25f;

        /// <summary>The scene the loader hands over; cleared once the panel has taken it.</summary>
        private static readonly RuntimeLocal<string?> s_SceneToLoadPerRun = new RuntimeLocal<string?>();

        /// <summary>
        /// Must be set before the loader scene opens, since Start reads it just once.
        /// </summary>
        public static string? sceneToLoad
        {
            get => s_SceneToLoadPerRun.Value;
            set => s_SceneToLoadPerRun.Value = value;
        }

        public Slider? progressSlider;
        public FloatSDInterpolator progressInterpolator = new FloatSDInterpolator(0.25f);
        public AsyncOperation? async;

        protected override void Start()
        {
            // Without a name the panel starts no load and simply stays up.
            if (string.IsNullOrEmpty(sceneToLoad)) return;
            LoadLevel(sceneToLoad);
            // Cleared so that a later opening cannot repeat this load; the routine already holds
            // its own copy of the name.
            sceneToLoad = null;
        }

        protected override void Update()
        {
            if (progressSlider != null) progressSlider.value = progressInterpolator.Value;
        }

        public void LoadLevel(string levelToLoad)
        {
            progressInterpolator.InstantValue = 0f;
            StartRoutine(LoadLevelRoutine(levelToLoad));
        }

        public IEnumerator LoadLevelRoutine(string levelToLoad)
        {
            yield return null;
            BaseCamera? gameCamera = MainGameCamera();
            if (gameCamera != null) yield return new WaitForSeconds(gameCamera.fadeDuration);

            AsyncOperation? load = SceneManager.LoadSceneAsync(levelToLoad);
            async = load;
            if (load == null) yield break;
            // Held back before the loop starts, so the new scene cannot appear before the bar is
            // full and the camera has faded.
            load.allowSceneActivation = false;
            while (!load.isDone)
            {
                progressInterpolator.targetValue = load.progress;
                // True for one pass only, because the block ends by allowing activation. At
                // progress 0.9 the target becomes 1, the bar has a second to fill, the camera
                // fades, then the scene is let in.
                if (load.progress >= LOAD_READY_PERCENTAGE && !load.allowSceneActivation)
                {
                    progressInterpolator.targetValue = 1f;
                    yield return new WaitForSeconds(ReadyHoldSeconds);
                    if (gameCamera != null)
                    {
                        gameCamera.FadeOut(FadeSeconds, 0f);
                        yield return new WaitForSeconds(gameCamera.fadeDuration);
                    }
                    load.allowSceneActivation = true;
                }
                yield return null;
            }
        }

        /// <summary>
        /// Null when there is no main camera or it carries no BaseCamera; callers then skip the
        /// fade and its wait.
        /// </summary>
        internal static BaseCamera? MainGameCamera()
        {
            Camera? main = Camera.main;
            return main != null ? main.GetComponent<BaseCamera>() : null;
        }
    }
}
