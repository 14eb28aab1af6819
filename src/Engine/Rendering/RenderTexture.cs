using System;

namespace Engine
{
    /// <summary>
    /// A texture a camera renders into (<see cref="Camera.targetTexture"/>, <see cref="Camera.Render"/>).
    /// It keeps a CPU copy of what was rendered, bottom row first like <see cref="Texture2D"/>, which the
    /// backend writes after each render and <see cref="Texture2D.ReadPixels(Rect,int,int)"/> reads from
    /// the active one. A backend that cannot render off screen leaves the camera's clear colour in it.
    /// </summary>
    public sealed class RenderTexture : Texture
    {
        private static readonly RuntimeLocal<RenderTexture?> s_ActivePerRun = new RuntimeLocal<RenderTexture?>();

        private readonly int m_Width;
        private readonly int m_Height;
        private Color32[] m_Pixels;

        public RenderTexture(int width, int height, int depth)
        {
            name = "RenderTexture";
            m_Width = Math.Max(1, width);
            m_Height = Math.Max(1, height);
            this.depth = depth;
            m_Pixels = new Color32[m_Width * m_Height];
        }

        public override int width => m_Width;
        public override int height => m_Height;

        /// <summary>Bits of the depth buffer (0, 16 or 24).</summary>
        public int depth { get; }

        /// <summary>The render texture that reads go to (none: the screen).</summary>
        public static RenderTexture? active
        {
            get => s_ActivePerRun.Value;
            set => s_ActivePerRun.Value = value;
        }

        /// <summary>What the last render left in the texture, for reading back.</summary>
        public ReadOnlySpan<Color32> PixelSpan => m_Pixels;

        /// <summary>A render texture for a short use; give it back with <see cref="ReleaseTemporary"/>.</summary>
        public static RenderTexture GetTemporary(int width, int height, int depthBuffer) => new RenderTexture(width, height, depthBuffer) { name = "TempBuffer" };

        /// <summary>Gives back a texture from <see cref="GetTemporary"/>.</summary>
        public static void ReleaseTemporary(RenderTexture temp)
        {
            if (temp == null) return;
            if (active == temp) active = null;
            temp.Release();
        }

        /// <summary>Drops the pixels (the texture stays usable and starts cleared).</summary>
        public void Release() => m_Pixels = new Color32[m_Width * m_Height];

        /// <summary>Fills the texture with one colour (a camera's clear).</summary>
        public void Clear(Color colour)
        {
            Color32 c = colour;
            Array.Fill(m_Pixels, c);
        }

        /// <summary>Stores the backend's rendered pixels, bottom row first; a block of the wrong size is refused.</summary>
        public bool WritePixels(ReadOnlySpan<Color32> pixels)
        {
            if (pixels.Length != m_Pixels.Length) return false;
            pixels.CopyTo(m_Pixels);
            return true;
        }
    }
}
