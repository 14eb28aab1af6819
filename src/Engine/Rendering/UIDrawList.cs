using System.Collections.Generic;
using Engine.Backends;

namespace Engine
{
    /// <summary>
    /// The UI of one frame as plain draw steps, rebuilt just before the renderer runs. Each runtime has
    /// two: the UI toolkit fills <see cref="Canvases"/> (all canvases in sorting order); the desktop host
    /// fills <see cref="Overlay"/>, which is drawn on top of everything. Lists are reused frame to frame,
    /// so building allocates nothing in steady state.
    /// </summary>
    public sealed class UIDrawList
    {
        /// <summary>The current runtime's canvas draw list.</summary>
        public static UIDrawList Canvases => EngineRuntime.Current.m_UICanvases;

        /// <summary>The current runtime's overlay, drawn over everything.</summary>
        public static UIDrawList Overlay => EngineRuntime.Current.m_UIOverlay;

        public readonly List<UIVertex> Vertices = new List<UIVertex>();
        public readonly List<UIDrawCommand> Commands = new List<UIDrawCommand>();

        public void Clear()
        {
            Vertices.Clear();
            Commands.Clear();
        }

        /// <summary>Adds triangles: <paramref name="count"/> vertices already appended from <paramref name="first"/>.</summary>
        public void AddTriangles(Texture2D? texture, int first, int count)
        {
            if (count <= 0) return;
            // Consecutive triangles with the same texture merge into one step.
            int last = Commands.Count - 1;
            if (last >= 0)
            {
                UIDrawCommand prev = Commands[last];
                if (prev.kind == UIDrawKind.Triangles && ReferenceEquals(prev.texture, texture) && prev.firstVertex + prev.vertexCount == first)
                {
                    prev.vertexCount += count;
                    Commands[last] = prev;
                    return;
                }
            }
            Commands.Add(new UIDrawCommand { kind = UIDrawKind.Triangles, texture = texture, firstVertex = first, vertexCount = count });
        }

        /// <summary>Adds an axis-aligned quad (two triangles) with the given uv rectangle.</summary>
        public void AddQuad(Texture2D? texture, Rect screen, Rect uv, Color32 color)
        {
            int first = Vertices.Count;
            Vector2 a = new Vector2(screen.xMin, screen.yMin), b = new Vector2(screen.xMax, screen.yMin);
            Vector2 c = new Vector2(screen.xMax, screen.yMax), d = new Vector2(screen.xMin, screen.yMax);
            Vector2 ua = new Vector2(uv.xMin, uv.yMin), ub = new Vector2(uv.xMax, uv.yMin);
            Vector2 uc = new Vector2(uv.xMax, uv.yMax), ud = new Vector2(uv.xMin, uv.yMax);
            Vertices.Add(new UIVertex(a, ua, color));
            Vertices.Add(new UIVertex(b, ub, color));
            Vertices.Add(new UIVertex(c, uc, color));
            Vertices.Add(new UIVertex(a, ua, color));
            Vertices.Add(new UIVertex(c, uc, color));
            Vertices.Add(new UIVertex(d, ud, color));
            AddTriangles(texture, first, 6);
        }

        public void AddText(string text, Vector2 position, int fontSize, FontStyle style, Color32 color)
        {
            if (string.IsNullOrEmpty(text) || color.a == 0) return;
            Commands.Add(new UIDrawCommand { kind = UIDrawKind.Text, text = text, position = position, fontSize = fontSize, fontStyle = style, color = color });
        }

        public void PushClip(Rect clip) => Commands.Add(new UIDrawCommand { kind = UIDrawKind.PushClip, clip = clip });

        public void PopClip() => Commands.Add(new UIDrawCommand { kind = UIDrawKind.PopClip });
    }
}
