/*
 * Decodes PNG screenshots into a flat RGBA byte array that the window tests can inspect. Load is
 * the way in: it walks the file's chunks, joins the compressed image data, inflates it, undoes the
 * row filters and widens each pixel to four bytes. Pixel and DistinctColours then read the
 * finished array, with y counting down from the top row.
 */
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>Reads 8-bit, non-interlaced greyscale, RGB and RGBA PNG files into RGBA pixels (top row first).</summary>
    public sealed class PngImage
    {
        private PngImage(int width, int height, byte[] rgba)
        {
            Width = width;
            Height = height;
            Rgba = rgba;
        }

        public int Width { get; }
        public int Height { get; }
        public byte[] Rgba { get; }

        /// <summary>
        /// Packs one pixel with red in the highest byte and alpha in the lowest, so opaque red is
        /// 0xFF0000FF. The caller keeps x below Width: an x equal to Width would land on the first
        /// pixel of the next row.
        /// </summary>
        public uint Pixel(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
        }

        /// <summary>How many different colours a rectangle (top-left origin) holds.</summary>
        public int DistinctColours(int x0, int y0, int width, int height)
        {
            var seen = new HashSet<uint>();
            for (int y = y0; y < y0 + height; y++)
                for (int x = x0; x < x0 + width; x++)
                    seen.Add(Pixel(x, y));
            return seen.Count;
        }

        public static PngImage Load(string path)
        {
            byte[] file = File.ReadAllBytes(path);
            byte[] signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
            if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
                throw new InvalidDataException("not a PNG file");

            int width = 0, height = 0, channels = 0;
            using var idat = new MemoryStream();
            for (int at = 8; at + 8 <= file.Length;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
                string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
                ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0)
                        throw new InvalidDataException("only 8-bit non-interlaced PNG files are read here");
                    channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, _ => throw new InvalidDataException("colour type " + data[9] + " is not read here") };
                }
                else if (type == "IDAT")
                {
                    // An encoder may cut the zlib stream at any byte, so the pieces are joined in
                    // file order and inflated only once all are collected.
                    idat.Write(data);
                }
                else if (type == "IEND")
                {
                    break;
                }
                // Twelve is the chunk's overhead: 4 bytes of length, 4 of type and 4 of checksum.
                // IHDR at 8 with 13 data bytes puts the next chunk at 33.
                at += 12 + length;
            }

            using var inflater = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
            using var raw = new MemoryStream();
            inflater.CopyTo(raw);
            byte[] bytes = raw.ToArray();

            // Each inflated row is one filter byte followed by the pixels. An RGB image 540 wide
            // has a stride of 1620 and takes 1621 bytes per row.
            int stride = width * channels;
            if (bytes.Length < height * (stride + 1))
                throw new InvalidDataException("the image data is cut short");
            var rows = new byte[height * stride];
            for (int y = 0; y < height; y++)
            {
                int filter = bytes[y * (stride + 1)];
                int src = y * (stride + 1) + 1;
                int dst = y * stride;
                for (int i = 0; i < stride; i++)
                {
                    // The neighbours come from rows, not bytes, because filters refer to already
                    // restored values. That is why rows go top down and bytes left to right.
                    // Neighbours outside the image count as 0.
                    int a = i >= channels ? rows[dst + i - channels] : 0;
                    int b = y > 0 ? rows[dst - stride + i] : 0;
                    int c = i >= channels && y > 0 ? rows[dst - stride + i - channels] : 0;
                    int x = bytes[src + i];
                    // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                    rows[dst + i] = (byte)(filter switch
                    {
                        0 => x,
                        1 => x + a,
                        2 => x + b,
                        3 => x + ((a + b) >> 1),
                        4 => x + Paeth(a, b, c),
                        _ => throw new InvalidDataException("unknown row filter " + filter),
                    });
                }
            }

            var rgba = new byte[width * height * 4];
            for (int p = 0; p < width * height; p++)
            {
                int s = p * channels;
                rgba[p * 4] = rows[s];
                // Greyscale has one sample per pixel, which is repeated for green and blue.
                rgba[p * 4 + 1] = rows[channels >= 3 ? s + 1 : s];
                rgba[p * 4 + 2] = rows[channels >= 3 ? s + 2 : s];
                rgba[p * 4 + 3] = channels == 4 ? rows[s + 3] : (byte)255;
            }
            return new PngImage(width, height, rgba);
        }

        /// <summary>
        /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12
        /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c;
            int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}
