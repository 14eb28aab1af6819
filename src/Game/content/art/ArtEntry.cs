using System;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>One sprite of the art kit: its resource path, canvas size, nine-slice border and painter.</summary>
    internal sealed class ArtEntry
    {
        public ArtEntry(string path, int width, int height, float designWidth, Action<ArtCanvas> paint, Vector4 border = default, float pixelsPerUnit = 100f)
        {
            Path = path;
            Width = width;
            Height = height;
            DesignWidth = designWidth;
            Paint = paint;
            Border = border;
            PixelsPerUnit = pixelsPerUnit;
        }

        public string Path { get; }
        public int Width { get; }
        public int Height { get; }
        public float DesignWidth { get; }
        public Action<ArtCanvas> Paint { get; }
        public Vector4 Border { get; }
        public float PixelsPerUnit { get; }

        /// <summary>The last part of the path: the sprite's name.</summary>
        public string Name => Path.Substring(Path.LastIndexOf('/') + 1);
    }
}
