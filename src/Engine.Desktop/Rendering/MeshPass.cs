/*
 * Gathers the sub-meshes one camera sees into an opaque and a blended list, then draws them in
 * that order. DrawOpaque sorts its list into runs of equal material and mesh piece and draws each
 * run with one instanced call or piece by piece; Draw itself handles the blended list. Both ways
 * set up the surface through SetSurface, which fills a Raylib material and leaves the rest to
 * LitShader.SetMaterial. Nothing here calls SetScene, so both shaders need it before Draw. The
 * arrays are reused between calls, and only entries below the matching count are valid.
 */
using Engine.Backends;
using System;
using System.Collections.Generic;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop
{
    /// <summary>
    /// Draws the mesh renderers one camera sees with the lit shader: opaque ones first, then blended ones
    /// from back to front. Nothing here allocates once the lists have grown to the scene's size.
    /// </summary>
    internal sealed unsafe class MeshPass : IDisposable
    {
        /// <summary>
        /// Refers to a sub-mesh, not a GPU piece; the pieces are looked up again when it is drawn.
        /// Distance is squared, which sorts the same as the true distance and saves the root.
        /// </summary>
        private struct BlendedDraw
        {
            public MeshRenderer Renderer;
            public Engine.Material Material;
            public int SubMesh;
            public float Distance;
        }

        // Sorting goes through cached Comparison delegates: Array.Sort with an IComparer makes a new delegate per call.
        private static readonly Comparison<BlendedDraw> s_FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

        /// <summary>
        /// Holds one GPU piece with its own copy of the model matrix, so drawing needs no renderer.
        /// Distance is squared here too.
        /// </summary>
        private struct OpaqueDraw
        {
            public Engine.Material Material;
            public int MaterialId;
            public Raylib_cs.Mesh Part;
            public Matrix4x4 Model;
            public float Distance;
        }

        /// <summary>A run of equal draws in the sorted list, drawn together.</summary>
        private struct DrawGroup
        {
            /// <summary>
            /// First and Count point into the sorted m_Opaque, so groups are valid only until that
            /// array is sorted or filled again.
            /// </summary>
            public int First;
            public int Count;
            public float Nearest;
        }

        /// <summary>Nearest groups first: what they cover is then skipped by the depth test, not shaded twice.</summary>
        private static readonly Comparison<DrawGroup> s_NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

        /// <summary>Same material together, then same mesh piece, so equal draws sit side by side; nearest first among them.</summary>
        private static readonly Comparison<OpaqueDraw> s_ByMaterialThenMesh = static (a, b) =>
        {
            // Compares ids instead of subtracting them, which could overflow for values far apart.
            int c = a.MaterialId.CompareTo(b.MaterialId);
            if (c == 0)
                c = a.Part.VaoId.CompareTo(b.Part.VaoId);
            return c != 0 ? c : a.Distance.CompareTo(b.Distance);
        };

        /// <summary>From this many equal draws on, one instanced draw does them all.</summary>
        private const int MinInstances = 3;

        /// <summary>
        /// Each shader is paired with its own Raylib material, because a material carries the
        /// shader it is drawn with.
        /// </summary>
        private readonly LitShader m_Shader;
        private readonly LitShader m_InstancedShader;
        private OpaqueDraw[] m_Opaque = new OpaqueDraw[256];
        private DrawGroup[] m_Groups = new DrawGroup[64];
        /// <summary>
        /// Eye position of the current Draw, kept for the distances AddOpaque works out.
        /// </summary>
        private Vector3 m_Eye;
        private int m_OpaqueCount;
        private System.Numerics.Matrix4x4[] m_Instances = new System.Numerics.Matrix4x4[64];
        private RlMaterial m_InstancedMaterial;
        private readonly GpuCache<Engine.Mesh, GpuMesh> m_Meshes;
        private readonly TextureStore m_Textures;
        private BlendedDraw[] m_Blended = new BlendedDraw[64];
        private int m_BlendedCount;
        private RlMaterial m_Material;

        public MeshPass(LitShader shader, LitShader instancedShader, TextureStore textures)
        {
            m_Shader = shader;
            m_InstancedShader = instancedShader;
            // The default material brings its own map array, which SetSurface writes to and
            // Dispose frees. Two materials are needed so that each can keep its shader.
            m_InstancedMaterial = Raylib.LoadMaterialDefault();
            m_InstancedMaterial.Shader = instancedShader.Shader;
            m_Textures = textures;
            // The cache gets the mesh version and the GpuMesh methods that make, renew and free an
            // entry, so GPU meshes are owned by the cache and not by the draw lists.
            m_Meshes = new GpuCache<Engine.Mesh, GpuMesh>(static m => m.version, GpuMesh.Upload, GpuMesh.Reupload, GpuMesh.Release);
            m_Material = Raylib.LoadMaterialDefault();
            m_Material.Shader = shader.Shader;
        }

        public int UploadedMeshes => m_Meshes.Count;

        /// <summary>Draw calls of the last camera (for the frame benchmark).</summary>
        public int DrawCalls { get; private set; }

        public void Draw(RenderFrame scene, Camera camera, in Frustum frustum, int frame)
        {
            DrawCalls = 0;
            m_BlendedCount = 0;
            m_OpaqueCount = 0;
            Vector3 eye = camera.transform.position;
            m_Eye = eye;
            int mask = camera.cullingMask;
            ReadOnlySpan<MeshRenderer> renderers = scene.MeshRenderers;

            // Sets the whole state this pass depends on, since drawing done earlier may have left
            // it different.
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            for (int i = 0; i < renderers.Length; i++)
            {
                MeshRenderer r = renderers[i];
                // The camera's mask has one bit per layer: a renderer on layer 3 is drawn only if
                // bit 3, value 8, is set.
                if ((mask & (1 << r.gameObject.layer)) == 0)
                    continue;
                MeshFilter? filter = r.Filter;
                Engine.Mesh? mesh = filter != null ? filter.sharedMesh : null;
                if (mesh == null || mesh.vertexCount == 0)
                    continue;
                Bounds bounds = r.bounds;
                if (!frustum.Intersects(bounds))
                    continue;
                // Marked before the materials are checked, so a renderer inside the frustum counts
                // as visible even when it has no material to draw with.
                scene.MarkVisible(r);
                ReadOnlySpan<Material?> materials = r.MaterialSpan;
                if (materials.Length == 0)
                    continue;
                GpuMesh gpu = m_Meshes.Get(mesh, frame);
                for (int part = 0; part < gpu.Parts.Length; part++)
                {
                    int sub = gpu.SubMeshOfPart[part];
                    // Sub-meshes beyond the material list use its last entry: with 2 materials,
                    // sub-mesh 3 gets materials[1]. The list is known not to be empty here. A null
                    // entry skips only its own part.
                    Engine.Material? material = materials[sub < materials.Length ? sub : materials.Length - 1];
                    if (material == null)
                        continue;
                    if (material.transparent)
                    {
                        // One entry per sub-mesh: the parts of a sub-mesh are drawn together.
                        if (part > 0 && gpu.SubMeshOfPart[part - 1] == sub)
                            continue;
                        // Blended draws are ordered by the centre of the bounds, while AddOpaque
                        // uses the object's origin.
                        AddBlended(r, material, sub, (bounds.center - eye).sqrMagnitude);
                        continue;
                    }
                    AddOpaque(gpu.Parts[part], material, r.transform.localToWorldMatrix);
                }
            }
            // Opaque surfaces must be in the depth buffer before blending starts, so that they
            // hide blended ones behind them and show through those in front.
            DrawOpaque(frame);

            if (m_BlendedCount == 0)
                return;
            m_Blended.AsSpan(0, m_BlendedCount).Sort(s_FarthestFirst);
            // Blended surfaces still test depth but no longer write it, so one cannot hide another
            // that is drawn later.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < m_BlendedCount; i++)
            {
                ref BlendedDraw d = ref m_Blended[i];
                Engine.Mesh mesh = d.Renderer.Filter!.sharedMesh!;
                // Fetched again because the entry stores only the renderer.
                GpuMesh gpu = m_Meshes.Get(mesh, frame);
                Rlgl.SetBlendMode(d.Material.blendMode == MaterialBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Matrix4x4 model = d.Renderer.transform.localToWorldMatrix;
                for (int part = 0; part < gpu.Parts.Length; part++)
                {
                    // A sub-mesh that was split has several parts; all of them are drawn here
                    // under its single entry.
                    if (gpu.SubMeshOfPart[part] == d.SubMesh)
                        DrawPart(gpu.Parts[part], d.Material, model, frame);
                }
                // Clears the references so the reused array does not keep destroyed objects alive.
                d.Renderer = null!;
                d.Material = null!;
            }
            // Puts back blending and depth writes for whatever draws next. The early return above
            // can skip this because nothing has changed them by then.
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        /// <summary>Releases GPU meshes of destroyed or long-unused meshes.</summary>
        public void Sweep(int frame) => m_Meshes.Sweep(frame);

        private void AddOpaque(Raylib_cs.Mesh part, Engine.Material material, in Matrix4x4 model)
        {
            if (m_OpaqueCount == m_Opaque.Length)
                Array.Resize(ref m_Opaque, m_Opaque.Length * 2);
            // The fourth column of the matrix is the object's position in the world.
            var position = new Vector3(model.m03, model.m13, model.m23);
            m_Opaque[m_OpaqueCount++] = new OpaqueDraw
            {
                Material = material,
                MaterialId = material.GetInstanceID(),
                Part = part,
                Model = model,
                Distance = (position - m_Eye).sqrMagnitude,
            };
        }

        private void DrawOpaque(int frame)
        {
            // After this sort equal draws are neighbours, which the grouping loop below needs to
            // find them in one pass.
            m_Opaque.AsSpan(0, m_OpaqueCount).Sort(s_ByMaterialThenMesh);
            int groups = 0;
            int i = 0;
            while (i < m_OpaqueCount)
            {
                int end = i + 1;
                // Extends the run while material and vertex array both match. Draws sorted as
                // material and mesh (A,1) (A,1) (A,2) (B,2) give runs of 2, 1 and 1.
                while (end < m_OpaqueCount && m_Opaque[end].MaterialId == m_Opaque[i].MaterialId && m_Opaque[end].Part.VaoId == m_Opaque[i].Part.VaoId)
                    end++;
                if (groups == m_Groups.Length)
                    Array.Resize(ref m_Groups, groups * 2);
                // The sort puts the nearest draw of a run first, so its distance stands for the
                // whole run.
                m_Groups[groups++] = new DrawGroup { First = i, Count = end - i, Nearest = m_Opaque[i].Distance };
                i = end;
            }
            m_Groups.AsSpan(0, groups).Sort(s_NearestFirst);
            for (int g = 0; g < groups; g++)
            {
                DrawGroup group = m_Groups[g];
                if (group.Count >= MinInstances)
                {
                    DrawInstanced(group.First, group.Count, frame);
                }
                else
                {
                    // Runs of one or two are drawn singly, in the order of the sort and so nearest
                    // first.
                    for (int k = group.First; k < group.First + group.Count; k++)
                        DrawPart(m_Opaque[k].Part, m_Opaque[k].Material, m_Opaque[k].Model, frame);
                }
            }
            // Only the material is a managed reference worth dropping; the other fields are plain
            // values that the next frame overwrites.
            for (int k = 0; k < m_OpaqueCount; k++)
                m_Opaque[k].Material = null!;
        }

        private void DrawInstanced(int first, int count, int frame)
        {
            // Grows to at least double, or straight to the count if that is more: from 64, a run
            // of 100 gives 128 and a run of 300 gives 300.
            if (m_Instances.Length < count)
                Array.Resize(ref m_Instances, Math.Max(count, m_Instances.Length * 2));
            for (int k = 0; k < count; k++)
                m_Instances[k] = GlSpace.ToRaylib(m_Opaque[first + k].Model);
            // Any entry of the run would do for material and mesh piece, as the grouping made them
            // equal.
            Engine.Material material = m_Opaque[first].Material;
            SetSurface(ref m_InstancedMaterial, m_InstancedShader, material, frame);
            if (material.doubleSided)
                Rlgl.DisableBackfaceCulling();
            // The array stays pinned for the length of the call, because Raylib reads the matrices
            // through a raw pointer.
            fixed (System.Numerics.Matrix4x4* transforms = m_Instances)
                Raylib.DrawMeshInstanced(m_Opaque[first].Part, m_InstancedMaterial, transforms, count);
            // Culling is switched back on at once, since the draws that follow expect it and only
            // double-sided materials turn it off.
            if (material.doubleSided)
                Rlgl.EnableBackfaceCulling();
            DrawCalls++;
        }

        /// <summary>
        /// Texture and colour go into the albedo map, which Raylib binds as texture0 and colDiffuse
        /// when it draws. The shader passed in must be the one set in the target material, or the
        /// other values would reach the wrong program.
        /// </summary>
        private void SetSurface(ref RlMaterial target, LitShader shader, Engine.Material material, int frame)
        {
            RlTexture texture = m_Textures.For(material.mainTexture, frame);
            Engine.Color c = material.color;
            MaterialMap* map = &target.Maps[(int)MaterialMapIndex.Albedo];
            map->Texture = texture;
            map->Color = new Raylib_cs.Color(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            shader.SetMaterial(material);
        }

        private void AddBlended(MeshRenderer renderer, Engine.Material material, int subMesh, float distance)
        {
            if (m_BlendedCount == m_Blended.Length)
                Array.Resize(ref m_Blended, m_Blended.Length * 2);
            m_Blended[m_BlendedCount++] = new BlendedDraw { Renderer = renderer, Material = material, SubMesh = subMesh, Distance = distance };
        }

        /// <summary>
        /// Used for small opaque runs and for blended parts alike; blend mode and depth writes are
        /// left as the caller set them.
        /// </summary>
        private void DrawPart(Raylib_cs.Mesh part, Engine.Material material, in Matrix4x4 model, int frame)
        {
            SetSurface(ref m_Material, m_Shader, material, frame);
            if (material.doubleSided)
                Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(part, m_Material, GlSpace.ToRaylib(model));
            if (material.doubleSided)
                Rlgl.EnableBackfaceCulling();
            DrawCalls++;
        }

        /// <summary>
        /// Clamps to 0 to 255 and rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, and a
        /// colour above 1 stays at 255 instead of wrapping.
        /// </summary>
        private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

        public void Dispose()
        {
            // Drops the GPU meshes through the cache, which owns them.
            m_Meshes.Clear();
            // The shaders belong to LitShader and the textures to the store: free only the map arrays.
            if (m_Material.Maps != null)
            {
                Raylib.MemFree(m_Material.Maps);
                // Null marks the array as freed, so a second Dispose does not free it again.
                m_Material.Maps = null;
            }
            if (m_InstancedMaterial.Maps != null)
            {
                Raylib.MemFree(m_InstancedMaterial.Maps);
                m_InstancedMaterial.Maps = null;
            }
        }
    }
}
