/*
 * Exercises atomic file writes and the reads that fall back to a backup copy, using real files in
 * a temporary folder made for each test. The constructor enters a log and starts capturing it, so
 * tests can check both what is on disk and which warnings were given. Damage is simulated in two
 * ways, by a parser that throws and by bytes that are not text. Dispose undoes the setup in
 * reverse order.
 */
using System.IO;
using Engine;

namespace SpiralDrop.Tests.Engine.Storage
{
    public sealed class AtomicFileTests : System.IDisposable
    {
        private readonly TempFolder folder = new TempFolder();
        // No runtime here: the test's own log is the thread's log.
        private readonly EngineLog engineLog = new EngineLog();
        private readonly LogScope scope;
        private readonly LogCapture log;

        public AtomicFileTests()
        {
            // The scope must be entered before a test runs: it makes this log the one that code on
            // the test's thread writes to.
            scope = engineLog.Enter();
            log = new LogCapture(engineLog);
        }

        public void Dispose()
        {
            log.Dispose();
            scope.Dispose();
            folder.Dispose();
        }

        [Fact]
        public void EachWriteKeepsTheCopyItReplaces()
        {
            string path = folder.File("save.dat");
            Assert.True(AtomicFile.WriteAllText(path, "one"));
            // The first write has nothing to replace, so no backup may appear yet.
            Assert.False(File.Exists(path + AtomicFile.BackupSuffix));

            Assert.True(AtomicFile.WriteAllText(path, "two"));
            Assert.True(AtomicFile.WriteAllText(path, "three"));

            Assert.Equal("three", File.ReadAllText(path));
            // Only one generation is kept: the second write backs up "one", and the third replaces
            // that backup with "two".
            Assert.Equal("two", File.ReadAllText(path + AtomicFile.BackupSuffix));
            // The listing also proves that no temporary file is left behind after a successful
            // write.
            Assert.Equal(new[] { "save.dat", "save.dat.bak" }, folder.Names());
        }

        [Fact]
        public void AWriteIntoAMissingFolderCreatesIt()
        {
            string path = Path.Combine(folder.Path, "a", "b", "prefs.json");
            Assert.True(AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 }));
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        }

        [Fact]
        public void AFailedWriteReportsFalseAndLeavesTheOldFileAlone()
        {
            // A name one short of the file system's limit: the file can be written, its temporary file
            // (four characters longer) cannot, whoever runs the test.
            string path = folder.File(new string('d', 252));
            // Written directly, because the atomic writer could not create it: 252 + 4 = 256
            // characters, past the 255 that common file systems allow in a name.
            File.WriteAllText(path, "good");

            Assert.False(AtomicFile.WriteAllText(path, "new"));

            Assert.Equal("good", File.ReadAllText(path));
            Assert.Contains(log.Of(LogType.Warning), m => m.Contains("Could not write", System.StringComparison.Ordinal));
        }

        [Fact]
        public void AParserThatThrowsCountsAsDamage()
        {
            string path = folder.File("table.json");
            AtomicFile.WriteAllText(path, "first");
            AtomicFile.WriteAllText(path, "second");

            // The parser rejects only the newest text. The main file holds "second" and throws,
            // then the backup holding "first" parses and is returned.
            string? read = AtomicFile.ReadWithFallback(path, text => text == "second" ? throw new FormatException("bad") : text);

            Assert.Equal("first", read);
            // The damaged main file must be gone from its place, so a later read does not meet it
            // again.
            Assert.False(File.Exists(path));
            Assert.Contains(log.Of(LogType.Warning), m => m.Contains("bad", System.StringComparison.Ordinal));
        }

        [Fact]
        public void InvalidUtf8IsDamageNotText()
        {
            string path = folder.File("x.json");
            // 0xC3 opens a two-byte UTF-8 sequence and needs a following byte from 0x80 to 0xBF;
            // 0x28 is outside that range, so strict decoding fails.
            File.WriteAllBytes(path, new byte[] { 0x7B, 0xC3, 0x28, 0x7D });

            // The parser accepts any text, so the null comes from the decoding, with no backup to
            // fall back on.
            Assert.Null(AtomicFile.ReadWithFallback(path, text => text));
            Assert.Single(folder.Names(), n => n.StartsWith("x.json" + AtomicFile.CorruptInfix, System.StringComparison.Ordinal));
        }

        [Fact]
        public void SettingAsideNeverOverwritesAnEarlierSetAsideFile()
        {
            string path = folder.File("p.json");
            var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
            string first = AtomicFile.CorruptPathFor(path, now);
            // The first name has to exist on disk before the second request, which uses the same
            // time and would otherwise have nothing to collide with.
            File.WriteAllText(first, "old damage");

            string second = AtomicFile.CorruptPathFor(path, now);

            Assert.Equal(path + ".corrupt-20260102-030405", first);
            Assert.NotEqual(first, second);
            Assert.False(File.Exists(second));
        }

        [Fact]
        public void AMissingFileAndMissingCopyReadAsNothingWithoutLogging()
        {
            Assert.Null(AtomicFile.ReadWithFallback(folder.File("none.json"), text => text));
            Assert.Empty(log.Lines);
        }
    }
}
