namespace Engine
{
    public enum ParticleSystemShapeType
    {
        /// <summary>Inside a sphere, moving outward.</summary>
        Sphere = 0,
        /// <summary>The +Z half of a sphere, moving outward.</summary>
        Hemisphere = 2,
        /// <summary>From a disc in the XY plane, moving along +Z spread by the cone angle.</summary>
        Cone = 4,
        /// <summary>Inside a box of <see cref="ParticleSystem.ShapeModule.scale"/>, moving along +Z.</summary>
        Box = 5,
        /// <summary>Inside a circle in the XY plane, moving outward in that plane.</summary>
        Circle = 10,
    }
}
