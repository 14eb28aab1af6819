using Engine;
using Framework.Pooling;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The ring segment ("RingPart"): its body, its slab collider tagged "RingPart", a trail, and the
    /// hazard and marker objects it can carry (by index: slab, spikes, fin, switch, unused, cash coin,
    /// power pick-up). Children are authored in the ring's axes with the slot centred on +Z.
    /// </summary>
    public static class SegmentTemplate
    {
        public const string Name = "RingPart";

        public static Prefab Create(TowerKit kit, AnimatorController switchController, int instanceCount)
        {
            return new Prefab(Name, () => Build(kit, switchController, instanceCount));
        }

        private static GameObject Build(TowerKit kit, AnimatorController switchController, int instanceCount)
        {
            var root = new GameObject(Name);
            root.AddComponent<PoolManaged>().instanceCount = instanceCount;
            RingPart part = root.AddComponent<RingPart>();

            float r = TowerKit.PathRadius, top = TowerKit.Top;
            Quaternion frame = TowerKit.SegmentFrame;

            // Few objects per segment: the pools hold hundreds, and every spawn wakes the active ones.
            GameObject body = Parts.Child(root, "Body", Vector3.zero, frame, "RingPart");
            part.partRenderer = Parts.Show(body, kit.PlainSegment, null);
            Parts.Slot(body, TowerKit.Ri, TowerKit.Ro, TowerKit.Thick, 0f);

            GameObject trailPoint = Parts.Child(root, "Trail", frame * new Vector3(0f, 0f, r), frame);
            TrailRenderer trail = trailPoint.AddComponent<TrailRenderer>();
            trail.emitting = false;
            trail.time = 0.35f;
            trail.startWidth = 0.5f;
            trail.endWidth = 0f;
            trail.sharedMaterial = kit.TrailMaterial;
            part.trailRenderer = trail;

            GameObject props = Parts.Child(root, "Props", Vector3.zero, frame);
            part.barrierObjs = new GameObject?[]
            {
                BuildSlab(props, kit),
                BuildSpikes(props, kit),
                BuildFin(props, kit),
                BuildSwitch(props, kit, switchController, out GameObject half1, out GameObject half2),
                Hidden(Parts.Child(props, "Unused", new Vector3(0f, top, r))),
                BuildCoin(props, kit),
                BuildPower(props, kit),
            };
            part.switch1 = half1;
            part.switch2 = half2;

            GameObject reveal = Parts.Child(props, "ShowWay", new Vector3(0f, top + 1.5f, r));
            ParticleSystem ps = Parts.Burst(reveal, 14, 0.45f, 0.8f, 6f, 14f, 1.2f, 2.4f, ThemeLook.Hex("#FFF2A8"), kit.SparkMaterial, 0f,
                ParticleSystemShapeType.Hemisphere, 3f);
            ps.main.playOnAwake = false;
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
            part.showWayPs = ps;
            reveal.SetActive(false);
            return root;
        }

        private static GameObject Hidden(GameObject go)
        {
            go.SetActive(false);
            return go;
        }

        /// <summary>Barrier kind 1: a raised red slab over the whole slot.</summary>
        private static GameObject BuildSlab(GameObject props, TowerKit kit)
        {
            float h = TowerKit.SlabThickness;
            GameObject slab = Parts.Child(props, "Slab", new Vector3(0f, TowerKit.Top + TowerKit.SlabRise - h * 0.5f, 0f), Quaternion.identity, "Barrier");
            Parts.Show(slab, kit.Slab, kit.SlabMaterial);
            Parts.Slot(slab, TowerKit.Ri + 0.8f, TowerKit.Ro - 0.4f, h, 0f, TowerKit.SlabSweep);
            return Hidden(slab);
        }

        /// <summary>Barrier kind 2: a red plate with a row of steel spikes along the slot.</summary>
        private static GameObject BuildSpikes(GameObject props, TowerKit kit)
        {
            float top = TowerKit.Top;
            GameObject spikes = Parts.Child(props, "Spikes", new Vector3(0f, top, 0f), Quaternion.identity, "Barrier");
            Parts.Show(spikes, kit.SpikeRow, null).sharedMaterials = new Material?[] { kit.SpikeBaseMaterial, kit.SpikeMaterial };
            float height = TowerKit.SpikeHeight * 0.8f;
            Parts.Box(spikes, new Vector3(0f, height * 0.5f, (TowerKit.Ri + TowerKit.Ro) * 0.5f), new Vector3(TowerKit.HazardHalfWidth * 2f, height, TowerKit.Ro - TowerKit.Ri - 2f));
            return Hidden(spikes);
        }

        /// <summary>Barrier kind 3: a tall dark fin with glowing edges, standing along the slot.</summary>
        private static GameObject BuildFin(GameObject props, TowerKit kit)
        {
            float mid = (TowerKit.Ri + TowerKit.Ro) * 0.5f;
            GameObject fin = Parts.Child(props, "Fin", new Vector3(0f, TowerKit.Top, mid), Quaternion.identity, "Barrier");
            Parts.Show(fin, kit.FinWithEdge, null).sharedMaterials = new Material?[] { kit.FinMaterial, kit.FinEdgeMaterial };
            Parts.Box(fin, new Vector3(0f, TowerKit.FinHeight * 0.5f, 0f), new Vector3(TowerKit.FinHalfWidth * 2f, TowerKit.FinHeight, TowerKit.Ro - TowerKit.Ri - 3f));
            return Hidden(fin);
        }

        /// <summary>The switch: a trigger over the slot with a pad and two green halves that the dismiss clip pops off.</summary>
        private static GameObject BuildSwitch(GameObject props, TowerKit kit, AnimatorController controller, out GameObject half1, out GameObject half2)
        {
            float top = TowerKit.Top, r = TowerKit.PathRadius;
            GameObject sw = Parts.Child(props, "Switch", new Vector3(0f, top, r), Quaternion.identity, "Switch");
            // The trigger rises to the top of a bounce: a switch between two barriers can be touched by
            // turning it under the ball in mid-air, where the barriers (fins included) are cleared.
            Parts.Box(sw, new Vector3(0f, 12f, 0f), new Vector3(4.6f, 24f, 9f), true);
            GameObject pad = Parts.MeshChild(sw, "Pad", kit.Pad, kit.SwitchPadMaterial, new Vector3(0f, 0.45f, 0f), Quaternion.identity);
            GameObject cap = Parts.Child(sw, "Cap", new Vector3(0f, 1.8f, 0f));
            half1 = Parts.MeshChild(cap, "Half1", kit.Half, kit.SwitchHalfMaterial, new Vector3(0f, 0f, -1.75f), Quaternion.identity);
            half2 = Parts.MeshChild(cap, "Half2", kit.Half, kit.SwitchHalfMaterial, new Vector3(0f, 0f, 1.75f), Quaternion.identity);
            Animator animator = sw.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            SwitchHalves halves = sw.AddComponent<SwitchHalves>();
            halves.pad = pad.transform;
            halves.half1 = half1.transform;
            halves.half2 = half2.transform;
            animator.Bind(); // the switch first animates in play, where nothing may allocate
            return Hidden(sw);
        }

        /// <summary>The cash marker: a spinning gold coin over the slot.</summary>
        private static GameObject BuildCoin(GameObject props, TowerKit kit)
        {
            GameObject coin = Parts.Child(props, "Cash", new Vector3(0f, TowerKit.Top + 4.6f, TowerKit.PathRadius));
            coin.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
            Parts.Show(coin, kit.UprightCoin, kit.CoinMaterial);
            Spinner spin = coin.AddComponent<Spinner>();
            spin.degreesPerSecond = 140f;
            spin.bobHeight = 0.8f;
            return Hidden(coin);
        }

        /// <summary>The power pick-up: a glowing orb in the ball's path; its own object holds the "Power" trigger.</summary>
        private static GameObject BuildPower(GameObject props, TowerKit kit)
        {
            GameObject power = Parts.Child(props, "Power", new Vector3(0f, TowerKit.Top + 5.5f, TowerKit.PathRadius), Quaternion.identity, "Power");
            SphereCollider trigger = power.AddComponent<SphereCollider>();
            trigger.radius = 3.4f;
            trigger.isTrigger = true;
            Parts.Show(power, kit.GlowingOrb, null).sharedMaterials = new Material?[] { kit.PowerMaterial, kit.PowerHaloMaterial };
            Spinner bob = power.AddComponent<Spinner>();
            bob.degreesPerSecond = 90f;
            bob.bobHeight = 0.9f;
            return Hidden(power);
        }
    }
}
