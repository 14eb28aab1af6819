namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>Where particles are born and which way they start moving (emitter space).</summary>
        public sealed class ShapeModule
        {
            public bool enabled = true;
            public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
            public float radius = 1f;
            /// <summary>1 fills the whole volume, 0 emits from the surface only.</summary>
            public float radiusThickness = 1f;
            /// <summary>Cone opening half-angle in degrees.</summary>
            public float angle = 25f;
            /// <summary>Box size.</summary>
            public Vector3 scale = Vector3.one;
            public Vector3 position = Vector3.zero;
            /// <summary>Euler angles (degrees) turning the shape inside the emitter.</summary>
            public Vector3 rotation = Vector3.zero;
        }
    }
}
