using System;
using System.Collections.Generic;
using System.IO;
using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Draws the engine's scene model into the window each frame: for each camera (by depth) its clear,
    /// the lit mesh pass and the sprites, trails and particles; then the UI canvases and the host's
    /// overlay. It keeps GPU copies of meshes and textures only.
    /// </summary>
    public sealed class DesktopRenderer : IRenderer, IOffscreenRenderer, IDisposable
    {
        private const int SweepInterval = 120;

        private readonly LitShader m_Shader;
        private readonly LitShader m_InstancedShader;
        private readonly TextureStore m_Textures;
        private readonly MeshPass m_Meshes;
        private readonly BillboardPass m_Billboards;
        private readonly UiPass m_Ui;
        private readonly List<Camera> m_Cameras = new List<Camera>();
        private readonly FramePacer m_Pacer;
        private readonly TimeProvider m_Time;
        private int m_Frame;
        // The engine's view of the frame last handed to Render (a screenshot draws it again).
        private RenderFrame? m_Scene;
        private bool m_Disposed;
        private readonly FxaaPass? m_Fxaa;

        /// <summary>Whether the world's edges go through the FXAA filter (no multisampling).</summary>
        public bool FiltersEdges => m_Fxaa != null;

        /// <summary>Needs the window to exist (it compiles the shader).</summary>
        /// <param name="time">The real clock draw and present times and the frame pacing read (the system's by default).</param>
        /// <param name="filterEdges">Smooth the world's edges with the FXAA filter (for a window without multisampling).</param>
        public DesktopRenderer(DesktopFonts fonts, TimeProvider? time = null, bool filterEdges = false)
        {
            m_Fxaa = filterEdges ? new FxaaPass() : null;
            m_Time = time ?? TimeProvider.System;
            m_Pacer = new FramePacer(m_Time);
            m_Shader = new LitShader(false);
            m_InstancedShader = new LitShader(true);
            m_Textures = new TextureStore();
            m_Meshes = new MeshPass(m_Shader, m_InstancedShader, m_Textures);
            m_Billboards = new BillboardPass(m_Textures);
            m_Ui = new UiPass(m_Textures, fonts);
        }

        public Vector2Int ScreenSize => new Vector2Int(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

        /// <summary>Mesh draw calls of the last frame (all cameras).</summary>
        public int LastDrawCalls { get; private set; }

        /// <summary>Seconds the last frame spent issuing its drawing.</summary>
        public double LastDrawSeconds { get; private set; }

        /// <summary>Seconds the last frame spent presenting (where a software OpenGL does the rasterising).</summary>
        public double LastPresentSeconds { get; private set; }

        /// <summary>Meshes currently on the GPU.</summary>
        public int UploadedMeshes => m_Meshes.UploadedMeshes;

        /// <summary>Textures currently on the GPU.</summary>
        public int UploadedTextures => m_Textures.Count;

        /// <summary>Frames per second to hold to: the application's target, 60 when it sets none.</summary>
        public static int TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;

        public void Render(RenderFrame frame)
        {
            if (m_Disposed)
                return;
            m_Scene = frame;
            m_Frame++;
            long start = m_Time.GetTimestamp();
            Raylib.BeginDrawing();
            long drawn;
            try
            {
                DrawFrame();
            }
            finally
            {
                // A failed draw still ends the frame, so the window keeps presenting and polling input.
                drawn = m_Time.GetTimestamp();
                Raylib.EndDrawing();
            }
            long shown = m_Time.GetTimestamp();
            LastDrawSeconds = (drawn - start) / (double)m_Time.TimestampFrequency;
            LastPresentSeconds = (shown - drawn) / (double)m_Time.TimestampFrequency;
            m_Pacer.Wait(TargetFrameRate);
            if (m_Frame % SweepInterval == 0)
            {
                m_Meshes.Sweep(m_Frame);
                m_Textures.Sweep(m_Frame);
            }
        }

        /// <summary>
        /// Saves the last drawn frame as PNG. The frame is drawn again into the back buffer (the scene is
        /// unchanged since it was shown) and read from there, so any folder works.
        /// </summary>
        public bool SaveScreenshot(string path)
        {
            if (m_Disposed || string.IsNullOrEmpty(path))
                return false;
            try
            {
                string full = Path.GetFullPath(path);
                string? folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                DrawFrame();
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                bool ok = Raylib.ExportImage(image, full);
                Raylib.UnloadImage(image);
                if (!ok)
                    Debug.LogWarning("The screenshot could not be written to " + full);
                return ok;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                Debug.LogWarning("The screenshot could not be written to " + path + ": " + e.Message);
                return false;
            }
        }

        private void DrawFrame()
        {
            RenderFrame? scene = m_Scene;
            if (scene is null)
                return;
            int width = Math.Max(1, Raylib.GetScreenWidth());
            int height = Math.Max(1, Raylib.GetScreenHeight());
            SortCameras(scene);
            LastDrawCalls = 0;
            m_Fxaa?.Begin(width, height);
            try
            {
                if (m_Cameras.Count == 0)
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                for (int i = 0; i < m_Cameras.Count; i++)
                    DrawCamera(scene, m_Cameras[i], i == 0);
                m_Cameras.Clear();
            }
            finally
            {
                m_Fxaa?.End();
            }

            m_Ui.Draw(scene.Canvases, width, height, m_Frame);
            m_Ui.Draw(scene.Overlay, width, height, m_Frame);
        }

        private void SortCameras(RenderFrame scene)
        {
            m_Cameras.Clear();
            ReadOnlySpan<Camera> all = scene.Cameras;
            for (int i = 0; i < all.Length; i++)
            {
                Camera c = all[i];
                // A camera with a target texture draws only when asked (Camera.Render).
                if (!c.isActiveAndEnabled || c.targetTexture != null)
                    continue;
                // Insertion keeps enable order among equal depths.
                int at = m_Cameras.Count;
                while (at > 0 && m_Cameras[at - 1].depth > c.depth)
                    at--;
                m_Cameras.Insert(at, c);
            }
        }

        private void DrawCamera(RenderFrame scene, Camera camera, bool first)
        {
            Rlgl.DrawRenderBatchActive();
            switch (camera.clearFlags)
            {
                case CameraClearFlags.SolidColor:
                case CameraClearFlags.Skybox:
                    Color bg = camera.backgroundColor;
                    Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.r), ToByte(bg.g), ToByte(bg.b), (byte)255));
                    break;
                case CameraClearFlags.Depth:
                    if (first)
                    {
                        Raylib.ClearBackground(Raylib_cs.Color.Black);
                    }
                    else
                    {
                        // glClear honours the colour mask: with colour writes off it clears depth only.
                        Rlgl.ColorMask(false, false, false, false);
                        Rlgl.ClearScreenBuffers();
                        Rlgl.ColorMask(true, true, true, true);
                    }
                    break;
                default:
                    if (first)
                        Raylib.ClearBackground(Raylib_cs.Color.Black);
                    break;
            }

            LastDrawCalls += DrawView(scene, camera);
        }

        /// <summary>The lit meshes, sprites, trails and particles one camera sees; returns the mesh draw calls.</summary>
        private int DrawView(RenderFrame scene, Camera camera)
        {
            System.Numerics.Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
            System.Numerics.Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
            Matrix4x4 view = GlSpace.View(camera);
            Matrix4x4 projection = GlSpace.Projection(camera);
            Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
            Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
            Frustum frustum = Frustum.FromClip(projection * view);
            Rlgl.SetCullFace(GlSpace.CullEngineBackFaces);

            Vector3 eye = camera.transform.position;
            try
            {
                m_Shader.SetScene(eye, scene);
                m_InstancedShader.SetScene(eye, scene);
                m_Meshes.Draw(scene, camera, frustum, m_Frame);
                m_Billboards.Draw(scene, camera, frustum, m_Frame);
                return m_Meshes.DrawCalls;
            }
            finally
            {
                // Back to Raylib's 2D state whatever happened, for the UI and the next frame.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(savedProjection);
                Rlgl.SetMatrixModelView(savedModelView);
                Rlgl.DisableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.SetCullFace(GlSpace.CullOpenGlBackFaces);
            }
        }

        /// <summary>
        /// Draws one camera into an off-screen buffer of the target's size (cleared to the camera's
        /// background, alpha included) and reads the pixels back into the target, bottom row first.
        /// </summary>
        public unsafe bool RenderToTexture(RenderFrame frame, Camera camera, RenderTexture target)
        {
            if (m_Disposed)
                return false;
            RenderTexture2D buffer = Raylib.LoadRenderTexture(target.width, target.height);
            if (buffer.Id == 0)
                return false;
            try
            {
                Raylib.BeginTextureMode(buffer);
                Color bg = camera.backgroundColor;
                Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.r), ToByte(bg.g), ToByte(bg.b), ToByte(bg.a)));
                try
                {
                    DrawView(frame, camera);
                }
                finally
                {
                    Raylib.EndTextureMode();
                }

                Image image = Raylib.LoadImageFromTexture(buffer.Texture);
                try
                {
                    if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                    // OpenGL keeps texture rows bottom first, as the engine does.
                    var pixels = new ReadOnlySpan<Color32>(image.Data, target.width * target.height);
                    return target.WritePixels(pixels);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(buffer);
            }
        }

        private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

        public void Dispose()
        {
            if (m_Disposed)
                return;
            m_Disposed = true;
            m_Meshes.Dispose();
            m_Billboards.Dispose();
            m_Textures.Dispose();
            m_Shader.Dispose();
            m_InstancedShader.Dispose();
            m_Fxaa?.Dispose();
        }
    }
}
