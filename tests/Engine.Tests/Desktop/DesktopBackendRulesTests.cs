/*
 * Checks decision code of the desktop backend as plain calls, with no window or device: which
 * links may be opened, which raylib key stands for each engine key, which keys a gamepad reading
 * holds down, and how nested clip rectangles combine. The tests are independent of each other. A
 * headless runtime lives for the length of each test, because the file link case reads and changes
 * its resource folder.
 */
using Engine;
using Engine.Desktop;

namespace SpiralDrop.Tests.Engine.Desktop
{
    /// <summary>The desktop backend's decisions that need no window: links, keys, clip rectangles.</summary>
    public class DesktopBackendRulesTests : IDisposable
    {
        // File links are checked against the runtime's resource folder.
        private readonly EngineRuntime runtime = EngineRuntime.CreateHeadless();

        public void Dispose() => runtime.Dispose();

        /// <summary>
        /// The scheme decides first, in any letter case. Even with a web scheme, a blank or line
        /// break inside the link or a missing host refuses it, and null or empty text gives false
        /// instead of throwing.
        /// </summary>
        [Theory]
        [InlineData("https://example.com/app?id=1&x=2", true)]
        [InlineData("http://example.com", true)]
        [InlineData("mailto:support@example.com", true)]
        [InlineData("HTTPS://EXAMPLE.COM", true)]
        [InlineData("javascript:alert(1)", false)]
        [InlineData("file:///etc/passwd", false)]
        [InlineData("ftp://example.com", false)]
        [InlineData("--help", false)]
        [InlineData("-https://example.com", false)]
        [InlineData("https://example.com/a b", false)]
        [InlineData("https://example.com/\nrm", false)]
        [InlineData("example.com", false)]
        [InlineData("https://", false)]
        [InlineData("", false)]
        [InlineData(null, false)]
        public void Only_web_and_mail_links_are_handed_to_the_opener(string? url, bool openable)
        {
            Assert.Equal(openable, DesktopUrlOpener.IsOpenable(url));
        }

        [Fact]
        public void File_links_open_only_documents_under_the_resource_folder()
        {
            // A fresh Guid in the name keeps runs at the same time out of each other's folder.
            string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spiraldrop-docs-" + Guid.NewGuid().ToString("N"));
            string before = Resources.RootFolder;
            System.IO.Directory.CreateDirectory(System.IO.Path.Combine(folder, "Documents"));
            // The blanks matter: AbsoluteUri writes them as %20, so the check must decode the path
            // before it can find the file.
            string doc = System.IO.Path.Combine(folder, "Documents", "terms of service.html");
            System.IO.File.WriteAllText(doc, "<h1>Terms</h1>");
            try
            {
                // The allowed folder is read from here, so it must be set before the first check.
                Resources.RootFolder = folder;
                Assert.True(DesktopUrlOpener.IsOpenable(new Uri(doc).AbsoluteUri));
                Assert.False(DesktopUrlOpener.IsOpenable(new Uri(System.IO.Path.Combine(folder, "Documents")).AbsoluteUri)); // a folder
                Assert.False(DesktopUrlOpener.IsOpenable(new Uri(System.IO.Path.Combine(folder, "Documents", "missing.html")).AbsoluteUri));
                // Uri resolves the \"..\", so this link names a path beside the resource folder,
                // not one under it.
                Assert.False(DesktopUrlOpener.IsOpenable(new Uri(System.IO.Path.Combine(folder, "..", "elsewhere.html")).AbsoluteUri));
            }
            finally
            {
                // Put back in the finally block, so a failed check leaves neither a changed root
                // nor the temporary folder behind.
                Resources.RootFolder = before;
                System.IO.Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void Every_keyboard_key_of_the_engine_has_its_own_raylib_key()
        {
            // Taken from the enum itself, so a KeyCode added later without a mapping fails here.
            // None and the mouse buttons are left out because they are not keyboard keys.
            KeyCode[] keys = Enum.GetValues<KeyCode>()
                .Where(k => k != KeyCode.None && k != KeyCode.Mouse0 && k != KeyCode.Mouse1 && k != KeyCode.Mouse2)
                .ToArray();

            var mapped = keys.Select(DesktopInput.ToRaylib).ToArray();

            Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, mapped);
            // Fewer distinct values than keys would mean that two engine keys share one raylib
            // key.
            Assert.Equal(mapped.Length, mapped.Distinct().Count());
            // Distinct values alone would also pass with two keys swapped, so two known pairs are
            // compared by name.
            Assert.Equal(Raylib_cs.KeyboardKey.Escape, DesktopInput.ToRaylib(KeyCode.Escape));
            Assert.Equal(Raylib_cs.KeyboardKey.Left, DesktopInput.ToRaylib(KeyCode.LeftArrow));
        }

        /// <summary>
        /// The stick counts as a direction at 0.8 but not at 0.3, and a negative second value means
        /// up. B and Start both hold Escape, and a button adds to a direction instead of replacing
        /// it.
        /// </summary>
        [Theory]
        [InlineData("pad left", "LeftArrow")]
        [InlineData("pad right", "RightArrow")]
        [InlineData("pad up", "UpArrow")]
        [InlineData("pad down", "DownArrow")]
        [InlineData("stick -0.8 0", "LeftArrow")]
        [InlineData("stick 0.8 0", "RightArrow")]
        [InlineData("stick 0 -0.8", "UpArrow")]
        [InlineData("stick 0.3 0.3", "")]
        [InlineData("a", "Return")]
        [InlineData("b", "Escape")]
        [InlineData("start", "Escape")]
        [InlineData("a stick -0.9 0", "LeftArrow Return")]
        public void A_gamepad_holds_the_keys_it_stands_in_for(string pressed, string keys)
        {
            // The text is a list of words, with \"stick\" followed by its two numbers. \"a stick
            // -0.9 0\" finds \"stick\" at index 1 and so reads x = -0.9 and y = 0.
            string[] p = pressed.Split(' ');
            float x = 0f, y = 0f;
            int stick = Array.IndexOf(p, "stick");
            if (stick >= 0)
            {
                // Parsed with the invariant culture, since a machine that uses a decimal comma
                // would read \"0.8\" differently.
                x = float.Parse(p[stick + 1], System.Globalization.CultureInfo.InvariantCulture);
                y = float.Parse(p[stick + 2], System.Globalization.CultureInfo.InvariantCulture);
            }
            bool Has(string word) => p.Contains(word);
            var reading = new GamepadReading(Has("pad") && Has("left"), Has("pad") && Has("right"), Has("pad") && Has("up"), Has("pad") && Has("down"),
                x, y, Has("a"), Has("b"), Has("start"));
            var input = new global::Engine.Backends.RawInput();

            GamepadKeys.Add(input, reading);

            // Splitting an empty string gives one empty word, not none, so the case without keys
            // is handled apart.
            string[] expected = keys.Length == 0 ? Array.Empty<string>() : keys.Split(' ');
            // Both sides are sorted, so the order in which keys are added does not matter.
            Assert.Equal(expected.OrderBy(k => k), input.HeldKeys.Select(k => k.ToString()).OrderBy(k => k));
        }

        /// <summary>
        /// Each row is clip A, clip B and the result, as x, y, width and height. In the last row
        /// the clips do not touch: the result starts at the larger corner, 20, and its size is 0,
        /// not negative.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 100f, 100f, 50f, 50f, 100f, 100f, 50f, 50f, 50f, 50f)]
        [InlineData(0f, 0f, 100f, 100f, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
        [InlineData(0f, 0f, 10f, 10f, 20f, 20f, 5f, 5f, 20f, 20f, 0f, 0f)]
        public void Nested_clips_shrink_to_their_overlap(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
            float x, float y, float w, float h)
        {
            Rect r = UiPass.Intersect(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh));
            Assert.Equal(new Rect(x, y, w, h), r);
        }
    }
}
