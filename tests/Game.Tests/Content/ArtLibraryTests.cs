/*
 * Checks the sprites and gradients that ArtLibrary paints, and writes contact sheets of them for
 * people to look at. Most tests walk the library's own SpritePaths, so a newly added sprite is
 * checked without touching them. Tests that load through Resources call RegisterAll first; the
 * others ask ArtLibrary directly. Every test starts in a new headless engine.
 */
using System.IO;
using Engine;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Content
{
    public class ArtLibraryTests
    {
        public ArtLibraryTests() => EngineRuntime.CreateHeadless();

        [Fact]
        public void EverySpriteIsRegisteredAndHasPaint()
        {
            ArtLibrary.RegisterAll();
            // Without this an empty library would pass, since the loop below would have nothing to
            // check.
            Assert.NotEmpty(ArtLibrary.SpritePaths);
            foreach (string path in ArtLibrary.SpritePaths)
            {
                Sprite? s = Resources.Load<Sprite>(path);
                Assert.NotNull(s);
                Color32[] px = s!.texture.GetPixels32();
                // A pixel counts as painted when its alpha is above 24 of 255, so a faint haze is
                // not enough. More than a twentieth must count: over 500 pixels in a 100 by 100
                // sprite.
                int opaque = px.Count(p => p.a > 24);
                Assert.True(opaque > px.Length / 20, path + " is nearly empty");
            }
        }

        /// <summary>Paths the game's screens and data files load.</summary>
        [Theory]
        [InlineData("Balls/game_image_role01")]
        [InlineData("Balls/game_image_role12_lock")]
        [InlineData("Balls/game_button_storeFrame01")]
        [InlineData("Balls/game_button_storeFrame02")]
        [InlineData("Balls/game_button_storeFrame05")]
        [InlineData("Balls/game_button_storeFrameGray")]
        [InlineData("Images/common_1")]
        [InlineData("Images/common_7")]
        [InlineData("Images/scratchCard1_4")]
        [InlineData("Images/scratchCard2_7")]
        [InlineData("Images/icon_coin")]
        [InlineData("Images/ui_panel")]
        public void TheGamesPathsLoadAsSprites(string path)
        {
            ArtLibrary.RegisterAll();
            Sprite? s = Resources.Load<Sprite>(path);
            Assert.NotNull(s);
            // The sprite's name is the path after its first slash: "Images/icon_coin" gives
            // "icon_coin".
            Assert.Equal(path.Substring(path.IndexOf('/') + 1), s!.name);
            // Both routes must hand out the same object, not two equal copies.
            Assert.Same(s, ArtLibrary.Get(path));
        }

        [Fact]
        public void NineSlicedFramesKeepTheirCornersInsideTheBorder()
        {
            // A zero border marks a sprite that is not nine-sliced, and those are skipped.
            foreach (string path in ArtLibrary.SpritePaths.Where(p => ArtLibrary.Get(p)!.border != Vector4.zero))
            {
                Sprite s = ArtLibrary.Get(path)!;
                Vector4 b = s.border;
                Assert.True(b.x > 0f && b.y > 0f && b.z > 0f && b.w > 0f, path);
                // x and z are the left and right borders, y and w the bottom and top. Both sums
                // must stay strictly below the size, or no middle would be left to stretch.
                Assert.True(b.x + b.z < s.rect.width && b.y + b.w < s.rect.height, path);
                // Inside the borders a frame's outline must not change along the stretch (its shading may),
                // or stretching shows the corners: every row has the same coverage from the left border
                // column to the middle column, and every column from the bottom border row to the middle row.
                Texture2D t = s.texture;
                int w = (int)s.rect.width, h = (int)s.rect.height;
                // With a left border of 20, columns 0 to 19 belong to the corner and column 20 is
                // the first that stretches. Each row is sampled there and at the middle.
                for (int y = 0; y < h; y++)
                    Assert.True(Close(t.GetPixel((int)b.x, y), t.GetPixel(w / 2, y)), $"{path}: row {y} changes inside the border");
                for (int x = 0; x < w; x++)
                    Assert.True(Close(t.GetPixel(x, (int)b.y), t.GetPixel(x, h / 2)), $"{path}: column {x} changes inside the border");
            }
        }

        /// <summary>
        /// Compares alpha alone, which is why shading may vary. The tolerance of 0.02 is about 5
        /// steps of 255.
        /// </summary>
        private static bool Close(Color a, Color b) => Mathf.Abs(a.a - b.a) < 0.02f;

        [Fact]
        public void BallSkinsAreDistinctAndTheirLockedLooksDiffer()
        {
            // Skin numbers start at 1 and the list at 0, so skins[i] is skin i + 1 in the names
            // and messages below.
            var skins = Enumerable.Range(1, ArtPaths.BallSkinCount).Select(n => ArtLibrary.Get("Balls/" + ArtPaths.BallSkinName(n))!.texture.GetPixels32()).ToList();
            for (int i = 0; i < skins.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no skin with itself.
                for (int j = i + 1; j < skins.Count; j++)
                    Assert.True(MeanDifference(skins[i], skins[j]) > 0.05f, $"skins {i + 1} and {j + 1} look alike");
                Color32[] locked = ArtLibrary.Get("Balls/" + ArtPaths.LockedBallSkinName(i + 1))!.texture.GetPixels32();
                Assert.True(MeanDifference(skins[i], locked) > 0.05f, $"skin {i + 1} and its locked look");
            }
        }

        /// <summary>
        /// Mean absolute difference of red, green and blue, scaled to 0..1; alpha is ignored. Black
        /// against white gives 1, and one channel fully different everywhere gives a third. The
        /// length comes from a, so b must hold at least as many pixels.
        /// </summary>
        private static float MeanDifference(Color32[] a, Color32[] b)
        {
            double sum = 0;
            for (int i = 0; i < a.Length; i++)
                sum += Math.Abs(a[i].r - b[i].r) + Math.Abs(a[i].g - b[i].g) + Math.Abs(a[i].b - b[i].b);
            return (float)(sum / (a.Length * 3 * 255.0));
        }

        [Fact]
        public void GradientsRunBottomToTopAndAreShared()
        {
            Texture2D t = ArtLibrary.VerticalGradient(Color.black, Color.white, 64);
            Assert.Equal(0, t.GetPixel(0, 0).r, 3);
            Assert.Equal(1f, t.GetPixel(1, 63).r, 3);
            // Row 32 of 64 lies just past the middle, about 0.508, so it is compared to one
            // decimal place only.
            Assert.Equal(0.5f, t.GetPixel(0, 32).r, 1);
            // Equal arguments return the same texture, so drawing into it would change it for
            // every other user.
            Assert.Same(t, ArtLibrary.VerticalGradient(Color.black, Color.white, 64));
        }

        [Fact]
        public void ContactSheetIsWrittenForReview()
        {
            // Comes first so that the sheets are composed, and the build time is read, after
            // painting has finished.
            ArtLibrary.WaitUntilPainted();
            var sprites = ArtLibrary.SpritePaths.Select(p => ArtLibrary.Get(p)!).ToList();
            Texture2D sheet = ContactSheet.Compose(sprites);
            // The environment variable chooses the output folder; without it a fixed folder under
            // the temp path is used, and files from the previous run are replaced.
            string dir = Environment.GetEnvironmentVariable("SPIRALDROP_ART_DIR") ?? Path.Combine(Path.GetTempPath(), "spiraldrop-art");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, "contact-sheet.png");
            SaveWhole(sheet, file);
            // This prefix takes the ball pictures, locked ones included, and leaves out the store
            // frames, which start with "Balls/game_button".
            var balls = ArtLibrary.SpritePaths.Where(p => p.StartsWith("Balls/game_image", StringComparison.Ordinal)).Select(p => ArtLibrary.Get(p)!).ToList();
            SaveWhole(ContactSheet.Compose(balls, 200, 6), Path.Combine(dir, "balls.png"));
            var icons = ArtLibrary.SpritePaths.Where(p => p.StartsWith("Images/icon_", StringComparison.Ordinal)).Select(p => ArtLibrary.Get(p)!).ToList();
            SaveWhole(ContactSheet.Compose(icons, 136, 8), Path.Combine(dir, "icons.png"));
            File.WriteAllLines(Path.Combine(dir, "paths.txt"), ArtLibrary.SpritePaths);
            // The invariant culture writes a decimal point whatever the machine's language.
            File.WriteAllText(Path.Combine(dir, "build-ms.txt"), ArtLibrary.BuildMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
            // These eight bytes are the signature every PNG file starts with. Only the main sheet
            // is read back.
            byte[] head = File.ReadAllBytes(file).Take(8).ToArray();
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }

        /// <summary>
        /// Writes a copy of its own and moves it into place whole: two test runs at once share the review
        /// folder, and one truncating the sheet while the other read it back made the other fail.
        /// </summary>
        private static void SaveWhole(Texture2D texture, string path)
        {
            // The process id keeps two runs from writing the same temporary file. It lies beside
            // the target, so the move stays within one folder.
            string mine = path + "." + Environment.ProcessId + ".tmp";
            PngEncoder.Save(texture, mine);
            File.Move(mine, path, overwrite: true);
        }
    }
}
