using System.IO;
using Engine;
using SpiralDrop.Content;

namespace Game.Tests.Content
{
    public class ArtLibraryTests
    {
        public ArtLibraryTests() => EngineRuntime.CreateHeadless();

        [Fact]
        public void EverySpriteIsRegisteredAndHasPaint()
        {
            ArtLibrary.RegisterAll();
            Assert.NotEmpty(ArtLibrary.SpritePaths);
            foreach (string path in ArtLibrary.SpritePaths)
            {
                Sprite? s = Resources.Load<Sprite>(path);
                Assert.NotNull(s);
                Color32[] px = s!.texture.GetPixels32();
                int opaque = px.Count(p => p.a > 24);
                Assert.True(opaque > px.Length / 20, path + " is nearly empty");
            }
        }

        [Fact]
        public void ContactSheetIsWrittenForReview()
        {
            ArtLibrary.WaitUntilPainted();
            var sprites = ArtLibrary.SpritePaths.Select(p => ArtLibrary.Get(p)!).ToList();
            Texture2D sheet = ContactSheet.Compose(sprites);
            string dir = Environment.GetEnvironmentVariable("SPIRALDROP_ART_DIR") ?? Path.Combine(Path.GetTempPath(), "spiraldrop-art");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, "contact-sheet.png");
            PngEncoder.Save(sheet, file);
            File.WriteAllText(Path.Combine(dir, "build-ms.txt"), ArtLibrary.BuildMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
            byte[] head = File.ReadAllBytes(file).Take(8).ToArray();
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
    }
}
