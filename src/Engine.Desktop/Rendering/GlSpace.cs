namespace Engine.Desktop
{
    /// <summary>
    /// Where the engine's left-handed world meets OpenGL. The engine's matrices are for column vectors
    /// (element mRC, translation in column 3). Raylib reads a System.Numerics matrix with MRC as its row R,
    /// column C, which is the transpose of what System.Numerics itself would mean by it; so every matrix
    /// handed to Raylib goes through <see cref="ToRaylib"/>, element for element.
    /// The Z mirror from the left-handed world to OpenGL's right-handed camera space is made once, by the
    /// camera's world-to-camera matrix (<see cref="View"/>); model matrices stay in the left-handed world,
    /// and lighting and fog work there too. The picture on screen is not mirrored, so the engine's front
    /// faces (clockwise seen from the front) stay clockwise on screen: OpenGL calls them back faces. The
    /// 3D pass therefore culls OpenGL's front faces (<see cref="CullEngineBackFaces"/>) and the shader
    /// reads !gl_FrontFacing as "front".
    /// </summary>
    public static class GlSpace
    {
        public static System.Numerics.Matrix4x4 ToRaylib(in Matrix4x4 m) => new System.Numerics.Matrix4x4(
            m.m00, m.m01, m.m02, m.m03,
            m.m10, m.m11, m.m12, m.m13,
            m.m20, m.m21, m.m22, m.m23,
            m.m30, m.m31, m.m32, m.m33);

        /// <summary>World (left-handed) to OpenGL camera space: the one place the Z axis is mirrored.</summary>
        public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix;

        /// <summary>OpenGL camera space to clip space, depth -1..1.</summary>
        public static Matrix4x4 Projection(Camera camera) => camera.projectionMatrix;

        /// <summary>Raylib's cull-face mode that removes the engine's back faces (OpenGL's front faces).</summary>
        public const int CullEngineBackFaces = 0;

        /// <summary>Raylib's usual cull-face mode, for its own 2D drawing.</summary>
        public const int CullOpenGlBackFaces = 1;
    }
}
