namespace Engine
{
    public enum UIDrawKind
    {
        /// <summary>Triangles from the vertex list, textured (or plain white when the texture is null).</summary>
        Triangles,
        /// <summary>One line of already laid-out text.</summary>
        Text,
        /// <summary>Clip everything after this to <see cref="UIDrawCommand.clip"/> (intersected with the current clip).</summary>
        PushClip,
        /// <summary>Return to the clip before the matching push.</summary>
        PopClip,
    }
}
