using System.IO;
using Engine;
using Microsoft.Extensions.Time.Testing;
using Engine.Backends.Headless;
using Engine.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>A fresh headless runtime with its own data folder, the art registered, the engine log captured.</summary>
    public abstract class UiFixture : IDisposable
    {
        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;
        private readonly string dataDir;

        protected UiFixture()
        {
            dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-ui-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataDir);
            Runtime = EngineRuntime.CreateHeadless();
            Application.persistentDataPath = dataDir;
            Runtime.TimeProvider = Clock;
            Time.timeScale = 1f;
            ArtLibrary.RegisterAll();
            Log = new LogCapture();
            // The game picks its language when it starts; a screen built here speaks English, as on a machine without a locale.
            LanguageChoice.Start(null);
        }

        protected HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

        /// <summary>The run's wall clock (dates the profile and dialogs read).</summary>
        protected readonly FakeTimeProvider Clock = new FakeTimeProvider();

        /// <summary>Sets the local date and time the game reads (the fake clock's zone is UTC); it may go backwards.</summary>
        protected void SetNow(DateTime local) => Clock.AdjustTime(new DateTimeOffset(local.Ticks, TimeSpan.Zero));

        /// <summary>Steps frames until at least <paramref name="seconds"/> passed.</summary>
        protected void RunSeconds(float seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60f - 1e-3f));

        /// <summary>A dialog manager whose every slot holds a plain test dialog (own canvas, no animation).</summary>
        protected DialogMgr PlainManager(float hideSeconds = 0f)
        {
            var go = new GameObject("DialogMgr");
            DialogMgr mgr = go.AddComponent<DialogMgr>();
            for (int i = 0; i < mgr.baseDialogs.Length; i++)
            {
                string name = ((DialogType)i).ToString();
                mgr.baseDialogs[i] = new Prefab(name, () => PlainDialog(name, hideSeconds));
            }
            return mgr;
        }

        private static GameObject PlainDialog(string name, float hideSeconds)
        {
            GameObject root = UiKit.Canvas(name + "Dialog");
            Dialog dialog = root.AddComponent<Dialog>();
            if (hideSeconds > 0f)
            {
                var clip = new AnimationClip("hide");
                clip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(hideSeconds, 0f)));
                dialog.hideAnimationClip = clip;
            }
            return root;
        }

        /// <summary>The child rectangle at <paramref name="path"/> under <paramref name="root"/>.</summary>
        protected static RectTransform Part(Component root, string path)
        {
            Transform? found = root.transform.Find(path);
            Assert.True(found != null, "no " + path + " under " + root.name);
            return (RectTransform)found!;
        }

        /// <summary>Presses and releases the pointer over the centre of <paramref name="rect"/>, a frame each.</summary>
        protected void Click(RectTransform rect)
        {
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            var centre = new Vector2((corners[0].x + corners[2].x) * 0.5f, (corners[0].y + corners[2].y) * 0.5f);
            Platform.HeadlessInput.SetPointer(centre, true);
            Runtime.RunFrames(1);
            Platform.HeadlessInput.SetPointer(centre, false);
            Runtime.RunFrames(1);
        }

        public virtual void Dispose()
        {
            Log.Dispose();
            Runtime.Dispose();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
