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

        /// <summary>
        /// A texture the game edits while it runs (a scratch card's foil): each run loads its own copy, so
        /// runs side by side never see each other's edits.
        /// </summary>
        public bool PerRun { get; init; }

        /// <summary>When set, painting starts from a copy of that entry's finished canvas.</summary>
        public string? BasePath { get; init; }

        /// <summary>The last part of the path: the sprite's name.</summary>
        public string Name => Path.Substring(Path.LastIndexOf('/') + 1);

        /// <summary>Another entry starts from this one's canvas, so it is kept until released.</summary>
        public bool IsBase { get; set; }

        private readonly object m_Gate = new object();
        private ArtCanvas? m_Canvas;
        private byte[]? m_Pixels;

        /// <summary>The painted canvas, painted on first need (on any thread).</summary>
        public ArtCanvas Canvas(Func<string, ArtEntry> find)
        {
            lock (m_Gate)
            {
                if (m_Canvas is null)
                {
                    ArtCanvas canvas = BasePath is null ? new ArtCanvas(Width, Height, DesignWidth) : find(BasePath).Canvas(find).Clone();
                    Paint(canvas);
                    m_Canvas = canvas;
                }
                return m_Canvas;
            }
        }

        /// <summary>Straight-alpha RGBA bytes, bottom row first; the canvas is dropped once baked unless others build on it.</summary>
        public byte[] Pixels(Func<string, ArtEntry> find)
        {
            lock (m_Gate)
            {
                if (m_Pixels is null)
                {
                    m_Pixels = Canvas(find).ToRgba32();
                    if (!IsBase)
                        m_Canvas = null;
                }
                return m_Pixels;
            }
        }

        /// <summary>Drops a kept canvas once everything built on it is baked.</summary>
        public void ReleaseCanvas()
        {
            lock (m_Gate)
            {
                if (m_Pixels is not null)
                    m_Canvas = null;
            }
        }
    }
}
