/*
 * Runs the log file sink against real files in a temporary folder: opening, writing from several
 * threads, appending, rotating and failing to open. Each test has its own log, made current for
 * the test's thread by the scope, and an opened sink receives what is written to that log until it
 * is disposed. Tests therefore dispose the sink before they read the file back.
 */
using System.IO;
using System.Threading.Tasks;
using Engine;

namespace SpiralDrop.Tests.Engine.Storage
{
    public sealed class LogFileSinkTests : System.IDisposable
    {
        private readonly TempFolder folder = new TempFolder();
        private readonly EngineLog log = new EngineLog { ConsoleLevel = LogType.Exception };
        private readonly LogScope scope;

        public LogFileSinkTests() => scope = log.Enter();

        public void Dispose()
        {
            scope.Dispose();
            folder.Dispose();
        }

        public static TheoryData<string> OddEntries => new TheoryData<string> { "a named pipe", "a folder" };

        /// <summary>A pipe named like the log would hang the start at the open, a folder would fail it: either is set aside.</summary>
        [Theory]
        [MemberData(nameof(OddEntries))]
        public void SomethingThatIsNotAFileInTheLogsPlaceIsSetAside(string what)
        {
            string path = folder.File(LogFileSink.DefaultFileName);
            if (what == "a folder")
            {
                // The inner folder makes the entry non-empty, so it cannot simply be deleted as an
                // empty directory; it has to be moved.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
            }
            else
            {
                // Runs mkfifo directly with the path as a single argument, so no shell splits or
                // expands it. The command has to be on the PATH.
                using var fifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
                fifo.WaitForExit();
                // Without this check a failed mkfifo would leave the path free, and the test would
                // pass without meeting a pipe.
                Assert.Equal(0, fifo.ExitCode);
            }

            LogFileSink? sink = LogFileSink.Open(path);
            Assert.True(sink != null, what);
            Debug.LogWarning("written");
            sink!.Dispose();

            Assert.Contains("written", File.ReadAllText(path));
            // Exactly one set-aside entry must remain beside the new log, showing that the odd
            // entry was kept under another name.
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, LogFileSink.DefaultFileName + AtomicFile.CorruptInfix + "*"));
        }

        [Fact]
        public void EveryLineFromEveryThreadReachesTheFileWhole()
        {
            string path = Path.Combine(folder.Path, "logs", LogFileSink.DefaultFileName);
            LogFileSink? sink = LogFileSink.Open(path);
            Assert.NotNull(sink);
            try
            {
                // Each worker writes to the log itself: worker threads have no log of their own.
                Parallel.For(0, 4, t =>
                {
                    for (int i = 0; i < 50; i++)
                        log.Write(LogType.Warning, "thread " + t + " line " + i);
                });
                // Parallel.For returns only when its workers are done, so this line must come
                // after all of theirs in the file.
                Debug.LogError("last");
            }
            finally
            {
                // Disposed even if a write throws, so the file is closed before the folder is
                // removed.
                sink!.Dispose();
            }
            Debug.Log("after close"); // must not reach the file, nor fail

            string[] lines = File.ReadAllLines(path);
            // 4 threads × 50 lines + the one "last" line = 201. A torn or merged line would change
            // this count or fail the match below.
            Assert.Equal(201, lines.Length);
            for (int t = 0; t < 4; t++)
                for (int i = 0; i < 50; i++)
                    Assert.Single(lines, l => l.EndsWith("thread " + t + " line " + i, System.StringComparison.Ordinal));
            Assert.EndsWith("last", lines[^1]);
            Assert.DoesNotContain(lines, l => l.Contains("after close", System.StringComparison.Ordinal));
        }

        [Fact]
        public void ReopeningAppendsInsteadOfTruncating()
        {
            // Each using block closes the sink before the next open, so the second run meets a
            // finished file.
            string path = folder.File(LogFileSink.DefaultFileName);
            using (LogFileSink.Open(path))
                Debug.Log("first run");
            using (LogFileSink.Open(path))
                Debug.Log("second run");

            string text = File.ReadAllText(path);
            Assert.Contains("first run", text);
            Assert.Contains("second run", text);
        }

        [Fact]
        public void ALargeLogIsMovedAsideWhenOpened()
        {
            string path = folder.File(LogFileSink.DefaultFileName);
            File.WriteAllText(path + LogFileSink.OldSuffix, "much older");
            // One byte over the limit is enough to trigger the move at the next open.
            File.WriteAllText(path, new string('x', (int)LogFileSink.RotateBytes + 1));

            using (LogFileSink.Open(path))
                Debug.Log("fresh");

            // The trimming removes the line ending after the message.
            Assert.EndsWith("fresh", File.ReadAllText(path).TrimEnd());
            Assert.True(new FileInfo(path).Length < 200);
            // The exact length shows that the large log took the place of the "much older" file,
            // neither appended to it nor discarded.
            Assert.Equal(LogFileSink.RotateBytes + 1, new FileInfo(path + LogFileSink.OldSuffix).Length);
        }

        [Fact]
        public void AFileThatCannotBeOpenedGivesNoSink()
        {
            // The log's folder cannot be made: its parent is a file.
            File.WriteAllText(folder.File("blocker"), "");
            // Null is the whole report of the failure: Open must not throw, so a caller can carry
            // on without a log file.
            Assert.Null(LogFileSink.Open(Path.Combine(folder.File("blocker"), "logs", LogFileSink.DefaultFileName)));
        }
    }
}
