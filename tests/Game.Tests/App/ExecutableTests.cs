using System.IO;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The built executable as a player or a script starts it.</summary>
    public sealed class ExecutableTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-exe-" + Guid.NewGuid().ToString("N"));

        public ExecutableTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

        [Fact]
        public void AHeadlessRunOfTenSecondsEndsCleanly()
        {
            // How fast it runs is the bench's to say; the child's time-out only stops a hung run.
            ChildProcess.Result r = GameProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir });

            Assert.True(r.ExitCode == 0, r.Error);
            Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
        }

        [Theory]
        [InlineData(null)]
        [InlineData(":4321")] // a display nobody serves
        public void WithoutAUsableDisplayTheWindowRunFailsWithAReasonNotACrash(string? display)
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            ChildProcess.Result r = GameProcess.Run(new[] { "--frames", "5", "--data-dir", dir }, environment: environment);

            Assert.Equal(1, r.ExitCode);
            Assert.Contains("SpiralDrop: cannot open the window: ", r.Error);
            Assert.Contains("--headless", r.Error);
        }

        /// <summary>A display the window library cannot draw on (no OpenGL) is refused with a reason before the library could crash the process.</summary>
        [Window.WindowFact]
        public void ADisplayWithoutOpenGlGivesAReasonNotACrash()
        {
            using Window.VirtualDisplay display = Window.VirtualDisplay.Start(540, 960, "-extension", "GLX");
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
            ChildProcess.Result r = GameProcess.Run(new[] { "--frames", "5", "--data-dir", dir }, environment: environment);

            Assert.True(r.ExitCode == 1, r.ExitCode + ": " + r.Error);
            Assert.Contains("SpiralDrop: cannot open the window: ", r.Error);
            Assert.Contains("no OpenGL", r.Error);
        }

        [Theory]
        [InlineData("--no-such-option")]
        [InlineData("--frames", "many")]
        [InlineData("--headless", "--script", "/no/such/script.txt")]
        public void BadInputGivesExitCodeTwoAndOneClearMessage(params string[] args)
        {
            ChildProcess.Result r = GameProcess.Run(args.Append("--data-dir").Append(dir));

            Assert.Equal(2, r.ExitCode);
            Assert.StartsWith("SpiralDrop: ", r.Error);
            Assert.DoesNotContain("   at ", r.Error);
            Assert.DoesNotContain("Unhandled", r.Error);
        }
    }
}
