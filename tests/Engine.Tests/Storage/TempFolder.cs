/*
 * Gives a test its own directory, with a new Guid in the name so parallel tests do not collide,
 * and deletes it with its contents on Dispose.
 */
using System.IO;

namespace SpiralDrop.Tests.Engine.Storage
{
    /// <summary>A fresh folder under the system temp folder, deleted with the fixture.</summary>
    public sealed class TempFolder : System.IDisposable
    {
        public TempFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spiraldrop-tests-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string File(string name) => System.IO.Path.Combine(Path, name);

        /// <summary>
        /// Top level only, and sorted because the file system promises no order.
        /// </summary>
        public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, System.StringComparer.Ordinal).ToArray()!;

        public void Dispose()
        {
            // A file still held open must not fail the test, so the folder is then left behind.
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
