using System.Collections;
using Engine;
using Framework.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>Two-step scene loading: fade the game camera out, then open the loader scene, which loads the target.</summary>
    public static class Loader
    {
        public const string LoaderSceneName = "Loader";

        /// <summary>Runs the hand-over on <paramref name="behaviour"/>; a missing name loads nothing.</summary>
        public static Routine? LoadScene(string name, MonoBehaviour behaviour)
        {
            if (string.IsNullOrEmpty(name))
            {
                Debug.LogWarning("Loader: no scene name given; nothing to load.");
                return null;
            }
            return behaviour.StartRoutine(LoadRoutine(name));
        }

        private static IEnumerator LoadRoutine(string name)
        {
            BaseCamera? gameCamera = LoadingPanel.MainGameCamera();
            if (gameCamera != null)
            {
                gameCamera.FadeOut(LoadingPanel.FadeSeconds, 0f);
                yield return new WaitForSeconds(gameCamera.fadeDuration);
            }
            LoadingPanel.sceneToLoad = name;
            SceneManager.LoadScene(LoaderSceneName);
        }
    }
}
