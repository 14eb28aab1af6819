using System;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Edge smoothing after the fact, for windows without multisampling: the world is drawn into an
    /// off-screen target the size of the window, then copied to the screen through a fast approximate
    /// antialiasing filter (luminance edges found from the four diagonal neighbours, blended along the
    /// edge). On a software OpenGL it costs one full-screen pass of nine texture reads, a fraction of
    /// what 4× multisampling costs there in rasterising. The UI is drawn after it, straight to the
    /// screen: text and icons are smooth already and stay sharp.
    /// </summary>
    internal sealed unsafe class FxaaPass : IDisposable
    {
        private const string FragmentSource = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;

const vec3 LUMA = vec3(0.299, 0.587, 0.114);
const float REDUCE_MIN = 1.0 / 128.0;
const float REDUCE_MUL = 1.0 / 8.0;
const float SPAN_MAX = 8.0;

void main()
{
    vec2 uv = fragTexCoord;
    vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
    vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
    vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
    vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
    vec3 m = texture(texture0, uv).rgb;
    float lNW = dot(nw, LUMA), lNE = dot(ne, LUMA), lSW = dot(sw, LUMA), lSE = dot(se, LUMA), lM = dot(m, LUMA);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    // Flat areas keep their pixel: the filter only works across an edge.
    if (lMax - lMin < max(0.0312, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * (0.25 * REDUCE_MUL), REDUCE_MIN);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-SPAN_MAX), vec2(SPAN_MAX)) * texel;
    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lB = dot(b, LUMA);
    finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
}
";

        private readonly Shader m_Shader;
        private readonly int m_TexelLocation;
        private RenderTexture2D m_Target;
        private int m_Width, m_Height;
        private bool m_Drawing;

        public FxaaPass()
        {
            m_Shader = Raylib.LoadShaderFromMemory((string?)null, FragmentSource);
            if (!Raylib.IsShaderValid(m_Shader) || m_Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("The antialiasing filter did not compile on this OpenGL (3.3 is needed).");
            m_TexelLocation = Raylib.GetShaderLocation(m_Shader, "texel");
        }

        /// <summary>Starts drawing the world into the off-screen target (made again when the window changed size).</summary>
        public void Begin(int width, int height)
        {
            if (width != m_Width || height != m_Height || m_Target.Id == 0)
            {
                if (m_Target.Id != 0)
                    Raylib.UnloadRenderTexture(m_Target);
                m_Target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(m_Target.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(m_Target.Texture, TextureWrap.Clamp);
                m_Width = width;
                m_Height = height;
                var texel = new System.Numerics.Vector2(1f / width, 1f / height);
                Raylib.SetShaderValue(m_Shader, m_TexelLocation, &texel, ShaderUniformDataType.Vec2);
            }
            Raylib.BeginTextureMode(m_Target);
            m_Drawing = true;
        }

        /// <summary>Ends the world and puts it on the screen through the filter.</summary>
        public void End()
        {
            if (!m_Drawing)
                return;
            m_Drawing = false;
            Raylib.EndTextureMode();
            Raylib.BeginShaderMode(m_Shader);
            // Render targets are stored bottom row first: the source rectangle flips them upright.
            Raylib.DrawTexturePro(m_Target.Texture, new Rectangle(0, 0, m_Width, -m_Height), new Rectangle(0, 0, m_Width, m_Height),
                System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }

        public void Dispose()
        {
            if (m_Target.Id != 0)
                Raylib.UnloadRenderTexture(m_Target);
            Raylib.UnloadShader(m_Shader);
        }
    }
}
