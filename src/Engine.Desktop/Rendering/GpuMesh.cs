/*
 * Holds an engine mesh as Raylib meshes, one for each piece that MeshPacker.Pack returns. Upload
 * fills two parallel arrays, so SubMeshOfPart[i] tells which sub-mesh Parts[i] draws. Reupload
 * frees the old pieces before it packs the mesh again, and Release leaves both arrays empty, so
 * releasing the same object twice unloads nothing the second time.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>An engine mesh on the GPU: one Raylib mesh per uploaded piece, with the sub-mesh each draws.</summary>
    internal sealed unsafe class GpuMesh
    {
        public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
        public int[] SubMeshOfPart = Array.Empty<int>();

        public static GpuMesh Upload(Engine.Mesh mesh)
        {
            List<MeshPart> packed = MeshPacker.Pack(mesh);
            var gpu = new GpuMesh
            {
                Parts = new Raylib_cs.Mesh[packed.Count],
                SubMeshOfPart = new int[packed.Count],
            };
            for (int i = 0; i < packed.Count; i++)
            {
                gpu.Parts[i] = UploadPart(packed[i]);
                gpu.SubMeshOfPart[i] = packed[i].SubMesh;
            }
            return gpu;
        }

        public static GpuMesh Reupload(Engine.Mesh mesh, GpuMesh old)
        {
            Release(old);
            return Upload(mesh);
        }

        public static void Release(GpuMesh gpu)
        {
            for (int i = 0; i < gpu.Parts.Length; i++)
                Raylib.UnloadMesh(gpu.Parts[i]);
            gpu.Parts = Array.Empty<Raylib_cs.Mesh>();
            gpu.SubMeshOfPart = Array.Empty<int>();
        }

        private static Raylib_cs.Mesh UploadPart(MeshPart part)
        {
            // Raylib frees these buffers with its own allocator when the mesh is unloaded.
            var m = new Raylib_cs.Mesh
            {
                VertexCount = part.VertexCount,
                TriangleCount = part.TriangleCount,
                Vertices = (float*)Copy(part.Positions),
                Normals = (float*)Copy(part.Normals),
                TexCoords = (float*)Copy(part.TexCoords),
                Colors = (byte*)Copy(part.Colors),
                Indices = (ushort*)Copy(part.Indices),
            };
            // Passed by ref because the upload writes the GPU object ids into the struct, which is
            // why the copy is returned only afterwards; false asks for static buffers.
            Raylib.UploadMesh(ref m, false);
            return m;
        }

        private static void* Copy<T>(T[] source) where T : unmanaged
        {
            // An empty array still asks for one byte, so the block is never of size zero; the copy
            // below then moves 0 bytes.
            uint bytes = (uint)(source.Length * sizeof(T));
            void* dst = Raylib.MemAlloc(bytes == 0 ? 1u : bytes);
            fixed (T* src = source)
                Buffer.MemoryCopy(src, dst, bytes, bytes);
            return dst;
        }
    }
}
