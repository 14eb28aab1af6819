namespace Engine
{
    /// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per sub-mesh.</summary>
    public sealed class MeshRenderer : Renderer
    {
        private MeshFilter? m_Filter;

        /// <summary>The mesh filter beside this renderer (looked up once, again if it went missing).</summary>
        public MeshFilter? Filter
        {
            get
            {
                if (m_Filter == null) m_Filter = GetComponent<MeshFilter>();
                return m_Filter;
            }
        }

        public override Bounds bounds
        {
            get
            {
                Mesh? m = Filter != null ? Filter.sharedMesh : null;
                return m == null ? new Bounds(transform.position, Vector3.zero) : TransformBounds(m.bounds);
            }
        }

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            RenderRegistry.AddUnordered(Runtime.m_Render.MeshRenderers, this, ref registryIndex);
        }

        internal override void OnEngineDisable()
        {
            RenderRegistry.RemoveUnordered(Runtime.m_Render.MeshRenderers, this, ref registryIndex, static (r, i) => r.registryIndex = i);
            base.OnEngineDisable();
        }
    }
}
