using System;
using System.Runtime.InteropServices;

namespace Engine.Backends
{
    /// <summary>
    /// What a renderer draws, read-only: the enabled cameras, mesh renderers, sprites, trails and particle
    /// systems of the runtime, its main light, lighting and fog, and the two UI draw lists (canvases, then
    /// the host's overlay on top). One view per runtime, valid during <see cref="IRenderer.Render"/> and
    /// until the next frame changes the scene; the lists are spans over the engine's own, so reading them
    /// allocates nothing. The one thing a renderer tells back is which renderers it drew (<see cref="MarkVisible"/>).
    /// </summary>
    public sealed class RenderFrame
    {
        private readonly EngineRuntime m_Runtime;
        private readonly RenderRegistry m_Render;

        internal RenderFrame(EngineRuntime runtime)
        {
            m_Runtime = runtime;
            m_Render = runtime.m_Render;
        }

        /// <summary>The number of the frame being drawn.</summary>
        public int FrameCount => m_Runtime.m_Time.frameCount;

        /// <summary>Enabled cameras in the order they were enabled.</summary>
        public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(m_Render.Cameras);

        /// <summary>Enabled mesh renderers on active objects (in no particular order).</summary>
        public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(m_Render.MeshRenderers);

        public ReadOnlySpan<SpriteRenderer> SpriteRenderers => CollectionsMarshal.AsSpan(m_Render.SpriteRenderers);

        public ReadOnlySpan<TrailRenderer> Trails => CollectionsMarshal.AsSpan(m_Render.Trails);

        public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(m_Render.ParticleSystems);

        /// <summary>The first enabled directional light, or none.</summary>
        public Light? MainLight
        {
            get
            {
                var lights = m_Render.Lights;
                for (int i = 0; i < lights.Count; i++)
                    if (lights[i].type == LightType.Directional) return lights[i];
                return null;
            }
        }

        public Color AmbientLight => m_Render.Lighting.ambientLight;

        /// <summary>Whether fog is on (distance fog; with <see cref="HeightFog"/> also the vertical fog).</summary>
        public bool Fog => m_Render.Lighting.fog;

        public Color FogColor => m_Render.Lighting.fogColor;

        public float FogStartDistance => m_Render.Lighting.fogStartDistance;

        public float FogEndDistance => m_Render.Lighting.fogEndDistance;

        public float FogHeightStart => m_Render.Lighting.fogHeightStart;

        public float FogHeightEnd => m_Render.Lighting.fogHeightEnd;

        public bool HeightFog => m_Render.Lighting.heightFog;

        /// <summary>The canvases' triangles, text and clips in sorting order, built just before drawing.</summary>
        public UIDrawList Canvases => m_Runtime.m_UICanvases;

        /// <summary>The host's overlay, drawn over everything.</summary>
        public UIDrawList Overlay => m_Runtime.m_UIOverlay;

        /// <summary>Tells the engine the renderer drew <paramref name="renderer"/> this frame (its isVisible).</summary>
        public void MarkVisible(Renderer renderer) => renderer.lastVisibleFrame = m_Runtime.m_Time.frameCount;
    }
}
