/*
 * Draws the see-through part of a frame through Rlgl's immediate-style vertex calls. Draw stores
 * the camera position, scene and fog settings in fields, sets the depth and culling state, then
 * runs sprites, trails and particles in that order, so later kinds blend over earlier ones. Each
 * of the three skips what the camera's mask hides, opens a batch with BeginBlend, emits four
 * vertices per quad and closes it with Rlgl.End. Every vertex passes through Vertex, which applies
 * the fog from those fields, so the helpers are only valid while Draw is running.
 */
using Engine.Backends;
using System;
using System.Collections.Generic;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop
{
    /// <summary>
    /// The blended world geometry built on the CPU each frame: sprite quads, trail ribbons and particle
    /// billboards, fogged like the lit pass (computed per vertex here), drawn after the meshes without
    /// writing depth. Sprites are ordered by sorting order, then back to front.
    /// </summary>
    internal sealed unsafe class BillboardPass : IDisposable
    {
        /// <summary>
        /// Lower sorting order comes first; on a tie the farther sprite does. Squared distances
        /// rank the same as real ones without a root: with 25 for a and 9 for b, 9.CompareTo(25) is
        /// negative, so a is drawn first and b blends over it.
        /// </summary>
        private int CompareSprites(SpriteRenderer a, SpriteRenderer b)
        {
            if (a.sortingOrder != b.sortingOrder)
                return a.sortingOrder.CompareTo(b.sortingOrder);
            float da = (a.transform.position - m_Eye).sqrMagnitude, db = (b.transform.position - m_Eye).sqrMagnitude;
            return db.CompareTo(da);
        }

        private readonly TextureStore m_Textures;
        // Cached once: sorting with a fresh delegate (or an IComparer) allocates per call.
        private readonly Comparison<SpriteRenderer> m_SpriteOrder;
        /// <summary>
        /// Scratch list reused between frames. It doubles when full and never shrinks; only the
        /// first count entries mean anything, and only within DrawSprites.
        /// </summary>
        private SpriteRenderer[] m_Sprites = new SpriteRenderer[64];
        /// <summary>
        /// Texture for particles whose material is missing or has no main texture.
        /// </summary>
        private readonly Engine.Texture2D m_SoftDisc;

        // Fog of the camera being drawn.
        private Vector3 m_Eye;
        /// <summary>
        /// Height fog counts only while fog as a whole is on, so turning Fog off disables both.
        /// </summary>
        private bool m_FogDistance, m_FogHeight;
        private Color m_FogColor;

        public BillboardPass(TextureStore textures)
        {
            m_Textures = textures;
            m_SoftDisc = MakeSoftDisc(64);
            m_SpriteOrder = CompareSprites;
        }

        // The frame being drawn (set by Draw for the passes it runs).
        private RenderFrame? m_Scene;

        /// <summary>
        /// The fields must be set before the passes run: the sprite sort and the ribbon sides use
        /// m_Eye, and the fog uses all of them.
        /// </summary>
        public void Draw(RenderFrame scene, Camera camera, in Frustum frustum, int frame)
        {
            Transform view = camera.transform;
            m_Eye = view.position;
            m_Scene = scene;
            m_FogDistance = scene.Fog;
            m_FogHeight = scene.Fog && scene.HeightFog;
            m_FogColor = scene.FogColor;
            Vector3 right = view.right, up = view.up;
            int mask = camera.cullingMask;

            // Rlgl queues vertices, while the state changes below act at once. Geometry still
            // queued is drawn first, or it would be rendered with this pass's depth and culling
            // settings.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            // Depth is tested but not written: nearer meshes still hide these quads, but one
            // blended quad cannot cut a hole in another drawn after it.
            Rlgl.DisableDepthMask();
            // Quads show from both sides, whichever way their corners wind on screen.
            Rlgl.DisableBackfaceCulling();

            DrawSprites(mask, frustum, frame);
            DrawTrails(mask, frame);
            DrawParticles(mask, right, up, frame);

            // Flushes the last quads while depth writes and culling are still off, and only then
            // restores the state for what is drawn next.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        /// <summary>
        /// Works in two steps: gather the visible sprites into m_Sprites, then sort and draw them.
        /// Only sprites are tested against the frustum; trails and particles are filtered by layer
        /// and emptiness alone.
        /// </summary>
        private void DrawSprites(int mask, in Frustum frustum, int frame)
        {
            ReadOnlySpan<SpriteRenderer> all = m_Scene!.SpriteRenderers;
            int count = 0;
            for (int i = 0; i < all.Length; i++)
            {
                SpriteRenderer s = all[i];
                // The mask holds one bit per layer: layer 5 is tested against 1 << 5 = 32.
                if (s.sprite == null || (mask & (1 << s.gameObject.layer)) == 0 || !frustum.Intersects(s.bounds))
                    continue;
                if (count == m_Sprites.Length)
                    Array.Resize(ref m_Sprites, count * 2);
                m_Sprites[count++] = s;
            }
            if (count == 0)
                return;
            // Sorts only the filled part, since entries past count may be null. The sort is not
            // stable, so sprites with equal order and distance may come out in either order.
            m_Sprites.AsSpan(0, count).Sort(m_SpriteOrder);
            for (int i = 0; i < count; i++)
            {
                SpriteRenderer r = m_Sprites[i];
                // Drops the reference once read, so the scratch list does not keep a destroyed
                // renderer alive.
                m_Sprites[i] = null!;
                Sprite sprite = r.sprite!;
                m_Scene.MarkVisible(r);
                Engine.Material? material = r.sharedMaterial;
                Color tint = material != null ? r.color * material.color : r.color;
                BeginBlend(material, m_Textures.For(sprite.texture, frame));

                Bounds local = sprite.bounds;
                Vector3 min = local.min, max = local.max;
                Matrix4x4 m = r.transform.localToWorldMatrix;
                // The corners go round from bottom left to bottom right, top right and top left,
                // matching the texture corners Quad assigns. They lie in the sprite's own plane,
                // so sprites follow their transform and do not turn to the camera.
                Vector3 a = m.MultiplyPoint3x4(new Vector3(min.x, min.y, 0f));
                Vector3 b = m.MultiplyPoint3x4(new Vector3(max.x, min.y, 0f));
                Vector3 c = m.MultiplyPoint3x4(new Vector3(max.x, max.y, 0f));
                Vector3 d = m.MultiplyPoint3x4(new Vector3(min.x, max.y, 0f));
                Rect rect = sprite.rect;
                float tw = sprite.texture.width, th = sprite.texture.height;
                // Turns the sprite's pixel rectangle into texture fractions: x from 32 to 64 in a
                // texture 128 wide gives 0.25 to 0.5.
                float u0 = rect.xMin / tw, u1 = rect.xMax / tw, v0 = rect.yMin / th, v1 = rect.yMax / th;
                // Flipping swaps texture coordinates only, so the corners and the bounds used for
                // culling stay put.
                if (r.flipX)
                    (u0, u1) = (u1, u0);
                if (r.flipY)
                    (v0, v1) = (v1, v0);
                bool additive = material != null && material.blendMode == MaterialBlendMode.Additive;
                Quad(a, b, c, d, u0, v0, u1, v1, tint, additive);
                Rlgl.End();
            }
        }

        /// <summary>
        /// Builds each ribbon as a chain of quads, one between each two neighbouring points,
        /// starting at the object's present position.
        /// </summary>
        private void DrawTrails(int mask, int frame)
        {
            ReadOnlySpan<TrailRenderer> trails = m_Scene!.Trails;
            for (int i = 0; i < trails.Length; i++)
            {
                TrailRenderer t = trails[i];
                int n = t.positionCount;
                if (n == 0 || (mask & (1 << t.gameObject.layer)) == 0)
                    continue;
                Engine.Material? material = t.sharedMaterial;
                bool additive = material != null && material.blendMode == MaterialBlendMode.Additive;
                Color tint = material != null ? material.color : Color.white;
                BeginBlend(material, m_Textures.For(material != null ? material.mainTexture : null, frame));
                m_Scene.MarkVisible(t);

                // The floor keeps the age division below finite when the trail's time is zero.
                float life = t.time > 1e-5f ? t.time : 1e-5f;
                // From the head (the object now) back to the oldest point.
                Vector3 prev = t.transform.position;
                float prevT = 0f;
                for (int k = n - 1; k >= 0; k--)
                {
                    Vector3 p = t.GetPosition(k);
                    // Age as a share of the trail's life: 0.5 s of 2 s gives 0.25. It picks the
                    // width and colour and serves as the texture's v.
                    float pt = Mathf.Clamp01(t.GetAge(k) / life);
                    Vector3 along = p - prev;
                    // Points closer than 0.00001 give no usable direction. Because prev and prevT
                    // stay as they are, the next quad starts from the last point kept and the
                    // ribbon has no gap.
                    if (along.sqrMagnitude < 1e-10f)
                        continue;
                    // Half the width goes to either side of the point. Each end gets its own side
                    // vector, as the direction to the eye differs between them.
                    Vector3 side0 = Side(prev, along) * (0.5f * t.WidthAt(prevT));
                    Vector3 side1 = Side(p, along) * (0.5f * t.WidthAt(pt));
                    Color c0 = tint * t.ColorAt(prevT), c1 = tint * t.ColorAt(pt);
                    // Makes room for the whole quad first, so a full batch is not flushed between
                    // its four vertices.
                    Rlgl.CheckRenderBatchLimit(4);
                    Vertex(prev - side0, 0f, prevT, c0, additive);
                    Vertex(prev + side0, 1f, prevT, c0, additive);
                    Vertex(p + side1, 1f, pt, c1, additive);
                    Vertex(p - side1, 0f, pt, c1, additive);
                    prev = p;
                    prevT = pt;
                }
                Rlgl.End();
            }
        }

        /// <summary>
        /// Spreads each quad along the camera's right and up vectors, so particles face the view.
        /// They are drawn in stored order, without a depth sort.
        /// </summary>
        private void DrawParticles(int mask, Vector3 right, Vector3 up, int frame)
        {
            ReadOnlySpan<ParticleSystem> systems = m_Scene!.ParticleSystems;
            for (int i = 0; i < systems.Length; i++)
            {
                ParticleSystem ps = systems[i];
                int n = ps.particleCount;
                if (n == 0 || (mask & (1 << ps.gameObject.layer)) == 0)
                    continue;
                Engine.Material? material = ps.material;
                bool additive = material != null && material.blendMode == MaterialBlendMode.Additive;
                Color tint = material != null ? material.color : Color.white;
                Engine.Texture? texture = material != null && material.mainTexture != null ? material.mainTexture : m_SoftDisc;
                BeginBlend(material, m_Textures.For(texture, frame));

                Transform? space = ps.SpaceTransform;
                float sizeScale = ps.SizeScale;
                ReadOnlySpan<ParticleSystem.Particle> particles = ps.ParticleSpan;
                for (int k = 0; k < n; k++)
                {
                    ref readonly ParticleSystem.Particle p = ref particles[k];
                    // With no space transform the stored positions are used as world positions.
                    Vector3 centre = space != null ? space.TransformPoint(p.position) : p.position;
                    float half = 0.5f * p.GetCurrentSize(ps) * sizeScale;
                    Color c = tint * (Color)p.GetCurrentColor(ps);
                    Vector3 rx = right * half, ry = up * half;
                    // Turns both half-axes within the view plane. At 90 degrees right becomes up
                    // and up becomes left. The new rx waits in r2 because ry still needs the old
                    // one.
                    if (p.rotation != 0f)
                    {
                        float rad = p.rotation * Mathf.Deg2Rad;
                        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                        Vector3 r2 = rx * cos + ry * sin;
                        ry = ry * cos - rx * sin;
                        rx = r2;
                    }
                    Quad(centre - rx - ry, centre + rx - ry, centre + rx + ry, centre - rx + ry, 0f, 0f, 1f, 1f, c, additive);
                }
                Rlgl.End();
            }
        }

        /// <summary>
        /// Starts a batch of quads with the material's blending and texture. Quads mode throughout, like
        /// Raylib's own drawing: a change of batch mode would drop the texture.
        /// </summary>
        private static void BeginBlend(Engine.Material? material, RlTexture texture)
        {
            // A missing material blends as plain alpha. The batch opened here stays open until the
            // caller's Rlgl.End.
            BlendMode mode = material != null && material.blendMode == MaterialBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha;
            Rlgl.SetBlendMode(mode);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
        }

        /// <summary>
        /// Unit vector across the ribbon, perpendicular to both the segment and the line to the
        /// eye, which turns the ribbon's flat side to the camera. When the segment points straight
        /// at the eye the cross product vanishes, and a fixed direction avoids dividing by zero.
        /// </summary>
        private Vector3 Side(Vector3 at, Vector3 along)
        {
            Vector3 side = Vector3.Cross(along, m_Eye - at);
            float len = side.magnitude;
            return len > 1e-8f ? side / len : Vector3.right;
        }

        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1, Color color, bool additive)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(a, u0, v0, color, additive);
            Vertex(b, u1, v0, color, additive);
            Vertex(c, u1, v1, color, additive);
            Vertex(d, u0, v1, color, additive);
        }

        /// <summary>
        /// Fog changes colour but leaves alpha alone. With fog 0.25, an additive red of 0.8 drops
        /// to 0.6, while a blended one moves a quarter of the way to the fog's red.
        /// </summary>
        private void Vertex(Vector3 p, float u, float v, Color c, bool additive)
        {
            float f = FogAt(p);
            if (f > 0f)
            {
                // Added light fades out in fog; blended colour turns to the fog colour.
                if (additive)
                    c = new Color(c.r * (1f - f), c.g * (1f - f), c.b * (1f - f), c.a);
                else
                    c = new Color(c.r + (m_FogColor.r - c.r) * f, c.g + (m_FogColor.g - c.g) * f, c.b + (m_FogColor.b - c.b) * f, c.a);
            }
            // Colour and texture coordinate come before the position, because Vertex3f stores the
            // vertex with whatever values are current.
            Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.x, p.y, p.z);
        }

        /// <summary>
        /// Gives 0 for clear and 1 for full fog, taking the stronger of the two kinds. With a start
        /// of 10 and an end of 30, a point 15 away gets 5 / 20 = 0.25. The minimum span prevents
        /// division by zero when start and end coincide.
        /// </summary>
        private float FogAt(Vector3 p)
        {
            float f = 0f;
            if (m_FogDistance)
            {
                float span = MathF.Max(m_Scene!.FogEndDistance - m_Scene.FogStartDistance, 0.001f);
                f = Mathf.Clamp01(((p - m_Eye).magnitude - m_Scene.FogStartDistance) / span);
            }
            if (m_FogHeight)
            {
                float span = MathF.Max(m_Scene!.FogHeightEnd - m_Scene.FogHeightStart, 0.001f);
                // Measured downward from the eye: with a start of 2 and an end of 10, a point 6
                // below the camera gets 0.5, and points above it get none from this part if the
                // start is not negative.
                f = MathF.Max(f, Mathf.Clamp01((m_Eye.y - p.y - m_Scene.FogHeightStart) / span));
            }
            return f;
        }

        /// <summary>
        /// Clamps first, so the cast cannot wrap, then rounds to nearest: 0.5 gives 128.
        /// </summary>
        private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

        /// <summary>The default particle look: a round spot fading to its edge.</summary>
        private static Engine.Texture2D MakeSoftDisc(int size)
        {
            var t = new Engine.Texture2D(size, size) { name = "Soft disc" };
            var pixels = new Color32[size * size];
            float r = size * 0.5f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Samples at the pixel's centre, scaled so the disc's rim lies at distance 1
                    // and the spot is symmetric.
                    float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                    // Falls from 1 in the middle to 0 at the rim; the corners lie beyond it and
                    // clamp to 0.
                    float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                    // The extra factor steepens the outer fade: a = 0.5 gives 0.9 × 0.5 = 0.45,
                    // stored as 114. From about 0.56 inward the factor is capped at 1 and the
                    // falloff is linear.
                    pixels[x + y * size] = new Color32(255, 255, 255, (byte)(255f * MathF.Min(1f, a * 1.8f) * a));
                }
            }
            t.SetPixels32(pixels);
            t.Apply();
            return t;
        }

        public void Dispose()
        {
        }
    }
}
