/*
 * Builds the prefab of the moving barrier as a tree: root with the mover, five variant objects,
 * each with a frame that holds its meshes and colliders. Create makes the two arc meshes first and
 * its build function captures them, so the barriers it builds share them. Variant makes the
 * switched-off shell and hands back the frame, which Slab, Fin or the spike code then fills. The
 * finished array goes to the mover, so an index there is the variant's number.
 */
using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The moving barrier that circles an armed ring. Variants 1 to 4 differ in shape: a long red arc,
    /// twin fins on opposite sides, a spiked arc, three short blocks a third of a turn apart; variant 0
    /// is never shown. The ring lays the template on its side (−90° about X); each variant's "Frame"
    /// stands it up again so it is authored in ring units.
    /// </summary>
    public static class MoveBarrierTemplate
    {
        public const string Name = "MoveBarrier";
        public const float Speed = 36f;

        public static Prefab Create(TowerKit kit)
        {
            // Each arc starts at minus half its sweep (-24 for 48, -18 for 36), which centres it
            // on +Z, where Parts.Slot centres its colliders. Change a sweep or radius here and the
            // matching collider must change too.
            Mesh longArc = MeshFactory.RingArc(-24f, 48f, TowerKit.Ri + 0.8f, TowerKit.Ro - 0.4f, TowerKit.SlabThickness, TowerKit.SlabThickness * 0.35f);
            Mesh spikeArc = MeshFactory.RingArc(-18f, 36f, TowerKit.Ri + 1.5f, TowerKit.Ro - 1f, 0.8f, 0.25f);
            return new Prefab(Name, () =>
            {
                var root = new GameObject(Name);
                MoveBarrier mover = root.AddComponent<MoveBarrier>();
                mover.speed = Speed;
                var variants = new GameObject[5];
                // An empty shell that keeps array index and variant number equal.
                variants[0] = Variant(root, 0, out _);

                variants[1] = Variant(root, 1, out GameObject f1);
                Slab(f1, kit, longArc, 0f, 48f);

                variants[2] = Variant(root, 2, out GameObject f2);
                Fin(f2, kit, 0f);
                Fin(f2, kit, 180f);

                variants[3] = Variant(root, 3, out GameObject f3);
                GameObject plate = Parts.Child(f3, "SpikeArc", new Vector3(0f, TowerKit.Top, 0f), Quaternion.identity, "Barrier");
                Parts.MeshChild(plate, "Plate", spikeArc, kit.SpikeBaseMaterial, new Vector3(0f, 0.4f, 0f), Quaternion.identity);
                // Five spikes at -12, -6, 0, 6 and 12 degrees, inside the plate's 18 degrees to
                // either side. Angles run from +Z towards +X, so a = 0 lands at (0, 0.7,
                // PathRadius).
                for (int a = -12; a <= 12; a += 6)
                {
                    float rad = a * Mathf.Deg2Rad;
                    var at = new Vector3(Mathf.Sin(rad), 0f, Mathf.Cos(rad)) * TowerKit.PathRadius + new Vector3(0f, 0.7f, 0f);
                    Parts.MeshChild(plate, "Spike", kit.Spike, kit.SpikeMaterial, at, Quaternion.identity);
                }
                // Radii and sweep repeat those of spikeArc. The centre is half the height, so the
                // collider stands on the plate's origin.
                Parts.Slot(plate, TowerKit.Ri + 1.5f, TowerKit.Ro - 1f, TowerKit.SpikeHeight * 0.8f, TowerKit.SpikeHeight * 0.4f, 36f);

                variants[4] = Variant(root, 4, out GameObject f4);
                for (int k = 0; k < 3; k++) Slab(f4, kit, kit.Slab, k * 120f, TowerKit.SlabSweep);

                mover.moveBarrier = variants;
                return root;
            });
        }

        private static GameObject Variant(GameObject root, int index, out GameObject frame)
        {
            GameObject v = Parts.Child(root, "Variant" + index, Vector3.zero);
            frame = Parts.Child(v, "Frame", Vector3.zero, Quaternion.Euler(90f, 0f, 0f));
            v.SetActive(false);
            return v;
        }

        private static void Slab(GameObject frame, TowerKit kit, Mesh mesh, float angle, float sweep)
        {
            float h = TowerKit.SlabThickness;
            // The centre sits half a thickness below the wanted top face, so the slab's collider
            // ends exactly SlabRise above the ring's top.
            GameObject slab = Parts.Child(frame, "Slab", new Vector3(0f, TowerKit.Top + TowerKit.SlabRise - h * 0.5f, 0f), Quaternion.Euler(0f, angle, 0f), "Barrier");
            Parts.Show(slab, mesh, kit.SlabMaterial);
            Parts.Slot(slab, TowerKit.Ri + 0.8f, TowerKit.Ro - 0.4f, h, 0f, sweep);
        }

        private static void Fin(GameObject frame, TowerKit kit, float angle)
        {
            float mid = (TowerKit.Ri + TowerKit.Ro) * 0.5f;
            float rad = angle * Mathf.Deg2Rad;
            // At 180 degrees this gives (0, Top, -mid); the same turn on the object keeps its
            // local +Z pointing outward, so the box's long side stays radial.
            var at = new Vector3(Mathf.Sin(rad), 0f, Mathf.Cos(rad)) * mid + new Vector3(0f, TowerKit.Top, 0f);
            GameObject fin = Parts.Child(frame, "Fin", at, Quaternion.Euler(0f, angle, 0f), "Barrier");
            // Show gets no material because the mesh takes two, matched to its sub-meshes by
            // order.
            Parts.Show(fin, kit.FinWithEdge, null).sharedMaterials = new Material?[] { kit.FinMaterial, kit.FinEdgeMaterial };
            Parts.Box(fin, new Vector3(0f, TowerKit.FinHeight * 0.5f, 0f), new Vector3(TowerKit.FinHalfWidth * 2f, TowerKit.FinHeight, TowerKit.Ro - TowerKit.Ri - 3f));
        }
    }
}
