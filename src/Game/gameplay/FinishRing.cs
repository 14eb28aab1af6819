/*
 * Bursts the finish ring apart and puts it back together for reuse. Awake collects the pieces and
 * trails and records each piece's resting place; Breakup frees the pieces and pushes them away
 * from the hit point. Reset undoes this, and runs on every spawn when the ring is pooled. The
 * three arrays are matched by index, so their order must not change after Awake.
 */
using System;
using Engine;
using Framework.Pooling;

namespace SpiralDrop.Gameplay
{
    /// <summary>The ring at the bottom of the tower: loose rigid pieces that burst outward when the ball hits it.</summary>
    public class FinishRing : RingBase
    {
        public Rigidbody[] parts = Array.Empty<Rigidbody>();
        public TrailRenderer[] trails = Array.Empty<TrailRenderer>();
        public Vector3[] partPositions = Array.Empty<Vector3>();

        protected override void Awake()
        {
            parts = GetComponentsInChildren<Rigidbody>(true);
            trails = GetComponentsInChildren<TrailRenderer>(true);
            partPositions = new Vector3[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                partPositions[i] = parts[i].transform.localPosition;
                Renderer? pieceRenderer = parts[i].GetComponent<Renderer>();
                // There may be fewer trails than pieces; the pieces beyond the last trail simply
                // have none.
                TrailRenderer? trail = i < trails.Length ? trails[i] : null;
                if (pieceRenderer != null && pieceRenderer.sharedMaterial != null && trail != null)
                {
                    Color c = pieceRenderer.sharedMaterial.GetColor(Material.ColorProperty);
                    c.a = 0.5f;
                    // Each trail gets its own material copy, so tinting it does not recolour
                    // others that share the source material.
                    var trailMaterial = trail.sharedMaterial != null ? new Material(trail.sharedMaterial) : new Material("Trail");
                    trailMaterial.SetColor(Material.ColorProperty, c);
                    trail.sharedMaterial = trailMaterial;
                }
            }
            PoolManaged? managed = cachedPoolManaged;
            if (managed != null) managed.onSpawn += Reset;
        }

        public override void Breakup(Vector3 point)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                Rigidbody piece = parts[i];
                // Must come before the forces, since a kinematic body ignores them.
                piece.isKinematic = false;
                // A piece one unit to the right of the hit gets (1, 1, 0) plus a random offset of
                // length up to 1; without the offset, its impulse would be (5, 5, 0).
                Vector3 d = (piece.transform.position - point) + Vector3.up + Random.insideUnitSphere;
                piece.AddForce(d * 5f, ForceMode.Impulse);
                piece.AddTorque(d * 10f, ForceMode.Impulse);
                if (i < trails.Length) trails[i].emitting = true;
            }
        }

        public override void Reset()
        {
            for (int i = 0; i < parts.Length; i++)
            {
                Rigidbody piece = parts[i];
                // Takes the piece out of the physics simulation before it is moved back, so
                // leftover speed can't carry it off.
                piece.isKinematic = true;
                piece.transform.localPosition = partPositions[i];
                piece.transform.localEulerAngles = Vector3.zero;
                if (i < trails.Length)
                {
                    trails[i].emitting = false;
                    // Drops the points already drawn; otherwise the old streak would still show
                    // after the pieces return.
                    trails[i].Clear();
                }
            }
        }
    }
}
