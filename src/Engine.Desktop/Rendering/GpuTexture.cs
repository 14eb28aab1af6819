/*
 * Creates, updates and frees the Raylib texture that mirrors an engine texture. Refresh either
 * overwrites the pixels of the existing texture or replaces it, so callers must keep the handle it
 * returns and drop the one they passed in. Both ways end in ApplySampling, which means filter and
 * wrap changes take effect on a refresh too.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop
{
    /// <summary>An engine texture on the GPU. Pixels go up bottom row first, so uv (0, 0) is the bottom-left texel.</summary>
    internal static unsafe class GpuTexture
    {
        public static RlTexture Upload(Engine.Texture2D texture)
        {
            fixed (Color32* pixels = texture.PixelSpan)
            {
                // The image only borrows the pinned pixels, so it is never unloaded here: that
                // would free memory the engine texture owns.
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                RlTexture gpu = Raylib.LoadTextureFromImage(image);
                ApplySampling(texture, gpu);
                return gpu;
            }
        }

        /// <summary>Same size: the pixels are replaced in place; another size: a new texture.</summary>
        public static RlTexture Refresh(Engine.Texture2D texture, RlTexture gpu)
        {
            // A handle with id 0 also lands here, so Refresh works before any upload. Going from
            // 64x64 to 128x64 releases the old texture and uploads a new one.
            if (gpu.Width != texture.width || gpu.Height != texture.height || gpu.Id == 0)
            {
                Release(gpu);
                return Upload(texture);
            }
            fixed (Color32* pixels = texture.PixelSpan)
                Raylib.UpdateTexture(gpu, pixels);
            ApplySampling(texture, gpu);
            return gpu;
        }

        public static void Release(RlTexture gpu)
        {
            if (gpu.Id != 0)
                Raylib.UnloadTexture(gpu);
        }

        private static void ApplySampling(Engine.Texture2D texture, RlTexture gpu)
        {
            Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, texture.wrapMode switch
            {
                TextureWrapMode.Repeat => TextureWrap.Repeat,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Clamp,
            });
        }
    }
}
