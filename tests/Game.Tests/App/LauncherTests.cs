/*
 * Runs the launcher in process on the headless engine with small test scenes, and checks exit
 * codes, messages and what the scenes went through. A test builds a setup that registers the
 * scenes, parses its arguments and runs to the end; the engine creates the scene objects itself,
 * so the probe components leave their findings in static fields, which the test reads afterwards.
 * Those fields outlive a run: the constructor resets them before each test, but two runs within
 * one test add to the same journal. Tests that touch them must therefore not run at the same time.
 */
using System.IO;
using Engine;
using SpiralDrop.App;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>A scene component that records what the run did to it.</summary>
    public sealed class RunProbe : MonoBehaviour
    {
        /// <summary>
        /// Entries have the form "what@frame", in the order they happened, so one comparison checks
        /// the events, their frames and their order.
        /// </summary>
        public static readonly List<string> Journal = new List<string>();

        public static int Updates;

        /// <summary>
        /// Starts at -1, outside the 0 to 1 that a test expects, so a probe that never started is
        /// noticed.
        /// </summary>
        public static float FirstRandom = -1f;

        public static bool Pointer;

        /// <summary>
        /// Takes a number from the engine's own generator, the one --seed is meant to fix, and not
        /// from System.Random.
        /// </summary>
        protected override void Start()
        {
            FirstRandom = global::Engine.Random.value;
        }

        /// <summary>
        /// Counts frames and notes presses with the frame in which the engine reports them. The
        /// pointer position is in pixels, although scripts give it as fractions of the screen.
        /// </summary>
        protected override void Update()
        {
            Updates++;
            if (Input.GetMouseButtonDown(0))
                Journal.Add("down@" + Time.frameCount + ":" + Input.mousePosition.x + "," + Input.mousePosition.y);
            if (Input.GetKeyDown(KeyCode.Escape))
                Journal.Add("escape@" + Time.frameCount);
        }

        /// <summary>
        /// Leaves a mark in two places: the journal shows when the quit came, and the preference
        /// shows whether values set this late still reach the saved file.
        /// </summary>
        protected override void OnApplicationQuit()
        {
            Journal.Add("quit@" + Time.frameCount);
            PlayerPrefs.SetInt("quit-frame", Time.frameCount);
        }
    }

    /// <summary>Asks the host for a reward video when it starts, as the game's bridge would, and notes the answer's frame.</summary>
    public sealed class AdvertProbe : MonoBehaviour
    {
        /// <summary>
        /// The request takes the long way through the host: the activity is fetched from a static
        /// field of the host's class, and the call is handed to its UI thread. The answer does not
        /// come back here but as a later call to WatchRewardVideoComplete.
        /// </summary>
        protected override void Start()
        {
            var activity = new global::Engine.Host.HostClass(SpiralDrop.DesktopHost.DesktopHostOptions.MainActivityClass)
                .GetStatic<global::Engine.Host.HostObject>(SpiralDrop.DesktopHost.DesktopHostOptions.CurrentActivityField);
            activity!.Call(global::Engine.Host.HostObject.RunOnUiThreadMethod, new global::Engine.Host.HostRunnable(() => activity.Call("showRewardBasedVideo")));
        }

        /// <summary>
        /// The argument is ignored; only the frame matters, since the test compares it between two
        /// runs.
        /// </summary>
        [global::Engine.Host.HostCallable]
        public void WatchRewardVideoComplete(string arg) => RunProbe.Journal.Add("reward@" + Time.frameCount);
    }

    /// <summary>The launcher run in-process on the headless backend, with a test scene.</summary>
    public sealed class LauncherTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-launch-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// xUnit makes a new instance for each test, so this runs before every one and clears what
        /// the previous test left in the static fields.
        /// </summary>
        public LauncherTests()
        {
            Directory.CreateDirectory(dir);
            RunProbe.Journal.Clear();
            RunProbe.Updates = 0;
            RunProbe.FirstRandom = -1f;
        }

        /// <summary>
        /// A runtime that is still alive is ended first, and only then is the folder it was using
        /// removed. An IOException while deleting is swallowed, so a leftover temporary folder does
        /// not turn a passed test into a failed one.
        /// </summary>
        public void Dispose()
        {
            EngineRuntime.CurrentOrNull?.Dispose();
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        private string DataDir => Path.Combine(dir, "data");

        /// <summary>
        /// The scenes are registered inside the callback, so this happens during the launch and not
        /// when the setup is made. The returned name is the scene to begin with, unless --scene
        /// names another; it may also be one that is not registered.
        /// </summary>
        private static GameSetup TestSetup(string firstScene = "Probe")
        {
            return new GameSetup(_ =>
            {
                SceneManager.Register("Probe", static () => new GameObject("Probe").AddComponent<RunProbe>());
                SceneManager.Register("Other", static () => new GameObject("Other"));
                SceneManager.Register("Advert", static () => new GameObject("CusAndroidMgr").AddComponent<AdvertProbe>());
                return firstScene;
            });
        }

        /// <summary>
        /// The arguments must parse, so an exit code of 2 from here was given by the launcher and
        /// not by the parser. What goes to standard output is collected but not returned.
        /// </summary>
        private (int Code, string Err) Run(GameSetup setup, params string[] args)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args, output, error);
            Assert.NotNull(parsed.Options);
            int code = Launcher.Run(parsed.Options!, setup, output, error);
            return (code, error.ToString());
        }

        /// <summary>
        /// Uses one fixed file name, so a second call in the same test would overwrite the first
        /// script.
        /// </summary>
        private string Script(string text)
        {
            string path = Path.Combine(dir, "script.txt");
            File.WriteAllText(path, text);
            return path;
        }

        [Fact]
        public void FramesRunsThatManyFramesThenQuitsTheNormalWay()
        {
            var (code, err) = Run(TestSetup(), "--headless", "--frames", "30", "--data-dir", DataDir);

            Assert.Equal(0, code);
            Assert.Equal("", err);
            Assert.Equal(new[] { "quit@30" }, RunProbe.Journal);
            // Two short of 30, so the exact frame of the probe's first update is left open.
            Assert.True(RunProbe.Updates >= 28);
            // The quit hooks ran before the preferences were saved, and the log went to the data folder.
            Assert.Contains("\"quit-frame\"", File.ReadAllText(Path.Combine(DataDir, PlayerPrefs.FileName)));
            Assert.True(File.Exists(Path.Combine(DataDir, LogFileSink.DefaultFileName)));
        }

        [Fact]
        public void AScriptDrivesInputAndEndsTheRun()
        {
            string script = Script("5 down 0.5 0.25\n6 up 0.5 0.25\n8 key Escape\n12 quit\n");
            var (code, _) = Run(TestSetup(), "--headless", "--script", script, "--data-dir", DataDir);

            Assert.Equal(0, code);
            // The script's fractions become pixels of a 540 by 960 screen: 0.5 x 540 = 270 and
            // 0.25 x 960 = 240. No --frames is given, so it is the script's quit that ends the run
            // at frame 12.
            Assert.Equal(new[] { "down@5:270,240", "escape@8", "quit@12" }, RunProbe.Journal);
        }

        [Fact]
        public void TheSameSeedGivesTheSameRun()
        {
            Run(TestSetup(), "--headless", "--frames", "3", "--seed", "42", "--data-dir", DataDir);
            // Copied at once, because the next run overwrites the static field.
            float first = RunProbe.FirstRandom;
            Run(TestSetup(), "--headless", "--frames", "3", "--seed", "42", "--data-dir", DataDir);
            float again = RunProbe.FirstRandom;
            Run(TestSetup(), "--headless", "--frames", "3", "--seed", "43", "--data-dir", DataDir);

            Assert.InRange(first, 0f, 1f);
            Assert.Equal(first, again);
            // By now the field holds the number from seed 43. Without this check, a generator that
            // ignored the seed and gave a constant would pass.
            Assert.NotEqual(first, RunProbe.FirstRandom);
        }

        [Fact]
        public void AHeadlessRunGetsTheHostsAnswersAtTheSameFrameEveryTime()
        {
            // The video loads, plays its six seconds under the cover, and the script closes it.
            string script = Script("460 down 0.915 0.952\n462 up 0.915 0.952\n");
            Run(TestSetup(), "--headless", "--frames", "520", "--scene", "Advert", "--script", script, "--data-dir", DataDir);
            Run(TestSetup(), "--headless", "--frames", "520", "--scene", "Advert", "--script", script, "--data-dir", DataDir);

            // One answer from each run. This scene has no RunProbe, so no "quit@" entries are
            // mixed in.
            Assert.Equal(2, RunProbe.Journal.Count);
            Assert.StartsWith("reward@", RunProbe.Journal[0]);
            Assert.Equal(RunProbe.Journal[0], RunProbe.Journal[1]);
        }

        [Fact]
        public void SceneChoosesTheFirstSceneAndAnUnknownOneIsAUsageError()
        {
            Run(TestSetup(), "--headless", "--frames", "3", "--scene", "Other", "--data-dir", DataDir);
            // The setup names "Probe" as the first scene. Had it been loaded, its quit entry would
            // be here, so an empty journal shows that --scene won.
            Assert.Empty(RunProbe.Journal);

            var (code, err) = Run(TestSetup(), "--headless", "--frames", "3", "--scene", "Nowhere", "--data-dir", DataDir);
            Assert.Equal(2, code);
            Assert.Contains("there is no scene \"Nowhere\"", err);
        }

        /// <summary>
        /// Unlike an unknown name given with --scene, an unregistered name from the setup is no
        /// error: the run goes on without a scene and ends with 0.
        /// </summary>
        [Fact]
        public void WithoutTheNamedFirstSceneTheRunStartsEmpty()
        {
            var (code, _) = Run(TestSetup("Demo"), "--headless", "--frames", "3", "--data-dir", DataDir);
            Assert.Equal(0, code);
            Assert.Empty(RunProbe.Journal);
        }

        /// <summary>
        /// One case has too few numbers for its command, the other goes back in time: frames may
        /// not decrease from line to line. Messages count lines from 1.
        /// </summary>
        [Theory]
        [InlineData("3 down 0.5\n", "line 1: \"down\" takes two numbers")]
        [InlineData("1 quit\n0 quit\n", "line 2: frame 0 comes after frame 1")]
        public void AMalformedScriptIsAUsageErrorBeforeAnythingRuns(string text, string expected)
        {
            string script = Script(text);
            var (code, err) = Run(TestSetup(), "--headless", "--script", script, "--data-dir", DataDir);

            Assert.Equal(2, code);
            Assert.Contains(script + ": " + expected, err);
            // Not even a quit entry, so the script was refused before the scene came to life.
            Assert.Empty(RunProbe.Journal);
        }

        [Fact]
        public void AMissingScriptFileIsAUsageError()
        {
            var (code, err) = Run(TestSetup(), "--headless", "--script", Path.Combine(dir, "none.txt"));
            Assert.Equal(2, code);
            Assert.Contains("cannot read script", err);
        }

        [Fact]
        public void ADataFolderThatCannotBeMadeIsAUsageError()
        {
            // A regular file stands where a parent folder would have to be, so the folder below it
            // cannot be created.
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "");
            var (code, err) = Run(TestSetup(), "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub"));
            Assert.Equal(2, code);
            Assert.Contains("cannot use the data folder", err);
        }

        /// <summary>
        /// The option is only warned about, not refused: the run ends with 0 and no picture is
        /// written.
        /// </summary>
        [Fact]
        public void AHeadlessRunSaysItTakesNoScreenshot()
        {
            var (code, err) = Run(TestSetup(), "--headless", "--frames", "2", "--screenshot", Path.Combine(dir, "s.png"), "--data-dir", DataDir);
            Assert.Equal(0, code);
            Assert.Contains("--screenshot needs the window", err);
            Assert.False(File.Exists(Path.Combine(dir, "s.png")));
        }
    }
}
