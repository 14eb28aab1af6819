using System;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop
{
    /// <summary>GPU copies of the engine's textures, plus the plain white texture for "no texture".</summary>
    internal sealed unsafe class TextureStore : IDisposable
    {
        private readonly GpuCache<Engine.Texture2D, RlTexture> m_Cache;

        public TextureStore()
        {
            m_Cache = new GpuCache<Engine.Texture2D, RlTexture>(static t => t.version, GpuTexture.Upload, GpuTexture.Refresh, GpuTexture.Release);
            White = new RlTexture
            {
                Id = Rlgl.GetTextureIdDefault(),
                Width = 1,
                Height = 1,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        /// <summary>Raylib's 1×1 white texture (owned by Raylib).</summary>
        public RlTexture White { get; }

        public int Count => m_Cache.Count;

        /// <summary>The GPU texture for an engine texture, uploading changes made since the last Apply.</summary>
        public RlTexture For(Engine.Texture? texture, int frame) =>
            texture is Engine.Texture2D t && t != null ? m_Cache.Get(t, frame) : White;

        public void Sweep(int frame) => m_Cache.Sweep(frame);

        public void Dispose() => m_Cache.Clear();
    }
}
