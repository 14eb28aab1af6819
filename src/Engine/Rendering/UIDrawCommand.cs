using Engine.Backends;

namespace Engine
{
    /// <summary>
    /// One step of drawing the UI. Positions are screen pixels with the origin at the bottom-left and y up,
    /// the same space as <see cref="Input.mousePosition"/>.
    /// </summary>
    public struct UIDrawCommand
    {
        public UIDrawKind kind;

        // Triangles: vertices [firstVertex, firstVertex + vertexCount) of the list, three per triangle.
        public Texture2D? texture;
        public int firstVertex;
        public int vertexCount;

        // Text: one line; position is the left end of the line's baseline box bottom, size in pixels.
        public string? text;
        public Vector2 position;
        public int fontSize;
        public FontStyle fontStyle;
        public Color32 color;

        // PushClip: the clip rectangle in screen pixels.
        public Rect clip;
    }
}
