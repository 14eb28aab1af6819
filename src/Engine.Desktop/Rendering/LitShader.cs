/*
 * Compiles the lit shader in a plain or an instanced variant and feeds its uniforms. SetScene
 * sends the values shared by a camera's draws and remembers the scene's fog switches. SetMaterial
 * then combines those switches with the material's own flags, so SetScene has to come first.
 * SetMaterial compares each value with the last one sent and skips those that are equal, which
 * holds only while no other code writes these uniforms.
 */
using Engine.Backends;
using System;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// The one shader of the 3D pass: a directional light with a soft highlight, ambient light, the
    /// material's colour, texture and emission, and fog by distance and by depth below the camera,
    /// mixing toward the fog colour. All vectors are in the engine's world space.
    /// </summary>
    internal sealed unsafe class LitShader : IDisposable
    {
        /// <summary>What both vertex shaders read and hand on.</summary>
        private const string VertexInputs = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform vec4 uvTransform;
out vec3 fragWorld;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;
";

        /// <summary>
        /// Here mvp takes a model-space position, so it must contain the model matrix. The
        /// instanced source multiplies mvp by a position already in world space, so there it must
        /// hold view and projection without the model. The uv transform scales by xy and then
        /// shifts by zw.
        /// </summary>
        private const string VertexSource = VertexInputs + @"uniform mat4 matModel;
uniform mat4 matNormal;
void main()
{
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = mat3(matNormal) * vertexNormal;
    fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

        /// <summary>The same for many copies of one mesh in one draw: each copy's model matrix comes as an attribute.</summary>
        private const string InstancedVertexSource = VertexInputs + @"in mat4 instanceTransform;
void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
    fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;
    gl_Position = mvp * world;
}
";

        /// <summary>
        /// The parts of modes are switches: x for distance fog, y for height fog, z for unlit,
        /// which skips all lighting but still gets emission and fog. fogRange holds start and end
        /// distance, then start and end depth. With a range of 10 to 50, a fragment 30 units away
        /// gets (30 - 10) / (50 - 10) = 0.5, half fog colour. When both fogs are on, the stronger
        /// one counts, they do not add up. The 0.001 floor keeps an empty range from dividing by
        /// zero. Fog leaves alpha alone.
        /// </summary>
        private const string FragmentSource = @"#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 emission;
uniform vec3 cameraPos;
uniform vec3 fogColor;
uniform vec4 fogRange;
uniform vec3 modes;
out vec4 finalColor;
void main()
{
    vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
    vec3 rgb = base.rgb;
    if (modes.z < 0.5)
    {
        vec3 n = normalize(fragNormal);
        // Engine front faces reach OpenGL wound clockwise, which OpenGL calls back faces.
        if (gl_FrontFacing) n = -n;
        vec3 toLight = -lightDir;
        float diffuse = max(dot(n, toLight), 0.0);
        vec3 toEye = normalize(cameraPos - fragWorld);
        vec3 halfway = normalize(toLight + toEye);
        float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 40.0) * 0.35 : 0.0;
        float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
        // Ambient a little stronger from above than from below: tops read lighter than walls and undersides.
        vec3 ambient = ambientColor * (0.85 + 0.25 * n.y);
        rgb = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight + ambientColor * rim;
    }
    rgb += emission;
    float fog = 0.0;
    if (modes.x > 0.5)
        fog = clamp((distance(cameraPos, fragWorld) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    if (modes.y > 0.5)
        fog = max(fog, clamp((cameraPos.y - fragWorld.y - fogRange.z) / max(fogRange.w - fogRange.z, 0.001), 0.0, 1.0));
    finalColor = vec4(mix(rgb, fogColor, fog), base.a);
}
";

        /// <summary>
        /// Uniform locations, looked up once in the constructor because a lookup by name for each
        /// draw would be slow.
        /// </summary>
        private readonly int m_UvTransform, m_LightDir, m_LightColor, m_Ambient, m_Emission, m_CameraPos, m_FogColor, m_FogRange, m_Modes;

        // Last values sent, so a draw only sets what changed.
        private System.Numerics.Vector4 m_LastUv = new System.Numerics.Vector4(float.NaN);
        /// <summary>
        /// NaN is unequal to everything, itself included, so the first SetMaterial call sends its
        /// values whatever they are.
        /// </summary>
        private System.Numerics.Vector3 m_LastEmission = new System.Numerics.Vector3(float.NaN);
        private System.Numerics.Vector3 m_LastModes = new System.Numerics.Vector3(float.NaN);

        /// <param name="instanced">The variant for drawing many copies of a mesh at once.</param>
        public LitShader(bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
            // Raylib hands back its default shader when ours does not compile.
            if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("The lit shader did not compile on this OpenGL (3.3 is needed).");
            m_UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
            m_LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            m_LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            m_Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            m_Emission = Raylib.GetShaderLocation(Shader, "emission");
            m_CameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
            m_FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            m_FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            m_Modes = Raylib.GetShaderLocation(Shader, "modes");
            // Raylib looks the model and normal matrices up under these names.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            // The instanced source declares neither matrix, so both lookups give -1 there; the
            // model slot is then overwritten below. Locs is a pointer, so these writes also reach
            // copies of the Shader struct.
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            // Raylib 5.5's instanced draw feeds the per-copy matrices to the attribute found in the model-matrix slot.
            if (instanced)
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        public Shader Shader;

        /// <summary>Scene-wide values for one camera: light, ambient, fog, eye position.</summary>
        public void SetScene(Vector3 cameraPosition, RenderFrame scene)
        {
            Light? light = scene.MainLight;
            Color ambient = scene.AmbientLight, fogColor = scene.FogColor;
            bool fog = scene.Fog;
            // Without a main light the direction still has unit length, which the shader's
            // lighting terms expect, and the black colour below removes the diffuse and highlight
            // terms. Ambient light and emission remain.
            Vector3 dir = light != null ? light.transform.forward : new Vector3(0f, -1f, 0f);
            Color lc = light != null ? light.color * light.intensity : Color.black;
            Set(m_LightDir, new System.Numerics.Vector3(dir.x, dir.y, dir.z));
            Set(m_LightColor, new System.Numerics.Vector3(lc.r, lc.g, lc.b));
            Set(m_Ambient, new System.Numerics.Vector3(ambient.r, ambient.g, ambient.b));
            Set(m_CameraPos, new System.Numerics.Vector3(cameraPosition.x, cameraPosition.y, cameraPosition.z));
            Set(m_FogColor, new System.Numerics.Vector3(fogColor.r, fogColor.g, fogColor.b));
            Set(m_FogRange, new System.Numerics.Vector4(scene.FogStartDistance, scene.FogEndDistance, scene.FogHeightStart, scene.FogHeightEnd));
            m_SceneFogDistance = fog;
            // Height fog counts only while the scene's fog as a whole is on.
            m_SceneFogHeight = fog && scene.HeightFog;
            // Forgets the last modes, so the next SetMaterial sends them again under the new scene
            // switches. The last uv and emission stay valid, as they do not depend on the scene.
            m_LastModes = new System.Numerics.Vector3(float.NaN);
        }

        /// <summary>
        /// Set by SetScene and read by SetMaterial; both are false until the first SetScene, so
        /// materials draw without fog before it.
        /// </summary>
        private bool m_SceneFogDistance;
        private bool m_SceneFogHeight;

        /// <summary>Per-material values (the colour and texture travel in the Raylib material).</summary>
        public void SetMaterial(Material material)
        {
            // Packed as scale in xy and offset in zw, the order in which the vertex shaders read
            // uvTransform.
            var uv = new System.Numerics.Vector4(material.mainTextureScale.x, material.mainTextureScale.y,
                material.mainTextureOffset.x, material.mainTextureOffset.y);
            if (uv != m_LastUv)
            {
                m_LastUv = uv;
                Set(m_UvTransform, uv);
            }
            Color e = material.emissionColor;
            var emission = new System.Numerics.Vector3(e.r, e.g, e.b);
            if (emission != m_LastEmission)
            {
                m_LastEmission = emission;
                Set(m_Emission, emission);
            }
            bool fog = material.fog;
            // Fog needs both the material and the scene to want it. A lit material with fog on, in
            // a scene with distance fog but no height fog, gives (1, 0, 0).
            var modes = new System.Numerics.Vector3(fog && m_SceneFogDistance ? 1f : 0f, fog && m_SceneFogHeight ? 1f : 0f, material.unlit ? 1f : 0f);
            if (modes != m_LastModes)
            {
                m_LastModes = modes;
                Set(m_Modes, modes);
            }
        }

        /// <summary>
        /// The parameter is a local copy on the stack, so its address can be taken without pinning.
        /// </summary>
        private void Set(int location, System.Numerics.Vector3 value) =>
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

        private void Set(int location, System.Numerics.Vector4 value) =>
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);

        /// <summary>
        /// Resetting the struct sets the id to 0, so a second call does nothing. MeshPass keeps
        /// copies of the struct in its materials, so this must run only after its last draw.
        /// </summary>
        public void Dispose()
        {
            if (Shader.Id != 0)
                Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }
}
