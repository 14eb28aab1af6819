/*
 * Holds an editable image in one row-major array, where texel (x, y) sits at x + y * width. Single
 * reads go through the wrap mode, single writes outside the image are dropped, and block calls are
 * checked whole before a pixel moves, so a refused block changes nothing. Edits leave the version
 * number alone, so call Apply after them; Reinitialize replaces the array and raises the version
 * itself.
 */
using System;

namespace Engine
{
    /// <summary>
    /// A texture with CPU pixels (32-bit RGBA), stored bottom row first, left to right. Pixel edits
    /// stay on the CPU until <see cref="Apply()"/>; the backend then uploads them on its next frame.
    /// </summary>
    public sealed class Texture2D : Texture
    {
        private int m_Width;
        private int m_Height;
        private Color32[] m_Pixels;

        /// <summary>Bumped by <see cref="Apply()"/>; the backend uploads when it differs from what it has.</summary>
        public int version { get; private set; }

        public Texture2D(int width, int height)
        {
            name = "Texture2D";
            // A size below 1 becomes 1, so the array has at least one texel and the wrap code
            // never divides by zero.
            m_Width = Math.Max(1, width);
            m_Height = Math.Max(1, height);
            if (width < 1 || height < 1) Debug.LogWarning("Texture2D: size " + width + "x" + height + " raised to at least 1x1");
            m_Pixels = new Color32[m_Width * m_Height];
            // Differs from the int default of 0, so a new texture does not look the same as one
            // never uploaded.
            version = 1;
        }

        /// <summary>
        /// Both format and mipChain are ignored; the pixels are 32-bit RGBA whatever is asked for.
        /// </summary>
        public Texture2D(int width, int height, TextureFormat format, bool mipChain) : this(width, height) { }

        public override int width => m_Width;
        public override int height => m_Height;
        public TextureFormat format => TextureFormat.RGBA32;
        public bool isReadable => true;

        /// <summary>The pixel array itself, for the backend's upload (no copy).</summary>
        public ReadOnlySpan<Color32> PixelSpan => m_Pixels;

        /// <summary>
        /// Coordinates outside the texture are legal here: wrapMode maps them back inside before
        /// the array is indexed.
        /// </summary>
        public Color GetPixel(int x, int y)
        {
            return m_Pixels[WrapX(x) + WrapY(y) * m_Width];
        }

        /// <summary>Bilinear sample at normalised coordinates (0..1 from the bottom-left), honouring the wrap mode.</summary>
        public Color GetPixelBilinear(float u, float v)
        {
            // Texel centres lie at half positions, hence the 0.5 shift. With width 4 and u = 0.5,
            // fx is 1.5, so texels 1 and 2 are mixed equally.
            float fx = u * m_Width - 0.5f, fy = v * m_Height - 0.5f;
            // Floor, not a bare cast, because fx can be negative: at u = 0 it is -0.5, which must
            // give x0 = -1 and tx = 0.5. A cast would give 0 and a negative weight.
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = fx - x0, ty = fy - y0;
            Color a = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
            Color b = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
            return Color.LerpUnclamped(a, b, ty);
        }

        public void SetPixel(int x, int y, Color color)
        {
            // Casting to uint turns a negative value into a huge one, so one comparison covers
            // both ends. Unlike GetPixel, a write outside is ignored, not wrapped.
            if ((uint)x >= (uint)m_Width || (uint)y >= (uint)m_Height) return;
            m_Pixels[x + y * m_Width] = color;
        }

        public Color[] GetPixels() => GetPixels(0, 0, m_Width, m_Height);

        /// <summary>The block's pixels, bottom row first.</summary>
        public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
        {
            // A refused block is logged and gives an empty array, not null; a block of zero width
            // or height passes and is empty too.
            if (!BlockInside(x, y, blockWidth, blockHeight, "GetPixels")) return Array.Empty<Color>();
            var result = new Color[blockWidth * blockHeight];
            for (int row = 0; row < blockHeight; row++)
            {
                // Rows lie m_Width apart in the texture but blockWidth apart in the result, so
                // each row needs its own two offsets.
                int src = x + (y + row) * m_Width, dst = row * blockWidth;
                for (int col = 0; col < blockWidth; col++) result[dst + col] = m_Pixels[src + col];
            }
            return result;
        }

        /// <summary>
        /// Cloned so that the caller's edits do not reach the texture; PixelSpan is the view
        /// without a copy.
        /// </summary>
        public Color32[] GetPixels32() => (Color32[])m_Pixels.Clone();

        public Color32[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
        {
            if (!BlockInside(x, y, blockWidth, blockHeight, "GetPixels32")) return Array.Empty<Color32>();
            var result = new Color32[blockWidth * blockHeight];
            for (int row = 0; row < blockHeight; row++)
                Array.Copy(m_Pixels, x + (y + row) * m_Width, result, row * blockWidth, blockWidth);
            return result;
        }

        public void SetPixels(Color[] colors) => SetPixels(0, 0, m_Width, m_Height, colors);

        public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
        {
            // Both checks run before the first write. The block is tested first, so the length
            // test uses a product of sizes that are not negative.
            if (!BlockInside(x, y, blockWidth, blockHeight, "SetPixels") || !LengthFits(colors.Length, blockWidth * blockHeight, "SetPixels")) return;
            for (int row = 0; row < blockHeight; row++)
            {
                int dst = x + (y + row) * m_Width, src = row * blockWidth;
                for (int col = 0; col < blockWidth; col++) m_Pixels[dst + col] = colors[src + col];
            }
        }

        public void SetPixels32(Color32[] colors) => SetPixels32(0, 0, m_Width, m_Height, colors);

        public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
        {
            if (!BlockInside(x, y, blockWidth, blockHeight, "SetPixels32") || !LengthFits(colors.Length, blockWidth * blockHeight, "SetPixels32")) return;
            for (int row = 0; row < blockHeight; row++)
                Array.Copy(colors, row * blockWidth, m_Pixels, x + (y + row) * m_Width, blockWidth);
        }

        /// <summary>Hands the pixel changes to the renderer (uploaded on the next frame).</summary>
        public void Apply() => version++;

        public void Apply(bool updateMipmaps) => Apply();

        public void Apply(bool updateMipmaps, bool makeNoLongerReadable) => Apply();

        /// <summary>New size; the pixels become transparent black.</summary>
        /// <summary>
        /// Copies the block <paramref name="source"/> of the active render texture (<see cref="RenderTexture.active"/>)
        /// into this texture at (<paramref name="destX"/>, <paramref name="destY"/>); parts outside either
        /// texture are skipped. Nothing happens (logged) without an active render texture. Call
        /// <see cref="Apply()"/> afterwards to upload.
        /// </summary>
        public void ReadPixels(Rect source, int destX, int destY)
        {
            RenderTexture? from = RenderTexture.active;
            if (from == null)
            {
                Debug.LogWarning("Texture2D.ReadPixels: no active render texture to read from.");
                return;
            }
            ReadOnlySpan<Color32> pixels = from.PixelSpan;
            // The casts drop fractions toward zero, so 2.9 reads from texel 2. A negative width or
            // height makes the loops run zero times.
            int x0 = (int)source.x, y0 = (int)source.y, w = (int)source.width, h = (int)source.height;
            for (int y = 0; y < h; y++)
            {
                int sy = y0 + y, dy = destY + y;
                // Source and destination rows are tested separately, since either may be outside
                // while the other is inside; skipping a row leaves those destination texels as
                // they were.
                if ((uint)sy >= (uint)from.height || (uint)dy >= (uint)m_Height) continue;
                for (int x = 0; x < w; x++)
                {
                    int sx = x0 + x, dx = destX + x;
                    if ((uint)sx >= (uint)from.width || (uint)dx >= (uint)m_Width) continue;
                    m_Pixels[dx + dy * m_Width] = pixels[sx + sy * from.width];
                }
            }
        }

        public bool Reinitialize(int width, int height)
        {
            // Refuses a bad size and keeps the old pixels, where the constructor would raise it to
            // 1.
            if (width < 1 || height < 1)
            {
                Debug.LogWarning("Texture2D.Reinitialize: invalid size " + width + "x" + height);
                return false;
            }
            m_Width = width;
            m_Height = height;
            // A span taken from PixelSpan before this still shows the old array.
            m_Pixels = new Color32[width * height];
            // Raised here so the backend sees the new size and blank pixels without a call to
            // Apply.
            version++;
            return true;
        }

        private int WrapX(int x) => Wrap(x, m_Width);
        private int WrapY(int y) => Wrap(y, m_Height);

        private int Wrap(int v, int size)
        {
            switch (wrapMode)
            {
                case TextureWrapMode.Repeat:
                    // The remainder keeps the sign of v, so negatives need size added: with size
                    // 4, -1 stays -1 and becomes 3, while 5 becomes 1.
                    v %= size;
                    return v < 0 ? v + size : v;
                case TextureWrapMode.Mirror:
                    int period = size * 2;
                    v %= period;
                    if (v < 0) v += period;
                    // The second half of the period runs backwards. With size 4 the period is 8,
                    // so 4 maps to 3 and 5 to 2; -1 first becomes 7, then 0.
                    return v < size ? v : period - 1 - v;
                default:
                    return v < 0 ? 0 : (v >= size ? size - 1 : v);
            }
        }

        private bool BlockInside(int x, int y, int w, int h, string what)
        {
            // The far edges may equal the texture size, because x + w is one past the last column.
            if (x >= 0 && y >= 0 && w >= 0 && h >= 0 && x + w <= m_Width && y + h <= m_Height) return true;
            Debug.LogError("Texture2D." + what + ": block (" + x + ", " + y + ", " + w + ", " + h + ") is outside " + name + " (" + m_Width + "x" + m_Height + ")");
            return false;
        }

        private bool LengthFits(int given, int needed, string what)
        {
            // A longer array is accepted and its extra colours are ignored; only a shorter one is
            // refused.
            if (given >= needed) return true;
            Debug.LogError("Texture2D." + what + ": " + given + " colours given, " + needed + " needed on " + name);
            return false;
        }
    }
}
