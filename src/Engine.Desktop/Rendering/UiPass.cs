/*
 * Replays a UI draw list in order through Raylib's batched drawing, later commands landing over
 * earlier ones. Draw resets the clip state, sets the render state and hands each command to the
 * triangle, text or clip code. PushClip and PopClip share a fixed stack whose top entry is the
 * scissor rectangle in force, so a command is cut by the clips pushed before it and not yet
 * popped. Textures are looked up per triangle command with the caller's frame number.
 */
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Draws a UI draw list on top of the world: textured triangles, text lines and nested clip
    /// rectangles (scissor). The list is in engine screen pixels (origin bottom-left); Raylib's 2D space
    /// has its origin top-left, so y is flipped here.
    /// </summary>
    internal sealed class UiPass
    {
        private const int MaxClipDepth = 32;

        private readonly TextureStore m_Textures;
        private readonly DesktopFonts m_Fonts;
        /// <summary>
        /// Each entry is already intersected with the ones below it, so the top entry alone gives
        /// the whole clip.
        /// </summary>
        private readonly Rect[] m_Clips = new Rect[MaxClipDepth];
        private int m_ClipDepth;
        /// <summary>
        /// Counts pushes refused because the stack was full, so that their pops can be matched.
        /// </summary>
        private int m_Overflow;

        public UiPass(TextureStore textures, DesktopFonts fonts)
        {
            m_Textures = textures;
            m_Fonts = fonts;
        }

        public void Draw(UIDrawList list, int width, int height, int frame)
        {
            List<UIDrawCommand> commands = list.Commands;
            if (commands.Count == 0)
                return;
            List<UIVertex> vertices = list.Vertices;
            m_ClipDepth = 0;
            m_Overflow = 0;
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            for (int i = 0; i < commands.Count; i++)
            {
                UIDrawCommand cmd = commands[i];
                switch (cmd.kind)
                {
                    case UIDrawKind.Triangles:
                        DrawTriangles(vertices, cmd, height, frame);
                        break;
                    case UIDrawKind.Text:
                        if (cmd.text != null)
                            m_Fonts.DrawLine(cmd.text, cmd.position.x, cmd.position.y, cmd.fontSize, cmd.fontStyle, cmd.color, height);
                        break;
                    case UIDrawKind.PushClip:
                        PushClip(cmd.clip, width, height);
                        break;
                    case UIDrawKind.PopClip:
                        PopClip(width, height);
                        break;
                }
            }
            // A list may end with clips still open; without this the scissor would go on cutting
            // whatever is drawn next.
            if (m_ClipDepth > 0 || m_Overflow > 0)
            {
                m_ClipDepth = 0;
                m_Overflow = 0;
                Raylib.EndScissorMode();
            }
            // Vertices are only queued until the batch is flushed, so flush while culling is still
            // off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        private void DrawTriangles(List<UIVertex> vertices, in UIDrawCommand cmd, int height, int frame)
        {
            // Clamps to the vertices present: first 6, count 6 in a list of 10 gives end 10, so 6
            // to 8 are drawn and the incomplete triangle at 9 is skipped.
            int end = System.Math.Min(cmd.firstVertex + cmd.vertexCount, vertices.Count);
            // Quads mode throughout, like Raylib's own drawing, so the batch never changes mode (which
            // would drop the texture); a triangle is a quad with its last corner repeated.
            Rlgl.SetTexture(m_Textures.For(cmd.texture, frame).Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int v = cmd.firstVertex; v + 2 < end; v += 3)
            {
                // Makes room for the four vertices of one quad first, so a flush cannot split it.
                Rlgl.CheckRenderBatchLimit(4);
                Emit(vertices[v], height);
                Emit(vertices[v + 1], height);
                Emit(vertices[v + 2], height);
                Emit(vertices[v + 2], height);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        private static void Emit(in UIVertex v, int height)
        {
            Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
            Rlgl.TexCoord2f(v.uv.x, v.uv.y);
            // On a screen 600 high, y = 100 from the bottom becomes 500 from the top.
            Rlgl.Vertex2f(v.position.x, height - v.position.y);
        }

        private void PushClip(Rect clip, int width, int height)
        {
            if (m_ClipDepth == MaxClipDepth)
            {
                m_Overflow++; // deeper nesting keeps the innermost clip that fitted
                return;
            }
            Rect r = clip;
            if (m_ClipDepth > 0)
                r = Intersect(m_Clips[m_ClipDepth - 1], r);
            m_Clips[m_ClipDepth++] = r;
            Apply(r, height);
        }

        private void PopClip(int width, int height)
        {
            // Refused pushes were the innermost, so they are popped first: after 34 pushes the
            // first two pops only lower this count and the scissor stays.
            if (m_Overflow > 0)
            {
                m_Overflow--;
                return;
            }
            if (m_ClipDepth == 0)
                return;
            m_ClipDepth--;
            if (m_ClipDepth == 0)
                Raylib.EndScissorMode();
            else
                Apply(m_Clips[m_ClipDepth - 1], height);
        }

        private static void Apply(Rect r, int height)
        {
            // Rounds outward so partly covered edge pixels stay visible: 10.4 to 20.2 becomes 10
            // to 21, a width of 11.
            int x0 = (int)System.MathF.Floor(r.xMin), x1 = (int)System.MathF.Ceiling(r.xMax);
            int y0 = (int)System.MathF.Floor(r.yMin), y1 = (int)System.MathF.Ceiling(r.yMax);
            // Raylib's scissor takes the top-left corner in its own y-down space.
            Raylib.BeginScissorMode(x0, height - y1, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
        }

        internal static Rect Intersect(Rect a, Rect b)
        {
            float xMin = System.MathF.Max(a.xMin, b.xMin), yMin = System.MathF.Max(a.yMin, b.yMin);
            float xMax = System.MathF.Min(a.xMax, b.xMax), yMax = System.MathF.Min(a.yMax, b.yMax);
            // Disjoint rectangles collapse to zero size instead of going negative: x ranges 0 to
            // 10 and 20 to 30 give 20 to 20.
            return Rect.MinMaxRect(xMin, yMin, System.MathF.Max(xMin, xMax), System.MathF.Max(yMin, yMax));
        }
    }
}
