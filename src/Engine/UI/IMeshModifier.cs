namespace Engine.UI
{
    /// <summary>A component that changes the triangles of the graphic on its object (shadow, outline).</summary>
    public interface IMeshModifier
    {
        void ModifyMesh(VertexHelper vh);
    }
}
