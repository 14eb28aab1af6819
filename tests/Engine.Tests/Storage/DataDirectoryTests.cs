/*
 * Checks how the data folder is chosen from two values passed in as arguments, so no test depends
 * on the machine's environment. An absolute first value wins; null, empty or relative falls back
 * to .local/share under the home folder.
 */
using System.IO;
using Engine;

namespace SpiralDrop.Tests.Engine.Storage
{
    public sealed class DataDirectoryTests
    {
        public static TheoryData<string?, string?, string> Cases => new TheoryData<string?, string?, string>
        {
            { "/xdg", "/home/p", "/xdg/spiraldrop" },
            { null, "/home/p", "/home/p/.local/share/spiraldrop" },
            { "", "/home/p", "/home/p/.local/share/spiraldrop" },
            { "relative/dir", "/home/p", "/home/p/.local/share/spiraldrop" }, // a relative value is invalid and ignored
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void FollowsTheUserDataFolderRules(string? xdg, string? home, string expected)
        {
            Assert.Equal(expected, DataDirectory.Resolve(xdg, home));
        }

        [Fact]
        public void WithoutAUsableHomeItStillGivesAnAbsoluteFolder()
        {
            string path = DataDirectory.Resolve(null, "not/absolute");
            Assert.True(Path.IsPathRooted(path));
            // Only the ending is checked, since neither argument supplies a usable root to compare
            // with.
            Assert.EndsWith(Path.Combine(".local", "share", "spiraldrop"), path);
        }
    }
}
