/*
 * Builds the finish ring as a prefab of separate arc pieces. Create first makes one mesh and one
 * centre per piece, with Shifted moving each arc so its centre becomes the origin. The prefab's
 * factory then captures these arrays, so every instance shares the meshes and only the objects,
 * bodies, colliders and trails are new. Mesh, child position and collider offset all use the same
 * centre and must change together.
 */
using System;
using Engine;
using Framework.Pooling;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The finish ring ("FinishRing"): a full ring of loose pieces in alternating white and gold, each a
    /// kinematic rigid body with a collider tagged "FinishRing" and a trail, centred on its own middle so
    /// it tumbles about itself when the ring bursts.
    /// </summary>
    public static class FinishRingTemplate
    {
        public const string Name = "FinishRing";
        /// <summary>
        /// Twelve pieces give 30 degrees each; an even count keeps two alternating colours from
        /// meeting where piece 11 touches piece 0.
        /// </summary>
        public const int PieceCount = 12;

        public static Prefab Create(TowerKit kit, int instanceCount)
        {
            float sweep = 360f / PieceCount;
            float ri = TowerKit.Ri, ro = TowerKit.Ro, thick = TowerKit.Thick * 1.15f;
            var meshes = new Mesh[PieceCount];
            var centres = new Vector3[PieceCount];
            for (int i = 0; i < PieceCount; i++)
            {
                float start = i * sweep;
                float mid = (start + sweep * 0.5f) * Mathf.Deg2Rad;
                // The point halfway through the arc and halfway between the radii: piece 0 spans 0
                // to 30 degrees, so its centre lies at 15.
                centres[i] = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)) * ((ri + ro) * 0.5f);
                // Trimming 0.4 degrees at both ends leaves a 29.2 degree arc and a visible 0.8
                // degree seam between neighbours.
                meshes[i] = Shifted(MeshFactory.RingArc(start + 0.4f, sweep - 0.8f, ri, ro, thick, thick * 0.25f), centres[i]);
            }

            return new Prefab(Name, () =>
            {
                var root = new GameObject(Name);
                root.AddComponent<PoolManaged>().instanceCount = instanceCount;
                for (int i = 0; i < PieceCount; i++)
                {
                    GameObject piece = Parts.Child(root, "Piece" + i, centres[i], Quaternion.identity, "FinishRing");
                    Parts.Show(piece, meshes[i], kit.FinishMaterials[i % kit.FinishMaterials.Length]);
                    Rigidbody body = piece.AddComponent<Rigidbody>();
                    body.isKinematic = true;
                    body.mass = 1f;
                    body.drag = 0.6f;
                    RingSegmentCollider c = Parts.Slot(piece, ri, ro, thick, 0f, sweep);
                    // The collider covers the full 30 degrees, without the mesh's seam, so
                    // collision has no gaps between pieces.
                    c.startAngle = i * sweep;
                    // The piece sits at its centre, so the negative offset puts the collider's arc
                    // back around the ring's axis.
                    c.center = -centres[i];

                    GameObject trailAt = Parts.Child(piece, "Trail", Vector3.zero);
                    TrailRenderer trail = trailAt.AddComponent<TrailRenderer>();
                    trail.emitting = false;
                    trail.time = 0.45f;
                    trail.startWidth = 0.45f;
                    trail.endWidth = 0f;
                    trail.minVertexDistance = 0.05f;
                    trail.sharedMaterial = kit.TrailMaterial;
                }
                root.AddComponent<FinishRing>();
                return root;
            });
        }

        /// <summary>A copy of <paramref name="source"/> moved so <paramref name="centre"/> becomes its origin.</summary>
        private static Mesh Shifted(Mesh source, Vector3 centre)
        {
            Vector3[] v = source.vertices;
            for (int i = 0; i < v.Length; i++) v[i] -= centre;
            var mesh = new Mesh { name = source.name + " piece" };
            mesh.vertices = v;
            // Moving a mesh does not turn its faces, so normals, uvs and triangles carry over as
            // they are.
            mesh.normals = source.normals;
            mesh.uv = source.uv;
            mesh.triangles = source.triangles;
            // The bounds must follow the moved vertices.
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
