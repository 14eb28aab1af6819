/*
 * Turns an array of pixels into the bytes of a PNG file, and can save a texture that way. Encode
 * lays the pixels out as rows, compresses them with zlib and writes the signature and three
 * chunks. WriteChunk frames each chunk with its length, type and checksum, using the table built
 * once when the class is initialised.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Text;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>A small PNG writer (8-bit RGBA, no filtering) for looking at generated art outside the game.</summary>
    internal static class PngEncoder
    {
        private static readonly uint[] CrcTable = MakeCrcTable();

        /// <summary>Encodes pixels stored bottom row first (the engine's order) into a PNG image (top row first).</summary>
        public static byte[] Encode(int width, int height, Color32[] bottomUp)
        {
            if (bottomUp.Length != width * height)
                throw new ArgumentException("Pixel count does not match the size.", nameof(bottomUp));
            // Each row takes one filter byte plus four bytes per pixel, so a 2 × 3 image needs 3 ·
            // (2 · 4 + 1) = 27 bytes.
            var raw = new byte[height * (width * 4 + 1)];
            int o = 0;
            // Walks the rows backwards because the source starts at the bottom and PNG starts at
            // the top.
            for (int y = height - 1; y >= 0; y--)
            {
                raw[o++] = 0; // filter: none
                for (int x = 0; x < width; x++)
                {
                    Color32 c = bottomUp[y * width + x];
                    raw[o++] = c.r;
                    raw[o++] = c.g;
                    raw[o++] = c.b;
                    raw[o++] = c.a;
                }
            }
            byte[] compressed;
            using (var ms = new MemoryStream())
            {
                // This stream must be disposed before ms is read: closing it writes the last
                // compressed data and the zlib checksum.
                using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true))
                    z.Write(raw, 0, raw.Length);
                compressed = ms.ToArray();
            }
            using var png = new MemoryStream();
            png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard
            // filter method and no interlacing.
            var header = new byte[13];
            WriteBigEndian(header, 0, (uint)width);
            WriteBigEndian(header, 4, (uint)height);
            header[8] = 8;  // bit depth
            header[9] = 6;  // colour type: RGBA
            // PNG requires IHDR first and IEND last, so the order of these calls is fixed.
            WriteChunk(png, "IHDR", header);
            WriteChunk(png, "IDAT", compressed);
            WriteChunk(png, "IEND", Array.Empty<byte>());
            return png.ToArray();
        }

        public static void Save(Texture2D texture, string path) =>
            File.WriteAllBytes(path, Encode(texture.width, texture.height, texture.GetPixels32()));

        private static void WriteChunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            // The length counts the data alone, without the type or the checksum.
            WriteBigEndian(len, 0, (uint)data.Length);
            s.Write(len);
            byte[] typeBytes = Encoding.ASCII.GetBytes(type);
            s.Write(typeBytes);
            s.Write(data);
            // The checksum covers type and data but not the length. Feeding the first result into
            // the second call equals one pass over both arrays; the all-ones start and final
            // inversion belong to CRC-32 and are done here, not in Crc.
            uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
            var crcBytes = new byte[4];
            WriteBigEndian(crcBytes, 0, crc);
            s.Write(crcBytes);
        }

        private static void WriteBigEndian(byte[] b, int at, uint v)
        {
            // PNG stores numbers with the highest byte first: 640 becomes 0, 0, 2, 128.
            b[at] = (byte)(v >> 24);
            b[at + 1] = (byte)(v >> 16);
            b[at + 2] = (byte)(v >> 8);
            b[at + 3] = (byte)v;
        }

        private static uint Crc(uint crc, byte[] data)
        {
            foreach (byte b in data)
                crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Eight shifts, one per bit, work out in advance what a byte does to the checksum,
                // so Crc needs one lookup per byte. The constant is the CRC-32 polynomial in
                // reflected form, which is why bits leave on the right.
                for (int k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
